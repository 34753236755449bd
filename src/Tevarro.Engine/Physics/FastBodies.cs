using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using JWorld = Jitter2.World;

namespace Tevarro.Engine;

/// <summary>
/// Cuts a step into slices while a fast continuous body could otherwise pass through what lies on its path.
/// </summary>
internal sealed class FastBodies(BodyRegistry bodies, LayerMatrix layers, JWorld jitter)
{
    /// <summary>Most slices one step is cut into.</summary>
    public const int MaxSlices = 16;

    /// <summary>Room around a fast body's path for what moves towards it during the step, beyond the fastest body's own travel.</summary>
    private const float PathMargin = 0.25f;

    /// <summary>The thinnest wall a fast body is sure not to pass through.</summary>
    private const float ThinWall = 0.1f;

    private readonly List<IDynamicTreeProxy> _pathHits = new();

    /// <summary>
    /// Enough slices that no continuous body moves further in one than one and a half times its thinnest half-size,
    /// plus how much thicker than a tenth of a metre the thinnest thing it could touch on its way is: its centre then
    /// never gets past the middle of what it meets (a wall as thick as a tenth of a metre at its thinnest). Each slice
    /// steps the whole world again, so a path that meets nothing needs none, and one that only runs along the floor few.
    /// </summary>
    public int SlicesFor(float dt)
    {
        int slices = 1;
        float fastest = 0f;
        foreach (var b in bodies.Moving)
            if (b.Active && b.J.IsActive && b.Component is { IsKinematic: false }) fastest = MathF.Max(fastest, b.J.Velocity.ToN().Length() * dt);
        foreach (var b in bodies.Moving)
        {
            if (!b.Active || b.Component is not { ContinuousCollision: true, IsKinematic: false } || !float.IsFinite(b.MinExtent)) continue;
            var velocity = b.J.Velocity.ToN();
            float travel = velocity.Length() * dt;
            float step = 1.5f * b.MinExtent;
            if (travel <= step * slices) continue;
            float thinnest = ThinnestOnPath(b, velocity * dt, fastest + PathMargin);
            if (thinnest == float.PositiveInfinity) continue;
            step += MathF.Max(0f, thinnest - ThinWall / 2f);
            int n = (int)MathF.Ceiling(travel / step);
            if (n > slices) slices = Math.Min(n, MaxSlices);
        }
        return slices;
    }

    /// <summary>The thinnest half-size of what the body could touch (a trigger counts as thin) near its path over the step; infinity for nothing.</summary>
    private float ThinnestOnPath(BodyState body, Vector3 travel, float margin)
    {
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        foreach (var c in body.Colliders)
        {
            if (!c.Attached || c.Shape is null) continue;
            var box = c.Shape.WorldBoundingBox;
            min = Vector3.Min(min, Vector3.Min(box.Min.ToN(), box.Min.ToN() + travel));
            max = Vector3.Max(max, Vector3.Max(box.Max.ToN(), box.Max.ToN() + travel));
        }
        if (!(min.X <= max.X)) return 0f;
        float thinnest = float.PositiveInfinity;
        _pathHits.Clear();
        jitter.DynamicTree.Query(_pathHits, new JBoundingBox((min - new Vector3(margin)).ToJ(), (max + new Vector3(margin)).ToJ()));
        foreach (var proxy in _pathHits)
        {
            if (proxy is RigidBodyShape { RigidBody: var owner } && owner == body.J) continue;
            if (proxy is not RigidBodyShape shape || !bodies.ShapeOwners.TryGetValue(shape, out var other)) { thinnest = 0f; break; }
            foreach (var c in body.Colliders)
            {
                if (!c.Attached || !layers.CanMeet(c, other)) continue;
                thinnest = MathF.Min(thinnest, other.Collider.IsTrigger ? 0f : other.Collider.MinimumHalfExtent(other.BuiltScale));
                break;
            }
        }
        _pathHits.Clear();
        return thinnest;
    }
}
