using Tevarro.Engine;
using Tevarro.Window;

namespace Tevarro.Game.Tests.Window;

/// <summary>
/// Which renderers the window draws together: a figure's parts by their skin, small plain pieces by
/// their emission whatever their colour (it travels in the vertices); anything else on its own.
/// No GPU is needed to decide it.
/// </summary>
public sealed class MeshBatchesTests
{
    // The pieces' objects live in a world of the test's own.
    private readonly World _world = new(new WorldOptions { Seed = 1 });

    private static MeshRenderer Piece<T>(Mesh mesh, params Material[] materials) where T : MeshRenderer, new()
    {
        var r = new GameObject("piece").AddComponent<T>();
        r.Mesh = mesh;
        r.Materials = [.. materials];
        return r;
    }

    private static Material Plain(Color colour, Color? emission = null)
    {
        var m = new Material("plain", colour);
        if (emission is { } e) m.SetColor(Material.EmissionColor, e);
        return m;
    }

    [Fact]
    public void Pieces_group_by_skin_and_by_emission_and_colours_do_not_split_a_group()
    {
        using var batches = new MeshBatches();
        var skinA = new Material("skinA", Color.White);
        var skinB = new Material("skinB", Color.White);
        Assert.True(batches.TryAdd(Piece<SkinnedMeshRenderer>(Mesh.Box, skinA), 0));
        Assert.True(batches.TryAdd(Piece<SkinnedMeshRenderer>(Mesh.Sphere, skinA), 0));
        Assert.True(batches.TryAdd(Piece<SkinnedMeshRenderer>(Mesh.Box, skinB), 0));
        Assert.True(batches.TryAdd(Piece<MeshRenderer>(Mesh.Box, Plain(Color.Red)), 0));
        Assert.True(batches.TryAdd(Piece<MeshRenderer>(Mesh.Box, Plain(Color.Blue)), 0));
        Assert.True(batches.TryAdd(Piece<MeshRenderer>(Mesh.Box, Plain(Color.Red, Color.White)), 0));

        Assert.Equal(4, batches.GroupsInUse); // skin A, skin B, plain, plain and glowing

        batches.Clear();
        Assert.True(batches.IsEmpty);
        Assert.Equal(0, batches.GroupsInUse);
    }

    public static TheoryData<string, Func<MeshRenderer>> DrawnAlone => new()
    {
        { "two materials", () => Piece<MeshRenderer>(Mesh.Box, Plain(Color.Red), Plain(Color.Blue)) },
        { "a textured or tuned material", () => { var m = Plain(Color.Red); m.SetFloat("_Reflectivity", 0.5f); return Piece<MeshRenderer>(Mesh.Box, m); } },
        { "a plain piece too big to place each frame", () => Piece<MeshRenderer>(MeshBuilder.Sphere(40, 40), Plain(Color.Red)) },
    };

    [Theory]
    [MemberData(nameof(DrawnAlone))]
    public void A_piece_that_cannot_share_a_batch_is_drawn_on_its_own(string what, Func<MeshRenderer> make)
    {
        using var batches = new MeshBatches();
        Assert.False(batches.TryAdd(make(), 0), what);
        Assert.True(batches.IsEmpty);
    }
}
