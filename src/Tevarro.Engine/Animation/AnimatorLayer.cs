namespace Tevarro.Engine;

/// <summary>One state machine of a controller.</summary>
public sealed class AnimatorLayer
{
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorTransition> _anyState = new();
    private readonly AnimatorController _controller;

    internal AnimatorLayer(AnimatorController controller, string name, int index, float weight, string[]? mask)
    {
        _controller = controller;
        Name = name;
        Index = index;
        DefaultWeight = weight;
        Mask = mask;
    }

    public string Name { get; }
    public int Index { get; }
    public float DefaultWeight { get; }
    /// <summary>Bone paths (and everything under them) this layer poses; null for all.</summary>
    public IReadOnlyList<string>? Mask { get; }
    public ListView<AnimatorState> States => new(_states);
    public ListView<AnimatorTransition> AnyStateTransitions => new(_anyState);
    /// <summary>The state the layer starts in: the first one added unless set.</summary>
    public AnimatorState? DefaultState { get; set; }

    /// <summary>A state playing <paramref name="motion"/>; a state without one leaves the pose to the layers below.</summary>
    public AnimatorState AddState(string name, Motion? motion = null)
    {
        _controller.CheckOpen();
        if (_states.Any(s => s.Name == name)) throw new ArgumentException($"Layer '{Name}' already has a state '{name}'.", nameof(name));
        var state = new AnimatorState(name, motion, _controller);
        _states.Add(state);
        DefaultState ??= state;
        return state;
    }

    public AnimatorState? FindState(string name) => _states.FirstOrDefault(s => s.Name == name);

    /// <summary>A transition taken from whatever state is playing, tested before the state's own.</summary>
    public AnimatorTransition AddAnyStateTransition(AnimatorState destination)
    {
        _controller.CheckOpen();
        var t = new AnimatorTransition(destination) { Duration = 0.1f };
        _anyState.Add(t);
        return t;
    }

    internal IEnumerable<AnimatorTransition> AllTransitions() => _anyState.Concat(_states.SelectMany(s => s.Transitions));
}
