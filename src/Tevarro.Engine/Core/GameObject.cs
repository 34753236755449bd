using System.Numerics;
using System.Runtime.CompilerServices;

namespace Tevarro.Engine;

/// <summary>
/// A named object of the world, with a tag, a layer, an active flag, a transform and components.
/// </summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> _components = new();
    private string _name;
    private int _layer;
    private bool _activeSelf = true;
    private string _tag = TagIndex.Untagged;

    public GameObject(string name = "GameObject")
    {
        _name = name;
        World = World.Current;
        Transform = new Transform();
        Transform.Attach(this);
        _components.Add(Transform);
        World.Register(this);
    }

    public GameObject(string name, Transform? parent) : this(name)
    {
        if (parent is not null) Transform.SetParent(parent, false);
    }

    public World World { get; }
    public Transform Transform { get; }

    public override string Name
    {
        get => _name;
        set => _name = value ?? string.Empty;
    }

    /// <summary>Free text tag, used by global look-ups ("MainCamera", "Power").</summary>
    public string Tag
    {
        get => _tag;
        set
        {
            if (_tag == value) return;
            var old = _tag;
            _tag = value;
            if (IsAlive) World.Tags.Retag(this, old, value);
        }
    }

    /// <summary>Place in the world's order of creation, which look-ups follow.</summary>
    internal long Order { get; set; }

    /// <summary>Physics and drawing layer, 0 to 31.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (value < 0 || value > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "Layers run from 0 to 31.");
            _layer = value;
        }
    }

    /// <summary>Root objects with this flag are kept when another scene loads.</summary>
    public bool SurvivesSceneLoad { get; internal set; }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            // Asked hundreds of times a frame, while branches are switched or moved a few times a frame at most:
            // the walk up the parents is kept until the world's hierarchy changes anywhere.
            long version = World.HierarchyVersion;
            if (_activeVersion != version)
            {
                _activeBranch = BranchActive();
                _activeVersion = version;
            }
            return _activeBranch && IsAlive;
        }
    }

    private bool _activeBranch;
    private long _activeVersion = -1;

    private bool BranchActive()
    {
        for (var t = Transform; t is not null; t = t.Parent)
            if (!t.GameObject._activeSelf) return false;
        return true;
    }

    public ListView<Component> Components => new(_components);

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (_activeSelf == value || !IsAlive) return;
        bool wasActive = ActiveInHierarchy;
        _activeSelf = value;
        World.HierarchyChanged();
        bool isActive = ActiveInHierarchy;
        if (wasActive == isActive) return;
        World.HierarchyActiveChanged(Transform, isActive);
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds a component built elsewhere; lets templates set fields before the object wakes.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (component is Transform) throw new InvalidOperationException("An object has exactly one transform.");
        component.Attach(this);
        _components.Add(component);
        Changed();
        World.ComponentAdded(component);
        return component;
    }

    /// <summary>Adds a component and lets the caller fill its fields before it wakes.</summary>
    public T AddComponent<T>(Action<T> init) where T : Component, new()
    {
        var component = new T();
        component.Attach(this);
        init(component);
        _components.Add(component);
        Changed();
        World.ComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        if (_lookups.TryGet(typeof(T), out var known))
        {
            if (known is null) return null;
            // Checked to be a T when it was remembered; a second cast here would cost what the memory saves.
            if (known.IsAlive) return Unsafe.As<T>(known);
        }
        foreach (var c in _components)
        {
            if (c is not T t || !c.IsAlive) continue;
            _lookups.Remember(typeof(T), c);
            return t;
        }
        _lookups.Remember(typeof(T), null);
        return null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var result = new List<T>();
        foreach (var c in _components)
            if (c is T t && c.IsAlive) result.Add(t);
        return result;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>First component of the type on this object or on any parent.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>First component of the type on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        return FirstInBranch<T>(Transform, includeInactive);
    }

    // Written as a walk rather than over the iterator: it is asked every frame, and an iterator is garbage.
    private static T? FirstInBranch<T>(Transform t, bool includeInactive) where T : class
    {
        var found = t.GameObject.GetComponent<T>();
        if (found is not null) return found;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (!includeInactive && !child.GameObject.ActiveSelf) continue;
            found = FirstInBranch<T>(child, includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        foreach (var t in Transform.SelfAndDescendants(includeInactive))
            result.AddRange(t.GameObject.GetComponents<T>());
        return result;
    }

    internal void RemoveComponent(Component component)
    {
        _components.Remove(component);
        Changed();
    }

    private ComponentLookups _lookups;

    /// <summary>Counts additions and removals of components, so a reader can keep what it found until the list changes.</summary>
    internal int ComponentsVersion { get; private set; }

    private void Changed()
    {
        _lookups.Clear();
        ComponentsVersion++;
    }

    /// <summary>First active object with this name, or a path "root/child/grandchild".</summary>
    public static GameObject? Find(string nameOrPath) => World.Current.Find(nameOrPath);

    /// <summary>First active object carrying the tag.</summary>
    public static GameObject? FindWithTag(string tag) => World.Current.FindWithTag(tag);

    public static List<GameObject> FindGameObjectsWithTag(string tag) => World.Current.FindAllWithTag(tag);

    /// <summary>A fresh object positioned in the world; a shorthand for builders.</summary>
    public static GameObject Create(string name, Vector3 position, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        go.Transform.Position = position;
        return go;
    }
}
