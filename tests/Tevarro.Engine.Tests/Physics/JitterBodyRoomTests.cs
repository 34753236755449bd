using System.Reflection;
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Dynamics;
using JWorld = Jitter2.World;

namespace Tevarro.Engine.Tests;

/// <summary>
/// Pins the private sets of the physics package that the engine sizes ahead. When one fails after a
/// package update, the package keeps a body's contacts, joints or island elsewhere: look again at
/// JitterBodyRoom before updating.
/// </summary>
public class JitterBodyRoomTests
{
    [Theory]
    [InlineData(typeof(RigidBody), "InternalContacts", typeof(HashSet<Arbiter>))]
    [InlineData(typeof(RigidBody), "InternalConnections", typeof(List<RigidBody>))]
    [InlineData(typeof(RigidBody), "InternalConstraints", typeof(HashSet<Jitter2.Dynamics.Constraints.Constraint>))]
    [InlineData(typeof(Island), "InternalBodies", typeof(HashSet<RigidBody>))]
    public void The_package_still_keeps_the_sets_the_engine_sizes(Type owner, string field, Type type)
    {
        var f = owner.GetField(field, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
        Assert.True(f is not null, $"Jitter2's {owner.Name} no longer has a field {field}.");
        Assert.Equal(type, f!.FieldType);
    }

    [Fact]
    public void A_body_with_room_made_keeps_its_contacts_as_before()
    {
        var world = new JWorld();
        var body = world.CreateRigidBody();
        JitterBodyRoom.Make(body, 16, 8);
        var contacts = (HashSet<Arbiter>)typeof(RigidBody).GetField("InternalContacts", BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(body)!;
        Assert.True(contacts.EnsureCapacity(0) >= 16);
        Assert.Empty(body.Contacts);
        world.Dispose();
    }

    [Fact]
    public void A_collider_switched_off_and_on_keeps_its_shape_and_its_contacts()
    {
        var f = new PhysicsFixture();
        var floor = f.Floor().GetComponent<BoxCollider>()!;
        var ball = f.Ball("Ball", new Vector3(0, 0.3f, 0));
        f.Run(1f);
        var shape = floor.State!.Shape;
        floor.Enabled = false;
        f.Run(0.3f);
        Assert.True(ball.Position.Y < 0f, "the ball falls through the floor while it is off");
        ball.Position = new Vector3(0, 0.6f, 0);
        ball.Velocity = Vector3.Zero;
        floor.Enabled = true;
        f.Run(4f); // bounces, then rests
        Assert.Same(shape, floor.State!.Shape);
        Assert.InRange(ball.Position.Y, 0.2f, 0.3f); // resting on the floor again
    }
}
