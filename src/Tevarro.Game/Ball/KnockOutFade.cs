using Tevarro.Engine;
using Tevarro.Game.Ai;

namespace Tevarro.Game.Ball;

/// <summary>
/// The fade of a knocked-out character: half a second after the knock-out its materials glow in its side's
/// colour, then dissolve a hundredth at a time, a step a frame and at most one each 0.015 s of game time.
/// Part of the character from its template: a routine started per knock-out would be garbage each time.
/// </summary>
public sealed class KnockOutFade : Behaviour
{
    public const float Delay = 0.5f;
    public const float StepSeconds = 0.015f;
    public const float StepAmount = 0.01f;

    public static readonly Color PlayersSide = Color.Cyan;
    public static readonly Color OpponentsSide = Color.Red;

    private readonly List<Material> _materials = new();
    private bool _fading, _coloured;
    private double _nextStep;

    public bool IsFading => _fading;
    public float Amount { get; private set; }

    // The list sized with the character, so its knock-out grows nothing.
    protected override void Start()
    {
        CollectMaterials();
        _materials.Clear();
    }

    /// <summary>Starts the fade; the character is expected to go once it has run (two seconds after the knock-out).</summary>
    public void Begin()
    {
        _fading = true;
        _coloured = false;
        Amount = 0f;
        _nextStep = World.Time.Time + Delay;
    }

    protected override void Update()
    {
        if (!_fading || World.Time.Time + 1e-9 < _nextStep) return;
        if (!_coloured) Colour();
        if (Amount > 1f)
        {
            _fading = false;
            _materials.Clear();
            return;
        }
        Amount += StepAmount;
        foreach (var m in _materials) m.SetFloat(Material.DissolveAmount, Amount);
        _nextStep = World.Time.Time + StepSeconds;
    }

    /// <summary>Plain renderers first, then skinned ones; a material shared by several parts is set once.</summary>
    private void Colour()
    {
        _coloured = true;
        var planner = GetComponent<AIMovement>();
        var colour = (planner is null || planner.teamP ? PlayersSide : OpponentsSide).Scaled(4f);
        CollectMaterials();
        foreach (var m in _materials) m.SetColor(Material.DissolveColor, colour);
    }

    /// <summary>Plain renderers' materials first, then skinned ones', each once.</summary>
    private void CollectMaterials()
    {
        _materials.Clear();
        CollectMaterials(Transform, skinned: false, _materials);
        CollectMaterials(Transform, skinned: true, _materials);
    }

    /// <summary>The materials of every renderer under <paramref name="t"/> of one kind, depth first, each once.</summary>
    private static void CollectMaterials(Transform t, bool skinned, List<Material> into)
    {
        foreach (var c in t.GameObject.Components)
        {
            if (c is not MeshRenderer r || !c.IsAlive || (r is SkinnedMeshRenderer) != skinned) continue;
            foreach (var m in r.Materials)
                if (!into.Contains(m)) into.Add(m);
        }
        foreach (var child in t.Children) CollectMaterials(child, skinned, into);
    }
}
