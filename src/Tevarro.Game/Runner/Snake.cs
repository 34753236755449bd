/*
 * Pushes a snake forward each physics step through the body found in Awake, and poisons the player
 * who enters its trigger.
 */
using Tevarro.Engine;
using Tevarro.Game.Match;

namespace Tevarro.Game.Runner;

/// <summary>A desert snake sliding along its forward direction; touching the player poisons it.</summary>
public class Snake : Behaviour
{
    public float speedMultiplayer = 0.3f;
    public AudioSource? sound;
    private Rigidbody? _body;

    protected override void Awake() => _body = GetComponent<Rigidbody>();

    /// <summary>
    /// An impulse scaled by the step acts as a steady force, so speed builds up.
    /// </summary>
    protected override void FixedUpdate() =>
        _body?.AddForce(Transform.Forward * speedMultiplayer * Clock.FixedDeltaTime, ForceMode.Impulse);

    protected override void OnTriggerEnter(Collider other)
    {
        // A limb's collider resolves to its body's object.
        var character = other.AttachedRigidbody?.GameObject ?? other.GameObject;
        if (!CharacterIdentity.IsThePlayer(character)) return;
        character.GetComponent<Powers.Powers>()?.poisonPlayer();
        sound?.Play();
    }
}
