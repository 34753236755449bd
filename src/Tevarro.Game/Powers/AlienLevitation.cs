/*
 * Lifts the victim of the alien's special and slides it along Z toward the middle line.
 * specialPowerAlien starts the hold and arms its timer, Glide moves the body one step per call,
 * and endSpecialPowerAlien releases it. The body, animator and timers are reached through the
 * given Powers; only the flag and the glide's progress live here.
 */
using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Ai;
using Tevarro.Game.Control;

namespace Tevarro.Game.Powers;

/// <summary>The alien's special on its victim: lifted off the floor and glided to 1 unit before the middle line, for its seconds.</summary>
public sealed class AlienLevitation
{
    public const float AlienSeconds = 7f;

    private readonly Powers _powers;

    public AlienLevitation(Powers powers) => _powers = powers;

    /// <summary>Lifted and gliding.</summary>
    public bool traslate;
    public float lerpCount;

    private Transform Transform => _powers.Transform;

    public void specialPowerAlien()
    {
        lerpCount = 0f;
        // Clears an earlier effect first, so a repeated hit does not stack two.
        _powers.Status.DestroyChild(StatusEffects.AlienPowerName);
        traslate = true;
        var p = Transform.Position;
        _powers.MoveTo(new Vector3(p.X, 0.2f, p.Z));
        _powers.Attach(_powers.effects.alienEffectPrefab, new Vector3(p.X, -0.1f, p.Z));
        _powers.Anim?.SetBool(CharacterParameters.Suspend, true);
        _powers.HoldInPlace(true);
        _powers.Pin();
        _powers.Arm(ref _powers.timers.alienPowerTime, AlienSeconds, nameof(Powers.reduceAlienPowerTime));
    }

    public void endSpecialPowerAlien()
    {
        _powers.Anim?.SetBool(CharacterParameters.Suspend, false);
        traslate = false;
        _powers.Status.DestroyChild(StatusEffects.AlienPowerName);
        if (_powers.Rb is { } rb)
        {
            rb.UseGravity = true;
            rb.Constraints = RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
        }
        _powers.HoldInPlace(false);
    }

    /// <summary>The levitated character glides to 1 unit before the middle line on its own half.</summary>
    public void Glide()
    {
        if (_powers.Controller?.Court.Mid is not { } mid) return;
        var planner = _powers.GetComponent<AIMovement>();
        if (planner is null && !_powers.IsPlayer) return;
        // With the line at Z 0, the player and teamP go to -1, the others to 1.
        float c = _powers.IsPlayer || planner!.teamP ? -1f : 1f;
        // Reaches 1 after 5 seconds, within AlienSeconds; each step starts from the current
        // position, covering a growing share of what remains.
        lerpCount += Clock.DeltaTime * 0.2f;
        var p = Transform.Position;
        var target = new Vector3(p.X, p.Y, mid.Position.Z + c);
        _powers.MoveTo(Vector3.Lerp(p, target, MathUtil.Clamp01(lerpCount)));
    }
}
