using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.State;

namespace Tevarro.Game.Ai;

/// <summary>The court as a planner knows it: its four walls, the two points to back away to, and which places are legal.</summary>
public sealed class PlannerCourt
{
    private const float CourtMargin = 0.7f;

    private readonly AIMovement _planner;

    public PlannerCourt(AIMovement planner) => _planner = planner;

    public Transform? frontWall;
    public Transform? backWall;
    public Transform? leftWall;
    public Transform? rightWall;
    public Transform? rightAway;
    public Transform? leftAway;

    /// <summary>A legal place to stand: inside the character's half, 0.7 clear of the walls and the centre line.</summary>
    public bool validateTgtPoint(Vector3 point)
    {
        if (_planner.gameMode == GameMode.Runner) return true;
        if (leftWall is null || rightWall is null || frontWall is null || backWall is null) return false;
        if (!(leftWall.Position.X + CourtMargin < point.X && point.X < rightWall.Position.X - CourtMargin)) return false;
        // The centre line lies halfway between the two ends, wherever the stage puts the court.
        float m = (frontWall.Position.Z + backWall.Position.Z) * 0.5f;
        return _planner.teamP
            ? backWall.Position.Z + CourtMargin < point.Z && point.Z < m - CourtMargin
            : m + CourtMargin < point.Z && point.Z < frontWall.Position.Z - CourtMargin;
    }

    /// <summary>Inside the court's lines and clear of them, whichever half; anywhere in the runner, which has no court.</summary>
    public bool OnCourt(Vector3 point) => KeepOnCourt(point) == point;

    public Vector3 KeepOnCourt(Vector3 point)
    {
        if (_planner.gameMode == GameMode.Runner || leftWall is null || rightWall is null || frontWall is null || backWall is null) return point;
        float left = MathF.Min(leftWall.Position.X, rightWall.Position.X) + CourtMargin;
        float right = MathF.Max(leftWall.Position.X, rightWall.Position.X) - CourtMargin;
        float back = MathF.Min(backWall.Position.Z, frontWall.Position.Z) + CourtMargin;
        float front = MathF.Max(backWall.Position.Z, frontWall.Position.Z) - CourtMargin;
        return point with { X = Math.Clamp(point.X, left, right), Z = Math.Clamp(point.Z, back, front) };
    }

    /// <summary>Of the two points to back away to, the one farther from <paramref name="at"/>; null while either is missing.</summary>
    public Transform? AwayFrom(Vector3 at)
    {
        if (leftAway is null || rightAway is null) return null;
        return Vector3.Distance(leftAway.Position, at) > Vector3.Distance(rightAway.Position, at) ? leftAway : rightAway;
    }
}
