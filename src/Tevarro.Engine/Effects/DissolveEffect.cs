namespace Tevarro.Engine;

/// <summary>
/// Dissolves every renderer of its object and children: "_DissolveAmount" runs from 0 to 1 over
/// <see cref="Duration"/> seconds of game time with a glowing "_DissolveColor" edge. The materials
/// are copied first so other objects sharing them stay whole.
/// </summary>
public sealed class DissolveEffect : Behaviour
{
    private List<Material> _materials = new();
    private float _elapsed;

    public Color EdgeColor { get; set; } = Color.Cyan;
    public float Duration { get; set; } = 1.5f;
    public float Delay { get; set; }
    /// <summary>Destroys the object once it has vanished.</summary>
    public bool DestroyWhenDone { get; set; }
    public float Amount { get; private set; }
    public bool IsDone => Amount >= 1f;
    public event Action<DissolveEffect>? Completed;

    /// <summary>Starts dissolving <paramref name="target"/>.</summary>
    public static DissolveEffect Begin(GameObject target, Color edgeColor, float duration = 1.5f, float delay = 0f, bool destroyWhenDone = false)
    {
        var existing = target.GetComponent<DissolveEffect>();
        if (existing is not null) return existing;
        return target.AddComponent<DissolveEffect>(d =>
        {
            d.EdgeColor = edgeColor;
            d.Duration = duration;
            d.Delay = delay;
            d.DestroyWhenDone = destroyWhenDone;
        });
    }

    protected override void Start()
    {
        _materials = MaterialInstances.MakeUnique(GameObject);
        foreach (var m in _materials)
        {
            m.SetColor(Material.DissolveColor, EdgeColor);
            m.SetFloat(Material.DissolveAmount, 0f);
        }
    }

    protected override void Update()
    {
        if (IsDone) return;
        _elapsed += World.Time.DeltaTime;
        if (_elapsed < Delay) return;
        Amount = Duration <= 0f ? 1f : MathUtil.Clamp01((_elapsed - Delay) / Duration);
        foreach (var m in _materials) m.SetFloat(Material.DissolveAmount, Amount);
        if (!IsDone) return;
        Completed?.Invoke(this);
        if (DestroyWhenDone) Destroy(GameObject);
    }
}
