/*
 * Tests the small scenery components one at a time: the menu background, the trampoline bed,
 * distance removal, mesh combining, the mirror, recolouring, markers, flickering signs and timed
 * effects. A typical test creates a world, builds just the objects its component needs, steps the
 * world a counted number of times and compares the scene with values worked out by hand. Some
 * components do their work as soon as they are added, so their inputs must be in place by then and
 * no step follows. The camera helper supplies the tagged main camera for components that are not
 * handed one.
 */
using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Ball;
using Tevarro.Game.Scenery;

namespace Tevarro.Game.Tests.Scenery;

public sealed class SceneryBehaviourTests
{
    private static World NewWorld() => new(new WorldOptions { Seed = 3, RethrowExceptions = true });

    private static GameObject MainCamera(Vector3 at)
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        camera.Transform.Position = at;
        return camera;
    }

    [Fact]
    public void A_background_leg_of_three_moves_hands_over_on_the_fourth_step_without_moving()
    {
        var world = NewWorld();
        // Stopped beforehand so that the check after AddComponent proves the mover itself sets
        // time running again, before any step.
        world.Time.TimeScale = 0f;
        var plane = new GameObject("Plane");
        // The renderer sits on a child while the mover is given only the parent, so it has to find
        // the renderer below the plane.
        var planeRenderer = new GameObject("Quad", plane.Transform).AddComponent<MeshRenderer>();
        var pictures = Enumerable.Range(0, 5).Select(i => new Material($"bg{i}", Color.White)).ToList();
        var mover = new GameObject("Background").AddComponent<MenuBackgroundMover>(m =>
        {
            m.backgrounds = pictures;
            m.moveDistance = 1f;
            m.moveSpeed = 0.5f;
            m.moveTime = 3f;
            m.plane = plane;
        });
        Assert.Equal(1f, world.Time.TimeScale);
        // Which picture is chosen is left open; it only has to come from the list.
        Assert.Contains(planeRenderer.Material!, pictures);
        // The first move is made while the component is being added, so the list already opens
        // with (-1, 0, 1), not the origin.
        var seen = new List<Vector3> { mover.Transform.Position };
        for (int i = 0; i < 5; i++)
        {
            // Two quarter seconds make up one moveSpeed interval of 0.5 s, so one entry is
            // recorded per background step.
            world.Step(0.25f);
            world.Step(0.25f);
            seen.Add(mover.Transform.Position);
        }
        Vector3 At(float x, float z) => new(x, 0, z);
        // Three moves go left and away to (-3, 3), the fourth step only changes direction, and the
        // next two go right and away to (-1, 5). That leaves topRight at 2 and topLeft back at 0.
        Assert.Equal([At(-1, 1), At(-2, 2), At(-3, 3), At(-3, 3), At(-2, 4), At(-1, 5)], seen);
        Assert.Equal(2, mover.topRight);
        Assert.Equal(0, mover.topLeft);
        // The picture replaces the renderer's material instead of being added beside it.
        Assert.Single(planeRenderer.Materials);
    }

    /// <summary>
    /// Berp goes on last, once the collider and body it works with exist. With gravity off the bed
    /// stays put unless a test or its own spring moves it.
    /// </summary>
    private static (Berp Bed, Rigidbody Body) Trampoline()
    {
        var bed = new GameObject("TrampolineBed");
        bed.AddComponent<BoxCollider>().Size = new Vector3(2, 0.1f, 2);
        var body = bed.AddComponent<Rigidbody>();
        body.UseGravity = false;
        return (bed.AddComponent<Berp>(), body);
    }

    /// <summary>
    /// The lift of 1.2 is 60 a second over the 0.02 s step. A bed at rest or sinking adds nothing,
    /// and a ball gets nothing even from a rising bed.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 1.2f)]
    [InlineData(0f, false, 0f)]
    [InlineData(-1f, false, 0f)]
    [InlineData(1f, true, 0f)]
    public void A_rising_bed_lifts_a_character_by_sixty_a_second_but_never_a_ball(float bedVelocity, bool isBall, float lift)
    {
        var world = NewWorld();
        var (bed, bedBody) = Trampoline();
        var other = new GameObject(isBall ? "ball" : "Player");
        other.AddComponent<SphereCollider>();
        var otherBody = other.AddComponent<Rigidbody>();
        otherBody.UseGravity = false;
        otherBody.Mass = 60f;
        if (isBall) other.AddComponent<BallScript>();
        world.Step(0.02f);
        // Velocities are set after the step, so the physics cannot change them before Touching is
        // called directly. Starting the other body from zero makes its final Y velocity the lift
        // alone.
        bedBody.Velocity = new Vector3(0, bedVelocity, 0);
        otherBody.Velocity = Vector3.Zero;
        bed.Touching(other, otherBody);
        Assert.Equal(lift, otherBody.Velocity.Y, 3);
    }

    [Fact]
    public void The_bed_springs_back_to_where_it_was_made()
    {
        var world = NewWorld();
        var (bed, body) = Trampoline();
        bed.forceConstant = 20000f;
        world.Step(0.02f);
        // The offset is taken from the origin the bed holds after its first step, so the spring
        // has 0.3 units to recover.
        body.Position = bed.origin + new Vector3(0, -0.3f, 0);
        bool rose = false;
        for (int i = 0; i < 30; i++)
        {
            world.Step(1f / 60f);
            // The bed may swing both ways, so a single rising frame among the thirty is enough.
            rose |= body.Velocity.Y > 0f;
        }
        Assert.True(rose, "pulled down, the bed rises again");
        for (int i = 0; i < 240; i++) world.Step(1f / 60f);
        Assert.True(Vector3.Distance(bed.origin, bed.Transform.Position) < 0.05f, $"the bed settles at its place: {bed.Transform.Position}");
    }

    /// <summary>
    /// The limit itself still stays. The camera stands at Z 10, so the 200 case lies at Z 210 and
    /// would be removed if distance were measured from the world origin.
    /// </summary>
    [Theory]
    [InlineData(200f, true)]
    [InlineData(200.5f, false)]
    [InlineData(50f, true)]
    public void A_piece_of_course_is_removed_only_beyond_two_hundred_units_from_the_camera(float distance, bool stays)
    {
        var world = NewWorld();
        MainCamera(new Vector3(0, 0, 10));
        var piece = new GameObject("Segment");
        piece.Transform.Position = new Vector3(0, 0, 10 + distance);
        piece.AddComponent<DestroyByDistance>();
        world.Step(1f / 60f);
        world.Step(1f / 60f);
        Assert.Equal(stays, piece.IsAlive);
    }

    [Fact]
    public void The_combiner_keeps_a_sub_mesh_and_material_per_piece_placed_by_its_world_matrix()
    {
        var world = NewWorld();
        var group = new GameObject("Foam");
        // Moving the group off the origin separates local from world space: the first piece is at
        // X 1 in the group but X 11 in the world.
        group.Transform.Position = new Vector3(10, 0, 0);
        var red = new Material("red", Color.Red);
        var pieces = new[] { new Vector3(1, 0, 0), new Vector3(0, 2, 0), new Vector3(0, 0, 3) }.Select((at, i) =>
        {
            var go = new GameObject($"piece{i}", group.Transform);
            go.Transform.LocalPosition = at;
            go.Transform.LocalScale = new Vector3(i + 1);
            var r = go.AddComponent<MeshRenderer>();
            r.Mesh = Mesh.Box;
            // Pieces 0 and 2 share red, yet three sub-meshes are expected, so equal materials must
            // not be merged into one.
            r.Material = i == 1 ? new Material("blue", Color.Blue) : red;
            return go;
        }).ToList();
        // Added last because it combines whatever children exist at that moment; the results are
        // read without a step.
        group.AddComponent<LopoMeshCombiner>();

        var combined = group.GetComponent<MeshRenderer>()!;
        Assert.Equal(3, combined.Mesh.SubMeshes.Count);
        Assert.Equal(3, combined.Materials.Count);
        Assert.Same(red, combined.Materials[0]);
        Assert.Same(red, combined.Materials[2]);
        // The pieces are switched off, so they are not drawn a second time beside the combined
        // mesh, while the group itself stays active.
        Assert.All(pieces, p => Assert.False(p.ActiveSelf));
        Assert.True(group.ActiveInHierarchy);
        // Each sub-mesh's box is centred where its piece stood, at the piece's size, in the group's own space.
        for (int i = 0; i < 3; i++)
        {
            var sub = combined.Mesh.SubMeshes[i];
            var verts = combined.Mesh.Vertices.Skip(sub.VertexStart).Take(sub.VertexCount).ToArray();
            var min = verts.Aggregate(Vector3.Min);
            var max = verts.Aggregate(Vector3.Max);
            // The third piece, for example, has its centre at Z 3 and size 3, so its vertices run
            // from Z 1.5 to 4.5.
            Assert.Equal(pieces[i].Transform.LocalPosition, (min + max) / 2);
            Assert.Equal(new Vector3(i + 1), max - min);
            var worldCentre = group.Transform.TransformPoint((min + max) / 2);
            Assert.Equal(pieces[i].Transform.Position, worldCentre);
        }
    }

    [Fact]
    public void The_mirrored_camera_stands_as_far_behind_a_tilted_plane_as_the_camera_stands_before_it()
    {
        var world = NewWorld();
        var plane = new GameObject("Mirror");
        plane.Transform.Position = new Vector3(1, 2, 3);
        plane.Transform.Rotation = MathUtil.Euler(0f, 20f, 30f);
        // Uneven scale is included because it must not affect the result: a reflection depends
        // only on the plane's position and normal.
        plane.Transform.LocalScale = new Vector3(4, 1, 6);
        var normal = plane.Transform.Up;
        var eye = new Vector3(-2, 6, -4);
        var forward = Vector3.Normalize(new Vector3(0.2f, -0.6f, 1f));
        // The double cross product is world up with its part along forward removed, which gives an
        // up vector at right angles to the view.
        var up = Vector3.Normalize(Vector3.Cross(forward, Vector3.Cross(Vector3.UnitY, forward)));

        var (position, mirroredForward, mirroredUp) = ReflectionManager.Mirror(plane.Transform, eye, forward, up);

        // Textbook reflection, worked out separately from the code under test. Directions go
        // straight in; the eye is a point, so it is first made relative to the plane's position.
        Vector3 Reflect(Vector3 v) => v - 2f * Vector3.Dot(v, normal) * normal;
        AssertNear(plane.Transform.Position + Reflect(eye - plane.Transform.Position), position);
        AssertNear(Reflect(forward), mirroredForward);
        AssertNear(Reflect(up), mirroredUp);
    }

    [Fact]
    public void The_mirror_draws_its_layers_into_a_picture_of_the_quality_size_and_hands_it_to_the_plane()
    {
        var world = NewWorld();
        world.ScreenSize = new Vector2(1280, 720);
        var camera = MainCamera(new Vector3(0, 3, -6));
        camera.Transform.Rotation = MathUtil.Euler(20f, 0f, 0f);
        var floor = new GameObject("Floor");
        var floorMaterial = new Material("Floor", Color.Gray);
        floor.AddComponent<MeshRenderer>().Material = floorMaterial;
        var mirror = new GameObject("Reflection").AddComponent<ReflectionManager>(r =>
        {
            r.m_ReflectionPlane = floor;
            r.visibleLayers = 1 << 8;
        });
        world.Step(1f / 60f);
        // Half the 1280 by 720 screen in both directions.
        Assert.Equal(new Vector2(640, 360), mirror.m_RenderTarget!.Size);
        var reflection = mirror.m_reflectionCamera!;
        Assert.Equal(ReflectionManager.ReflectionCameraName, reflection.GameObject.Name);
        // The reflection camera stays disabled and is drawn only on request, so it does not render
        // as an ordinary camera.
        Assert.False(reflection.Enabled);
        Assert.True(reflection.RenderRequested);
        Assert.Equal(1 << 8, reflection.CullingMask);
        Assert.Same(mirror.m_RenderTarget, floorMaterial.GetTexture(ReflectionManager.ReflectionTexture));
        // The floor lies at height 0 facing up, so an eye at Y 3 is mirrored to Y -3 with X and Z
        // unchanged.
        AssertNear(new Vector3(0, -3, -6), reflection.Transform.Position);

        // Switching reflections off must also take the picture away from the floor's material, or
        // it would keep showing the last one.
        world.GetSystem<RenderSettings>().ReflectionsEnabled = false;
        world.Step(1f / 60f);
        Assert.Null(floorMaterial.GetTexture(ReflectionManager.ReflectionTexture));
    }

    [Fact]
    public void Colouring_a_shared_look_colours_every_piece_that_shares_it()
    {
        var world = NewWorld();
        var shared = new Material("Foam", Color.White);
        var other = new GameObject("Other").AddComponent<MeshRenderer>();
        other.Material = shared;
        var painter = new GameObject("Painter");
        painter.AddComponent<MeshRenderer>().Material = shared;
        // The colour is written into the shared material itself, not into a copy for this
        // renderer, so the other object turns green too.
        painter.AddComponent<LopoColorer>(c => c.color = Color.Green);
        Assert.Equal(Color.Green, other.Material!.Color);
    }

    [Fact]
    public void A_marker_keeps_its_turn_while_its_character_turns()
    {
        var world = NewWorld();
        var character = new GameObject("Opponent");
        var marker = new GameObject("Cursor", character.Transform);
        var cursor = marker.AddComponent<Cursor>();
        world.Step(1f / 60f);
        // As a child, the marker would be carried round by these 90 degrees; Cursor has to restore
        // its world rotation during the next step.
        character.Transform.Rotation = MathUtil.Euler(0f, 90f, 0f);
        world.Step(1f / 60f);
        Assert.Equal(Quaternion.Identity, marker.Transform.Rotation);
    }

    [Fact]
    public void A_sign_flickers_by_sliding_its_pattern_within_a_third_of_its_width()
    {
        var world = NewWorld();
        var sign = new GameObject("Sign");
        var r = sign.AddComponent<MeshRenderer>();
        r.Material = new Material("Neon", Color.Cyan);
        // Despite its name, mat takes the renderer, not a material.
        sign.AddComponent<TestLighting>().mat = r;
        var offsets = new HashSet<float>();
        for (int i = 0; i < 20; i++)
        {
            world.Step(1f / 60f);
            var o = r.Material.MainTextureOffset;
            Assert.InRange(o.X, -0.3f, 0.3f);
            Assert.Equal(0f, o.Y);
            offsets.Add(o.X);
        }
        Assert.True(offsets.Count > 10);
    }

    [Fact]
    public void A_short_lived_effect_is_gone_after_two_and_a_half_seconds()
    {
        var world = NewWorld();
        var effect = new GameObject("Burst");
        effect.AddComponent<InvokeDestroy>();
        // 140 steps are about 2.33 s and the 20 after them reach about 2.67 s, so the two checks
        // bracket the 2.5 s lifetime.
        for (int i = 0; i < 140; i++) world.Step(1f / 60f);
        Assert.True(effect.IsAlive);
        for (int i = 0; i < 20; i++) world.Step(1f / 60f);
        Assert.False(effect.IsAlive);
    }

    /// <summary>
    /// Compares by distance, because rotations and normalising leave small rounding errors that
    /// exact equality would reject.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
