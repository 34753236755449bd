using System.Numerics;

namespace Tevarro.Engine;

/// <summary>
/// A template object: a name and a builder that makes a fresh copy. Spawned copies are called
/// "name(Clone)" and wake up only once the builder and the placement are done, so the builder can
/// fill fields freely.
/// </summary>
public sealed class Prefab
{
    private readonly Func<GameObject> _build;
    // Made once: templates are spawned all through play, and a new name string per copy is garbage.
    private readonly string _cloneName;

    public Prefab(string name, Func<GameObject> build)
    {
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException("A template needs a name.", nameof(name));
        Name = name;
        _build = build;
        _cloneName = name + "(Clone)";
    }

    public string Name { get; }

    public override string ToString() => $"Prefab {Name}";

    internal GameObject Spawn(Vector3? position, Quaternion? rotation, Transform? parent)
    {
        var world = World.Current;
        world.BeginBuild();
        GameObject go;
        try
        {
            go = _build();
            go.Name = _cloneName;
            if (parent is not null) go.Transform.SetParent(parent, false);
            if (position is not null) go.Transform.Position = position.Value;
            if (rotation is not null) go.Transform.Rotation = rotation.Value;
        }
        finally
        {
            world.EndBuild();
        }
        return go;
    }
}
