/*
 * Plays one animator layer's states: it picks transitions, moves playback time on, and turns the
 * result into a pose, a coverage and a root velocity. EvaluateTransitions may start a fade through
 * CrossFade; Advance gathers clips, steps time, collects events and then calls Evaluate. While a
 * fade runs, _current is already the destination, and the source is either _previous, which keeps
 * playing, or a frozen snapshot. Evaluate samples the clip lists that Advance filled, so a newly
 * started state shows its motion after the next Advance.
 */
using System.Numerics;

namespace Tevarro.Engine;

/// <summary>The running state machine of one layer of one animator.</summary>
internal sealed class LayerPlayer
{
    /// <summary>
    /// Time is in cycles, not seconds: 2.25 is a quarter into the third pass. Duration is the
    /// seconds one cycle takes, and Clips is refilled at each advance.
    /// </summary>
    private sealed class Playback
    {
        public required AnimatorState State;
        public float Time;
        /// <summary>
        /// True until the first step forward, so an event lying exactly on the start time still
        /// fires.
        /// </summary>
        public bool Fresh = true;
        public float Duration = 1f;
        // Room for a blend by two parameters: two clips around the value at each of two levels.
        public readonly List<WeightedClip> Clips = new(4);
    }

    private readonly AnimatorController _controller;
    private readonly Pose _source, _target;
    private Playback _current;
    private Playback? _previous;
    // Plays left behind by a cross-fade, kept for the next one: a character changes state many times a second.
    private readonly Stack<Playback> _spare = new(3);
    // An interrupted cross-fade fades out from the pose it had reached.
    private readonly Pose _snapshot;
    private bool _hasSnapshot;
    private float _snapshotCoverage;
    private Vector3 _snapshotRoot;
    private AnimatorStateInfo _snapshotInfo;
    private float _fadeLength, _fadeTime;

    public LayerPlayer(AnimatorController controller, AnimatorLayer layer)
    {
        _controller = controller;
        Layer = layer;
        Weight = layer.DefaultWeight;
        int n = controller.Bones.Count;
        _source = new Pose(n);
        _target = new Pose(n);
        _snapshot = new Pose(n);
        Output = new Pose(n);
        Mask = new bool[n];
        for (int i = 0; i < n; i++) Mask[i] = controller.InMask(layer, i);
        _current = NewPlayback(layer.DefaultState!, 0f);
        // A cross-fade holds two plays at once: the second is made now, not at the figure's first change of state.
        _spare.Push(new Playback { State = layer.DefaultState! });
    }

    private Playback NewPlayback(AnimatorState state, float time)
    {
        if (!_spare.TryPop(out var p)) return new Playback { State = state, Time = time };
        p.State = state;
        p.Time = time;
        p.Fresh = true;
        p.Duration = 1f;
        p.Clips.Clear();
        return p;
    }

    private void Release(Playback? p)
    {
        if (p is not null) _spare.Push(p);
    }

    public AnimatorLayer Layer { get; }
    public float Weight { get; set; }
    public bool[] Mask { get; }
    /// <summary>This layer's pose after the last advance, and how much of it counts (0 for a state without motion).</summary>
    public Pose Output { get; }
    public float Coverage { get; private set; }
    public Vector3 RootVelocity { get; private set; }
    public bool InTransition => _fadeLength > 0f && _fadeTime < _fadeLength;

    public AnimatorStateInfo CurrentInfo
    {
        get
        {
            // During a fade the source state is reported as current, though _current already holds
            // the destination that NextInfo reports.
            if (InTransition && _previous is not null) return Info(_previous);
            if (InTransition && _hasSnapshot) return _snapshotInfo;
            return Info(_current);
        }
    }

    public AnimatorStateInfo NextInfo => InTransition ? Info(_current) : new AnimatorStateInfo(Layer.Name, null, 0f, 0f, false);

    public float TransitionProgress => InTransition ? _fadeTime / _fadeLength : 0f;

    private AnimatorStateInfo Info(Playback p) =>
        new(Layer.Name, p.State, p.Time, p.Duration, p.State.Motion?.IsLooping ?? false);

    /// <summary>
    /// Cuts straight to the state: any fade is dropped, and Output keeps its old pose until the
    /// next evaluation.
    /// </summary>
    public void Play(AnimatorState state, float normalizedTime)
    {
        Release(_previous);
        _previous = null;
        _hasSnapshot = false;
        _fadeLength = _fadeTime = 0f;
        Release(_current);
        _current = NewPlayback(state, normalizedTime);
    }

    public void CrossFade(AnimatorState state, float duration, float offset)
    {
        if (duration <= 0f) { Play(state, offset); return; }
        if (InTransition || _current.State == state)
        {
            // Interrupted or restarted: fade out from where the pose is now, without the old play's events.
            _snapshot.CopyFrom(Output);
            _snapshotCoverage = Coverage;
            _snapshotRoot = RootVelocity;
            // Read before _previous is cleared, since CurrentInfo looks there for the source. On a
            // second interruption it returns the stored info, so the first source stays reported.
            _snapshotInfo = CurrentInfo;
            _hasSnapshot = true;
            Release(_previous);
            _previous = null;
            Release(_current);
        }
        else
        {
            Release(_previous);
            _previous = _current;
            _hasSnapshot = false;
        }
        _current = NewPlayback(state, offset);
        _fadeLength = duration;
        _fadeTime = 0f;
    }

    /// <summary>Takes at most one transition whose conditions hold, using up its triggers.</summary>
    public void EvaluateTransitions(Animator animator)
    {
        // Any-state transitions come first and may break into a running fade; the state's own wait
        // until it ends. The first ready one in list order wins.
        foreach (var t in Layer.AnyStateTransitions)
        {
            if (t.Destination == _current.State && !t.CanTransitionToSelf) continue;
            if (!Ready(t, animator)) continue;
            Take(t, animator);
            return;
        }
        if (InTransition) return;
        foreach (var t in _current.State.Transitions)
        {
            if (!Ready(t, animator)) continue;
            Take(t, animator);
            return;
        }
    }

    private bool Ready(AnimatorTransition t, Animator animator)
    {
        // Time counts whole loops, so an exit time of 0.9 holds from the first pass onward: at 3.2
        // the transition is free to go.
        if (t.ExitTime is float exit && _current.Time < exit) return false;
        foreach (var c in t.Conditions)
            if (!c.Holds(animator.RawValue(c.ParameterIndex))) return false;
        return true;
    }

    /// <summary>
    /// Triggers are spent here rather than in Ready, so a transition that fails on a later
    /// condition leaves them set.
    /// </summary>
    private void Take(AnimatorTransition t, Animator animator)
    {
        foreach (var c in t.Conditions)
            if (c.IsTrigger) animator.ConsumeTrigger(c.ParameterIndex);
        CrossFade(t.Destination, t.Duration, t.Offset);
    }

    /// <summary>Advances by <paramref name="dt"/> seconds (speed already applied), gathering the events passed.</summary>
    public void Advance(Animator animator, float dt, List<AnimationEvent> events)
    {
        AdvancePlayback(animator, _current, dt, events);
        if (_previous is not null) AdvancePlayback(animator, _previous, dt, events);
        if (_fadeLength > 0f)
        {
            _fadeTime += dt;
            // Ending the fade before Evaluate makes this frame show the destination alone, not a
            // blend past 1.
            if (_fadeTime >= _fadeLength)
            {
                _fadeLength = _fadeTime = 0f;
                Release(_previous);
                _previous = null;
                _hasSnapshot = false;
            }
        }
        Evaluate();
    }

    private void AdvancePlayback(Animator animator, Playback p, float dt, List<AnimationEvent> events)
    {
        // Clips are gathered before the speed check, so a held state still follows its blend
        // parameters.
        p.Clips.Clear();
        p.State.Motion?.Collect(animator, 1f, p.Clips);
        float duration = 0f, total = 0f;
        foreach (var c in p.Clips) { duration += c.Weight * c.Clip.Length; total += c.Weight; }
        // Weighted mean of the clip lengths: 0.25 of a 1 s clip and 0.75 of a 0.6 s clip make a
        // 0.7 s cycle, so a 0.07 s step adds 0.1 to Time. Without weight it is 1, which avoids
        // dividing by zero.
        p.Duration = total > 0f ? duration / total : 1f;
        float step = dt * p.State.Speed;
        if (step <= 0f) return;
        float from = p.Time;
        p.Time += step / p.Duration;
        CollectEvents(p, from, events);
        p.Fresh = false;
    }

    /// <summary>Events of the clip that leads the blend, each passed once per cycle.</summary>
    private static void CollectEvents(Playback p, float from, List<AnimationEvent> events)
    {
        AnimationClip? lead = null;
        float best = 0f;
        foreach (var c in p.Clips)
            if (c.Weight > best) { best = c.Weight; lead = c.Clip; }
        if (lead is null || lead.Events.Count == 0) return;
        float to = p.Time;
        if (!lead.Loop)
        {
            // Time keeps growing after the clip has ended; the cap keeps the range within the
            // single pass.
            float hi = MathF.Min(to, 1f);
            foreach (var e in lead.Events)
            {
                float at = e.Time / lead.Length;
                if ((at > from || (p.Fresh && at >= from)) && at <= hi) events.Add(e);
            }
            return;
        }
        // One step looks at nine cycles at most, so a very long step drops later events instead of
        // flooding the list.
        int first = (int)MathF.Floor(from), last = Math.Min((int)MathF.Floor(to), first + 8);
        for (int cycle = first; cycle <= last; cycle++)
            foreach (var e in lead.Events)
            {
                // The range leaves out its start and takes in its end, so neighbouring steps do
                // not repeat an event: from 0.9 to 1.1, one at clip time 0 fires at 1.0, in cycle
                // 1.
                float at = cycle + e.Time / lead.Length;
                if ((at > from || (p.Fresh && at >= from)) && at <= to) events.Add(e);
            }
    }

    /// <summary>Computes <see cref="Output"/>, <see cref="Coverage"/> and the root velocity from the playing states.</summary>
    public void Evaluate()
    {
        if (!InTransition)
        {
            // Straight into the output: a sample overwrites every bone, so going through the target pose changes nothing.
            bool moves = SamplePlayback(_current, Output, out var root);
            Coverage = moves ? 1f : 0f;
            RootVelocity = root;
            return;
        }
        bool targetMoves = SamplePlayback(_current, _target, out var targetRoot);
        float t = _fadeTime / _fadeLength;
        bool sourceMoves;
        Vector3 sourceRoot;
        float sourceCoverage;
        if (_previous is not null)
        {
            sourceMoves = SamplePlayback(_previous, _source, out sourceRoot);
            sourceCoverage = sourceMoves ? 1f : 0f;
        }
        else
        {
            _source.CopyFrom(_snapshot);
            sourceMoves = _snapshotCoverage > 0f;
            sourceCoverage = _snapshotCoverage;
            sourceRoot = _snapshotRoot;
        }
        RootVelocity = Vector3.Lerp(sourceRoot, targetRoot, t);
        if (sourceMoves && targetMoves)
        {
            Output.CopyFrom(_source);
            Output.BlendToward(_target, t);
            // The destination covers part of what the source left open: a source at 0.4, halfway
            // through the fade, gives 0.4 + 0.6 * 0.5 = 0.7.
            Coverage = sourceCoverage + (1f - sourceCoverage) * t;
        }
        else if (targetMoves)
        {
            // With no motion on the other side the pose is not bent toward rest; coverage alone
            // carries the fade.
            Output.CopyFrom(_target);
            Coverage = t;
        }
        else if (sourceMoves)
        {
            Output.CopyFrom(_source);
            Coverage = sourceCoverage * (1f - t);
        }
        else
        {
            Output.SetRest();
            Coverage = 0f;
        }
    }

    private bool SamplePlayback(Playback p, Pose into, out Vector3 root)
    {
        root = Vector3.Zero;
        if (p.State.Motion is null) { into.SetRest(); return false; }
        // A motion that yields no clips counts as playing the rest pose with full coverage, unlike
        // a state without motion, which covers nothing.
        if (p.Clips.Count == 0) { into.SetRest(); return true; }
        into.Sample(_controller, p.Clips, p.Time, out root, out _);
        return true;
    }
}
