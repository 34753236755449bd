using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Ball;

namespace Tevarro.Game.Scenery;

/// <summary>
/// A trampoline's bed: a stiff spring pulls it back to where it was made, and while it springs up it
/// lifts the characters on it (never the balls).
/// </summary>
public sealed class Berp : Behaviour
{
    public Vector3 origin;
    public float forceConstant = 200f;
    public float speed = 9f;

    /// <summary>Upward speed given each second of contact while the bed rises.</summary>
    public const float Lift = 60f;

    private Rigidbody? _body;

    protected override void Awake()
    {
        origin = Transform.Position;
        _body = GetComponent<Rigidbody>() ?? throw new InvalidOperationException($"The trampoline '{GameObject.Name}' needs a body.");
    }

    protected override void Update()
    {
        var position = Transform.Position;
        float d = Vector3.Distance(origin, position);
        _body!.AddForce(d * forceConstant * d * (origin - position));
        _body.Velocity *= 0.9f;
    }

    protected override void OnCollisionStay(Collision collision) => Touching(collision.GameObject, collision.Rigidbody);

    /// <summary>While the bed rises it lifts what rests on it, whatever its mass; balls roll on.</summary>
    internal void Touching(GameObject other, Rigidbody? otherBody)
    {
        if (otherBody is null || other.GetComponent<BallScript>() is not null) return;
        if (_body!.Velocity.Y > 0f) otherBody.AddForce(new Vector3(0f, Lift * World.Time.DeltaTime, 0f), ForceMode.VelocityChange);
    }
}
