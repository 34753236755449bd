using Tevarro.Engine;

namespace Tevarro.Game.Services;

/// <summary>
/// Notifications of the platform services. They never arrive inside the call that caused them:
/// anything posted during a frame is delivered on a later frame, as a real platform's would be.
/// </summary>
public sealed class ServiceQueue
{
    private readonly List<(int Frame, Action Action)> _items = new();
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
        int now = _currentFrame();
        var due = new List<Action>();
        for (int i = 0; i < _items.Count;)
        {
            if (_items[i].Frame < now)
            {
                due.Add(_items[i].Action);
                _items.RemoveAt(i);
            }
            else i++;
        }
        foreach (var action in due)
        {
            // One faulty handler must not keep the notifications of the others from arriving.
            try { action(); }
            catch (Exception ex) { Log.Error($"A platform notification handler failed: {ex}"); }
        }
    }
}
