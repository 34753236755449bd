using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Ai;
using Tevarro.Game.Ball;
using Tevarro.Game.Powers;

namespace Tevarro.Game.Match;

/// <summary>
/// The power orbs of a match: built before play into the court's pool, then one every few seconds at a
/// random place, each gone after its lifetime (and forgotten then by the planners walking to it).
/// </summary>
internal sealed class OrbDrops(PersonalCameraScript match)
{
    /// <summary>Seconds an orb waits on the court to be taken.</summary>
    public const float Lifetime = 6f;
    /// <summary>Orbs of each kind built before play: one comes every 2.5 s and stays at most 6, so three are out at once at most.</summary>
    public const int PerKind = 3;
    public const int ScoreTexts = 2;

    private Action<GameObject>? _orbGone;

    /// <summary>An orb back in its pool is gone for the planners walking to it, as a destroyed one would be.</summary>
    private void ForgetOrb(GameObject orb)
    {
        foreach (var agent in match.agents)
            if (EngineObject.Exists(agent) && agent!.GetComponent<AIAgent>() is { } walker) walker.Forget(orb.Transform);
    }

    /// <summary>Builds the orbs before the count ends, so none is built during play.</summary>
    public void Prepare()
    {
        var pool = match.GameObject.World.GetSystem<CourtPool>();
        foreach (var template in new[] { match.kit.specialPower, match.kit.firePower, match.kit.icePower, match.kit.poisonPower, match.kit.lifePower })
            if (template is not null) pool.Prepare(template, PerKind);
        // A "+1" for each life orb that can be out at once.
        if (match.kit.lifeText is not null) pool.Prepare(match.kit.lifeText, PerKind);
        // The points of a hit, as many as two hits within their second.
        foreach (var b in match.balls)
            if (EngineObject.Exists(b) && b!.GetComponent<BallScript>()?.Hit.ScoreTextTemplate is { } points)
            {
                pool.Prepare(points, ScoreTexts);
                break;
            }
    }

    /// <summary>An orb of a kind drawn at random, somewhere on the court, for its lifetime.</summary>
    public void Drop()
    {
        float r = Rand.Value;
        Prefab? template;
        PowerType type;
        Quaternion rotation = Quaternion.Identity;
        if (r < 0.3f)
        {
            template = match.kit.specialPower;
            type = PowerType.Special;
            // 90° about the world's left axis, then 180° about the world's up axis.
            rotation = MathUtil.AngleAxis(180f, Vector3.UnitY) * MathUtil.AngleAxis(90f, -Vector3.UnitX);
        }
        else if (r < 0.5f) { template = match.kit.firePower; type = PowerType.Fire; }
        else if (r < 0.7f) { template = match.kit.icePower; type = PowerType.Ice; }
        else if (r < 0.85f)
        {
            template = match.kit.poisonPower;
            type = PowerType.Poison;
            rotation = MathUtil.AngleAxis(180f, Vector3.UnitY);
        }
        else { template = match.kit.lifePower; type = PowerType.Life; }
        float r2 = Rand.Value, r3 = Rand.Value;
        if (template is null) return;
        float lx = match.Rig.LeftWall.Position.X, rx = match.Rig.RightWall.Position.X, bz = match.Rig.BackWall.Position.Z, fz = match.Rig.FrontWall.Position.Z;
        var at = new Vector3((MathF.Abs(rx - lx) - 2f) * r2 + lx + 1f, match.spawner.Floor, (MathF.Abs(bz - fz) - 2f) * r3 + bz + 1f);
        var orb = match.GameObject.World.GetSystem<CourtPool>().Spawn(template, at, rotation, Lifetime, _orbGone ??= ForgetOrb);
        if (orb.GetComponentInChildren<BasePowerScript>(true) is { } power) power.type = type;
    }
}
