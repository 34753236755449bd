/*
 * Seals a character in a force sphere by making it the sphere's child, and undoes that when the
 * countdown ends. specialPowerSpaceMan suspends the body, parents it and arms the timer in Powers;
 * the last step of that countdown calls endSpecialPowerSpaceMan, which starts resetCharacter. The
 * parent link stands for the seal: it turns a second one away, leads back to the sphere at the end
 * and is cleared on release.
 */
using System.Collections;
using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Ai;
using Tevarro.Game.Control;

namespace Tevarro.Game.Powers;

/// <summary>The spaceman's special on its victim: sealed in a force sphere for its seconds, then let down.</summary>
public sealed class SpaceManSeal
{
    /// <summary>
    /// Counted in steps, the first in the next frame and then one a second, so 6 reaches 0 about 5
    /// seconds after the sealing.
    /// </summary>
    public const float SpaceManSeconds = 6f;

    private readonly Powers _powers;

    public SpaceManSeal(Powers powers) => _powers = powers;

    private Transform Transform => _powers.Transform;

    public void specialPowerSpaceMan(GameObject thrower)
    {
        Log.Info("SPACEMANPOWER");
        if (Transform.Parent is not null) return; // sealed already
        // Stops the countdowns already running, so none of them calls setNormal in the middle of
        // the seal. It must come before protectionOn, whose delayed protectionOff it would cancel
        // too.
        _powers.CancelInvoke();
        _powers.Status.protectionOn();
        _powers.ShootScript?.shaddow?.SetActive(false);
        _powers.Anim?.SetBool(CharacterParameters.Suspend, true);
        if (_powers.GetComponent<CapsuleCollider>() is { } capsule) capsule.Enabled = false;
        if (_powers.Rb is { } rb) rb.IsKinematic = true;

        if (_powers.effects.forceSpherePrefab is not { } template) return;
        var p = Transform.Position;
        var sphere = EngineObject.Instantiate(template, new Vector3(p.X, p.Y + 0.2f, p.Z), Quaternion.Identity);
        var script = sphere.GetComponent<ForceSphere>();
        if (script is not null)
        {
            script.character = _powers.GameObject;
            script.shootedBy = thrower;
        }

        if (_powers.IsPlayer) ShowAimIndicator(false);
        else
        {
            Powers.SetEnabled(_powers.GetComponent<AIAgent>(), false);
            if (_powers.GetComponent<AIMovement>() is { teamP: false } && script is not null) script.changeColor(script.color);
        }

        Transform.SetParent(sphere.Transform, true);
        _powers.Arm(ref _powers.timers.spaceManPowerTime, SpaceManSeconds, nameof(Powers.reduceSpaceManPowerTime));
        // A freeze switches the animator off and its countdown was cancelled above, so Suspend
        // would not show without this.
        if (!_powers.IsPlayer && _powers.Anim is { } anim) anim.Enabled = true;
    }

    public void endSpecialPowerSpaceMan()
    {
        // Without a sphere the coroutine still restores the character.
        var sphere = Transform.Parent?.GetComponent<ForceSphere>();
        _powers.StartCoroutine(resetCharacter(sphere));
    }

    /// <summary>The sphere settles, then lets its character down at the end of the frame and goes.</summary>
    public IEnumerator resetCharacter(ForceSphere? sphere)
    {
        if (sphere is not null)
        {
            if (sphere.GetComponent<Rigidbody>() is { } body) body.IsKinematic = true;
            if (sphere.GetComponent<SphereCollider>() is { } collider) collider.Enabled = false;
            sphere.Transform.Rotation = Upright(sphere.Transform.Rotation);
        }
        yield return WaitForEndOfFrame.Instance;

        // Must precede the Destroy below, which would take a child down with the sphere.
        Transform.SetParent(null, true);
        if (_powers.IsPlayer) ShowAimIndicator(true);
        else Powers.SetEnabled(_powers.GetComponent<AIAgent>(), true);
        _powers.ShootScript?.shaddow?.SetActive(true);
        if (sphere is not null && sphere.IsAlive) sphere.GetComponent<Animator>()?.SetTrigger(ForceSphere.SphereDownTrigger);
        _powers.Anim?.SetBool(CharacterParameters.Suspend, false);
        if (_powers.GetComponent<CapsuleCollider>() is { } capsule) capsule.Enabled = true;
        if (_powers.Rb is { } rb) rb.IsKinematic = false;
        Transform.Rotation = Upright(Transform.Rotation);
        if (sphere is not null) EngineObject.Destroy(sphere.GameObject);
        // Clears the tint, stars and isFreez of states whose countdowns the seal cancelled; with
        // no lives left it stops before restoring gravity and control.
        _powers.Status.setNormal();
    }

    /// <summary>Only the turn about the vertical axis of a rotation.</summary>
    internal static Quaternion Upright(Quaternion rotation) => MathUtil.Euler(0f, MathUtil.ToEuler(rotation).Y, 0f);

    /// <summary>The player's ball arrow and its aim indicator while sealed in a sphere.</summary>
    private void ShowAimIndicator(bool show)
    {
        if (_powers.GetComponentInChildren<Signal>(true) is { } signal) signal.Enabled = show;
        // Child compares names exactly, case included, and also finds an inactive arrow, so the
        // same lookup serves hiding and showing.
        var arrow = _powers.Status.Child("arrow") ?? _powers.Status.Child("Arrow");
        arrow?.GameObject.SetActive(show);
    }
}
