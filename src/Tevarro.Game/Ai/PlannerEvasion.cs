using System.Numerics;
using Tevarro.Engine;

namespace Tevarro.Game.Ai;

/// <summary>Short-lived waypoints that make the character hard to hit: a shuffle, a zigzag to the ball, a forced side-step.</summary>
public sealed class PlannerEvasion
{
    private readonly AIMovement _planner;

    public PlannerEvasion(AIMovement planner) => _planner = planner;

    /// <summary>True for the second of a forced side-step: no plan replaces it.</summary>
    public bool evading;
    public float perferctEvasiveMoveProb;

    private Vector3 Position => _planner.Transform.Position;
    private PlannerCourt Court => _planner.Court;
    private static bool Alive(GameObject? go) => EngineObject.Exists(go);

    /// <summary>Away from the centre line, toward the character's own back wall.</summary>
    private float RetreatDirection => _planner.teamP ? -1f : 1f;

    /// <summary>A marker at the point, queued only when the point is on the character's half.</summary>
    private void QueueMarker(List<RoutePoint> queue, Vector3 point)
    {
        if (Court.validateTgtPoint(point)) queue.Add(_planner.CreateMarker(point));
    }

    /// <summary>A step of 2 to one side, then a point or two a little behind the half-way point of that step.</summary>
    public void evasiveMovePlan()
    {
        if (_planner.aiAgentScript is not { } agent) return;
        var queue = agent.NewRoute();
        var p = Position;
        float s = Rand.Value >= 0.5f ? 2f : -2f;
        var p0 = new Vector3(p.X + s, p.Y, p.Z);
        var c = AIMovement.Lerp(p, p0, 0.5f);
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
            if (Rand.Value <= 0.75f && Court.validateTgtPoint(point)) queue.Add(_planner.CreateMarker(point));
        }
    }

    /// <summary>A zigzag to the ball (or a power at most as far), wider when the opponent sees both in line.</summary>
    public void evasiveSearchPlan()
    {
        var ball = _planner.Sight.ball;
        if (!Alive(ball) || _planner.aiAgentScript is not { } agent) return;
        var p = Position;
        var power = _planner.Sight.FindClosestPower();
        if (power is not null && Vector3.Distance(power.Transform.Position, p) > Vector3.Distance(ball!.Transform.Position, p)) power = null;
        var target = (power ?? ball!).Transform;
        var tp = target.Position;
        var d = tp - p;
        float length = d.Length();
        var n = length > 1e-6f ? d / length : Vector3.Zero;
        var opponent = _planner.Sight.opponent;
        var from = Alive(opponent) ? opponent!.Transform.Position : p;
        float theta = AngleDegrees(p - from, tp - from);
        float a = 0.25f * length;
        float w = theta < 15f ? 0.25f * length : 0.125f * length;
        var m = AIMovement.Lerp(p, tp, 0.5f);
        var left = AIMovement.Normalise(Vector3.Cross(n, Vector3.UnitY));
        var right = -left;

        var queue = agent.posList;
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
        if (_planner.aiAgentScript is { } agent)
        {
            var p = Position;
            var step = 2f * AIMovement.Normalise(Vector3.Cross(shootDir, Vector3.UnitY));
            if (!Court.OnCourt(p + step) && Court.OnCourt(p - step)) step = -step;
            agent.RouteTo(_planner.CreateMarker(Court.KeepOnCourt(p + step)));
        }
        // A second side-step within the second keeps the first one's timer.
        if (!_planner.IsInvoking(nameof(AIMovement.putFalseEvading))) _planner.Invoke(nameof(AIMovement.putFalseEvading), 1f);
    }

    private static float AngleDegrees(Vector3 a, Vector3 b)
    {
        float denominator = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        if (denominator < 1e-12f) return 0f;
        return MathF.Acos(Math.Clamp(Vector3.Dot(a, b) / denominator, -1f, 1f)) * (180f / MathF.PI);
    }
}
