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
            Assert.True(MeshWinding.AgainstNormals(FigureMeshes.Get(shape, Color.White)) == 0, $"{shape} is wound inward");
        TestWorld();
        var root = new GameObject("menu");
        MenuBackground.Build(root.Transform);
        Assert.All(root.GetComponentsInChildren<MeshRenderer>(), r => Assert.Equal(0, MeshWinding.AgainstNormals(r.Mesh)));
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
        var drawn = f.World.FindAll<MeshRenderer>().Where(r => r.IsDrawn).ToList();
        Assert.NotEmpty(drawn);
        Assert.All(drawn, r => Assert.True(MeshWinding.AgainstNormals(r.Mesh) == 0, $"{r.GameObject.Name}: {r.Mesh.Name}"));
    }

    private static void TestWorld() => _ = new World(new WorldOptions { Seed = 5, RethrowExceptions = true });
}
