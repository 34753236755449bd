/*
 * Tests a ragdoll through its stages: built on a figure and inert, then activated and left to
 * fall. Figure makes the bone hierarchy and Bones describes the body parts for it, joined by paths
 * such as metarig/hips, so the two must be changed together. The parts are made either by
 * Ragdoll.Build itself or beforehand as RagdollParts, which Build then puts on the figure.
 * FallAndSettle plays the same fall both ways so that the results can be compared. Other tests
 * check who owns the parts made ahead, when they are numbered and which shapes they use.
 */
using System.Numerics;
using Tevarro.Engine;

namespace Tevarro.Engine.Tests;

public class RagdollTests
{
    /// <summary>A small standing figure of primitives: hips, spine, head and two legs pointing down.</summary>
    internal static GameObject Figure(Vector3 at)
    {
        var root = GameObject.Create("Figure", at);
        var rig = new GameObject("metarig", root.Transform);
        // Positions are local and add up: standing at the origin, the hips are at y = 1, the spine
        // at 1.15 and the head at 1.7. The tests take their rest distances from these numbers.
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

    /// <summary>
    /// The second argument names the parent bone, which stands earlier in the list; the hips have
    /// none and so get no joint. Tests rely on the order: index 0 is the root and index 2 the head.
    /// For the head's sphere, Size.X is the radius. The leg shapes are centred 0.45 along a bone
    /// that points down, which puts them below the hips.
    /// </summary>
    internal static readonly RagdollBone[] Bones =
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
        // Compared exactly: an inert ragdoll must not write to the bones, not even a rounding
        // error.
        Assert.Equal(new Vector3(0, 0.55f, 0), head.LocalPosition);
        Assert.All(ragdoll.Colliders, c => Assert.False(c.Enabled));
        Assert.All(ragdoll.Bodies, b => Assert.True(b.IsKinematic));

        // 25 steps of 0.04 move the figure 1 along x.
        f.Run(0.5f, () => root.Transform.Position += new Vector3(2f * PhysicsFixture.Step, 0, 0));
        // One more step with the figure standing still, so that the kinematic bodies can arrive
        // where it stopped before their distance is measured.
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
        // Lets the parts follow the standing figure for ten steps before they are let go.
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
        // At rest the spine is 0.15 from the hips and the thigh 0.12, as the head is 0.55 from the
        // spine. Each range allows 0.05 either way, so a joint that stretches or comes apart fails
        // here.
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
        // Without a push the hips have to stay within 1 of the x = 3 where the figure stood.
        Assert.InRange(hips.Position.X, 2f, 4f);
    }

    [Fact]
    public void Bone_path_that_does_not_exist_is_a_clear_error()
    {
        var f = new PhysicsFixture();
        var root = Figure(Vector3.Zero);
        var ex = Assert.Throws<ArgumentException>(() => Ragdoll.Build(root, new[] { new RagdollBone("metarig/tail") }));
        // The message must carry the path, so that a mistyped bone can be found from the error
        // alone.
        Assert.Contains("metarig/tail", ex.Message);
        _ = f;
    }

    /// <summary>A figure that stands a while, then falls pushed; with <paramref name="ahead"/> its parts are made before it stands.</summary>
    private static Vector3[] FallAndSettle(bool ahead)
    {
        var f = new PhysicsFixture();
        f.Floor();
        var root = Figure(Vector3.Zero);
        // Made before the figure starts to stand, so the parts wait through the whole first run.
        // Otherwise null, and Build makes them at the moment of the fall.
        var parts = ahead ? new RagdollParts(Bones, f.Physics) : null;
        // Starts above the head, which is at 1.7, and falls through the place where the figure
        // stands.
        var ball = f.Ball("Ball", new Vector3(0, 2.5f, 0));
        float lowest = float.MaxValue;
        // The ball needs about 0.7 seconds to fall and then bounces, so its lowest point is kept
        // rather than its last.
        f.Run(1.2f, () => lowest = MathF.Min(lowest, ball.Position.Y));
        if (parts is not null)
        {
            // Waiting parts are on no object, so nothing of the figure's play meets them.
            Assert.Equal(2, f.Physics.BodyCount); // the floor and the ball
            Assert.All(parts.Colliders, c => Assert.Null(c.State));
            Assert.All(parts.Bodies, b => Assert.Null(b.State));
            Assert.True(lowest < 0.3f, $"the ball falls through the figure's place to the floor: its limbs are not there yet (lowest {lowest})");
        }
        // From here on the two ways run the same steps, so a difference in the result comes from
        // how the parts were made.
        var ragdoll = parts is null ? Ragdoll.Build(root, Bones) : Ragdoll.Build(root, parts);
        f.Run(0.1f);
        ragdoll.Activate(new Vector3(300f, 0, 0));
        f.Run(2f);
        // Bone positions first, the ball's last. The ball is included so that a change in its
        // flight shows too.
        return root.GetComponentsInChildren<Transform>().Select(t => t.Position).Append(ball.Position).ToArray();
    }

    [Fact]
    public void Parts_made_ahead_wait_outside_the_world_and_then_fall_exactly_as_parts_made_at_the_knock_out()
    {
        var now = FallAndSettle(ahead: false);
        var ahead = FallAndSettle(ahead: true);
        // Exact, without tolerance: making the parts ahead may not alter even the last digit of
        // the fall.
        Assert.Equal(now, ahead);
        Assert.True(now[3].Y < 0.5f, "the figure lies on the floor");
    }

    [Fact]
    public void Colliders_made_ahead_are_numbered_when_they_go_on_and_each_set_goes_on_once()
    {
        var f = new PhysicsFixture();
        var parts = new RagdollParts(Bones);
        // Created after the parts but before they go on the figure. The parts' ids must come out
        // higher, which shows that an id is given when a collider goes on an object and not when
        // it is made.
        var between = f.Box("Between", Vector3.Zero, Vector3.One).GetComponent<BoxCollider>()!;
        var root = Figure(new Vector3(5, 0, 0));
        Ragdoll.Build(root, parts);
        Assert.All(parts.Colliders, c => Assert.True(c.Id > between.Id));
        Assert.All(parts.Colliders, c => Assert.False(c.Enabled));
        var other = Figure(new Vector3(-5, 0, 0));
        Assert.Throws<InvalidOperationException>(() => Ragdoll.Build(other, parts));
        // The refused build must leave the second figure untouched: the check for used parts has
        // to come before any body is added.
        Assert.Null(other.GetComponentInChildren<Rigidbody>());
    }

    [Fact]
    public void Parts_made_for_a_world_hold_their_jitter_bodies_and_joints_so_going_on_makes_none_and_released_parts_give_them_back()
    {
        var f = new PhysicsFixture();
        f.Floor();
        f.World.Step(PhysicsFixture.Step);
        // The later counts are taken against this one, so it does not matter how many bodies the
        // world already holds.
        int before = f.Physics.Jitter.RigidBodies.Count;
        var parts = new RagdollParts(Bones, f.Physics);
        Assert.Equal(before + Bones.Length, f.Physics.Jitter.RigidBodies.Count);
        // Index 0 is the hips, which have no parent and therefore no joint, so the joints are
        // checked from index 1.
        Assert.All(parts.Joints.Skip(1), j => Assert.False(j!.Socket.IsEnabled)); // off while waiting
        Assert.Null(parts.Joints[0]);

        var root = Figure(Vector3.Zero);
        var ragdoll = Ragdoll.Build(root, parts);
        // The count is unchanged after Build: the bodies made ahead are used, not copied or
        // replaced.
        Assert.Equal(before + Bones.Length, f.Physics.Jitter.RigidBodies.Count);
        Assert.All(parts.Joints.Skip(1), j => Assert.True(j!.Socket.IsEnabled && j.Cone.IsEnabled && j.Twist.IsEnabled));
        f.Run(0.1f);
        ragdoll.Activate(new Vector3(300f, 0, 0));
        f.Run(2f);
        var spine = root.Transform.Find("metarig/hips/spine")!;
        var head = root.Transform.Find("metarig/hips/spine/head")!;
        Assert.True(head.Position.Y < 0.5f, $"the figure lies on the floor (head at {head.Position})");
        Assert.InRange(Vector3.Distance(spine.Position, head.Position), 0.5f, 0.6f); // the joints made ahead hold

        var unused = new RagdollParts(Bones, f.Physics);
        unused.Release();
        // Back to the count before the unused set; the five bodies that remain belong to the
        // figure that fell.
        Assert.Equal(before + Bones.Length, f.Physics.Jitter.RigidBodies.Count);
        // Released parts are refused just as parts already used are.
        Assert.Throws<InvalidOperationException>(() => Ragdoll.Build(Figure(new Vector3(5, 0, 0)), unused));
        // Steps on after the release, so that anything left pointing at the bodies given back
        // would have a chance to fail.
        f.Run(0.1f);
    }

    [Fact]
    public void Shapes_made_ahead_at_the_figures_scale_are_the_ones_that_fall_and_a_figure_rescaled_since_gets_new_ones()
    {
        var f = new PhysicsFixture();
        f.Floor();
        var root = Figure(Vector3.Zero);
        // Giving the figure as well lets the shapes be made at its scale. They are read from
        // MadeState while the parts wait and from State once they are on the figure.
        var parts = new RagdollParts(Bones, f.Physics, root);
        var made = parts.Colliders.Select(c => c.MadeState!.Shape).ToArray();
        Assert.All(made, Assert.NotNull);
        var ragdoll = Ragdoll.Build(root, parts);
        f.Run(0.1f);
        ragdoll.Activate(Vector3.Zero);
        f.Run(0.5f);
        Assert.Equal(made, ragdoll.Colliders.Select(c => c.State!.Shape));

        var grown = Figure(new Vector3(4, 0, 0));
        var grownParts = new RagdollParts(Bones, f.Physics, grown);
        var small = grownParts.Colliders[2].MadeState!.Shape;
        // Rescaled after the shapes were made, so they no longer fit and Build may not use them.
        grown.Transform.LocalScale = new Vector3(2f);
        var head = Ragdoll.Build(grown, grownParts).Colliders[2];
        f.Run(0.1f);
        Assert.NotSame(small, head.State!.Shape);
        // The head's shape is wrapped because its centre is off the bone. Inside, the radius must
        // be 0.26, twice the 0.13 in Bones.
        Assert.Equal(2f * 0.13f, ((Jitter2.Collision.Shapes.SphereShape)((Jitter2.Collision.Shapes.TransformedShape)head.State.Shape!).OriginalShape).Radius, 4);
    }
}
