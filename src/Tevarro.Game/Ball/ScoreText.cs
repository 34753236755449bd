using Tevarro.Engine;
using Tevarro.Game.Match;

namespace Tevarro.Game.Ball;

/// <summary>The points of a hit, rising from where the ball struck and fading out.</summary>
public class ScoreText : Behaviour, IPooledPart
{
    public float fadeTime = 1f;
    public float startTime;
    public MeshRenderer? star;

    private TextMesh? _text;

    protected override void Awake()
    {
        startTime = (float)World.Time.Time;
        _text = GetComponent<TextMesh>();
    }

    /// <summary>Shown again for another hit: it fades from now.</summary>
    public void OnReuse() => startTime = (float)World.Time.Time;

    protected override void Update()
    {
        Transform.Position += new System.Numerics.Vector3(0f, World.Time.DeltaTime, 0f);
        float alpha = 1f - ((float)World.Time.Time - startTime) / fadeTime;
        if (_text is not null) _text.Color = _text.Color.WithAlpha(MathUtil.Clamp01(alpha));
        if (star?.Material is { } m) m.Color = Color.FromBytes(225, 225, 225).WithAlpha(MathUtil.Clamp01(alpha));
        if (alpha <= 0f) CourtPool.Remove(World, GameObject, 0f);
    }
}
