using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Match;

namespace Tevarro.Game.Content.PowerLooks;

/// <summary>A floating word over the court that rises and fades, then goes (the "+1" of a life orb).</summary>
public sealed class RisingText : Behaviour, IPooledPart
{
    public float FadeTime { get; set; } = 1.2f;
    private float _age;
    private Color _colour;

    protected override void Start() => _colour = GetComponent<TextMesh>()?.Color ?? Color.White;

    /// <summary>Shown again: it rises and fades from the start.</summary>
    public void OnReuse() => _age = 0f;

    protected override void Update()
    {
        float dt = Clock.DeltaTime;
        _age += dt;
        Transform.Position += new Vector3(0, dt, 0);
        float alpha = 1f - _age / FadeTime;
        if (GetComponent<TextMesh>() is { } text) text.Color = _colour.WithAlpha(MathUtil.Clamp01(alpha));
        if (alpha <= 0f) CourtPool.Remove(World, GameObject, 0f);
    }
}
