using System.Numerics;

namespace Tevarro.Game.Ai;

/// <summary>The flat line a ball flies along from its thrower, seen from above.</summary>
public static class ThrowLine
{
    /// <summary>
    /// True when a ball thrown from <paramref name="from"/> toward <paramref name="toward"/> passes within
    /// <paramref name="radius"/> of <paramref name="point"/> ahead of the thrower. The ball flies on past the
    /// aimed point, so a point beyond it counts too.
    /// </summary>
    public static bool PassesWithin(Vector3 from, Vector3 toward, Vector3 point, float radius)
    {
        var d = new Vector2(toward.X - from.X, toward.Z - from.Z);
        if (d.LengthSquared() < 1e-8f) return false;
        d = Vector2.Normalize(d);
        var v = new Vector2(point.X - from.X, point.Z - from.Z);
        float along = Vector2.Dot(v, d);
        if (along <= 0f) return false;
        return (v - along * d).LengthSquared() < radius * radius;
    }
}
