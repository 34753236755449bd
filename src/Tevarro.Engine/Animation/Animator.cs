using System.Numerics;

namespace Tevarro.Engine;

/// <summary>A behaviour that takes the root motion of its object's animator each frame (and then moves the object itself).</summary>
public interface IAnimatorMoveReceiver
{
    /// <summary>Called once per frame after the pose, with <see cref="Animator.DeltaPosition"/> for this frame.</summary>
    void OnAnimatorMove();
}

/// <summary>
/// Plays an <see cref="AnimatorController"/> on the bones below its object. Runs in the frame
/// update of the animation system, in game time times <see cref="Speed"/>; while switched off (or
/// its object is) nothing advances, no pose is written and no event fires, and the figure keeps
/// the pose it had. Parameters and states are kept across switching off and on.
/// </summary>
public sealed class Animator : Behaviour, IParameterSource
{
    private AnimatorController? _controller;
    private LayerPlayer[] _layers = [];
    private float[] _values = [];
    private float[] _dampVelocity = [];
    private Transform?[] _bones = [];
    private Quaternion[] _restRotations = [];
    private Vector3[] _restPositions = [];
    private Pose? _final;
    // Room for a few events in one frame from the start, so a figure's first events grow nothing.
    private readonly List<AnimationEvent> _events = new(4);
    // The copy that events fire from, kept between frames; a handler may step this animator again and refill _events.
    private readonly List<AnimationEvent> _firing = new(4);
    private readonly HashSet<string> _warned = new();
    private bool _evaluated;
    private float _speed = 1f;

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            Rebuild();
        }
    }

    /// <summary>Playback rate of every layer (0.3 for a slowed figure, 2 for a hurried action...).</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = float.IsFinite(value) ? MathF.Max(0f, value) : 1f;
    }

    /// <summary>Moves the object by the clips' root motion when no <see cref="IAnimatorMoveReceiver"/> takes it.</summary>
    public bool ApplyRootMotion { get; set; }

    /// <summary>Scales the clips' position keys (hips bob, crouch) to this figure's size.</summary>
    public float PositionScale { get; set; } = 1f;

    /// <summary>World displacement the clips asked for in the last frame.</summary>
    public Vector3 DeltaPosition { get; private set; }
    public Quaternion DeltaRotation { get; private set; } = Quaternion.Identity;
    /// <summary>Root-motion velocity of the last frame (displacement per second).</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>Raised for every animation event, before its bound handlers are called.</summary>
    public event Action<Animator, AnimationEvent>? EventFired;

    public int LayerCount => _layers.Length;
    public bool HasController => _controller is not null;

    protected override void Awake() => World.GetSystem<AnimationSystem>();

    // ---------------- parameters ----------------

    public void SetFloat(string name, float value)
    {
        int i = Index(name, AnimatorParameterType.Float);
        if (i < 0) return;
        _values[i] = value;
        _dampVelocity[i] = 0f;
    }

    /// <summary>Glides toward <paramref name="value"/>, reaching it after about <paramref name="dampTime"/> seconds of calls.</summary>
    public void SetFloat(string name, float value, float dampTime, float deltaTime)
    {
        int i = Index(name, AnimatorParameterType.Float);
        if (i < 0) return;
        if (dampTime <= 0f) { _values[i] = value; _dampVelocity[i] = 0f; return; }
        if (deltaTime <= 0f) return;
        _values[i] = MathUtil.SmoothDamp(_values[i], value, ref _dampVelocity[i], dampTime, deltaTime);
    }

    public float GetFloat(string name)
    {
        int i = Index(name, AnimatorParameterType.Float);
        return i < 0 ? 0f : _values[i];
    }

    public void SetInteger(string name, int value)
    {
        int i = Index(name, AnimatorParameterType.Int);
        if (i >= 0) _values[i] = value;
    }

    public int GetInteger(string name)
    {
        int i = Index(name, AnimatorParameterType.Int);
        return i < 0 ? 0 : (int)_values[i];
    }

    public void SetBool(string name, bool value)
    {
        int i = Index(name, AnimatorParameterType.Bool);
        if (i >= 0) _values[i] = value ? 1f : 0f;
    }

    public bool GetBool(string name)
    {
        int i = Index(name, AnimatorParameterType.Bool);
        return i >= 0 && _values[i] != 0f;
    }

    /// <summary>Stays set until a transition that tests it is taken, or until reset.</summary>
    public void SetTrigger(string name)
    {
        int i = Index(name, AnimatorParameterType.Trigger);
        if (i >= 0) _values[i] = 1f;
    }

    public void ResetTrigger(string name)
    {
        int i = Index(name, AnimatorParameterType.Trigger);
        if (i >= 0) _values[i] = 0f;
    }

    /// <summary>Whether a trigger is set and not yet used up.</summary>
    public bool IsTriggerSet(string name)
    {
        int i = Index(name, AnimatorParameterType.Trigger);
        return i >= 0 && _values[i] != 0f;
    }

    public bool HasParameter(string name) => _controller is not null && _controller.ParameterIndex(name) >= 0;

    float IParameterSource.ReadFloat(string name)
    {
        int i = _controller?.ParameterIndex(name) ?? -1;
        return i < 0 ? 0f : _values[i];
    }

    internal float RawValue(int index) => _values[index];
    internal void ConsumeTrigger(int index) => _values[index] = 0f;

    private int Index(string name, AnimatorParameterType type)
    {
        if (_controller is null)
        {
            Warn(name, $"Animator on '{Name}' has no controller; parameter '{name}' ignored.");
            return -1;
        }
        int i = _controller.ParameterIndex(name);
        if (i < 0)
        {
            Warn(name, $"Controller '{_controller.Name}' on '{Name}' has no parameter '{name}'.");
            return -1;
        }
        var actual = _controller.Parameters[i].Type;
        bool compatible = actual == type || (actual is AnimatorParameterType.Bool or AnimatorParameterType.Trigger && type is AnimatorParameterType.Bool or AnimatorParameterType.Trigger);
        if (!compatible)
        {
            Warn(name, $"Parameter '{name}' of '{_controller.Name}' is a {actual}, not a {type}.");
            return -1;
        }
        return i;
    }

    private void Warn(string key, string message)
    {
        if (_warned.Add(key)) Log.Warning(message);
    }

    // ---------------- states ----------------

    public AnimatorStateInfo GetCurrentStateInfo(int layer) => Layer(layer).CurrentInfo;

    /// <summary>The state being faded into; an empty name outside a transition.</summary>
    public AnimatorStateInfo GetNextStateInfo(int layer) => Layer(layer).NextInfo;

    public bool IsInTransition(int layer) => Layer(layer).InTransition;

    public float GetLayerWeight(int layer) => Layer(layer).Weight;
    public void SetLayerWeight(int layer, float weight) => Layer(layer).Weight = MathUtil.Clamp01(weight);

    public int GetLayerIndex(string layerName) => Array.FindIndex(_layers, l => l.Layer.Name == layerName);

    /// <summary>Jumps straight to a state.</summary>
    public void Play(string stateName, int layer = 0, float normalizedTime = 0f)
    {
        var l = Layer(layer);
        l.Play(FindState(l, stateName), normalizedTime);
        _evaluated = false;
    }

    /// <summary>Fades into a state over <paramref name="duration"/> seconds.</summary>
    public void CrossFade(string stateName, float duration, int layer = 0, float normalizedTime = 0f)
    {
        var l = Layer(layer);
        l.CrossFade(FindState(l, stateName), duration, normalizedTime);
    }

    private static AnimatorState FindState(LayerPlayer l, string name) =>
        l.Layer.FindState(name) ?? throw new ArgumentException($"Layer '{l.Layer.Name}' has no state '{name}'.", nameof(name));

    private LayerPlayer Layer(int index)
    {
        if (_controller is null) throw new InvalidOperationException($"Animator on '{Name}' has no controller.");
        if (index < 0 || index >= _layers.Length) throw new ArgumentOutOfRangeException(nameof(index), index, $"The controller '{_controller.Name}' has {_layers.Length} layers.");
        return _layers[index];
    }

    // ---------------- binding ----------------

    /// <summary>Finds the bones again and takes their current local pose as the rest pose.</summary>
    public void Rebind()
    {
        if (_controller is null) return;
        var paths = _controller.Bones;
        _bones = new Transform?[paths.Count];
        _restRotations = new Quaternion[paths.Count];
        _restPositions = new Vector3[paths.Count];
        for (int i = 0; i < paths.Count; i++)
        {
            var t = Transform.Find(paths[i]);
            _bones[i] = t;
            if (t is null) continue;
            _restRotations[i] = t.LocalRotation;
            _restPositions[i] = t.LocalPosition;
        }
        _evaluated = false;
    }

    private void Rebuild()
    {
        if (_controller is null)
        {
            _layers = [];
            _values = _dampVelocity = [];
            _bones = [];
            _final = null;
            return;
        }
        _controller.Seal();
        _values = _controller.Parameters.Select(p => p.DefaultValue).ToArray();
        _dampVelocity = new float[_values.Length];
        _layers = _controller.Layers.Select(l => new LayerPlayer(_controller, l)).ToArray();
        _final = new Pose(_controller.Bones.Count);
        Rebind();
    }

    // ---------------- the frame ----------------

    /// <summary>One frame of game time: transitions, playback, pose, root motion, then events.</summary>
    internal void Advance(float deltaTime)
    {
        if (_controller is null || _final is null) return;
        float dt = deltaTime * _speed;
        if (dt <= 0f && _evaluated) return;
        _events.Clear();
        foreach (var layer in _layers)
        {
            if (dt > 0f) layer.EvaluateTransitions(this);
            layer.Advance(this, MathF.Max(0f, dt), _events);
        }
        ApplyPose();
        _evaluated = true;
        ApplyRootMotion_(dt, deltaTime);
        FireEvents();
    }

    private void ApplyPose()
    {
        var final = _final!;
        var baseLayer = _layers[0];
        final.CopyFrom(baseLayer.Output);
        if (baseLayer.Coverage < 1f)
        {
            // A base state without motion fades toward the rest pose.
            var blend = baseLayer.Coverage;
            final.SetRest();
            final.BlendToward(baseLayer.Output, blend);
        }
        for (int l = 1; l < _layers.Length; l++)
        {
            var layer = _layers[l];
            float w = layer.Weight * layer.Coverage;
            if (w > 0f) final.BlendToward(layer.Output, w, layer.Mask);
        }
        float scale = PositionScale;
        for (int i = 0; i < _bones.Length; i++)
        {
            var bone = _bones[i];
            if (bone is null || !bone.IsAlive) continue;
            bone.LocalRotation = _restRotations[i] * final.Rotations[i];
            bone.LocalPosition = _restPositions[i] + final.Positions[i] * scale;
        }
    }

    private void ApplyRootMotion_(float scaledDt, float frameDt)
    {
        var local = _layers[0].RootVelocity * scaledDt;
        DeltaPosition = Transform.TransformDirection(local);
        DeltaRotation = Quaternion.Identity;
        Velocity = frameDt > 0f ? DeltaPosition / frameDt : Vector3.Zero;
        FindMoveReceivers();
        bool handled = false;
        for (int i = 0; i < _moveReceiverCount; i++)
        {
            var (b, receiver) = i == 0 ? _firstMoveReceiver : _moreMoveReceivers![i - 1];
            if (!b.IsActiveAndEnabled) continue;
            handled = true;
            try { receiver.OnAnimatorMove(); }
            catch (Exception ex) { World.ReportError(b, ex); }
        }
        if (!handled && ApplyRootMotion) Transform.Position += DeltaPosition;
    }

    // The behaviours of this object that take root motion, found again only when its components change. A figure
    // has one; the first is held in place so a new figure makes no list.
    private (Behaviour Behaviour, IAnimatorMoveReceiver Receiver) _firstMoveReceiver;
    private List<(Behaviour Behaviour, IAnimatorMoveReceiver Receiver)>? _moreMoveReceivers;
    private int _moveReceiverCount;
    private int _moveReceiversVersion = -1;

    private void FindMoveReceivers()
    {
        var go = GameObject;
        if (_moveReceiversVersion == go.ComponentsVersion) return;
        _moveReceiverCount = 0;
        _firstMoveReceiver = default;
        _moreMoveReceivers?.Clear();
        foreach (var c in go.Components)
        {
            if (c is not IAnimatorMoveReceiver receiver || c is not Behaviour b) continue;
            if (_moveReceiverCount++ == 0) _firstMoveReceiver = (b, receiver);
            else (_moreMoveReceivers ??= new()).Add((b, receiver));
        }
        _moveReceiversVersion = go.ComponentsVersion;
    }

    private void FireEvents()
    {
        if (_events.Count == 0) return;
        // A firing inside a handler's firing takes a copy of its own.
        var firing = _firing.Count == 0 ? _firing : new List<AnimationEvent>();
        firing.AddRange(_events);
        try
        {
            for (int i = 0; i < firing.Count; i++)
            {
                if (!IsActiveAndEnabled) return;
                EventFired?.Invoke(this, firing[i]);
                AnimationEventDispatcher.Send(this, firing[i]);
            }
        }
        finally { firing.Clear(); }
    }
}
