namespace Tevarro.Engine;

/// <summary>A scene known by its build index and built in code.</summary>
public sealed record SceneDefinition(int BuildIndex, string Name, Action<World> Build);

/// <summary>Identity of a loaded scene, as handed to scene-loaded listeners.</summary>
public readonly record struct SceneInfo(int BuildIndex, string Name);

public enum LoadSceneMode { Single }

/// <summary>The scenes a world can load, by build index.</summary>
public sealed class SceneRegistry
{
    private readonly Dictionary<int, SceneDefinition> _scenes = new();

    public void Register(int buildIndex, string name, Action<World> build) =>
        _scenes[buildIndex] = new SceneDefinition(buildIndex, name, build);

    public bool Contains(int buildIndex) => _scenes.ContainsKey(buildIndex);

    public SceneDefinition Get(int buildIndex) =>
        _scenes.TryGetValue(buildIndex, out var s) ? s : throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, $"No scene has build index {buildIndex}.");

    public IEnumerable<SceneDefinition> All => _scenes.Values.OrderBy(s => s.BuildIndex);
}

/// <summary>Scene loading for game code, on the current world.</summary>
public static class SceneManager
{
    /// <summary>Asks for a scene; it replaces the current one at the end of this frame.</summary>
    public static void LoadScene(int buildIndex) => World.Current.RequestScene(buildIndex);

    public static SceneInfo GetActiveScene() => World.Current.ActiveScene;

    public static event Action<SceneInfo, LoadSceneMode> SceneLoaded
    {
        add => World.Current.SceneLoaded += value;
        remove => World.Current.SceneLoaded -= value;
    }
}
