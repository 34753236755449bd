using System.Numerics;
using Tevarro.Engine;

namespace Tevarro.Game.Powers;

/// <summary>
/// The specials that hold their victim in place for <see cref="MonsterSeconds"/>: the monster's hand from
/// the ground and the mummy's tornado, whose pull draws the victim to its centre.
/// </summary>
public sealed class PinningSpecials
{
    public const float MonsterSeconds = 6f;

    /// <summary>Strength of the tornado's pull, in newtons, as the tornado's continuous force.</summary>
    public const float PullForce = 3100f * 1.1f;

    private readonly Powers _powers;

    public PinningSpecials(Powers powers) => _powers = powers;

    /// <summary>Pulled by a tornado toward <see cref="Posicion"/>.</summary>
    public bool drag;
    public Transform? Posicion;

    private Transform Transform => _powers.Transform;

    /// <summary>
    /// The tornado's pull. It is applied once per physics step rather than once per frame, so its
    /// strength does not depend on how many frames fall into a step.
    /// </summary>
    public void Pull()
    {
        if (!drag || !EngineObject.Exists(Posicion) || _powers.GetComponent<Rigidbody>() is not { } rb) return;
        var towards = Posicion!.Position - Transform.Position;
        if (towards.LengthSquared() < 1e-8f) return;
        rb.AddForce(Vector3.Normalize(towards) * PullForce, ForceMode.Force);
    }

    /// <summary>No tornado pulls any more.</summary>
    public void Release()
    {
        drag = false;
        Posicion = null;
    }

    public void specialPowerMonster()
    {
        if (_powers.Status.Child(StatusEffects.HandName) is not null) return;
        _powers.HoldInPlace(true);
        var p = Transform.Position;
        _powers.Attach(_powers.effects.handPrefab, new Vector3(p.X, -0.837f, p.Z + 1f));
        ArmMonsterTime();
    }

    public void specialPowerMummy()
    {
        if (_powers.Status.Child(StatusEffects.HuracanName) is not null) return;
        _powers.HoldInPlace(true);
        _powers.Pin();
        var p = Transform.Position;
        var template = _powers.effects.huracanPrefab;
        var tornado = template is null ? null : EngineObject.Instantiate(template, new Vector3(p.X, 0f, p.Z), Quaternion.Identity);
        _powers.MoveTo(p + new Vector3(0, 0.1f, 0));
        tornado?.Transform.SetParent(Transform, true);
        ArmMonsterTime();
    }

    /// <summary>A character caught by a tornado stays caught as long as a tornado victim.</summary>
    public void ArmMonsterTime() => _powers.Arm(ref _powers.timers.monsterTime, MonsterSeconds, nameof(Powers.reduceMonsterTime));
}
