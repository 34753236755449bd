using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Match;

namespace Tevarro.Game.Runner;

/// <summary>
/// A snowball rolling down the course at the player; a hit freezes it. Its push of 35 is a steady
/// force on every physics step, so it rolls at the same pace whatever the frame rate.
/// </summary>
public class snowBall : Behaviour
{
    public const float Push = 35f;
    public AudioSource? sound;
    private Rigidbody? _body;

    protected override void Awake() => _body = GetComponent<Rigidbody>();

    protected override void FixedUpdate() => _body?.AddForce(new Vector3(0f, 0f, -Push));

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!CharacterIdentity.IsThePlayer(collision.GameObject)) return;
        collision.GameObject.GetComponent<Powers.Powers>()?.freezePlayer();
        sound?.Play();
    }
}
