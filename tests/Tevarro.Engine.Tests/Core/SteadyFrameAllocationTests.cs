using System.Collections;
using System.Numerics;
using Tevarro.Engine;
using Tevarro.Engine.Tests.Animation;

namespace Tevarro.Engine.Tests.Core;

/// <summary>Waits a frame, forever: a routine that is resumed every frame.</summary>
internal sealed class EveryFrame : Behaviour
{
    public int Frames;

    protected override void Start() => StartCoroutine(Loop());

    private IEnumerator Loop()
    {
        while (true)
        {
            Frames++;
            yield return null;
        }
    }
}

public class SteadyFrameAllocationTests
{
    [Fact]
    public void A_frame_of_bodies_in_contact_a_walking_figure_and_a_routine_allocates_nothing()
    {
        var fixture = new PhysicsFixture();
        var world = fixture.World;
        fixture.Floor();
        for (int i = 0; i < 4; i++) fixture.Ball($"ball{i}", new Vector3(i * 1.5f, 0.5f, 0f));
        var rolling = fixture.Ball("rolling", new Vector3(0f, 0.3f, 3f));
        var (animator, _, _) = AnimatorFixture.Figure();
        animator.SetFloat("Forward", 0.2f); // idle leads the blend: no animation events, whose handlers record
        var routine = new GameObject("routine").AddComponent<EveryFrame>();

        fixture.Run(6f); // settle: shapes built, contacts made, code compiled
        rolling.Velocity = new Vector3(1f, 0f, 0f);
        fixture.Run(1f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        fixture.Run(6f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(routine.Frames > 600);
    }
}
