using System.Numerics;

namespace Tevarro.Engine;

/// <summary>
/// The touches of a frame and their phases, from the fingers the feed holds (and the left mouse button
/// as finger 0), and the gestures the interface claimed: a claimed finger is hidden from game code
/// until its gesture ends.
/// </summary>
internal sealed class TouchTracker
{
    private const int Room = ButtonLatch<Key>.Room;
    private readonly HashSet<int> _fingers = new(Room);
    private readonly Dictionary<int, Vector2> _held = new(Room);
    private readonly Dictionary<int, Vector2> _trackedFingers = new(Room);
    private readonly List<Touch> _allTouches = new(Room);
    private readonly List<Touch> _gameTouches = new(Room);
    private readonly HashSet<int> _claimed = new(Room);
    private readonly HashSet<int> _claimEnds = new(Room);
    private bool _gameTouchesDirty = true;

    /// <summary>The fingers the feed holds down this frame, sampled into at the start of the frame.</summary>
    public HashSet<int> Fingers => _fingers;

    /// <summary>Fingers claimed by the interface, and those whose claim ends with this frame; for the carry.</summary>
    public HashSet<int> Claimed => _claimed;
    public HashSet<int> ClaimEnds => _claimEnds;

    /// <summary>Where each finger was last frame; for the carry.</summary>
    public Dictionary<int, Vector2> Tracked => _trackedFingers;

    public void Update(InputFeed feed, bool mouseEmulatesTouch, bool mouseLeftHeld, Vector2 mousePosition)
    {
        const int MouseFingerId = InputSystem.MouseFingerId;
        _allTouches.Clear();
        _gameTouchesDirty = true;
        foreach (int id in _claimEnds) _claimed.Remove(id);
        _claimEnds.Clear();

        var held = _held;
        held.Clear();
        foreach (int f in _fingers)
            held[f] = feed.FingerPositions.TryGetValue(f, out var p) ? p : Vector2.Zero;
        if (mouseEmulatesTouch && !held.ContainsKey(MouseFingerId) && mouseLeftHeld)
            held[MouseFingerId] = mousePosition;

        foreach (var (id, pos) in held)
        {
            if (!_trackedFingers.TryGetValue(id, out var last))
                _allTouches.Add(new Touch(id, pos, Vector2.Zero, TouchPhase.Began));
            else
                _allTouches.Add(new Touch(id, pos, pos - last, pos == last ? TouchPhase.Stationary : TouchPhase.Moved));
        }
        foreach (var (id, last) in _trackedFingers)
        {
            if (held.ContainsKey(id)) continue;
            bool canceled = id == MouseFingerId && !feed.FingerPositions.ContainsKey(id) ? feed.MouseTouchCanceled : feed.CanceledFingers.Contains(id);
            var pos = id == MouseFingerId && !feed.FingerPositions.ContainsKey(id) ? mousePosition
                : feed.FingerPositions.TryGetValue(id, out var p) ? p : last;
            if (canceled) pos = last;
            _allTouches.Add(new Touch(id, pos, pos - last, canceled ? TouchPhase.Canceled : TouchPhase.Ended));
            feed.FingerPositions.Remove(id);
            _claimEnds.Add(id);
        }
        feed.CanceledFingers.Clear();
        feed.MouseTouchCanceled = false;
        _trackedFingers.Clear();
        foreach (var (id, pos) in held) _trackedFingers[id] = pos;
        _allTouches.Sort((a, b) => a.FingerId.CompareTo(b.FingerId));
    }

    /// <summary>Every touch of the frame, including the ones the interface claimed.</summary>
    public IReadOnlyList<Touch> AllTouches => _allTouches;

    /// <summary>The touches game code sees: those the interface did not claim.</summary>
    public IReadOnlyList<Touch> Touches
    {
        get
        {
            if (_gameTouchesDirty)
            {
                _gameTouches.Clear();
                foreach (var t in _allTouches)
                    if (!_claimed.Contains(t.FingerId)) _gameTouches.Add(t);
                _gameTouchesDirty = false;
            }
            return _gameTouches;
        }
    }

    /// <summary>The interface took this finger's gesture: game code will not see it until it ends.</summary>
    public void Claim(int fingerId)
    {
        if (_claimed.Add(fingerId)) _gameTouchesDirty = true;
    }

    public bool IsClaimed(int fingerId) => _claimed.Contains(fingerId);
}
