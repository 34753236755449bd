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

    /// <summary>
    /// Each physics step the spring pulls the bed back and its speed is cut to nine tenths. It acts in the
    /// step, not the frame: forces gathered by frames reach the bed in uneven lumps (two frames' worth in
    /// one step at sixty frames a second, none in every other step at thirty), and so stiff a spring fed
    /// unevenly swings ever wider.
    /// </summary>
    protected override void FixedUpdate()
    {
        _body!.AddForce(Pull(Transform.Position, _body.Mass, World.Time.DeltaTime));
        _body.Velocity *= 0.9f;
    }

    /// <summary>
    /// The spring's pull on a bed of <paramref name="mass"/> at <paramref name="position"/>: d × <see cref="forceConstant"/>
    /// × d toward <see cref="origin"/>, d the distance, but never stiffer than a step of <paramref name="step"/>
    /// seconds can follow. A stiffer one sends the bed past its place further with each step, and off to
    /// infinity: a character landing hard pushed a park bed a quarter of a metre down, and it was gone in
    /// five steps. Beyond the distance where the spring gets that stiff, its pull grows only at that rate.
    /// </summary>
    internal Vector3 Pull(Vector3 position, float mass, float step)
    {
        var towards = origin - position;
        float d = towards.Length();
        if (!(d > 0f) || !(forceConstant > 0f)) return d * forceConstant * d * towards;
        float stiffest = mass / (step * step);
        float knee = MathF.Sqrt(stiffest / (3f * forceConstant));
        float pull = d <= knee ? forceConstant * d * d * d : forceConstant * knee * knee * knee + stiffest * (d - knee);
        return towards / d * pull;
    }

    protected override void OnCollisionStay(Collision collision) => Touching(collision.GameObject, collision.Rigidbody);

    /// <summary>While the bed rises it lifts what rests on it, whatever its mass; balls roll on.</summary>
    internal void Touching(GameObject other, Rigidbody? otherBody)
    {
        if (otherBody is null || other.GetComponent<BallScript>() is not null) return;
        if (_body!.Velocity.Y > 0f) otherBody.AddForce(new Vector3(0f, Lift * World.Time.DeltaTime, 0f), ForceMode.VelocityChange);
    }
}
