using System.Numerics;
using Tevarro.Engine;

namespace Tevarro.Engine.Tests;

public class RagdollTests
{
    /// <summary>A small standing figure of primitives: hips, spine, head and two legs pointing down.</summary>
    private static GameObject Figure(Vector3 at)
    {
        var root = GameObject.Create("Figure", at);
        var rig = new GameObject("metarig", root.Transform);
        var hips = new GameObject("hips", rig.Transform);
        hips.Transform.LocalPosition = new Vector3(0, 1f, 0);
        var spine = new GameObject("spine", hips.Transform);
        spine.Transform.LocalPosition = new Vector3(0, 0.15f, 0);
        var head = new GameObject("head", spine.Transform);
        head.Transform.LocalPosition = new Vector3(0, 0.55f, 0);
        foreach (var (side, x) in new[] { ("L", -0.12f), ("R", 0.12f) })
        {
            var thigh = new GameObject("thigh_" + side, hips.Transform);
            thigh.Transform.LocalPosition = new Vector3(x, 0, 0);
            thigh.Transform.LocalRotation = MathUtil.Euler(0, 0, 180); // bone's y points down the leg
        }
        return root;
    }

    private static readonly RagdollBone[] Bones =
    {
        new("metarig/hips") { Shape = RagdollShape.Box, Size = new Vector3(0.35f, 0.2f, 0.2f), Mass = 8f },
        new("metarig/hips/spine", "metarig/hips") { Size = new Vector3(0.14f, 0.5f, 0), Center = new Vector3(0, 0.25f, 0), Mass = 10f },
        new("metarig/hips/spine/head", "metarig/hips/spine") { Shape = RagdollShape.Sphere, Size = new Vector3(0.13f, 0, 0), Center = new Vector3(0, 0.12f, 0), Mass = 4f, SwingLimit = 40f },
        new("metarig/hips/thigh_L", "metarig/hips") { Size = new Vector3(0.08f, 0.9f, 0), Center = new Vector3(0, 0.45f, 0), Mass = 6f },
        new("metarig/hips/thigh_R", "metarig/hips") { Size = new Vector3(0.08f, 0.9f, 0), Center = new Vector3(0, 0.45f, 0), Mass = 6f },
    };

    [Fact]
    public void Inert_ragdoll_follows_the_figure_and_leaves_the_bones_alone()
    {
        var f = new PhysicsFixture();
        f.Floor();
        var root = Figure(Vector3.Zero);
        var ragdoll = Ragdoll.Build(root, Bones);
        var head = root.Transform.Find("metarig/hips/spine/head")!;
        f.Run(0.5f);
        Assert.Equal(new Vector3(0, 0.55f, 0), head.LocalPosition);
        Assert.All(ragdoll.Colliders, c => Assert.False(c.Enabled));
        Assert.All(ragdoll.Bodies, b => Assert.True(b.IsKinematic));

        f.Run(0.5f, () => root.Transform.Position += new Vector3(2f * PhysicsFixture.Step, 0, 0));
        f.World.Step(PhysicsFixture.Step);
        Assert.Equal(1f, root.Transform.Position.X, 3);
        Assert.True(Vector3.Distance(ragdoll.BodyOf("metarig/hips/spine/head")!.Position, head.Position) < 0.05f);
        Assert.Equal(new Vector3(0, 0.55f, 0), head.LocalPosition);
    }

    [Fact]
    public void Activated_ragdoll_falls_away_from_the_push_with_its_joints_holding()
    {
        var f = new PhysicsFixture();
        f.Floor();
        var root = Figure(Vector3.Zero);
        var ragdoll = Ragdoll.Build(root, Bones);
        f.Run(0.2f);
        ragdoll.Activate(new Vector3(300f, 0, 0));
        Assert.True(ragdoll.IsActive);
        f.Run(3f);

        var hips = root.Transform.Find("metarig/hips")!;
        var spine = root.Transform.Find("metarig/hips/spine")!;
        var head = root.Transform.Find("metarig/hips/spine/head")!;
        var thigh = root.Transform.Find("metarig/hips/thigh_L")!;
        Assert.True(head.Position.Y < 0.5f, $"the figure should lie on the floor (head at {head.Position})");
        Assert.True(head.Position.X > 0.5f, $"the figure should fall along the push (head at {head.Position})");
        Assert.True(head.Position.Y > 0.05f, "the head must not sink through the floor");
        // Joints keep the bones at their rest distances.
        Assert.InRange(Vector3.Distance(spine.Position, head.Position), 0.5f, 0.6f);
        Assert.InRange(Vector3.Distance(hips.Position, spine.Position), 0.1f, 0.2f);
        Assert.InRange(Vector3.Distance(hips.Position, thigh.Position), 0.07f, 0.17f);
        Assert.All(ragdoll.Colliders, c => Assert.True(c.Enabled));
    }

    [Fact]
    public void Limp_ragdoll_without_a_push_collapses_where_it_stands()
    {
        var f = new PhysicsFixture();
        f.Floor();
        var root = Figure(new Vector3(3, 0, 0));
        // Leaning a little, as no animated pose is perfectly balanced.
        root.Transform.Rotation = MathUtil.Euler(4, 0, 3);
        var ragdoll = Ragdoll.Build(root, Bones);
        f.Run(0.1f);
        ragdoll.Activate(Vector3.Zero);
        f.Run(3f);
        var hips = root.Transform.Find("metarig/hips")!;
        Assert.True(hips.Position.Y < 0.6f);
        Assert.InRange(hips.Position.X, 2f, 4f);
    }

    [Fact]
    public void Bone_path_that_does_not_exist_is_a_clear_error()
    {
        var f = new PhysicsFixture();
        var root = Figure(Vector3.Zero);
        var ex = Assert.Throws<ArgumentException>(() => Ragdoll.Build(root, new[] { new RagdollBone("metarig/tail") }));
        Assert.Contains("metarig/tail", ex.Message);
        _ = f;
    }
}
