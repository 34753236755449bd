using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Ball;
using Tevarro.Game.Match;

namespace Tevarro.Game.Ai;

/// <summary>
/// What a planner sees each frame: the balls, the opponent to aim at, the ball to go for and the opponent's
/// nearest free one, and the power orbs on its half.
/// </summary>
public sealed class PlannerSight
{
    private readonly AIMovement _planner;

    public PlannerSight(AIMovement planner) => _planner = planner;

    public GameObject? opponent;
    public GameObject? ball;
    public GameObject? opponentBall;
    public List<GameObject?> balls = new();
    public List<GameObject?> opponents = new();
    public List<GameObject?> allies = new();
    public GameObject?[] nearestBalls = [];
    public float takePowerProb;
    public float notAttackPlayerProb = 0.5f;
    public bool activateCloserBallCalculation = true;

    // The ball script of each entry of the ball list, kept while the entry is the same object: perception
    // looks at every ball several times a frame, and each look asked the object for its script.
    private GameObject?[] _ballKeys = [];
    private BallScript?[] _ballScripts = [];

    // Kept from plan to plan: a list per look would be garbage.
    private readonly List<GameObject> _powers = new(16);

    private GameObject Self => _planner.GameObject;
    private Vector3 Position => _planner.Transform.Position;
    private bool TeamP => _planner.teamP;
    private static bool Alive(GameObject? go) => EngineObject.Exists(go);

    /// <summary>One frame's look at the court: which halves hold a ball for the character, then the targets.</summary>
    public void Look()
    {
        bool h = false, t = false;
        for (int i = 0; i < balls.Count; i++)
        {
            var b = BallAt(i);
            if (b is null || b.onHand || b.carrying) continue;
            bool ownHalf = b.isOnPlayerSide == TeamP;
            bool mine = b.possibleOwner == Self;
            if (activateCloserBallCalculation && ownHalf && mine && NearerBallForSameOwner(b)) continue;
            if (!ownHalf) t = true;
            if (ownHalf && mine) h = true;
        }

        if (opponents.Count == 0)
        {
            _planner.NoOneLeftToFace();
            return;
        }

        NearestOpponentAndBall(h, t);

        if (_planner.initScript is { } init)
        {
            init.isThere = t;
            init.isHere = h && Alive(ball);
        }

        if (activateCloserBallCalculation)
        {
            activateCloserBallCalculation = false;
            _planner.Invoke(nameof(AIMovement.changeCloserBallCalculation), 1f);
        }
    }

    private BallScript? BallAt(int index)
    {
        var go = balls[index];
        if (!Alive(go)) return null;
        if (_ballKeys.Length != balls.Count)
        {
            _ballKeys = new GameObject?[balls.Count];
            _ballScripts = new BallScript?[balls.Count];
        }
        if (ReferenceEquals(_ballKeys[index], go) && _ballScripts[index] is { IsAlive: true } kept) return kept;
        _ballKeys[index] = go;
        return _ballScripts[index] = go!.GetComponent<BallScript>();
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

    /// <summary>Picks the opponent to target, the own ball to go for and the opponent's nearest free ball.</summary>
    public void NearestOpponentAndBall(bool isHere, bool isThere)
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
        var init = _planner.initScript;
        if (init is not null && !init.iGotIt)
        {
            if (isHere)
            {
                var chosen = NearestOwnFreeBall();
                if (chosen is not null) ball = chosen;
            }
            else if (_planner.shootScript is null || !_planner.shootScript.throwing)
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

        if (init is not null)
            init.heGotIt = Alive(opponent) && Alive(opponent!.GetComponent<Shoot>()?.ball);

        // A new ball to go for gets a plan at once (the plan's own guards still apply).
        if (ball != previousBall) _planner.Planificate();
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
            if (b is null || b.possibleOwner != Self || b.isOnPlayerSide != TeamP || b.onHand) continue;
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
            if (b is null || b.isOnPlayerSide == TeamP || b.onHand) continue;
            float d = Vector3.DistanceSquared(b.Transform.Position, at);
            if (d < best) { best = d; chosen = b.GameObject; }
        }
        return chosen;
    }

    /// <summary>The nearest power orb on the character's half, unless this level's draw declines it.</summary>
    public GameObject? FindClosestPower()
    {
        GameObject? closest = null;
        float best = float.PositiveInfinity;
        _powers.Clear();
        _planner.GameObject.World.CollectWithTag("Power", _powers);
        foreach (var power in _powers)
        {
            if (!Alive(power) || !_planner.Court.validateTgtPoint(power.Transform.Position)) continue;
            float d = Vector3.DistanceSquared(power.Transform.Position, Position);
            if (d < best) { best = d; closest = power; }
        }
        _powers.Clear();
        if (closest is null) return null;
        return Rand.Value > takePowerProb ? null : closest;
    }
}
