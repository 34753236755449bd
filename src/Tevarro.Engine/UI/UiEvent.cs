namespace Tevarro.Engine;

/// <summary>A list of actions a control calls (a button's click). An action that fails is logged and the rest still run.</summary>
public sealed class UiEvent
{
    private readonly List<Action> _listeners = new();

    public int ListenerCount => _listeners.Count;
    public void AddListener(Action action) => _listeners.Add(action ?? throw new ArgumentNullException(nameof(action)));
    public void RemoveListener(Action action) => _listeners.Remove(action);
    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(Behaviour? owner = null)
    {
        foreach (var l in _listeners.ToArray()) Run(owner, l);
    }

    internal static void Run(Behaviour? owner, Action action)
    {
        if (owner is not null && World.HasCurrent) World.Current.Guard(owner, action);
        else action();
    }
}

/// <summary>A list of actions that take the new value of a control (a toggle's change handler).</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> _listeners = new();

    public int ListenerCount => _listeners.Count;
    public void AddListener(Action<T> action) => _listeners.Add(action ?? throw new ArgumentNullException(nameof(action)));
    public void RemoveListener(Action<T> action) => _listeners.Remove(action);
    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value, Behaviour? owner = null)
    {
        foreach (var l in _listeners.ToArray()) UiEvent.Run(owner, () => l(value));
    }
}
