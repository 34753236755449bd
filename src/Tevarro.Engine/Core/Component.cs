namespace Tevarro.Engine;

/// <summary>A piece of data or behaviour attached to one game object.</summary>
public abstract class Component : EngineObject
{
    private GameObject? _gameObject;
    private Transform? _transform;

    // Read many times a frame: the error sits in a helper so these stay small enough to inline.
    public GameObject GameObject => _gameObject ?? NotAttached<GameObject>();
    public Transform Transform => _transform ?? NotAttached<Transform>();

    [System.Diagnostics.CodeAnalysis.DoesNotReturn]
    private static T NotAttached<T>() => throw new InvalidOperationException("Component is not attached to an object.");

    public override string Name
    {
        get => _gameObject?.Name ?? GetType().Name;
        set { if (_gameObject is not null) _gameObject.Name = value; }
    }

    public string Tag => GameObject.Tag;

    internal void Attach(GameObject owner)
    {
        _gameObject = owner;
        _transform = owner.Transform;
    }

    /// <summary>Added while a template or scene is being built; wakes when the build ends.</summary>
    internal bool WakePending { get; set; }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>Called when the component is attached (or, while a template or scene is being built, right after the build).</summary>
    internal virtual void OnAttached() { }

    /// <summary>Called when the component is torn down with its object.</summary>
    internal virtual void OnDetached() { }
}
