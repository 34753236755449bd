/*
 * Checks that triangles are wound to agree with their normals, in the primitives, in meshes made
 * by MeshBuilder, in the coarser cuts and in combined meshes with mirrored pieces.
 * MeshWinding.AgainstNormals does the counting, and 0 means that no triangle disagrees. Two
 * further tests fix how far the sphere's coarser cuts shrink and that the coarse one keeps the
 * sphere's extent.
 */
using System.Numerics;
using Tevarro.Engine;
using Tevarro.Engine.Tests.Core;

namespace Tevarro.Engine.Tests.Rendering;

public class MeshWindingTests
{
    /// <summary>
    /// The name only labels a failure; the mesh is what is tested.
    /// </summary>
    public static TheoryData<string, Mesh> Meshes() => new()
    {
        { "box", Mesh.Box }, { "sphere", Mesh.Sphere }, { "cylinder", Mesh.Cylinder }, { "capsule", Mesh.Capsule }, { "plane", Mesh.Plane },
        { "built capsule", MeshBuilder.Capsule(0.3f, 1.4f, 12, 4) },
        { "cone", MeshBuilder.Cone() },
        { "height field", MeshBuilder.HeightField("hills", 10, 8, 6, (x, z) => MathF.Sin(x) * MathF.Cos(z)) },
        { "ring", MeshBuilder.Ring(1f, 2f) },
        { "coarse sphere", PrimitiveGeometry.Of(Mesh.Sphere).Coarse! },
        { "coarse capsule", PrimitiveGeometry.Of(Mesh.Capsule).Coarse! },
        { "far sphere", PrimitiveGeometry.Cut(Mesh.Sphere, 2) },
        { "far capsule", PrimitiveGeometry.Cut(Mesh.Capsule, 2) },
        { "few-sided sphere", MeshBuilder.Sphere(4, 8) },
    };

    [Fact]
    public void The_coarse_sphere_fills_the_same_box_in_fewer_triangles()
    {
        var full = PrimitiveGeometry.Of(Mesh.Sphere);
        var coarse = Assert.IsType<Mesh>(full.Coarse);
        // Both lengths count indices, three to a triangle, so doubling one compares triangle
        // counts directly: the coarse cut must have fewer than half.
        Assert.True(coarse.Triangles.Length * 2 < full.Triangles.Length);
        Assert.Equal(full.LocalBounds.Min.Y, coarse.LocalBounds.Min.Y, 4);
        Assert.Equal(full.LocalBounds.Max.X, coarse.LocalBounds.Max.X, 4);
    }

    /// <summary>
    /// The counts are 612, 264 and 80 triangles. Level 9 lies past the coarsest cut and must give
    /// the same 80 as level 2.
    /// </summary>
    [Theory]
    [InlineData(0, 18 * 34)]
    [InlineData(1, 12 * 22)]
    [InlineData(2, 8 * 10)]
    [InlineData(9, 8 * 10)]
    public void A_level_of_detail_takes_the_sphere_s_cut_of_that_many_steps_coarser_as_far_as_it_goes(int level, int triangles)
    {
        Assert.Equal(triangles, PrimitiveGeometry.Cut(Mesh.Sphere, level).Triangles.Length / 3);
    }

    [Theory]
    [MemberData(nameof(Meshes))]
    public void Every_triangle_is_wound_the_way_its_normals_point(string name, Mesh mesh)
    {
        // A mesh without triangles has none that could be wrong, so it would pass the next check
        // unnoticed.
        Assert.True(PrimitiveGeometry.Of(mesh).Triangles.Length > 0, name);
        Assert.Equal(0, MeshWinding.AgainstNormals(mesh));
    }

    [Fact]
    public void A_piece_mirrored_by_a_negative_scale_is_combined_with_its_winding_turned_back()
    {
        TestWorld.New();
        var root = new GameObject("scenery");
        // The first two scales mirror the box, as the product of their factors is negative (-2 and
        // -3); the third does not, so turning every piece would fail too.
        foreach (var scale in new[] { new Vector3(-2, 1, 1), new Vector3(1, -1, 3), new Vector3(2, 1, 1) })
        {
            var go = new GameObject("piece", root.Transform);
            go.Transform.LocalScale = scale;
            var r = go.AddComponent<MeshRenderer>();
            r.Mesh = Mesh.Box;
            r.Material = new Material("m", Color.White);
        }
        var made = MeshCombiner.CombineStatic(root.Transform);
        var combined = Assert.Single(made).GetComponent<MeshRenderer>()!.Mesh;
        Assert.Equal(0, MeshWinding.AgainstNormals(combined));

        // The same rule for Combine called directly, with a mirrored sphere beside an unmirrored
        // cylinder.
        var pieces = new List<(Mesh, Matrix4x4)> { (Mesh.Sphere, Matrix4x4.CreateScale(-1, 1, 1)), (Mesh.Cylinder, Matrix4x4.Identity) };
        Assert.Equal(0, MeshWinding.AgainstNormals(MeshCombiner.Combine("two", pieces, Matrix4x4.Identity)));
    }
}
