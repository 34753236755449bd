/*
 * Covers two effects that change over time: a trail that lays points behind a moving object, and a
 * dissolve that fades a whole character. The trail tests move the object before each step and then
 * look at the recorded points. The dissolve test builds two figures on one shared material and
 * runs the effect on the first, checking that only that figure's material copies change.
 */
using System.Numerics;
using Tevarro.Engine;
using Tevarro.Engine.Tests.Core;

namespace Tevarro.Engine.Tests.Effects;

public class TrailAndDissolveTests
{
    [Fact]
    public void A_trail_records_movement_and_forgets_points_older_than_its_time()
    {
        var world = TestWorld.New();
        var ball = new GameObject("ball");
        var trail = ball.AddComponent<TrailRenderer>(t => t.Time = 0.25f);
        for (int i = 0; i < 30; i++)
        {
            ball.Transform.Position += new Vector3(0.1f, 0, 0);
            world.Step(1f / 60f);
        }
        // At 60 steps a second a quarter of a second holds about 15 points, so half of the 30
        // steps have already expired. The range leaves two either way.
        Assert.InRange(trail.PointCount, 13, 17);
        Assert.True(trail.Points[^1].Position.X > trail.Points[0].Position.X);

        world.Frames(20); // standing still: no new points, old ones expire
        Assert.True(trail.PointCount <= 1);
    }

    [Fact]
    public void A_hidden_trail_is_cleared_and_lays_nothing_until_shown_again()
    {
        var world = TestWorld.New();
        var ball = new GameObject("ball");
        var trail = ball.AddComponent<TrailRenderer>();
        for (int i = 0; i < 10; i++) { ball.Transform.Position += Vector3.UnitZ * 0.2f; world.Step(1f / 60f); }
        Assert.True(trail.PointCount > 5);
        trail.Visible = false;
        // No frame runs between hiding and this check, so the points must go at once.
        Assert.Equal(0, trail.PointCount);
        ball.Transform.Position = new Vector3(20, 0, 0);
        world.Frames(5);
        Assert.Equal(0, trail.PointCount);
        trail.Visible = true;
        world.Frames(1);
        // A single point at the new place shows that no streak is drawn from where the ball was
        // hidden.
        Assert.Equal(new Vector3(20, 0, 0), trail.Points.Single().Position);

        // Emitting off only stops new points; the existing one stays, whereas hiding the trail
        // clears it.
        trail.Emitting = false;
        ball.Transform.Position += Vector3.UnitX;
        world.Frames(1);
        Assert.Single(trail.Points);
    }

    /// <summary>
    /// Head and arm hang under the body, so the effect has to search below the first renderer. Body
    /// and arm share one material while the head has its own.
    /// </summary>
    private static GameObject Figure(string name, Material shared)
    {
        var root = new GameObject(name);
        var body = new GameObject("Body", root.Transform).AddComponent<SkinnedMeshRenderer>();
        body.Material = shared;
        var head = new GameObject("Head", body.Transform).AddComponent<MeshRenderer>();
        head.Material = new Material("Head", Color.White);
        var arm = new GameObject("Arm", body.Transform).AddComponent<SkinnedMeshRenderer>();
        arm.Material = shared;
        return root;
    }

    [Fact]
    public void Dissolving_a_character_reaches_all_its_renderers_and_spares_others_sharing_a_material()
    {
        var world = TestWorld.New();
        var team = new Material("Team", Color.Red);
        var a = Figure("A", team);
        var b = Figure("B", team);
        // With the delay, the effect ends 1.5 seconds in, or 90 frames. The checks fall at 20
        // frames (still waiting), 60 (halfway, about 0.5) and 100 (finished).
        var effect = DissolveEffect.Begin(a, Color.Cyan * 4f, duration: 1f, delay: 0.5f, destroyWhenDone: true);
        world.Frames(20);
        var mats = MaterialInstances.All(a);
        Assert.Equal(2, mats.Count); // the body copy stays shared by body and arm
        Assert.All(mats, m => Assert.Equal(0f, m.GetFloat(Material.DissolveAmount)));
        world.Frames(40);
        Assert.All(mats, m => Assert.InRange(m.GetFloat(Material.DissolveAmount), 0.3f, 0.7f));
        Assert.All(mats, m => Assert.Equal(Color.Cyan * 4f, m.GetColor(Material.DissolveColor)));
        // The original material must stay untouched, since B still draws with it.
        Assert.Equal(0f, team.GetFloat(Material.DissolveAmount));
        Assert.All(MaterialInstances.All(b), m => Assert.Equal(0f, m.GetFloat(Material.DissolveAmount)));

        world.Frames(40);
        Assert.True(effect.IsDone);
        Assert.False(a.IsAlive);
        Assert.True(b.IsAlive);
    }
}
