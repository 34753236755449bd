using Tevarro.Engine;
using Tevarro.Game.Scenery;
using Tevarro.Game.Tests.Match;

namespace Tevarro.Game.Tests.Content;

public class StageSceneryTests
{
    /// <summary>
    /// The software renderer spends its time on triangles: a stage's scenery that never moves is
    /// held to a budget taken from the city street as it was when the budget was set, three times
    /// its 7,552 triangles, as a stage may hold more pieces than the street. A stage over it draws
    /// pieces in finer shapes than they cover on screen.
    /// </summary>
    public const int StaticSceneryTriangles = 3 * 7_552;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void A_stage_s_static_scenery_keeps_to_the_budget_of_triangles(int stage)
    {
        using var f = new StageMatchFixture();
        StageMatchFixture.Custom(stage, 1, 1);
        f.Load(stage + 2);
        var scenery = f.World.FindAll<MeshRenderer>().Where(r => r.IsDrawn && r.IsStaticScenery).ToList();
        Assert.NotEmpty(scenery);
        long triangles = scenery.Sum(r => (long)PrimitiveGeometry.Of(r.Mesh).Triangles.Length / 3);
        Assert.True(triangles <= StaticSceneryTriangles, $"stage {stage}: {triangles} triangles of static scenery, over the budget of {StaticSceneryTriangles}");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Each_stage_draws_its_scenery_as_a_few_combined_meshes_that_hold_every_piece(int stage)
    {
        using var f = new StageMatchFixture();
        StageMatchFixture.Custom(stage, 1, 1);
        f.Load(stage + 2);
        var renderers = f.World.FindAll<MeshRenderer>();
        // Groups gathered by their own combiner switch their pieces off; the rest are folded into patches.
        var grouped = renderers.Where(r => r.IsDrawn && r.GameObject.GetComponent<LopoMeshCombiner>() is not null).ToList();
        var combined = renderers.Where(r => r.IsDrawn && r.Mesh.SubMeshes.Count > 0).Except(grouped).ToList();
        var folded = renderers.Where(r => !r.Visible && r.Material is not null && r.GameObject.ActiveInHierarchy).ToList();

        Assert.NotEmpty(combined);
        Assert.True(folded.Count >= 2 * combined.Count, $"{folded.Count} pieces in {combined.Count} combined meshes");
        // A small or far piece goes in with its coarse cut, if its mesh has one.
        Assert.InRange(combined.Sum(r => r.Mesh.Vertices.Length), folded.Sum(r => CoarsestVertices(r.Mesh)), folded.Sum(r => PrimitiveGeometry.Of(r.Mesh).Vertices.Length));
        foreach (var group in grouped)
        {
            var pieces = group.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Where(r => r != group).ToList();
            Assert.All(pieces, p => Assert.False(p.GameObject.ActiveSelf));
            Assert.Equal(pieces.Count, group.Mesh.SubMeshes.Count);
            Assert.Equal(pieces.Sum(r => PrimitiveGeometry.Of(r.Mesh).Vertices.Length), group.Mesh.Vertices.Length);
        }
    }

    private static int CoarsestVertices(Mesh mesh)
    {
        var g = PrimitiveGeometry.Of(mesh);
        return g.Coarse is { } coarse ? PrimitiveGeometry.Of(coarse).Vertices.Length : g.Vertices.Length;
    }
}
