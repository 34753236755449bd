using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Ball;
using Tevarro.Game.Control;

namespace Tevarro.Game.Powers;

/// <summary>The ninja's special: the sword drawn from the back into the hand for its seconds, its slash and its trigger.</summary>
public sealed class NinjaKatana
{
    public const float KatanaSeconds = 10f;

    private readonly Powers _powers;

    public NinjaKatana(Powers powers) => _powers = powers;

    public Transform? katana;
    /// <summary>Where the sheathed sword sits on the back, as the character was built.</summary>
    public Vector3 katanaPosition;
    public Quaternion katanaRotation = Quaternion.Identity;
    /// <summary>Where the drawn sword sits in the hand.</summary>
    public Vector3 katanaHandPosition;
    public Quaternion katanaHandRotation = Quaternion.Identity;
    public Collider? triggerNinja;
    public ParticleSystem? slashKatana;
    public Transform? hand;
    public Transform? chest;

    /// <summary>Notes where a ninja's sword sits on the back, so a sheathed sword goes back there.</summary>
    public void KeepSheathedPose()
    {
        var shoot = _powers.GetComponent<Shoot>();
        if (shoot is { characterType: CharacterType.Ninja } && katana is not null)
        {
            katanaPosition = katana.LocalPosition;
            katanaRotation = katana.LocalRotation;
        }
    }

    public void specialPowerNinja()
    {
        if (_powers.Anim is { } anim)
        {
            anim.SetBool(CharacterParameters.GetKatana, true);
            anim.Speed = PowerSpecials.SpecialAnimationSpeed;
        }
        if (triggerNinja is not null) triggerNinja.Enabled = true;
        _powers.Arm(ref _powers.timers.katanaTime, KatanaSeconds, nameof(Powers.reduceKatanaTime));
    }

    public void hideKatana()
    {
        if (_powers.Anim is { } anim)
        {
            anim.SetBool(CharacterParameters.GetKatana, false);
            anim.Speed = 1f;
        }
        if (triggerNinja is not null) triggerNinja.Enabled = false;
    }

    /// <summary>Called by the draw and sheathe animations: the sword goes to the hand or back onto the back.</summary>
    public void getKatana()
    {
        if (katana is null || !katana.IsAlive) return;
        if (_powers.Anim?.GetBool(CharacterParameters.GetKatana) == true)
        {
            if (hand is null) return;
            katana.SetParent(hand, false);
            katana.LocalPosition = katanaHandPosition;
            katana.LocalRotation = katanaHandRotation;
        }
        else
        {
            if (chest is null) return;
            katana.SetParent(chest, false);
            katana.LocalPosition = katanaPosition;
            katana.LocalRotation = katanaRotation;
        }
    }
}
