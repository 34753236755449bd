/*
 * Sets up a world for the physics tests, fills it with simple bodies and counts the contacts they
 * have. A test builds the fixture first, adds objects through the helpers, then advances time with
 * Run in fixed steps. GameObject.Create is given no world, which is why the fixture has to come
 * first. ContactLog goes on an object whose contacts a test wants to check.
 */
using System.Numerics;
using Tevarro.Engine;

namespace Tevarro.Engine.Tests;

/// <summary>A headless world with a court-like floor and helpers to spawn bodies.</summary>
internal sealed class PhysicsFixture
{
    public const float Step = 0.02f;
    public readonly World World = new(new WorldOptions { RethrowExceptions = true });

    public PhysicsWorld Physics => World.GetSystem<PhysicsWorld>();

    public void Run(float seconds, Action? eachFrame = null)
    {
        // Rounded, because a quotient such as 0.5 / 0.02 may come out just under 25 and a cast
        // alone would then drop a step. Less than half a step of time runs none.
        int frames = (int)MathF.Round(seconds / Step);
        for (int i = 0; i < frames; i++)
        {
            // Called before the step, so it sees the state the previous step left; what the last
            // step does is not shown to it.
            eachFrame?.Invoke();
            World.Step(Step);
        }
    }

    public GameObject Floor(float size = 40f, int layer = 0)
    {
        // Centred half its height down, so the top of the floor is at y = 0.
        var go = GameObject.Create("Floor", new Vector3(0, -0.5f, 0));
        go.Layer = layer;
        go.AddComponent<BoxCollider>(c => c.Size = new Vector3(size, 1f, size));
        return go;
    }

    public GameObject Box(string name, Vector3 position, Vector3 size, bool trigger = false, float bounciness = 0f)
    {
        var go = GameObject.Create(name, position);
        go.AddComponent<BoxCollider>(c => { c.Size = size; c.IsTrigger = trigger; c.Bounciness = bounciness; });
        return go;
    }

    public Rigidbody Ball(string name, Vector3 position, float radius = 0.25f, float mass = 1f)
    {
        var go = GameObject.Create(name, position);
        go.AddComponent<SphereCollider>(c => { c.Radius = radius; c.Bounciness = 0.8f; c.Friction = 0.1f; });
        var rb = go.AddComponent<Rigidbody>(r => { r.Mass = mass; r.ContinuousCollision = true; });
        return rb;
    }

    public Rigidbody Character(string name, Vector3 position)
    {
        var go = GameObject.Create(name, position);
        // The centre is half the height up, so the object's position is at the character's feet.
        go.AddComponent<CapsuleCollider>(c => { c.Radius = 0.3f; c.Height = 1.8f; c.Center = new Vector3(0, 0.9f, 0); });
        return go.AddComponent<Rigidbody>(r => { r.Mass = 60f; r.Constraints = RigidbodyConstraints.FreezeRotation; });
    }
}

/// <summary>Counts the contact hooks it receives and keeps the last arguments.</summary>
internal sealed class ContactLog : Behaviour
{
    public int CollisionEnter, CollisionStay, CollisionExit, TriggerEnter, TriggerStay, TriggerExit;
    public Collision? LastCollision;
    public Collider? LastTrigger;
    /// <summary>
    /// Collision and trigger enters share this list in the order they arrive; an object that comes
    /// back is added again.
    /// </summary>
    public readonly List<string> Others = new();

    protected internal override void OnCollisionEnter(Collision collision)
    {
        CollisionEnter++;
        LastCollision = collision;
        Others.Add(collision.GameObject.Name);
    }

    protected internal override void OnCollisionStay(Collision collision) => CollisionStay++;
    protected internal override void OnCollisionExit(Collision collision) => CollisionExit++;

    protected internal override void OnTriggerEnter(Collider other)
    {
        TriggerEnter++;
        LastTrigger = other;
        Others.Add(other.GameObject.Name);
    }

    protected internal override void OnTriggerStay(Collider other) => TriggerStay++;
    protected internal override void OnTriggerExit(Collider other) => TriggerExit++;
}
