using System.Numerics;
using Tevarro.Engine;

namespace Tevarro.Game.Content.PowerLooks;

/// <summary>
/// Grows an effect in (and moves it up from below) over a short time after it appears, and can fade it
/// out afterwards: the hand rises from the floor, the blast swells and fades.
/// </summary>
public sealed class EffectTween : Behaviour
{
    public float Duration { get; set; } = 0.4f;
    public Vector3 StartScale { get; set; } = Vector3.Zero;
    public Vector3 EndScale { get; set; } = Vector3.One;
    /// <summary>Where it starts, relative to where it ends.</summary>
    public Vector3 StartOffset { get; set; }
    /// <summary>Seconds of fading to nothing once grown; 0 keeps it.</summary>
    public float FadeSeconds { get; set; }

    private float _age;
    private Vector3 _end;
    private readonly List<(Material Material, Color Colour)> _materials = new();
    // Its renderers, found once: once faded it hides them every frame, and a search each time was garbage.
    private readonly List<MeshRenderer> _renderers = new();

    protected override void Start()
    {
        _end = Transform.LocalPosition;
        _renderers.AddRange(GetComponentsInChildren<MeshRenderer>(true));
        foreach (var r in _renderers)
        {
            if (r.Material is not { } m) continue;
            if (!MaterialInstances.IsInstance(m)) r.Material = m = MaterialInstances.Instantiate(m);
            _materials.Add((m, m.Color));
        }
        Apply();
    }

    protected override void Update()
    {
        _age += Clock.DeltaTime;
        Apply();
    }

    private void Apply()
    {
        float t = Duration <= 0f ? 1f : MathUtil.Clamp01(_age / Duration);
        float eased = 1f - (1f - t) * (1f - t);
        Transform.LocalScale = Vector3.Lerp(StartScale, EndScale, eased);
        Transform.LocalPosition = _end + StartOffset * (1f - eased);
        if (FadeSeconds <= 0f) return;
        float fade = 1f - MathUtil.Clamp01((_age - Duration) / FadeSeconds);
        foreach (var (m, c) in _materials) m.Color = c.WithAlpha(c.A * fade);
        if (fade > 0f) return;
        foreach (var r in _renderers)
            if (r.IsAlive) r.Visible = false;
    }
}
