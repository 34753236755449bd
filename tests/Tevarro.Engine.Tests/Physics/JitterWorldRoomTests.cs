/*
 * Checks that JitterWorldRoom.Make prepares a physics world without changing how it simulates. The
 * first test reads the private pools and lists by reflection and compares them with the numbers
 * JitterWorldRoom publishes. The second runs one short drop twice, with and without Make, and
 * compares where the ball ends.
 */
using System.Collections;
using System.Reflection;
using Jitter2.Collision;
using Jitter2.Dynamics;
using JWorld = Jitter2.World;

namespace Tevarro.Engine.Tests;

/// <summary>
/// Pins the private pools and solver lists of the physics package that the engine fills and sizes. When
/// one fails after a package update, the package keeps them elsewhere: look again at JitterWorldRoom
/// before updating.
/// </summary>
public class JitterWorldRoomTests
{
    /// <summary>
    /// A name the world type does not have gives a null field here and the call on it throws, so a
    /// renamed pool ends the test with an exception, not a failed assertion.
    /// </summary>
    private static object Field(JWorld world, string name) =>
        typeof(JWorld).GetField(name, BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(world)!;

    [Fact]
    public void A_new_world_has_its_pools_filled_and_its_solver_lists_sized()
    {
        var world = new JWorld();
        JitterWorldRoom.Make(world);
        Assert.Equal(JitterWorldRoom.Contacts, ((Stack<Arbiter>)Field(world, "arbiterPool")).Count);
        Assert.Equal(JitterWorldRoom.Islands, ((Stack<Island>)Field(world, "islandPool")).Count);
        foreach (var (name, capacity) in JitterWorldRoom.SolverLists)
        {
            var list = Field(world, name);
            // Lists tell their room through Capacity; other collections are asked through
            // EnsureCapacity(0), which demands nothing and returns the present capacity.
            int room = list is IList ? (int)list.GetType().GetProperty("Capacity")!.GetValue(list)! : (int)list.GetType().GetMethod("EnsureCapacity")!.Invoke(list, [0])!;
            Assert.True(room >= capacity, $"{name} has room for {room}, not {capacity}");
        }
        Assert.NotEmpty(JitterWorldRoom.ArbiterShards(world));
        world.Dispose();
    }

    [Fact]
    public void Bodies_in_a_world_with_its_pools_filled_meet_and_rest_as_in_one_without()
    {
        static Jitter2.LinearMath.JVector Drop(bool filled)
        {
            var world = new JWorld { SolveMode = Jitter2.SolveMode.Deterministic };
            if (filled) JitterWorldRoom.Make(world);
            var ground = world.CreateRigidBody();
            ground.AddShape(new Jitter2.Collision.Shapes.BoxShape(20, 1, 20));
            ground.MotionType = MotionType.Static;
            var ball = world.CreateRigidBody();
            ball.AddShape(new Jitter2.Collision.Shapes.SphereShape(0.5f));
            ball.Position = new Jitter2.LinearMath.JVector(0.1f, 3f, 0);
            for (int i = 0; i < 120; i++) world.Step(1f / 60f, false);
            var at = ball.Position;
            world.Dispose();
            return at;
        }
        var plain = Drop(false);
        // The ground is 1 high and centred on the origin, so its top is at 0.5 and a ball of
        // radius 0.5 rests at 1.0.
        Assert.InRange(plain.Y, 0.95f, 1.05f); // resting on the ground
        Assert.Equal(plain, Drop(true));
    }
}
