using System.Numerics;

namespace Tevarro.Game.Match;

/// <summary>
/// The one camera of two players together: it looks at the point between them and, as they part,
/// rises and pulls back so both stay in view, never farther back than the court allows.
/// </summary>
public static class SharedFraming
{
    /// <summary>Metres the camera pulls back for each metre between the players.</summary>
    public const float PullPerMetre = 0.6f;
    /// <summary>Metres it rises for each metre it pulls back.</summary>
    public const float RisePerPull = 0.45f;
    public const float MaxPull = 6f;

    /// <summary>The lowest a shared camera goes, however near the nearer player it must stand.</summary>
    public const float LowestHeight = 1.2f;

    /// <summary>
    /// The point to look at and where the camera wants to be, from the usual place <paramref name="behind"/>
    /// the middle point. The camera looks down the court toward +z at a fixed pitch, so the player nearer
    /// to it leaves the picture first: by the bottom edge when the camera stands high close behind them
    /// (held at the court's limit), by a side when they stand wide. <paramref name="steepest"/> is the slope
    /// below the horizon its bottom edge shows and <paramref name="widest"/> the slope to each side, both
    /// with a margin; the camera comes down and across as far as that player needs.
    /// </summary>
    public static (Vector3 Focus, Vector3 Wanted) Frame(Vector3 one, Vector3 two, Vector3 behind, float backmost,
        float steepest = float.PositiveInfinity, float widest = float.PositiveInfinity)
    {
        var focus = (one + two) * 0.5f;
        float apart = new Vector2(one.X - two.X, one.Z - two.Z).Length();
        float pull = MathF.Min(MaxPull, apart * PullPerMetre);
        // Back to the court's limit at most: the rise keeps its share of the pull that was wanted.
        float z = MathF.Max(behind.Z - pull, MathF.Min(behind.Z, backmost));
        float y = behind.Y + pull * RisePerPull;
        float x = behind.X;
        var near = one.Z <= two.Z ? one : two;
        float ahead = near.Z - z;
        if (ahead > 0f)
        {
            y = MathF.Max(MathF.Min(LowestHeight, y), MathF.Min(y, near.Y + steepest * ahead));
            float side = widest * ahead;
            x = Math.Clamp(x, near.X - side, near.X + side);
        }
        return (focus, new Vector3(x, y, z));
    }

    /// <summary>The middle point between the players (the place to follow), before <see cref="Frame"/>.</summary>
    public static Vector3 Middle(Vector3 one, Vector3 two) => (one + two) * 0.5f;
}
