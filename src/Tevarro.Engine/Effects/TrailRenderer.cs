using System.Numerics;

namespace Tevarro.Engine;

public readonly record struct TrailPoint(Vector3 Position, double Time);

/// <summary>
/// A ribbon left behind by a moving object: points recorded in game time that fade out after
/// <see cref="Time"/> seconds. Hiding it drops its points, so showing it again starts a fresh trail.
/// </summary>
public sealed class TrailRenderer : Component
{
    private readonly List<TrailPoint> _points = new();
    private bool _visible = true;

    /// <summary>Seconds a point lasts.</summary>
    public float Time { get; set; } = 0.4f;
    public float StartWidth { get; set; } = 0.15f;
    public float EndWidth { get; set; }
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);
    /// <summary>The object moves this far before a new point is laid.</summary>
    public float MinVertexDistance { get; set; } = 0.05f;
    /// <summary>Lays new points while set; points already laid fade out either way.</summary>
    public bool Emitting { get; set; } = true;
    public bool Additive { get; set; }

    /// <summary>Shown or hidden; hiding clears the trail.</summary>
    public bool Visible
    {
        get => _visible;
        set
        {
            if (_visible && !value) _points.Clear();
            _visible = value;
        }
    }

    public IReadOnlyList<TrailPoint> Points => _points;
    public int PointCount => _points.Count;

    /// <summary>Frames a second the point list is sized for when the trail wakes: at most one point is laid a frame.</summary>
    private const int ReservedFrameRate = 60;

    internal override void OnAttached()
    {
        GameObject.World.GetSystem<EffectsSystem>();
        // Sized when the object is built, so its first trail in play grows nothing.
        _points.EnsureCapacity((int)MathF.Ceiling(Time * ReservedFrameRate) + 1);
    }

    public void Clear() => _points.Clear();

    internal void Simulate(double now)
    {
        int expired = 0;
        while (expired < _points.Count && now - _points[expired].Time >= Time) expired++;
        if (expired > 0) _points.RemoveRange(0, expired);
        if (!_visible || !Emitting) return;
        var here = Transform.Position;
        if (_points.Count == 0 || Vector3.DistanceSquared(_points[^1].Position, here) >= MinVertexDistance * MinVertexDistance)
            _points.Add(new TrailPoint(here, now));
    }

    /// <summary>Width and colour of the ribbon at a point of the given age.</summary>
    public (float Width, Color Color) At(double age)
    {
        float t = Time <= 0f ? 1f : MathUtil.Clamp01((float)(age / Time));
        return (MathUtil.LerpUnclamped(StartWidth, EndWidth, t), Color.Lerp(StartColor, EndColor, t));
    }
}
