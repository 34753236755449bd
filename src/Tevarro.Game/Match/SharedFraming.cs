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

    /// <summary>The point to look at and where the camera wants to be, from the usual place <paramref name="behind"/> the middle point.</summary>
    public static (Vector3 Focus, Vector3 Wanted) Frame(Vector3 one, Vector3 two, Vector3 behind, float backmost)
    {
        var focus = (one + two) * 0.5f;
        float apart = new Vector2(one.X - two.X, one.Z - two.Z).Length();
        float pull = MathF.Min(MaxPull, apart * PullPerMetre);
        // Back to the court's limit at most: the rise keeps its share of the pull that was wanted.
        float z = MathF.Max(behind.Z - pull, MathF.Min(behind.Z, backmost));
        return (focus, new Vector3(behind.X, behind.Y + pull * RisePerPull, z));
    }

    /// <summary>The middle point between the players (the place to follow), before <see cref="Frame"/>.</summary>
    public static Vector3 Middle(Vector3 one, Vector3 two) => (one + two) * 0.5f;
}
