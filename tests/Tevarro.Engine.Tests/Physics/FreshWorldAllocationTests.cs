using System.Numerics;
using Tevarro.Engine.Tests.Core;

namespace Tevarro.Engine.Tests;

/// <summary>
/// A ragdoll let go into a heap of bodies, in a physics world that has never had one: its limbs, new
/// contacts, joints and islands come from what was made ahead, so once the code has run in another
/// world, the knock-out and the tumble after it make no garbage.
/// </summary>
[Collection(nameof(AllocationCounting))]
public class FreshWorldAllocationTests
{
    /// <summary>Returns the log of the bytes allocated from the knock-out to the end of the tumble.</summary>
    private static AllocationLog KnockOutIntoAHeap()
    {
        var f = new PhysicsFixture();
        f.Floor();
        var balls = new List<Rigidbody>();
        for (int i = 0; i < 20; i++) balls.Add(f.Ball($"ball{i}", new Vector3(i % 5 * 0.45f - 1f, 0.3f + i / 5 * 0.5f, i % 4 * 0.5f + 0.6f)));
        var root = RagdollTests.Figure(Vector3.Zero);
        var parts = new RagdollParts(RagdollTests.Bones, f.Physics, root);
        f.Run(1f); // the scene's first second: the heap forms

        var log = AllocationLog.Begin(f.World);
        var ragdoll = Ragdoll.Build(root, parts);
        ragdoll.Activate(new Vector3(0, 0, 300f)); // into the heap
        log.AfterTestCode();
        f.Run(3f);
        log.End();

        Assert.True(root.Transform.Find("metarig/hips/spine/head")!.Position.Y < 1f, "the figure has fallen");
        Assert.True(balls.Count(b => b.Velocity.Length() > 0.5f) < 20, "the heap has settled or rolls");
        return log;
    }

    [Fact]
    public void A_ragdoll_let_go_into_a_heap_in_a_new_world_allocates_nothing()
    {
        KnockOutIntoAHeap(); // the code runs once, in a world of its own
        var log = KnockOutIntoAHeap();
        Assert.True(log.Allocated == 0, log.ToString());
    }
}
