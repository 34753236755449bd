/*
 * Collects parameters, layers, states and event bindings while open, then freezes them into index
 * tables for playback. Setting the controller on an Animator calls Seal, which checks the graph,
 * resolves condition parameters to positions and gives the clips' bone paths shared numbers. The
 * animator then sizes its values by the parameter list and its poses by the bone list, so both
 * orders must stay fixed from then on. Methods that add or bind call CheckOpen first, and throw
 * once sealing is done.
 */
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
    /// <summary>
    /// Keyed by event name; a list holds at most one binding per receiver type, in the order they
    /// were bound.
    /// </summary>
    private readonly Dictionary<string, List<AnimationEventBinding>> _events = new(StringComparer.Ordinal);

    public AnimatorController(string name)
    {
        Name = name;
        // Layer 0 exists from the start, because BaseLayer and the animator's pose and root motion
        // read it without a check.
        AddLayer("Base Layer");
    }

    private readonly object _sealGate = new();
    private volatile bool _sealed;

    public string Name { get; }
    public bool IsSealed => _sealed;
    public ListView<AnimatorParameter> Parameters => new(_parameters);
    public ListView<AnimatorLayer> Layers => new(_layers);
    public AnimatorLayer BaseLayer => _layers[0];

    public AnimatorController AddFloat(string name, float defaultValue = 0f) => AddParameter(name, AnimatorParameterType.Float, defaultValue);
    public AnimatorController AddInt(string name, int defaultValue = 0) => AddParameter(name, AnimatorParameterType.Int, defaultValue);
    /// <summary>
    /// Bool defaults become 1 or 0, since an animator keeps the values of all parameter types in
    /// one float array.
    /// </summary>
    public AnimatorController AddBool(string name, bool defaultValue = false) => AddParameter(name, AnimatorParameterType.Bool, defaultValue ? 1f : 0f);
    public AnimatorController AddTrigger(string name) => AddParameter(name, AnimatorParameterType.Trigger, 0f);

    private AnimatorController AddParameter(string name, AnimatorParameterType type, float value)
    {
        CheckOpen();
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException("A parameter needs a name.", nameof(name));
        if (_parameterIndex.ContainsKey(name)) throw new ArgumentException($"The controller '{Name}' already has a parameter '{name}'.", nameof(name));
        // The count before the add is the new parameter's position, so the third parameter gets 2.
        // Animators use the same number to index their values.
        _parameterIndex[name] = _parameters.Count;
        _parameters.Add(new AnimatorParameter(name, type, value));
        return this;
    }

    /// <summary>A layer drawn over the ones before it; with a mask it only poses the bones under those paths.</summary>
    public AnimatorLayer AddLayer(string name, float weight = 1f, params string[] maskPaths)
    {
        CheckOpen();
        // An empty mask becomes null, which InMask reads as every bone; an empty array would match
        // none.
        var layer = new AnimatorLayer(this, name, _layers.Count, weight, maskPaths.Length == 0 ? null : maskPaths);
        _layers.Add(layer);
        return layer;
    }

    /// <summary>
    /// Makes the clips' events named <paramref name="eventName"/> call <paramref name="handler"/> on each
    /// behaviour of type <typeparamref name="T"/> on the animator's object. Every event of every clip
    /// must be bound before the controller is first used, or taking it into use fails naming the event.
    /// </summary>
    public AnimatorController BindEvent<T>(string eventName, Action<T> handler) where T : class
    {
        // Checked here because the lambda below is never null, so the other overload would not
        // notice a missing handler until the event fired.
        ArgumentNullException.ThrowIfNull(handler);
        return BindEvent<T>(eventName, (r, _) => handler(r));
    }

    /// <summary>As <see cref="BindEvent{T}(string, Action{T})"/>, with the event (its argument, its time) passed on.</summary>
    public AnimatorController BindEvent<T>(string eventName, Action<T, AnimationEvent> handler) where T : class
    {
        CheckOpen();
        if (string.IsNullOrWhiteSpace(eventName)) throw new ArgumentException("An event binding needs the event's name.", nameof(eventName));
        ArgumentNullException.ThrowIfNull(handler);
        if (!_events.TryGetValue(eventName, out var list)) _events[eventName] = list = new List<AnimationEventBinding>();
        // Only an exact repeat of the type is refused. A class and an interface it implements may
        // both be bound, and the dispatcher then stops at the first binding that accepts the
        // behaviour, so binding order decides.
        if (list.Exists(b => b.ReceiverType == typeof(T)))
            throw new ArgumentException($"The event '{eventName}' of '{Name}' is already bound on {typeof(T).Name}.", nameof(eventName));
        list.Add(AnimationEventBinding.Of(handler));
        return this;
    }

    private static readonly List<AnimationEventBinding> NoBindings = new();

    /// <summary>
    /// Hands out the stored list itself, or one empty list shared by all controllers, so callers
    /// must only read it.
    /// </summary>
    internal List<AnimationEventBinding> EventBindings(string eventName) =>
        _events.TryGetValue(eventName, out var list) ? list : NoBindings;

    public int ParameterIndex(string name) => _parameterIndex.TryGetValue(name, out int i) ? i : -1;

    internal void CheckOpen()
    {
        if (IsSealed) throw new InvalidOperationException($"The controller '{Name}' is in use and can no longer change.");
    }

    internal IReadOnlyList<string> Bones => _bones;

    /// <summary>
    /// Valid only for clips registered by sealing; any other clip throws KeyNotFoundException.
    /// </summary>
    internal int[] BonesOf(AnimationClip clip) => _clipBones[clip];

    /// <summary>Checks the graph and numbers every bone any clip touches; worlds on other threads may share the controller.</summary>
    internal void Seal()
    {
        if (_sealed) return;
        lock (_sealGate)
        {
            // Another thread may have finished sealing while this one waited for the lock.
            if (_sealed) return;
            SealNow();
            // Set last, so a thread that sees true without taking the lock also sees the finished
            // tables. If SealNow throws, the controller stays open and a later Seal runs the
            // checks again.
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
                    // Stored on the condition so that its value can be read by position rather
                    // than by name.
                    c.ParameterIndex = p;
                    c.IsTrigger = _parameters[p].Type == AnimatorParameterType.Trigger;
                }
            foreach (var state in layer.States)
                foreach (var clip in Clips(state.Motion))
                {
                    // Runs before registration, so a clip with an unbound event adds no bones. It
                    // proves only that the name has a binding, not that the animated object has a
                    // behaviour to receive it.
                    CheckEventsBound(clip, state);
                    RegisterClip(clip);
                }
        }
    }

    private void CheckEventsBound(AnimationClip clip, AnimatorState state)
    {
        foreach (var e in clip.Events)
            if (!_events.ContainsKey(e.FunctionName))
                throw new InvalidOperationException(
                    $"The clip '{clip.Name}' of state '{state.Name}' in '{Name}' calls '{e.FunctionName}' at {e.Time} s, but nothing is bound to that event.");
    }

    private void RegisterClip(AnimationClip clip)
    {
        // One clip may serve several states or blend children; its first map stands.
        if (_clipBones.ContainsKey(clip)) return;
        var map = new int[clip.Tracks.Count];
        for (int i = 0; i < map.Length; i++)
        {
            string path = clip.Tracks[i].Path;
            // Clips share numbers by path. If the first has tracks Hips and Spine and the second
            // Spine and Head, their maps are [0, 1] and [1, 2], over three bones in all.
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
        // The character after the prefix must be a slash, so the mask Hips/Spine takes in
        // Hips/Spine/Head but not Hips/Spine2.
        foreach (var m in layer.Mask)
            if (path == m || (path.StartsWith(m, StringComparison.Ordinal) && path.Length > m.Length && path[m.Length] == '/')) return true;
        return false;
    }

    /// <summary>
    /// Walks nested blend trees down to their clips. A null motion yields nothing, and a clip used
    /// twice comes out twice.
    /// </summary>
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

