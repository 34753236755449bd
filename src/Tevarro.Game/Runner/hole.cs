using Tevarro.Engine;
using Tevarro.Game.Ball;
using Tevarro.Game.Control;
using Tevarro.Game.State;

namespace Tevarro.Game.Runner;

/// <summary>
/// A hole in the ice or the sand. A character that steps in loses every life and drops through: its
/// capsule lets go of the floor and its body may only fall. For the player that ends the run.
/// </summary>
#pragma warning disable CS8981 // the game's own lower-case name
public class hole : Behaviour
#pragma warning restore CS8981
{
    /// <summary>A fallen character is gone this long after it dropped out of sight.</summary>
    public const float FallenRemoval = 3f;
    public AudioSource? sound;

    protected override void OnTriggerEnter(Collider other)
    {
        var character = other.AttachedRigidbody?.GameObject ?? other.GameObject;
        var shoot = character.GetComponent<Shoot>();
        if (shoot is null || shoot.lifes <= 0 && character.GetComponent<CapsuleCollider>() is { Enabled: false }) return;
        shoot.lifes = 0;
        if (character.GetComponent<CapsuleCollider>() is { } capsule) capsule.Enabled = false;
        character.GetComponent<Body>()?.loseSound?.Play();
        if (GameSession.Of(World).Match is infiniteModeCamera runner && runner.player == character.Transform) runner.player = null;
        if (character.GetComponent<Rigidbody>() is { } body)
        {
            body.Constraints = RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ
                             | RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
            body.UseGravity = true;
            body.IsKinematic = false;
        }
        EngineObject.Destroy(character, FallenRemoval);
        sound?.Play();
    }
}
