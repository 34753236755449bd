namespace Tevarro.Engine;

/// <summary>
/// Base of everything that lives in a world: objects and their components.
/// Destruction is deferred to the end of the frame; afterwards <see cref="IsAlive"/> is false,
/// so code holding stale references can skip them instead of touching a dead object.
/// </summary>
public abstract class EngineObject
{
    private bool _alive = true;

    public abstract string Name { get; set; }

    /// <summary>False once the object has been destroyed.</summary>
    public bool IsAlive => _alive;

    /// <summary>True from the call to Destroy until the end of the frame that destroys it.</summary>
    public bool IsDestroyPending { get; internal set; }

    internal void MarkDead() => _alive = false;

    /// <summary>The null-like test: a missing reference and a destroyed object both count as absent.</summary>
    public static bool Exists(EngineObject? obj) => obj is not null && obj._alive;

    /// <summary>Destroys an object or component at the end of the frame (or after a delay of game time).</summary>
    public static void Destroy(EngineObject? obj, float delaySeconds = 0f)
    {
        if (!Exists(obj)) return;
        World.Current.ScheduleDestroy(obj!, delaySeconds);
    }

    /// <summary>Spawns a copy of a template, named after it with "(Clone)" appended.</summary>
    public static GameObject Instantiate(Prefab template) =>
        template.Spawn(null, null, null);

    public static GameObject Instantiate(Prefab template, Transform? parent) =>
        template.Spawn(null, null, parent);

    public static GameObject Instantiate(Prefab template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) =>
        template.Spawn(position, rotation, parent);

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject obj) => obj.Transform.Root.GameObject.SurvivesSceneLoad = true;

    public override string ToString() => $"{Name} ({GetType().Name})";
}
