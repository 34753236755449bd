using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Match;
using Tevarro.Game.Ball;
using Tevarro.Game.State;

namespace Tevarro.Game.Ai;

// What the character sees each frame: the balls, the opponent to aim at, the court's halves.
public partial class AIMovement
{
    private const float CourtMargin = 0.7f;

    protected override void Update()
    {
        if (endingBattle || gameMode == GameMode.Runner) return;
        bool h = false, t = false;
        for (int i = 0; i < balls.Count; i++)
        {
            var b = BallAt(i);
            if (b is null || b.onHand || b.carrying) continue;
            bool ownHalf = b.isOnPlayerSide == teamP;
            bool mine = b.possibleOwner == GameObject;
            if (activateCloserBallCalculation && ownHalf && mine && NearerBallForSameOwner(b)) continue;
            if (!ownHalf) t = true;
            if (ownHalf && mine) h = true;
        }

        if (opponents.Count == 0)
        {
            Invoke(nameof(battleFinished), 2f);
            match?.MarkFinished();
            endingBattle = true;
            return;
        }

        NearestOpponentAndBall(h, t);

        if (initScript is not null)
        {
            initScript.isThere = t;
            initScript.isHere = h && Alive(ball);
        }

        if (activateCloserBallCalculation)
        {
            activateCloserBallCalculation = false;
            Invoke(nameof(changeCloserBallCalculation), 1f);
        }
    }

    /// <summary>
    /// Another ball with the same assigned owner lies nearer to that owner (whatever its half or state):
    /// the owner goes for that one, so this ball is not counted on this frame.
    /// </summary>
    private bool NearerBallForSameOwner(BallScript b)
    {
        var owner = b.possibleOwner;
        if (!Alive(owner)) return false;
        var at = owner!.Transform.Position;
        float mine = Vector3.DistanceSquared(b.Transform.Position, at);
        for (int j = 0; j < balls.Count; j++)
        {
            var other = BallAt(j);
            if (other is null || other == b || other.possibleOwner != owner) continue;
            if (Vector3.DistanceSquared(other.Transform.Position, at) < mine) return true;
        }
        return false;
    }

    /// <summary>Picks the opponent to target, the own ball to go for and the opponent's nearest free ball; it never waits.</summary>
    public System.Collections.IEnumerator calculateNearestOpponentAndBall(bool isHere, bool isThere)
    {
        NearestOpponentAndBall(isHere, isThere);
        yield break;
    }

    // The scan calls this straight, so a frame costs no routine object.
    private void NearestOpponentAndBall(bool isHere, bool isThere)
    {
        int best = 0;
        opponent = opponents[0];
        float dBest = DistanceTo(opponent);
        for (int i = 0; i < opponents.Count; i++)
        {
            var candidate = opponents[i];
            float d = DistanceTo(candidate);
            bool accept = dBest > d;
            // One draw per look at the player, whether it is nearer or not.
            if (Alive(candidate) && CharacterIdentity.IsThePlayer(candidate)) accept = Rand.Value >= notAttackPlayerProb && accept;
            if (!accept) continue;
            opponent = candidate;
            best = i;
            dBest = d;
        }

        var previousBall = ball;
        if (initScript is not null && !initScript.iGotIt)
        {
            if (isHere)
            {
                var chosen = NearestOwnFreeBall();
                if (chosen is not null) ball = chosen;
            }
            else if (shootScript is null || !shootScript.throwing)
            {
                ball = null;
            }
        }

        if (best >= nearestBalls.Length) Array.Resize(ref nearestBalls, opponents.Count);
        nearestBalls[best] = null;
        if (isThere)
        {
            nearestBalls[best] = NearestFreeBallOnOpposingHalf(opponent);
            opponentBall = nearestBalls[best];
        }

        if (initScript is not null)
            initScript.heGotIt = Alive(opponent) && Alive(opponent!.GetComponent<Shoot>()?.ball);

        // A new ball to go for gets a plan at once (the plan's own guards still apply).
        if (ball != previousBall) Planificate();
    }

    private float DistanceTo(GameObject? other) =>
        Alive(other) ? Vector3.Distance(other!.Transform.Position, Position) : float.PositiveInfinity;

    private GameObject? NearestOwnFreeBall()
    {
        GameObject? chosen = null;
        float best = float.PositiveInfinity;
        for (int i = 0; i < balls.Count; i++)
        {
            var b = BallAt(i);
            if (b is null || b.possibleOwner != GameObject || b.isOnPlayerSide != teamP || b.onHand) continue;
            if (activateCloserBallCalculation && NearerBallForSameOwner(b)) continue;
            float d = Vector3.DistanceSquared(b.Transform.Position, Position);
            if (d < best) { best = d; chosen = b.GameObject; }
        }
        return chosen;
    }

    private GameObject? NearestFreeBallOnOpposingHalf(GameObject? target)
    {
        if (!Alive(target)) return null;
        var at = target!.Transform.Position;
        GameObject? chosen = null;
        float best = float.PositiveInfinity;
        for (int i = 0; i < balls.Count; i++)
        {
            var b = BallAt(i);
            if (b is null || b.isOnPlayerSide == teamP || b.onHand) continue;
            float d = Vector3.DistanceSquared(b.Transform.Position, at);
            if (d < best) { best = d; chosen = b.GameObject; }
        }
        return chosen;
    }

    // Kept from plan to plan: a list per look would be garbage.
    private readonly List<GameObject> _powers = new(16);

    /// <summary>The nearest power orb on the character's half, unless this level's draw declines it.</summary>
    public GameObject? FindClosestPower()
    {
        GameObject? closest = null;
        float best = float.PositiveInfinity;
        _powers.Clear();
        World.CollectWithTag("Power", _powers);
        foreach (var power in _powers)
        {
            if (!Alive(power) || !validateTgtPoint(power.Transform.Position)) continue;
            float d = Vector3.DistanceSquared(power.Transform.Position, Position);
            if (d < best) { best = d; closest = power; }
        }
        _powers.Clear();
        if (closest is null) return null;
        return Rand.Value > takePowerProb ? null : closest;
    }

    /// <summary>A legal place to stand: inside the character's half, 0.7 clear of the walls and the centre line.</summary>
    public bool validateTgtPoint(Vector3 point)
    {
        if (gameMode == GameMode.Runner) return true;
        if (leftWall is null || rightWall is null || frontWall is null || backWall is null) return false;
        if (!(leftWall.Position.X + CourtMargin < point.X && point.X < rightWall.Position.X - CourtMargin)) return false;
        // The centre line lies halfway between the two ends, wherever the stage puts the court.
        float m = (frontWall.Position.Z + backWall.Position.Z) * 0.5f;
        return teamP
            ? backWall.Position.Z + CourtMargin < point.Z && point.Z < m - CourtMargin
            : m + CourtMargin < point.Z && point.Z < frontWall.Position.Z - CourtMargin;
    }
}
