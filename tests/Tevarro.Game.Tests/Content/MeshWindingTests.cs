/*
 * Checks through MeshWinding.AgainstNormals, which must give zero, that meshes are wound to match
 * their normals, and that the coarser versions of a figure mesh stand in well for the finest.
 * Figure meshes come straight from FigureMeshes and are followed along their Coarse links. The
 * menu pattern and the stages are built in a world first, and their meshes are then collected from
 * the renderers.
 */
using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Content.Characters;
using Tevarro.Game.Content.Menu;
using Tevarro.Game.Tests.Match;

namespace Tevarro.Game.Tests.Content;

/// <summary>The window culls faces turned from the camera, so a mesh wound inside out would vanish.</summary>
public class MeshWindingTests
{
    [Fact]
    public void Every_figure_shape_and_the_menu_pattern_face_outward()
    {
        foreach (var shape in Enum.GetValues<PartShape>())
        {
            // Following Coarse until it is null puts the finest mesh and all its simplified
            // versions through the check.
            for (var mesh = FigureMeshes.Get(shape, Color.White); mesh is not null; mesh = mesh.Coarse)
                Assert.True(MeshWinding.AgainstNormals(mesh) == 0, $"{mesh.Name} is wound inward");
        }
        // The GameObject below is made without naming a world, so one has to exist before it.
        TestWorld();
        var root = new GameObject("menu");
        MenuBackground.Build(root.Transform);
        Assert.All(root.GetComponentsInChildren<MeshRenderer>(), r => Assert.Equal(0, MeshWinding.AgainstNormals(r.Mesh)));
    }

    /// <summary>A far figure swaps to the coarse meshes, a farther one to the far meshes: each must fill the same space in the same colours, in fewer triangles.</summary>
    [Fact]
    public void Coarse_and_far_figure_meshes_keep_the_shape_size_and_colour_in_fewer_triangles()
    {
        var paint = new Color(0.8f, 0.3f, 0.2f);
        foreach (var shape in Enum.GetValues<PartShape>())
        {
            var mesh = FigureMeshes.Get(shape, paint);
            if (mesh.Coarse is null)
            {
                Assert.Equal(PartShape.Box, shape); // nothing to take from six faces
                continue;
            }
            int cuts = 0;
            for (var finer = mesh; finer.Coarse is { } coarse; finer = coarse, cuts++)
            {
                Assert.True(coarse.Triangles.Length < finer.Triangles.Length, $"{coarse.Name}: {coarse.Triangles.Length / 3} of {finer.Triangles.Length / 3} triangles");
                // Bounds are measured against the finest mesh, not the previous level; otherwise
                // two cuts could each drift by almost 0.05 and together by nearly 0.1.
                var (min, max) = mesh.LocalBounds;
                var (cmin, cmax) = coarse.LocalBounds;
                Assert.True(Vector3.Distance(min, cmin) < 0.05f && Vector3.Distance(max, cmax) < 0.05f, $"{coarse.Name}: {cmin}..{cmax} against {min}..{max}");
                Assert.Equal(FigureMeshes.ColorOf(mesh), FigureMeshes.ColorOf(coarse));
            }
            // A shape that has a coarse mesh must have exactly one more behind it: finest to
            // coarse, then coarse to far.
            Assert.Equal(2, cuts);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(5)]
    public void Everything_a_stage_draws_faces_outward(int stage)
    {
        using var f = new StageMatchFixture();
        StageMatchFixture.Custom(stage, 3, 3);
        f.Load(stage + 2);
        // Renderers that are not drawn are left out, and the NotEmpty check keeps an empty stage
        // from passing unexamined.
        var drawn = f.World.FindAll<MeshRenderer>().Where(r => r.IsDrawn).ToList();
        Assert.NotEmpty(drawn);
        Assert.All(drawn, r => Assert.True(MeshWinding.AgainstNormals(r.Mesh) == 0, $"{r.GameObject.Name}: {r.Mesh.Name}"));
    }

    private static void TestWorld() => _ = new World(new WorldOptions { Seed = 5, RethrowExceptions = true });
}
