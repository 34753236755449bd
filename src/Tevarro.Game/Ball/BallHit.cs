using System.Globalization;
using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Ai;
using Tevarro.Game.Match;
using Tevarro.Game.Powers;
using Tevarro.Game.Practice;
using Tevarro.Game.State;

namespace Tevarro.Game.Ball;

/// <summary>
/// A thrown ball meets a character: a catch, a void hit, or a real hit with its push, its sound, the
/// player's score for it and the power it carried. Owns the hit sounds and the score text's template.
/// </summary>
internal sealed class BallHit(BallScript ball)
{
    /// <summary>The values every scene of this game shares, in this world's session.</summary>
    private SharedState Shared => GameSession.Of(ball).Shared;

    /// <summary>Seconds a hit keeps the ball from acting on further contacts.</summary>
    public const float HitPause = 1f;
    /// <summary>Acceleration-type push a hit gives a character that survives it.</summary>
    public const float PushStrength = 200f;

    public AudioSource? hit, hitFire, hitIce, hitPoison, hit2;
    public Prefab? ScoreTextTemplate;

    public void manageHit(GameObject character)
    {
        if (!EngineObject.Exists(ball.shootedBy) || ClockHasStopped()) return;
        var thrower = ball.shootedBy!;
        var shoot = character.GetComponent<Shoot>();
        if (shoot is null) return;

        bool throwerOnPlayersSide = CharacterIdentity.OnPlayersSide(thrower);
        if (!EngineObject.Exists(shoot.ball) && ball.Catch.Catches(character, shoot, throwerOnPlayersSide))
        {
            ball.capturedBallActions(character);
            return;
        }

        ball.onHand = false;
        ball.EndGlow();
        var planner = character.GetComponent<AIMovement>();
        var powers = character.GetComponent<Powers.Powers>();
        if (IsVoidHit(character, thrower, planner, powers, throwerOnPlayersSide))
        {
            DropAfterVoidHit();
            return;
        }

        ball.match?.LifeLost(character, thrower);
        bool isPlayer = CharacterIdentity.IsThePlayer(character);
        if (shoot.lifes > 1 && isPlayer) powers?.protectionOn();
        ball.hitting = true;
        if (shoot.lifes > 1) Push(character, powers);
        PlayHitSound(isPlayer, shoot.lifes, powers);
        // Only player 1's hits score: the points and the hits are the save's, and player 1's alone.
        if (CharacterIdentity.IsFirstPlayer(thrower) && planner is not null && (planner.Enabled || ball.gameMode == GameMode.Runner) && !planner.teamP)
            ScorePlayersHit();

        var carried = ball.power;
        powers?.setNormalBall(ball.GameObject);
        ApplyCarriedPower(carried, thrower, shoot, powers);
        ball.Invoke(nameof(BallScript.setHittingToFalse), HitPause);
        bool robotChain = carried == PowerType.Special && thrower.GetComponent<Shoot>()?.characterType == CharacterType.Robot;
        if (!robotChain)
        {
            ball.FreeBody();
            ball.ShowSpawnEffect();
        }
        ball.power = PowerType.None;

        int before = shoot.lifes;
        shoot.lifes = before - 1;
        if (CharacterIdentity.IsFirstPlayer(character)) Control.GameRumble.Play(ball.GameObject.World, before <= 1 ? Control.RumbleKind.KnockOut : Control.RumbleKind.Hit);
        else if (before <= 1 && CharacterIdentity.IsFirstPlayer(thrower)) Control.GameRumble.Play(ball.GameObject.World, Control.RumbleKind.KnockOut);
        if (before <= 1) ball.characterDeathActions(character);
    }

    /// <summary>At 100 or more on the clock the match is over for the balls.</summary>
    private bool ClockHasStopped() => ball.match?.ClockSeconds >= 100;

    /// <summary>No life is lost to a protected character, to one's own side, or by the player on anything but an opponent.</summary>
    private static bool IsVoidHit(GameObject character, GameObject thrower, AIMovement? planner, Powers.Powers? powers, bool throwerOnPlayersSide)
    {
        if (powers is not null && powers.protection) return true;
        if (planner is not null && planner.teamP == throwerOnPlayersSide) return true;
        // A person's ball takes no life from anything but a computer opponent or the other person of a match against.
        return CharacterIdentity.IsThePlayer(thrower)
               && planner is null && character.GetComponent<AIPracticeAgent>() is null
               && !(CharacterIdentity.IsThePlayer(character) && CharacterIdentity.OnPlayersSide(character) != throwerOnPlayersSide);
    }

    private void DropAfterVoidHit()
    {
        ball.Detach();
        ball.carrying = false;
        ball.hitting = false;
        ball.power = PowerType.None;
        if (ball.rb is not null)
        {
            ball.rb.Velocity = Vector3.Zero;
            ball.FreeBody();
        }
        ball.ShowSpawnEffect();
    }

    private void Push(GameObject character, Powers.Powers? powers)
    {
        var c = character.Transform.Position;
        var b = ball.Transform.Position;
        // The middle component is the character's height, not a difference: the push lifts a little.
        var d = Vector3.Normalize(new Vector3(c.X - b.X, c.Y, c.Z - b.Z));
        var anim = character.GetComponent<Animator>();
        if (anim is not null) anim.Enabled = false;
        character.GetComponent<Rigidbody>()?.AddForce(d * PushStrength, ForceMode.Acceleration);
        powers?.onAnimator2();
    }

    private void PlayHitSound(bool isPlayer, int lifes, Powers.Powers? powers)
    {
        switch (ball.power)
        {
            case PowerType.Poison: Play(hitPoison, isPlayer ? 1f : 0.3f); break;
            case PowerType.Ice: Play(hitIce, 1f); break;
            case PowerType.Fire: Play(hitFire, isPlayer ? 1f : 0.3f); break;
            case PowerType.None when !isPlayer && lifes == 1:
                powers?.emitHitParticle();
                Play(hit2);
                break;
            default:
                powers?.emitHitParticle();
                Play(hit);
                break;
        }
    }

    private static void Play(AudioSource? source, float? volume = null)
    {
        if (source is null) return;
        if (volume is { } v) source.Volume = v;
        source.Play();
    }

    /// <summary>Points for one hit by the player on an opponent of the current difficulty.</summary>
    public static int PointsFor(string? levelName, GameMode gameMode)
    {
        int points = levelName switch
        {
            "Easy" => 7,
            "Medium" => 10,
            "Hard" => 15,
            "Expert" => 20,
            _ => 1,
        };
        return gameMode == GameMode.Runner && points > 1 ? points * 2 : points;
    }

    private void ScorePlayersHit()
    {
        var levels = Shared.lvls;
        int lvl = Shared.currOponnentsLvl;
        string? name = levels is not null && lvl >= 0 && lvl < levels.Count ? levels[lvl] : null;
        int points = PointsFor(name, ball.gameMode);

        var match = ball.match;
        bool scored = match is not null && (ball.gameMode == GameMode.Custom ? match.IsTeamMatch : ball.gameMode == GameMode.Runner && match.IsRunner);
        if (scored) match!.CountPlayerHit();

        if (ScoreTextTemplate is not null)
        {
            var score = ball.GameObject.World.GetSystem<CourtPool>().Spawn(ScoreTextTemplate, ball.Transform.Position, Quaternion.Identity, float.PositiveInfinity);
            var text = score.GetComponent<TextMesh>() ?? score.GetComponentInChildren<TextMesh>();
            if (text is not null) text.Text = points.ToString(CultureInfo.InvariantCulture);
            score.Transform.Position += Vector3.UnitY;
        }

        if (scored) match!.AddPoints(points);
    }

    private void ApplyCarriedPower(PowerType carried, GameObject thrower, Shoot victim, Powers.Powers? powers)
    {
        if (powers is null) return;
        switch (carried)
        {
            case PowerType.Poison: powers.poisonPlayer(); break;
            case PowerType.Ice: powers.freezePlayer(); break;
            case PowerType.Fire: powers.onFirePlayer(); break;
            case PowerType.Special:
                var type = thrower.GetComponent<Shoot>()?.characterType;
                if (type == CharacterType.Robot) powers.SpecialPowerRobot(ball.GameObject);
                if (!(type == CharacterType.Spaceman && victim.lifes <= 1)) powers.applySpecialPowerTo(thrower);
                break;
        }
    }
}
