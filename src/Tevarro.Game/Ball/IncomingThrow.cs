using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Match;
using Tevarro.Game.State;

namespace Tevarro.Game.Ball;

/// <summary>A ball of the other side on its way past a character: the ball, its thrower, how near it passes and when.</summary>
public readonly record struct IncomingThrow(GameObject Ball, GameObject Thrower, float Distance, float Miss, float Seconds)
{
    /// <summary>A thrown ball whose line passes within this of the player is coming at it: the warning shows.</summary>
    public const float WarningReach = 1.5f;
    /// <summary>A ball slower than this (metres a second) is rolling, not flying.</summary>
    public const float FlyingSpeed = 2f;

    /// <summary>
    /// The soonest ball thrown by the other side that flies toward <paramref name="character"/> and passes
    /// within <paramref name="reach"/> of it, seen from above; null when none does.
    /// </summary>
    public static IncomingThrow? Nearest(IMatchSeam match, GameObject character, float reach = WarningReach)
    {
        IncomingThrow? best = null;
        var here = character.Transform.Position;
        bool side = CharacterIdentity.OnPlayersSide(character);
        foreach (var b in match.Balls)
        {
            if (!EngineObject.Exists(b)) continue;
            var script = b!.GetComponent<BallScript>();
            if (script is null || script.onHand || script.carrying || script.hitting || !EngineObject.Exists(script.shootedBy)) continue;
            var thrower = script.shootedBy!;
            if (thrower == character || CharacterIdentity.OnPlayersSide(thrower) == side) continue;
            var rb = b.GetComponent<Rigidbody>();
            if (rb is null) continue;
            var to = here - b.Transform.Position;
            to.Y = 0f;
            var v = rb.Velocity;
            v.Y = 0f;
            float speed = v.Length();
            if (speed < FlyingSpeed || Vector3.Dot(v, to) <= 0f) continue;
            var dir = v / speed;
            float miss = MathF.Abs(Vector3.Cross(dir, to).Y);
            if (miss >= reach) continue;
            float seconds = Vector3.Dot(to, dir) / speed;
            if (best is null || seconds < best.Value.Seconds) best = new IncomingThrow(b, thrower, to.Length(), miss, seconds);
        }
        return best;
    }
}
