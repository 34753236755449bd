using Tevarro.Engine;
using Tevarro.Game.Tests.Match;

namespace Tevarro.Game.Tests.Content;

public class StageSceneryTests
{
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
        var combined = renderers.Where(r => r.IsDrawn && r.Mesh.SubMeshes.Count > 0).ToList();
        var folded = renderers.Where(r => !r.Visible && r.Material is not null && r.GameObject.ActiveInHierarchy).ToList();

        Assert.NotEmpty(combined);
        Assert.True(folded.Count >= 2 * combined.Count, $"{folded.Count} pieces in {combined.Count} combined meshes");
        Assert.Equal(folded.Sum(r => PrimitiveGeometry.Of(r.Mesh).Vertices.Length), combined.Sum(r => r.Mesh.Vertices.Length));
    }
}
