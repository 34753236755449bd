/*
 * Checks how MeshCombiner.CombineStatic turns the renderers under a root into combined objects,
 * and what a camera's Frustum counts as in view. The combiner tests start a fresh TestWorld, build
 * a small scene under a root through Piece, combine it, and then read the sub-meshes, vertex
 * colours and indices of the result. Between them they fix which pieces may be joined, how pieces
 * are split into patches and sub-meshes, in what order they are drawn and which cut of a sphere is
 * used. The last two tests need no scenery: they place a camera by hand and try spheres against
 * its frustum, without and with an aperture.
 */
using System.Numerics;
using Tevarro.Engine;
using Tevarro.Engine.Tests.Core;

namespace Tevarro.Engine.Tests.Rendering;

public class MeshCombinerTests
{
    /// <summary>
    /// Builds one child with a Material of its own, so two pieces never share a material object and
    /// can only be joined by what their materials hold. The position and size are local to the
    /// parent. With no emission given the emission colour stays unset, which is what HasColor later
    /// tells apart.
    /// </summary>
    private static MeshRenderer Piece(Transform parent, Mesh mesh, Vector3 at, Vector3 size, Color color, Color? emission = null)
    {
        var go = new GameObject("piece", parent);
        go.Transform.LocalPosition = at;
        go.Transform.LocalScale = size;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = new Material("m", color);
        if (emission is { } e) r.Material.SetColor(Material.EmissionColor, e);
        return r;
    }

    /// <summary>
    /// Has no behaviour of its own: its presence on a piece, or on a parent of one, is what the
    /// combiner must take as a sign that the piece may move.
    /// </summary>
    private sealed class Mover : Behaviour { }

    [Fact]
    public void Pieces_differing_only_in_colour_share_a_sub_mesh_and_carry_their_colour_in_the_vertices()
    {
        TestWorld.New();
        var root = new GameObject("scenery");
        root.Transform.Position = new Vector3(3, 0, 0);
        var red = Piece(root.Transform, Mesh.Box, new Vector3(1, 0, 0), new Vector3(2, 1, 1), Color.Red);
        var blue = Piece(root.Transform, Mesh.Box, new Vector3(-1, 0, 0), Vector3.One, Color.Blue);
        var glow = Piece(root.Transform, Mesh.Sphere, Vector3.Zero, Vector3.One, Color.Yellow, emission: Color.Yellow);

        var made = MeshCombiner.CombineStatic(root.Transform);

        var combined = Assert.Single(made).GetComponent<MeshRenderer>()!;
        Assert.Equal(2, combined.Mesh.SubMeshes.Count); // plain, and glowing
        Assert.Equal(2, combined.Materials.Count);
        // The pieces' own colours now live in the vertices, so the shared materials are expected
        // to be plain white.
        Assert.All(combined.Materials, m => Assert.Equal(Color.White, m.Color));
        Assert.Single(combined.Materials, m => m.HasColor(Material.EmissionColor));
        // The sources must stop being drawn once the combined object stands in for them, or each
        // piece would show twice.
        Assert.False(red.IsDrawn || blue.IsDrawn || glow.IsDrawn);
        Assert.True(combined.IsDrawn);

        // The red box spans x 0..2 in the root's space, its vertices are red.
        var mesh = combined.Mesh;
        // Materials and sub-meshes run in parallel: the index of the material without emission is
        // also the index of its sub-mesh.
        var plain = mesh.SubMeshes[combined.Materials.FindIndex(m => !m.HasColor(Material.EmissionColor))];
        var redVertices = Enumerable.Range(plain.VertexStart, plain.VertexCount).Where(i => mesh.Colors![i] == Color.Red).ToList();
        Assert.Equal(PrimitiveGeometry.Of(Mesh.Box).Vertices.Length, redVertices.Count);
        // The box is 2 wide around x = 1, which gives 0 and 2. The root stands at x = 3, so
        // vertices kept in world space would give 3 and 5 here.
        Assert.Equal(0f, redVertices.Min(i => mesh.Vertices[i].X), 4);
        Assert.Equal(2f, redVertices.Max(i => mesh.Vertices[i].X), 4);
        // The combined object sits on the root, so drawn at the root's transform the box lands where it stood.
        Assert.Same(root.Transform, made[0].Transform.Parent);
        Assert.Equal(root.Transform.Position, made[0].Transform.Position);
    }

    [Fact]
    public void Pieces_nearer_the_middle_of_the_scenery_come_first_whatever_order_they_were_made_in()
    {
        TestWorld.New();
        var root = new GameObject("scenery");
        root.Transform.Position = new Vector3(3, 0, 0);
        // A long wall at the back, made first, whose near end still lies beyond the bench in front of it.
        Piece(root.Transform, Mesh.Box, new Vector3(0, 1, 9), new Vector3(20, 2, 1), Color.Red);
        // Measured from the root's origin the centres lie about 9.1 (red), 6.4 (green) and 1.4
        // (blue) away, so the order of making is exactly the reverse of the order expected.
        Piece(root.Transform, Mesh.Box, new Vector3(4, 0, 5), Vector3.One, Color.Green);
        Piece(root.Transform, Mesh.Box, new Vector3(1, 0, 1), Vector3.One, Color.Blue);

        var combined = Assert.Single(MeshCombiner.CombineStatic(root.Transform)).GetComponent<MeshRenderer>()!;

        var mesh = combined.Mesh;
        // The three boxes differ only in colour, so they share one index range, and the order
        // inside that range is the order of drawing.
        var sub = Assert.Single(mesh.SubMeshes);
        // Each box's first drawn triangle, in the order they are drawn: the nearest first.
        var drawn = Enumerable.Range(0, sub.IndexCount / 3).Select(t => mesh.Colors![mesh.Triangles[sub.IndexStart + t * 3]]).Distinct().ToList();
        // The colour of each triangle's first corner tells which box it belongs to, and Distinct
        // reduces the run of triangles to one entry per box.
        Assert.Equal([Color.Blue, Color.Green, Color.Red], drawn);
    }

    [Fact]
    public void Pieces_that_may_change_are_left_alone()
    {
        TestWorld.New();
        var root = new GameObject("scenery");
        // Each piece below has one reason to be refused. A single plain piece is enough for a
        // combined object, so the empty result proves that every one of them was turned down.
        var moving = Piece(root.Transform, Mesh.Box, Vector3.Zero, Vector3.One, Color.Red);
        moving.GameObject.AddComponent<Mover>();
        var holder = new GameObject("holder", root.Transform);
        // The Mover sits on the parent and not on the piece, so the combiner has to look up the
        // hierarchy as well.
        holder.AddComponent<Mover>();
        var underMoving = Piece(holder.Transform, Mesh.Box, Vector3.Zero, Vector3.One, Color.Red);
        var seeThrough = Piece(root.Transform, Mesh.Box, Vector3.Zero, Vector3.One, Color.Red.WithAlpha(0.5f));
        var shadowed = Piece(root.Transform, Mesh.Box, Vector3.Zero, Vector3.One, Color.Red);
        shadowed.CastShadow = true;
        var dissolving = Piece(root.Transform, Mesh.Box, Vector3.Zero, Vector3.One, Color.Red);
        // An amount of 0 dissolves nothing yet; having the value set at all is enough to keep the
        // piece out.
        dissolving.Material!.SetFloat(Material.DissolveAmount, 0f);
        var hidden = Piece(root.Transform, Mesh.Box, Vector3.Zero, Vector3.One, Color.Red);
        hidden.Visible = false;

        Assert.Empty(MeshCombiner.CombineStatic(root.Transform));
        // The hidden piece is missing from this list because it was not drawn to begin with.
        Assert.All(new[] { moving, underMoving, seeThrough, shadowed, dissolving }, r => Assert.True(r.IsDrawn));
    }

    [Fact]
    public void Far_apart_pieces_go_in_separate_patches_so_each_can_be_left_out_of_view()
    {
        TestWorld.New();
        var root = new GameObject("scenery");
        // The pieces at 1 and 2 fall in one patch of 24, while the one at x = 100 is more than
        // four patch widths away, hence two objects.
        Piece(root.Transform, Mesh.Box, new Vector3(1, 0, 1), Vector3.One, Color.Red);
        Piece(root.Transform, Mesh.Box, new Vector3(2, 0, 2), Vector3.One, Color.Red);
        Piece(root.Transform, Mesh.Box, new Vector3(100, 0, 1), Vector3.One, Color.Red);
        Assert.Equal(2, MeshCombiner.CombineStatic(root.Transform, patchSize: 24f).Count);
    }

    /// <summary>
    /// The first two rows lie on either side of the default limit. A limit of 0 keeps the full cut
    /// even for a tiny sphere, and an infinite one makes even a sphere 20 wide coarse.
    /// </summary>
    [Theory]
    [InlineData(0.2f, MeshCombiner.DefaultCoarseBelowRadius, true)]
    [InlineData(2f, MeshCombiner.DefaultCoarseBelowRadius, false)]
    [InlineData(0.2f, 0f, false)]
    [InlineData(20f, float.PositiveInfinity, true)]
    public void A_piece_smaller_than_the_coarse_radius_goes_in_with_its_coarse_cut(float diameter, float coarseBelowRadius, bool coarse)
    {
        TestWorld.New();
        var root = new GameObject("scenery");
        Piece(root.Transform, Mesh.Sphere, Vector3.Zero, new Vector3(diameter), Color.Gray);

        var combined = Assert.Single(MeshCombiner.CombineStatic(root.Transform, coarseBelowRadius: coarseBelowRadius)).GetComponent<MeshRenderer>()!;

        var cut = coarse ? PrimitiveGeometry.Of(Mesh.Sphere).Coarse! : PrimitiveGeometry.Of(Mesh.Sphere);
        // The two cuts differ in their number of triangles, so the length alone tells which one
        // was used.
        Assert.Equal(cut.Triangles.Length, combined.Mesh.Triangles.Length);
        Assert.True(combined.IsStaticScenery);
    }

    [Fact]
    public void A_look_with_more_vertices_than_an_index_can_reach_is_cut_in_several_sub_meshes()
    {
        TestWorld.New();
        var root = new GameObject("scenery");
        int sphereVertices = PrimitiveGeometry.Of(Mesh.Sphere).Vertices.Length;
        // The whole-number division gives how many complete spheres fit in one sub-mesh; the five
        // extra ones spill over into a second.
        int count = MeshCombiner.MaxSubMeshVertices / sphereVertices + 5;
        // Places repeat after 100 spheres, on a 10 by 10 grid: number 123 stands at (3, 0, 2).
        // With a patch size of 1000 all of them stay in one object, so only the vertex limit can
        // split them.
        for (int i = 0; i < count; i++) Piece(root.Transform, Mesh.Sphere, new Vector3(i % 10, 0, i / 10 % 10), Vector3.One, Color.Gray);

        var combined = Assert.Single(MeshCombiner.CombineStatic(root.Transform, patchSize: 1000f)).GetComponent<MeshRenderer>()!;

        Assert.Equal(2, combined.Mesh.SubMeshes.Count);
        Assert.All(combined.Mesh.SubMeshes, s => Assert.True(s.VertexCount <= MeshCombiner.MaxSubMeshVertices));
        Assert.Equal(count * sphereVertices, combined.Mesh.SubMeshes.Sum(s => s.VertexCount));
        // Indices count from the start of the whole mesh, not of the sub-mesh, and none may reach
        // into the vertices of another sub-mesh.
        foreach (var s in combined.Mesh.SubMeshes)
            for (int i = s.IndexStart; i < s.IndexStart + s.IndexCount; i++)
                Assert.InRange(combined.Mesh.Triangles[i], s.VertexStart, s.VertexStart + s.VertexCount - 1);
    }

    [Fact]
    public void A_camera_sees_what_is_in_front_of_it_and_not_what_is_behind_or_aside()
    {
        TestWorld.New();
        // The screen size is static and shapes the view's width, so the test sets it and does not
        // rely on what another test left behind.
        Camera.ScreenSize = new Vector2(1280, 720);
        var go = new GameObject("cam");
        var cam = go.AddComponent<Camera>();
        go.Transform.Position = new Vector3(0, 2, -10);
        go.Transform.LookAt(new Vector3(0, 2, 0));
        var view = Frustum.Of(cam);

        Assert.True(view.Intersects(new Vector3(0, 2, 0), 0.5f));
        Assert.False(view.Intersects(new Vector3(0, 2, -20), 0.5f)); // behind
        Assert.False(view.Intersects(new Vector3(30, 2, 0), 0.5f)); // far off to the side
        Assert.True(view.Intersects(new Vector3(30, 2, 0), 30f)); // but a big one reaches in
        Assert.False(view.Intersects(new Vector3(0, 2, 600), 1f)); // past the far plane
    }

    /// <summary>A mirror's camera under a floor sees through the floor: what stands over it shows, what stands beside it does not.</summary>
    [Fact]
    public void A_camera_looking_through_an_aperture_sees_only_what_lies_beyond_it()
    {
        TestWorld.New();
        Camera.ScreenSize = new Vector2(1280, 720);
        var go = new GameObject("mirrored");
        var cam = go.AddComponent<Camera>();
        go.Transform.Position = new Vector3(0, -2, -10);
        go.Transform.LookAt(new Vector3(0, 0, 0));
        // Seen before the aperture is set, so the later miss at the same place can only come from
        // the aperture.
        Assert.True(Frustum.Of(cam).Intersects(new Vector3(9, 1, 0), 0.5f)); // in view, beside the floor

        // The corners go round an 8 by 8 floor at height 0, two units above the camera.
        cam.Aperture = new ViewAperture(new Vector3(-4, 0, -4), new Vector3(4, 0, -4), new Vector3(4, 0, 4), new Vector3(-4, 0, 4));
        var through = Frustum.Of(cam);

        Assert.True(through.Intersects(new Vector3(0, 1, 2), 0.5f)); // over the floor
        // The sight plane through the edge at x = 4 leans outward by 2 for each unit of height, so
        // at height 1 it has reached x = 6. A sphere at 9 with radius 0.5 stays outside, while one
        // centred at 5 is inside.
        Assert.False(through.Intersects(new Vector3(9, 1, 0), 0.5f)); // beside it
        // The line of sight over the far edge climbs 2 in 14, so at z = 20 it is about 2.3 high,
        // well above this sphere's top at 0.8.
        Assert.False(through.Intersects(new Vector3(0, 0.5f, 20), 0.3f)); // low, beyond its far edge
        Assert.True(through.Intersects(new Vector3(5, 1, 0), 1.5f)); // leaning in over the edge
    }
}
