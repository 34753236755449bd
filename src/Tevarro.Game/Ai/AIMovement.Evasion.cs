using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.State;

namespace Tevarro.Game.Ai;

// Short-lived waypoints that make the character hard to hit: a shuffle, a zigzag to the ball, a forced side-step.
public partial class AIMovement
{
    /// <summary>Away from the centre line, toward the character's own back wall.</summary>
    private float RetreatDirection => teamP ? -1f : 1f;

    /// <summary>A marker at the point, queued only when the point is on the character's half.</summary>
    private void QueueMarker(List<RoutePoint> queue, Vector3 point)
    {
        if (validateTgtPoint(point)) queue.Add(CreateMarker(point));
    }

    /// <summary>A step of 2 to one side, then a point or two a little behind the half-way point of that step.</summary>
    public void evasiveMovePlan()
    {
        if (aiAgentScript is null) return;
        var queue = aiAgentScript.NewRoute();
        var p = Position;
        float s = Rand.Value >= 0.5f ? 2f : -2f;
        var p0 = new Vector3(p.X + s, p.Y, p.Z);
        var c = Lerp(p, p0, 0.5f);
        float k = RetreatDirection;
        ReadOnlySpan<Vector3> points =
        [
            p0,
            new Vector3(c.X, c.Y, c.Z + 2f * k),
            new Vector3(c.X + 0.5f, c.Y, c.Z + k),
            new Vector3(c.X - 0.5f, c.Y, c.Z + k),
        ];
        foreach (var point in points)
        {
            if (Rand.Value <= 0.75f && validateTgtPoint(point)) queue.Add(CreateMarker(point));
        }
    }

    /// <summary>A zigzag to the ball (or a power at most as far), wider when the opponent sees both in line.</summary>
    public void evasiveSearchPlan()
    {
        if (!Alive(ball) || aiAgentScript is null) return;
        var p = Position;
        var power = FindClosestPower();
        if (power is not null && Vector3.Distance(power.Transform.Position, p) > Vector3.Distance(ball!.Transform.Position, p)) power = null;
        var target = (power ?? ball!).Transform;
        var tp = target.Position;
        var d = tp - p;
        float length = d.Length();
        var n = length > 1e-6f ? d / length : Vector3.Zero;
        var from = Alive(opponent) ? opponent!.Transform.Position : p;
        float theta = AngleDegrees(p - from, tp - from);
        float a = 0.25f * length;
        float w = theta < 15f ? 0.25f * length : 0.125f * length;
        var m = Lerp(p, tp, 0.5f);
        var left = Normalise(Vector3.Cross(n, Vector3.UnitY));
        var right = -left;

        var queue = aiAgentScript.posList;
        float r1 = Rand.Value, r2 = Rand.Value;
        var (first, second) = r1 >= 0.5f ? (right, left) : (left, right);
        if (r2 >= 0.3f) QueueMarker(queue, m + w * first - a * n);
        if (Rand.Value >= 0.3f) QueueMarker(queue, m + w * second);
        if (Rand.Value >= 0.3f) QueueMarker(queue, m + w * first + a * n);
        queue.Add(target);
    }

    /// <summary>
    /// The forced side-step of a dodge: 2 units across the throw, even off the character's half, but not
    /// off the court: a step that would cross a line goes the other way across the throw instead.
    /// </summary>
    public void makePerfectEvasiveMove(Vector3 shootDir)
    {
        evading = true;
        if (aiAgentScript is not null)
        {
            var p = Position;
            var step = 2f * Normalise(Vector3.Cross(shootDir, Vector3.UnitY));
            if (!OnCourt(p + step) && OnCourt(p - step)) step = -step;
            aiAgentScript.RouteTo(CreateMarker(KeepOnCourt(p + step)));
        }
        // A second side-step within the second keeps the first one's timer.
        if (!IsInvoking(nameof(putFalseEvading))) Invoke(nameof(putFalseEvading), 1f);
    }

    public void putFalseEvading() => evading = false;

    /// <summary>Inside the court's lines and clear of them, whichever half; anywhere in the runner, which has no court.</summary>
    private bool OnCourt(Vector3 point) => KeepOnCourt(point) == point;

    private Vector3 KeepOnCourt(Vector3 point)
    {
        if (gameMode == GameMode.Runner || leftWall is null || rightWall is null || frontWall is null || backWall is null) return point;
        float left = MathF.Min(leftWall.Position.X, rightWall.Position.X) + CourtMargin;
        float right = MathF.Max(leftWall.Position.X, rightWall.Position.X) - CourtMargin;
        float back = MathF.Min(backWall.Position.Z, frontWall.Position.Z) + CourtMargin;
        float front = MathF.Max(backWall.Position.Z, frontWall.Position.Z) - CourtMargin;
        return point with { X = Math.Clamp(point.X, left, right), Z = Math.Clamp(point.Z, back, front) };
    }

    private static Vector3 Normalise(Vector3 v) => v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : Vector3.Zero;

    private static float AngleDegrees(Vector3 a, Vector3 b)
    {
        float denominator = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        if (denominator < 1e-12f) return 0f;
        return MathF.Acos(Math.Clamp(Vector3.Dot(a, b) / denominator, -1f, 1f)) * (180f / MathF.PI);
    }
}
