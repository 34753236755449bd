using Tevarro.Engine;
using Tevarro.Game.Content;

namespace Tevarro;

/// <summary>Builds a world with every scene of the game and loads the first one.</summary>
public static class GameHost
{
    public const int DefaultSeed = 20261223;

    public static World CreateWorld(LaunchOptions options)
    {
        var world = new World(new WorldOptions { Seed = options.Seed ?? DefaultSeed });
        RegisterScenes(world.Scenes);
        Validate(options, world.Scenes);
        world.LoadSceneNow(options.Scene ?? GameScenes.MainMenu);
        return world;
    }

    public static void RegisterScenes(SceneRegistry scenes)
    {
        GameScenes.RegisterAll(scenes);
        DemoScenes.RegisterAll(scenes);
    }

    /// <summary>Checks what can only be checked against the game itself, before anything is written.</summary>
    public static void Validate(LaunchOptions options, SceneRegistry? scenes = null)
    {
        if (scenes is null)
        {
            scenes = new SceneRegistry();
            RegisterScenes(scenes);
        }
        if (options.Scene is int scene && !scenes.Contains(scene))
            throw new UsageException($"--scene {scene} is not a scene of this game; known scenes: {string.Join(", ", scenes.All.Select(s => $"{s.BuildIndex} {s.Name}"))}.");
        if (options.Bench is not null && !Benchmarks.Names.Contains(options.Bench))
            throw new UsageException($"Unknown benchmark '{options.Bench}'; known: {string.Join(", ", Benchmarks.Names)}.");
    }
}
