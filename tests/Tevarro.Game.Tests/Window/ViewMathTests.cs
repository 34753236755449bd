using System.Numerics;
using Tevarro.Window;

namespace Tevarro.Game.Tests.Window;

/// <summary>
/// The game's world is left-handed and the GPU's right-handed: every point, plane and matrix crosses
/// with x mirrored, and the three must agree, or a model lands on the wrong side of the court or is culled.
/// </summary>
public sealed class ViewMathTests
{
    public static TheoryData<Vector3, Quaternion, Vector3, Vector3> Poses => new()
    {
        { Vector3.Zero, Quaternion.Identity, Vector3.One, new Vector3(1, 2, 3) },
        { new Vector3(4, 0, -7), Quaternion.CreateFromYawPitchRoll(0.7f, 0f, 0f), Vector3.One, new Vector3(0.5f, 1.7f, 0) },
        { new Vector3(-2, 1, 5), Quaternion.CreateFromYawPitchRoll(-1.2f, 0.3f, 0.1f), new Vector3(2, 1, 0.5f), new Vector3(-1, 0, 2) },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void A_model_matrix_puts_a_point_where_the_point_itself_crosses_to(Vector3 at, Quaternion turn, Vector3 size, Vector3 local)
    {
        var localToWorld = Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(turn) * Matrix4x4.CreateTranslation(at);
        var world = Vector3.Transform(local, localToWorld);

        // raylib's matrices are column-major: the GPU applies the transpose of what it is given.
        var gpu = Vector3.Transform(local, Matrix4x4.Transpose(ViewContext.ToGpu(localToWorld)));

        Assert.Equal(ViewContext.ToGpu(world), gpu, new VectorNear(1e-4f));
    }

    [Fact]
    public void Mirroring_twice_gives_the_point_back_and_a_plane_keeps_its_points_on_it()
    {
        var p = new Vector3(3, -1, 8);
        Assert.Equal(p, ViewContext.ToGpu(ViewContext.ToGpu(p)));

        // The plane x = 3, through p: in the GPU's space it must still hold the crossed point.
        var plane = new Vector4(1, 0, 0, -3);
        var q = ViewContext.ToGpu(p);
        var g = ViewContext.ToGpu(plane);
        Assert.Equal(0f, g.X * q.X + g.Y * q.Y + g.Z * q.Z + g.W, 5);
    }

    private sealed class VectorNear(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        public int GetHashCode(Vector3 v) => 0;
    }
}
