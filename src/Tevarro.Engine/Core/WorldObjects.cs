namespace Tevarro.Engine;

/// <summary>
/// The world's objects in the order they were made, with their tags indexed, and the look-ups over
/// them: by name or path, by tag, and by component type.
/// </summary>
internal sealed class WorldObjects
{
    private readonly List<GameObject> _objects = new();
    private long _created;

    public TagIndex Tags { get; } = new();

    /// <summary>Every object, live or waiting to be swept out, in the order they were made.</summary>
    public List<GameObject> All => _objects;

    public void Register(GameObject go)
    {
        go.Order = ++_created;
        _objects.Add(go);
    }

    /// <summary>Takes the dead out of the list and the tag index.</summary>
    public void SweepDead()
    {
        _objects.RemoveAll(static o => !o.IsAlive);
        Tags.SweepDead();
    }

    public GameObject? Find(string nameOrPath)
    {
        int slash = nameOrPath.IndexOf('/');
        if (slash < 0)
        {
            foreach (var go in _objects)
                if (go.IsAlive && go.Name == nameOrPath && go.ActiveInHierarchy) return go;
            return null;
        }
        var rootName = nameOrPath[..slash];
        var rest = nameOrPath[(slash + 1)..];
        foreach (var go in _objects)
        {
            if (!go.IsAlive || go.Transform.Parent is not null || go.Name != rootName) continue;
            var found = go.Transform.Find(rest);
            if (found is not null && found.GameObject.ActiveInHierarchy) return found.GameObject;
        }
        return null;
    }

    public GameObject? FindWithTag(string tag)
    {
        foreach (var go in TagCandidates(tag))
            if (go.IsAlive && go.Tag == tag && go.ActiveInHierarchy) return go;
        return null;
    }

    public List<GameObject> FindAllWithTag(string tag)
    {
        var found = new List<GameObject>();
        CollectWithTag(tag, found);
        return found;
    }

    /// <summary>Adds the live, active objects with a tag to a list the caller keeps, so a frame makes no garbage.</summary>
    public void CollectWithTag(string tag, List<GameObject> into)
    {
        foreach (var go in TagCandidates(tag))
            if (go.IsAlive && go.Tag == tag && go.ActiveInHierarchy) into.Add(go);
    }

    private static readonly List<GameObject> NoObjects = new();

    /// <summary>The objects a look-up by tag reads, in the world's order: the tag's group, or every object for an untagged ask.</summary>
    private List<GameObject> TagCandidates(string tag) =>
        TagIndex.Covers(tag) ? Tags.Get(tag) ?? NoObjects : _objects;

    /// <summary>Every live component of a type, on active or inactive objects.</summary>
    public List<T> FindAll<T>(bool includeInactive) where T : class
    {
        var result = new List<T>();
        foreach (var go in _objects)
        {
            if (!go.IsAlive || (!includeInactive && !go.ActiveInHierarchy)) continue;
            foreach (var c in go.Components)
                if (c is T t && c.IsAlive) result.Add(t);
        }
        return result;
    }

    /// <summary>Adds every live component of a type on active objects to a list the caller keeps, so a frame makes no garbage.</summary>
    public void CollectAll<T>(List<T> into) where T : class
    {
        foreach (var go in _objects)
        {
            if (!go.IsAlive || !go.ActiveInHierarchy) continue;
            foreach (var c in go.Components)
                if (c is T t && c.IsAlive) into.Add(t);
        }
    }
}
