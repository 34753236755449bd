/*
 * Checks that merging a stage's scenery into combined meshes loses no piece and draws none twice.
 * After a match loads, its renderers are sorted into groups with their own combiner, other
 * combined meshes, and the hidden pieces folded into those. Vertex totals before and after merging
 * must then agree.
 */
using Tevarro.Engine;
using Tevarro.Game.Scenery;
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
        // Groups gathered by their own combiner switch their pieces off; the rest are folded into patches.
        var grouped = renderers.Where(r => r.IsDrawn && r.GameObject.GetComponent<LopoMeshCombiner>() is not null).ToList();
        // Grouped meshes may have submeshes too, so they are taken out here and checked against
        // their own pieces below.
        var combined = renderers.Where(r => r.IsDrawn && r.Mesh.SubMeshes.Count > 0).Except(grouped).ToList();
        var folded = renderers.Where(r => !r.Visible && r.Material is not null && r.GameObject.ActiveInHierarchy).ToList();

        Assert.NotEmpty(combined);
        // Combining must pay off: 3 combined meshes need at least 6 folded pieces.
        Assert.True(folded.Count >= 2 * combined.Count, $"{folded.Count} pieces in {combined.Count} combined meshes");
        Assert.Equal(folded.Sum(r => PrimitiveGeometry.Of(r.Mesh).Vertices.Length), combined.Sum(r => r.Mesh.Vertices.Length));
        foreach (var group in grouped)
        {
            // The pieces are inactive, so a plain search would miss them; the group's own renderer
            // is left out of the count.
            var pieces = group.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Where(r => r != group).ToList();
            Assert.All(pieces, p => Assert.False(p.GameObject.ActiveSelf));
            Assert.Equal(pieces.Count, group.Mesh.SubMeshes.Count);
            Assert.Equal(pieces.Sum(r => PrimitiveGeometry.Of(r.Mesh).Vertices.Length), group.Mesh.Vertices.Length);
        }
    }
}
