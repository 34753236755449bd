/*
 * Copies vectors and quaternions component by component, without normalising, and tests two
 * positions or rotations for near equality.
 */
using System.Numerics;
using Jitter2.LinearMath;

namespace Tevarro.Engine;

/// <summary>Conversions between the engine's System.Numerics types and Jitter's.</summary>
internal static class JitterMath
{
    public static JVector ToJ(this Vector3 v) => new(v.X, v.Y, v.Z);
    public static Vector3 ToN(this JVector v) => new(v.X, v.Y, v.Z);
    public static JQuaternion ToJ(this Quaternion q) => new(q.X, q.Y, q.Z, q.W);
    public static Quaternion ToN(this JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static JMatrix ToMatrix(this Quaternion q) => JMatrix.CreateFromQuaternion(q.ToJ());

    /// <summary>
    /// Both sides are squared, which spares a square root.
    /// </summary>
    public static bool Near(Vector3 a, Vector3 b, float eps = 1e-6f) => Vector3.DistanceSquared(a, b) <= eps * eps;

    /// <summary>
    /// Abs makes q and -q, the same rotation, match; for unit quaternions the default eps allows
    /// about 0.16 degrees of turn.
    /// </summary>
    public static bool Near(Quaternion a, Quaternion b, float eps = 1e-6f) => MathF.Abs(Quaternion.Dot(a, b)) >= 1f - eps;
}
