using System.Numerics;

namespace Tevarro.Engine;

/// <summary>One contact between two colliders, as seen from the behaviour that receives it; a value, so a contact makes no garbage.</summary>
public readonly struct Collision
{
    public Collision(Collider collider, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; }
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
    /// <summary>The other collider's body, or null when it is static.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
    public Vector3 Point { get; }
    /// <summary>Contact normal pointing toward the receiver.</summary>
    public Vector3 Normal { get; }
    public Vector3 RelativeVelocity { get; }
}
