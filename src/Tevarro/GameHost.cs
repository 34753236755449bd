using Tevarro.Engine;
using Tevarro.Game.Content;
using Tevarro.Game.Control;
using Tevarro.Game.Menu;
using Tevarro.Game.Services;
using Tevarro.Game.State;

namespace Tevarro;

/// <summary>Builds a world with every scene of the game and loads the first one.</summary>
public static class GameHost
{
    public const int DefaultSeed = 20261223;

    /// <summary>The world and its game session, over <see cref="LaunchOptions.DataDir"/> (a temporary folder when it is not given).</summary>
    public static World CreateWorld(LaunchOptions options)
    {
        GameKeyMap.Install();
        var world = new World(new WorldOptions { Seed = options.Seed ?? DefaultSeed });
        var shared = GameSession.Of(world).Shared;
        if (options.DataDir is not null) GameSession.Of(world).UseDataFolder(options.DataDir);
        // The player's keys and buttons from controls.cfg, before the first frame reads any.
        if (options.DataDir is not null) _ = ControlSettings.Of(world);
        // The match's result is committed on a worker thread, so the frame that ends a match does not wait for the disk.
        SaveKeeper.Of(world).WritesOffFrame = true;
        RegisterScenes(world.Scenes);
        Validate(options, world.Scenes);
        // Every match, run and practice is recorded from its scene's build, the first one's too.
        var replays = world.GetSystem<Game.Replay.ReplaySystem>();
        replays.Recording = options.Record;
        replays.Attach();
        int scene = options.Match?.Scene ?? options.Scene ?? GameScenes.MainMenu;
        // A game started without the menu reads the save as the menu start would; the command line's choices go on top.
        if (scene >= GameScenes.Practice && scene <= GameScenes.Runner)
        {
            LoadSave(world);
            AddGameServices(shared);
            // Without the command line's choices, the match (after the practice too) has the menu's starting teams.
            if (options.Match is null) MenuScript.applyStartingTeams(shared, SaveKeeper.Of(world).Row.TotalMatchs);
        }
        if (options.Match is { } match) ApplyQuickMatch(shared, match);
        if (scene != GameScenes.MainMenu) shared.buildNameLists(); // the menu builds them when it starts
        if (options.Autoplay) AddAutopilot(shared, options.AutoplayDevice, options.AutoplayProfile);
        if (options.Autoplay && options.Match is { Players: not Game.State.PlayersChoice.One }) AddSecondAutopilot(options.AutoplayDevice, options.AutoplayProfile);
        world.LoadSceneNow(scene);
        return world;
    }

    /// <summary>
    /// When the program ends: the write still running finishes, and what was kept is tried again on real time
    /// for up to <see cref="SaveKeeper.FinalWait"/> (while <paramref name="between"/> draws the window's
    /// "Saving…" notice), so a lock or a full disk that clears by then loses nothing. A second quit signal
    /// ends the wait. The wait comes once per world: a second call (the program's, after the window's or a
    /// series' own) makes one last attempt only. True when nothing is left unsaved.
    /// </summary>
    public static bool FinishSaving(World world, Action? between = null)
    {
        world.FindSystem<Game.Replay.ReplaySystem>()?.FinishAll();
        var keeper = SaveKeeper.Of(world);
        if (keeper.Flush()) return true;
        if (keeper.EndWaited)
        {
            Log.Error($"Ending with {Unsaved(keeper)} the save file could not take.");
            return false;
        }
        Log.Warning($"Waiting up to {keeper.FinalWait.TotalSeconds:F0} s for the save file to take {Unsaved(keeper)}.");
        keeper.EndWaited = true;
        if (keeper.FlushWithin(keeper.FinalWait, between, () => QuitSignals.Insisted))
        {
            Log.Info("The save file took everything that was waiting.");
            return true;
        }
        Log.Error($"Ending with {Unsaved(keeper)} the save file could not take.");
        return false;
    }

    /// <summary>The end of a series' total when the save did not take everything: how many changes it lacks.</summary>
    public static string UnsavedNote(World world, bool saved) =>
        saved ? "" : $", {SaveKeeper.Of(world).Kept.Count} change(s) not saved";

    private static string Unsaved(SaveKeeper keeper) =>
        $"{keeper.Kept.Count} change(s) ({string.Join(", ", keeper.Kept.Select(c => c.Operation))})";

    /// <summary>
    /// A series does not play on while a result is still waiting for the save: it waits as the end of the
    /// program would, and false when the save still has not taken it (or the series was stopped meanwhile).
    /// </summary>
    public static bool WaitForSave(World world, Func<bool> stop)
    {
        var keeper = SaveKeeper.Of(world);
        if (keeper.Flush()) return true;
        Log.Warning($"The series waits up to {keeper.FinalWait.TotalSeconds:F0} s for the save file to take {Unsaved(keeper)}.");
        return keeper.FlushWithin(keeper.FinalWait, stop: stop);
    }

    /// <summary>The autopilot lives across scene loads and plays with one device (the on-screen joystick and touches, a gamepad or the keyboard) as its profile says.</summary>
    private static void AddAutopilot(SharedState shared, Game.Control.PilotInput device, Game.Control.AutopilotProfile profile)
    {
        shared.useJoystick = true;
        var pilot = new GameObject("Autopilot");
        pilot.AddComponent<Game.Control.Autopilot>(a => { a.Device = device; a.Profile = profile; });
        pilot.AddComponent<Game.Runner.RunnerAutopilot>();
        EngineObject.DontDestroyOnLoad(pilot);
    }

    /// <summary>Player 2's autopilot: on the second gamepad when the first plays with a pad, else on player 2's share of the keyboard.</summary>
    private static void AddSecondAutopilot(Game.Control.PilotInput device, Game.Control.AutopilotProfile profile)
    {
        var pilot = new GameObject("Autopilot 2");
        pilot.AddComponent<Game.Control.Autopilot>(a => { a.PlayerNumber = 2; a.Device = device; a.Profile = profile; });
        EngineObject.DontDestroyOnLoad(pilot);
    }

    /// <summary>
    /// A game started without the menu reports its progress as the menu's would: it signs in to the game
    /// services when the save says to, and its results unlock achievements. Both live across scene loads.
    /// </summary>
    private static void AddGameServices(SharedState shared)
    {
        var services = new GameObject("Game services");
        services.AddComponent<Game.Services.GameServicesManager>();
        shared.mGPGHelper = services.AddComponent<Game.Services.GPGHelpder>();
        EngineObject.DontDestroyOnLoad(services);
    }

    /// <summary>The game asked to quit (the menu's quit panel), or a signal did.</summary>
    public static bool QuitRequested => QuitSignals.Received ||
        World.HasCurrent && World.Current.FindSystem<PlatformServices>() is { IsConfigured: true } services && services.Application.QuitRequested;

    /// <summary>
    /// Loads, repairs and upgrades the save exactly as the menu start does, and puts what it holds into the
    /// shared state: settings, sounds, the arena level and the records (what the player owns and the credits
    /// are held by the world's save keeper).
    /// </summary>
    public static void LoadSave(World world)
    {
        var shared = GameSession.Of(world).Shared;
        world.MakeCurrent();
        var keeper = SaveKeeper.Of(world);
        keeper.Load();
        shared.applySavedSettings(keeper.Row);
        shared.applySavedSounds(keeper.Row);
    }

    /// <summary>Makes the choices the menu's pickers would make, so a game can start without the menu.</summary>
    public static void ApplyQuickMatch(SharedState shared, QuickMatch match)
    {
        shared.gameMode = match.GameMode;
        shared.currStageName = match.Stage ?? 0;
        shared.currCharacterName = match.Character;
        shared.alliesCountNum = match.Allies;
        shared.opponentsCountNum = match.Opponents;
        shared.players = match.Players;
        shared.secondCharacterName = match.SecondCharacter;
        shared.currAlliesLvl = match.AlliesLevel;
        shared.currOponnentsLvl = match.OpponentsLevel;
        if (match.ArenaLevel is int level) shared.currTournamentLvl = level;
        shared.showTipsDialogs = false;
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
