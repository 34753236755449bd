/*
 * Seals a character in a force sphere by making it the sphere's child, and later lets it go. Being
 * a child is the only mark of the sealed state: sealing refuses a character that has a parent, and
 * release finds the sphere through that parent. Sealing turns off the capsule and physics motion
 * and arms a countdown; release runs as a coroutine that undoes this and ends in setNormal.
 */
using System.Collections;
using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Ai;
using Tevarro.Game.Control;

namespace Tevarro.Game.Powers;

// The spaceman's force sphere: sealing the victim and letting it go.
public partial class Powers
{
    public const float SpaceManSeconds = 6f;

    public void specialPowerSpaceMan(GameObject thrower)
    {
        Log.Info("SPACEMANPOWER");
        if (Transform.Parent is not null) return; // sealed already
        // Must come before protectionOn, which schedules its own protectionOff; cancelling
        // afterwards would leave the protection on.
        CancelInvoke();
        protectionOn();
        ShootScript?.shaddow?.SetActive(false);
        Anim?.SetBool(CharacterParameters.Suspend, true);
        if (GetComponent<CapsuleCollider>() is { } capsule) capsule.Enabled = false;
        if (Rb is { } rb) rb.IsKinematic = true;

        if (effects.forceSpherePrefab is null) return;
        var p = Transform.Position;
        var sphere = EngineObject.Instantiate(effects.forceSpherePrefab, new Vector3(p.X, p.Y + 0.2f, p.Z), Quaternion.Identity);
        var script = sphere.GetComponent<ForceSphere>();
        if (script is not null)
        {
            script.character = GameObject;
            script.shootedBy = thrower;
        }

        if (IsPlayer) ShowAimIndicator(false);
        else
        {
            SetEnabled(GetComponent<AIAgent>(), false);
            if (GetComponent<AIMovement>() is { teamP: false } && script is not null) script.changeColor(script.color);
        }

        // Keeps the world pose, so the character stays where it stood, 0.2 below the sphere's
        // origin, and from here moves with the sphere.
        Transform.SetParent(sphere.Transform, true);
        Arm(ref timers.spaceManPowerTime, SpaceManSeconds, nameof(reduceSpaceManPowerTime));
        if (!IsPlayer && Anim is { } anim) anim.Enabled = true;
    }

    /// <summary>
    /// Without a parent the sphere is null, and the coroutine still restores the character.
    /// </summary>
    public void endSpecialPowerSpaceMan()
    {
        var sphere = Transform.Parent?.GetComponent<ForceSphere>();
        StartCoroutine(resetCharacter(sphere));
    }

    /// <summary>The sphere settles, then lets its character down at the end of the frame and goes.</summary>
    public IEnumerator resetCharacter(ForceSphere? sphere)
    {
        if (sphere is not null)
        {
            if (sphere.GetComponent<Rigidbody>() is { } body) body.IsKinematic = true;
            // The character's capsule comes back on below, inside the sphere, and the two must not
            // push each other apart.
            if (sphere.GetComponent<SphereCollider>() is { } collider) collider.Enabled = false;
            sphere.Transform.Rotation = Upright(sphere.Transform.Rotation);
        }
        yield return WaitForEndOfFrame.Instance;

        // Has to precede the Destroy below, which would take the character along as a child.
        Transform.SetParent(null, true);
        if (IsPlayer) ShowAimIndicator(true);
        else SetEnabled(GetComponent<AIAgent>(), true);
        ShootScript?.shaddow?.SetActive(true);
        if (sphere is not null && sphere.IsAlive) sphere.GetComponent<Animator>()?.SetTrigger(ForceSphere.SphereDownTrigger);
        Anim?.SetBool(CharacterParameters.Suspend, false);
        if (GetComponent<CapsuleCollider>() is { } capsule) capsule.Enabled = true;
        if (Rb is { } rb) rb.IsKinematic = false;
        Transform.Rotation = Upright(Transform.Rotation);
        if (sphere is not null) EngineObject.Destroy(sphere.GameObject);
        // Comes last: it resets constraints, gravity and animation speed, and gives control back
        // only while lives remain.
        setNormal();
    }

    /// <summary>Only the turn about the vertical axis of a rotation.</summary>
    internal static Quaternion Upright(Quaternion rotation) => MathUtil.Euler(0f, MathUtil.ToEuler(rotation).Y, 0f);

    /// <summary>The player's ball arrow and its aim indicator while sealed in a sphere.</summary>
    private void ShowAimIndicator(bool show)
    {
        if (GetComponentInChildren<Signal>(true) is { } signal) signal.Enabled = show;
        var arrow = Child("arrow") ?? Child("Arrow");
        arrow?.GameObject.SetActive(show);
    }
}
