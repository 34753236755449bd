using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Tevarro.Engine;
using JWorld = Jitter2.World;

namespace Tevarro.Engine.Tests;

/// <summary>
/// Pins the private member of the physics package that the engine resizes. When one of these fails
/// after a package update, the package has changed how it keeps its overlapping pairs: look again at
/// JitterPairSet before updating.
/// </summary>
public class JitterPairSetTests
{
    [Fact]
    public void The_package_still_keeps_its_pairs_where_the_engine_resizes_them()
    {
        var world = new JWorld();
        Assert.True(JitterPairSet.Find(world) is not null, "Jitter2's broad phase no longer has a PairHashSet with a public Slots array.");
        Assert.Equal(16384, world.DynamicTree.HashSetInfo.Item1); // the package's table, walked whole every step
        Assert.True(JitterPairSet.Shrink(world));
        Assert.Equal(JitterPairSet.SmallSlots, world.DynamicTree.HashSetInfo.Item1);
    }

    [Theory]
    [InlineData(30)]   // few pairs: the small table holds them
    [InlineData(400)]  // a heap: the table has to grow past its small size
    public void A_world_with_the_small_table_moves_exactly_like_one_without(int bodies)
    {
        var plain = Pile(bodies, shrink: false);
        var small = Pile(bodies, shrink: true);
        for (int step = 0; step < 90; step++)
        {
            plain.World.Step(1f / 60f, false);
            small.World.Step(1f / 60f, false);
        }
        // The contacts, not the count of candidate pairs: the set keeps pairs whose boxes have parted until its
        // pruning sweep reaches their slots, and the slots follow ids drawn from one counter for the whole
        // process, so tests making bodies on other threads at the same moment change that count (not the motion).
        Assert.Equal(plain.World.RawData.Contacts.Length, small.World.RawData.Contacts.Length);
        Assert.Equal(plain.World.RawData.ActiveContacts.Length, small.World.RawData.ActiveContacts.Length);
        Assert.True(plain.World.DynamicTree.HashSetInfo.Item2 > 0);
        Assert.Equal(bodies > 100, small.World.DynamicTree.HashSetInfo.Item1 > JitterPairSet.SmallSlots);
        for (int i = 0; i < bodies; i++) Assert.Equal(plain.Bodies[i].Position, small.Bodies[i].Position);
    }

    private static (JWorld World, List<Jitter2.Dynamics.RigidBody> Bodies) Pile(int count, bool shrink)
    {
        var world = new JWorld { SolveMode = SolveMode.Deterministic };
        if (shrink) Assert.True(JitterPairSet.Shrink(world));
        var ground = world.CreateRigidBody();
        ground.AddShape(new BoxShape(60, 1, 60));
        ground.Position = new JVector(0, -0.5f, 0);
        ground.MotionType = Jitter2.Dynamics.MotionType.Static;
        var bodies = new List<Jitter2.Dynamics.RigidBody>();
        for (int i = 0; i < count; i++)
        {
            var b = world.CreateRigidBody();
            b.AddShape(i % 2 == 0 ? new SphereShape(0.5f) : new BoxShape(0.8f));
            // Close enough that neighbours overlap and push apart as they fall.
            b.Position = new JVector(i % 8 * 0.7f, 1f + i / 64 * 0.7f, i / 8 % 8 * 0.7f);
            bodies.Add(b);
        }
        return (world, bodies);
    }
}
