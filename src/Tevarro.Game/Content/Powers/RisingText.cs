using System.Numerics;
using Tevarro.Engine;

namespace Tevarro.Game.Content.PowerLooks;

/// <summary>A floating word over the court that rises and fades, then goes (the "+1" of a life orb).</summary>
public sealed class RisingText : Behaviour
{
    public float FadeTime { get; set; } = 1.2f;
    private float _age;
    private Color _colour;

    protected override void Start() => _colour = GetComponent<TextMesh>()?.Color ?? Color.White;

    protected override void Update()
    {
        float dt = Clock.DeltaTime;
        _age += dt;
        Transform.Position += new Vector3(0, dt, 0);
        float alpha = 1f - _age / FadeTime;
        if (GetComponent<TextMesh>() is { } text) text.Color = _colour.WithAlpha(MathUtil.Clamp01(alpha));
        if (alpha <= 0f) EngineObject.Destroy(GameObject);
    }
}
