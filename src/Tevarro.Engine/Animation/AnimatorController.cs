namespace Tevarro.Engine;

public enum AnimatorParameterType { Float, Int, Bool, Trigger }

public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, float DefaultValue);

/// <summary>
/// The definition of an animated figure: parameters and layers of states and transitions. Built in
/// code once and shared by every animator that plays it; it is sealed on first use.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorParameter> _parameters = new();
    private readonly Dictionary<string, int> _parameterIndex = new();
    private readonly List<AnimatorLayer> _layers = new();
    private readonly Dictionary<string, int> _boneIndex = new();
    private readonly List<string> _bones = new();
    private readonly Dictionary<AnimationClip, int[]> _clipBones = new();

    public AnimatorController(string name)
    {
        Name = name;
        AddLayer("Base Layer");
    }

    private readonly object _sealGate = new();
    private volatile bool _sealed;

    public string Name { get; }
    public bool IsSealed => _sealed;
    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;
    public IReadOnlyList<AnimatorLayer> Layers => _layers;
    public AnimatorLayer BaseLayer => _layers[0];

    public AnimatorController AddFloat(string name, float defaultValue = 0f) => AddParameter(name, AnimatorParameterType.Float, defaultValue);
    public AnimatorController AddInt(string name, int defaultValue = 0) => AddParameter(name, AnimatorParameterType.Int, defaultValue);
    public AnimatorController AddBool(string name, bool defaultValue = false) => AddParameter(name, AnimatorParameterType.Bool, defaultValue ? 1f : 0f);
    public AnimatorController AddTrigger(string name) => AddParameter(name, AnimatorParameterType.Trigger, 0f);

    private AnimatorController AddParameter(string name, AnimatorParameterType type, float value)
    {
        CheckOpen();
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException("A parameter needs a name.", nameof(name));
        if (_parameterIndex.ContainsKey(name)) throw new ArgumentException($"The controller '{Name}' already has a parameter '{name}'.", nameof(name));
        _parameterIndex[name] = _parameters.Count;
        _parameters.Add(new AnimatorParameter(name, type, value));
        return this;
    }

    /// <summary>A layer drawn over the ones before it; with a mask it only poses the bones under those paths.</summary>
    public AnimatorLayer AddLayer(string name, float weight = 1f, params string[] maskPaths)
    {
        CheckOpen();
        var layer = new AnimatorLayer(this, name, _layers.Count, weight, maskPaths.Length == 0 ? null : maskPaths);
        _layers.Add(layer);
        return layer;
    }

    public int ParameterIndex(string name) => _parameterIndex.TryGetValue(name, out int i) ? i : -1;

    internal void CheckOpen()
    {
        if (IsSealed) throw new InvalidOperationException($"The controller '{Name}' is in use and can no longer change.");
    }

    internal IReadOnlyList<string> Bones => _bones;

    internal int[] BonesOf(AnimationClip clip) => _clipBones[clip];

    /// <summary>Checks the graph and numbers every bone any clip touches; worlds on other threads may share the controller.</summary>
    internal void Seal()
    {
        if (_sealed) return;
        lock (_sealGate)
        {
            if (_sealed) return;
            SealNow();
            _sealed = true;
        }
    }

    private void SealNow()
    {
        foreach (var layer in _layers)
        {
            if (layer.States.Count == 0) throw new InvalidOperationException($"Layer '{layer.Name}' of '{Name}' has no states.");
            foreach (var t in layer.AllTransitions())
                foreach (var c in t.Conditions)
                {
                    int p = ParameterIndex(c.Parameter);
                    if (p < 0) throw new InvalidOperationException($"A transition to '{t.Destination.Name}' in '{Name}' tests the unknown parameter '{c.Parameter}'.");
                    c.ParameterIndex = p;
                    c.IsTrigger = _parameters[p].Type == AnimatorParameterType.Trigger;
                }
            foreach (var state in layer.States)
                foreach (var clip in Clips(state.Motion))
                    RegisterClip(clip);
        }
    }

    private void RegisterClip(AnimationClip clip)
    {
        if (_clipBones.ContainsKey(clip)) return;
        var map = new int[clip.Tracks.Count];
        for (int i = 0; i < map.Length; i++)
        {
            string path = clip.Tracks[i].Path;
            if (!_boneIndex.TryGetValue(path, out int b))
            {
                b = _bones.Count;
                _boneIndex[path] = b;
                _bones.Add(path);
            }
            map[i] = b;
        }
        _clipBones[clip] = map;
    }

    internal bool InMask(AnimatorLayer layer, int bone)
    {
        if (layer.Mask is null) return true;
        string path = _bones[bone];
        foreach (var m in layer.Mask)
            if (path == m || (path.StartsWith(m, StringComparison.Ordinal) && path.Length > m.Length && path[m.Length] == '/')) return true;
        return false;
    }

    private static IEnumerable<AnimationClip> Clips(Motion? motion)
    {
        switch (motion)
        {
            case AnimationClip clip:
                yield return clip;
                break;
            case BlendTree1D tree:
                foreach (var (_, child) in tree.Children)
                    foreach (var c in Clips(child)) yield return c;
                break;
        }
    }
}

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
    public IReadOnlyList<AnimatorState> States => _states;
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyState;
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

public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> _transitions = new();
    private readonly AnimatorController _controller;

    internal AnimatorState(string name, Motion? motion, AnimatorController controller)
    {
        Name = name;
        Motion = motion;
        _controller = controller;
    }

    public string Name { get; }
    public Motion? Motion { get; }
    public string Tag { get; set; } = "";
    /// <summary>Playback rate of this state, on top of the animator's speed.</summary>
    public float Speed { get; set; } = 1f;
    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    public AnimatorTransition AddTransition(AnimatorState destination)
    {
        _controller.CheckOpen();
        var t = new AnimatorTransition(destination);
        _transitions.Add(t);
        return t;
    }
}

public enum ConditionMode { If, IfNot, Greater, Less, Equals, NotEqual }

public sealed class AnimatorCondition
{
    internal AnimatorCondition(ConditionMode mode, string parameter, float threshold)
    {
        Mode = mode;
        Parameter = parameter;
        Threshold = threshold;
    }

    public ConditionMode Mode { get; }
    public string Parameter { get; }
    public float Threshold { get; }
    internal int ParameterIndex = -1;
    internal bool IsTrigger;

    internal bool Holds(float value) => Mode switch
    {
        ConditionMode.If => value != 0f,
        ConditionMode.IfNot => value == 0f,
        ConditionMode.Greater => value > Threshold,
        ConditionMode.Less => value < Threshold,
        ConditionMode.Equals => value == Threshold,
        _ => value != Threshold,
    };
}

/// <summary>
/// A move to another state when all conditions hold (and, with an exit time, once the state has
/// played that far), cross-fading over <see cref="Duration"/> seconds. Triggers it tests are used up.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> _conditions = new();

    internal AnimatorTransition(AnimatorState destination) => Destination = destination;

    public AnimatorState Destination { get; }
    public IReadOnlyList<AnimatorCondition> Conditions => _conditions;
    /// <summary>Normalised time of the source state after which the transition may go; null for none.</summary>
    public float? ExitTime { get; set; }
    /// <summary>Cross-fade length in seconds.</summary>
    public float Duration { get; set; } = 0.15f;
    /// <summary>Normalised time the destination starts at.</summary>
    public float Offset { get; set; }
    /// <summary>Any-state transitions only: may restart the state that is already playing.</summary>
    public bool CanTransitionToSelf { get; set; }

    public AnimatorTransition When(ConditionMode mode, string parameter, float threshold = 0f)
    {
        _conditions.Add(new AnimatorCondition(mode, parameter, threshold));
        return this;
    }

    /// <summary>The bool is true or the trigger is set.</summary>
    public AnimatorTransition If(string parameter) => When(ConditionMode.If, parameter);
    public AnimatorTransition IfNot(string parameter) => When(ConditionMode.IfNot, parameter);
    public AnimatorTransition Greater(string parameter, float threshold) => When(ConditionMode.Greater, parameter, threshold);
    public AnimatorTransition Less(string parameter, float threshold) => When(ConditionMode.Less, parameter, threshold);

    public AnimatorTransition WithExitTime(float normalizedTime)
    {
        ExitTime = normalizedTime;
        return this;
    }

    public AnimatorTransition WithDuration(float seconds)
    {
        Duration = MathF.Max(0f, seconds);
        return this;
    }

    public AnimatorTransition AllowSelf(bool allow = true)
    {
        CanTransitionToSelf = allow;
        return this;
    }
}
