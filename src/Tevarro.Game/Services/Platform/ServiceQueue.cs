using Tevarro.Engine;

namespace Tevarro.Game.Services;

/// <summary>
/// Notifications of the platform services. They never arrive inside the call that caused them:
/// anything posted during a frame is delivered on a later frame, as a real platform's would be.
/// </summary>
public sealed class ServiceQueue
{
    private readonly List<(int Frame, Action Action)> _items = new();
    private readonly List<Action> _due = new();
    private readonly Func<int> _currentFrame;

    public ServiceQueue(Func<int> currentFrame) => _currentFrame = currentFrame;

    public int PendingCount => _items.Count;

    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _items.Add((_currentFrame(), action));
    }

    /// <summary>Runs what was posted before this frame; what those calls post waits for the next one.</summary>
    public void DeliverDue()
    {
        if (_items.Count == 0) return;
        int now = _currentFrame();
        // A handler may post again, or deliver (a test driving the queue): it works on its own list.
        var due = _due.Count == 0 ? _due : new List<Action>();
        for (int i = 0; i < _items.Count;)
        {
            if (_items[i].Frame < now)
            {
                due.Add(_items[i].Action);
                _items.RemoveAt(i);
            }
            else i++;
        }
        try
        {
            foreach (var action in due)
            {
                // One faulty handler must not keep the notifications of the others from arriving.
                try { action(); }
                catch (Exception ex) { Log.Error($"A platform notification handler failed: {ex}"); }
            }
        }
        finally { due.Clear(); }
    }
}
