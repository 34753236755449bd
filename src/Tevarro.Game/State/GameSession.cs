using Tevarro.Engine;

namespace Tevarro.Game.State;

/// <summary>
/// What the game keeps for one world: the values every scene shares, the data folder the save and the
/// services write into, and the scene's controller behind <see cref="IMatchSeam"/>. Each world has its
/// own session, made with the world (the program names the data folder; a world that names none, such
/// as a test's, gets a temporary one of its own), so two worlds never see each other's state.
/// </summary>
public sealed class GameSession : WorldSystem
{
    private readonly List<IMatchSeam> _controllers = new();
    private string? _dataFolder;

    /// <summary>The session of <paramref name="world"/>.</summary>
    public static GameSession Of(World world) => world.GetSystem<GameSession>();

    /// <summary>The session of the world <paramref name="component"/> is in.</summary>
    public static GameSession Of(Component component) => Of(component.GameObject.World);

    /// <summary>The session of the world <paramref name="gameObject"/> is in.</summary>
    public static GameSession Of(GameObject gameObject) => Of(gameObject.World);

    /// <summary>The values every scene of this game shares.</summary>
    public SharedState Shared { get; } = new();

    /// <summary>True once the data folder is fixed, by <see cref="UseDataFolder"/> or by first use.</summary>
    public bool HasDataFolder => _dataFolder is not null;

    /// <summary>Where the save, the services' files and the log of this game live; a temporary folder when none was given.</summary>
    public string DataFolder
    {
        get
        {
            if (_dataFolder is null)
            {
                var folder = Directory.CreateTempSubdirectory("tevarro-world-").FullName;
                _dataFolder = folder;
                Log.Info($"No data folder was given; this world writes into {folder}, removed when the program ends.");
                AppDomain.CurrentDomain.ProcessExit += (_, _) =>
                {
                    try { Directory.Delete(folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
                };
            }
            return _dataFolder;
        }
    }

    /// <summary>Names the data folder; once, before anything has used it.</summary>
    public void UseDataFolder(string folder)
    {
        var full = Path.GetFullPath(folder);
        if (_dataFolder is not null && _dataFolder != full)
            throw new InvalidOperationException($"This world already writes into {_dataFolder}; it cannot move to {full}.");
        Directory.CreateDirectory(full);
        _dataFolder = full;
    }

    /// <summary>
    /// How this world is shown (frame-rate display, mirrors), read from the data folder's window
    /// settings on first use and written back on every switch, by the window's keys or the settings panel.
    /// </summary>
    public DisplaySettings Display
    {
        get
        {
            var display = World.GetSystem<DisplaySettings>();
            if (display.FilePath is null) display.KeepIn(DisplaySettings.PathIn(DataFolder));
            return display;
        }
    }

    /// <summary>How the game plays ("Timed catch"), read from the data folder's play settings on first use and written back on every switch.</summary>
    public PlaySettings Play
    {
        get
        {
            var play = World.GetSystem<PlaySettings>();
            if (play.FilePath is null) play.KeepIn(PlaySettings.PathIn(DataFolder));
            return play;
        }
    }

    /// <summary>
    /// The game's save file for <paramref name="owner"/>: on the device build (<see cref="SharedState.isApkVersion"/>)
    /// in the data folder, copied from the packaged template on first use; otherwise the packaged file itself, used in place.
    /// </summary>
    public SaveDatabase Save(SaveOwner owner)
    {
        string packaged = Path.Combine(AppPaths.AssetsPath, SaveDatabase.FileName);
        return Shared.isApkVersion
            ? new SaveDatabase(Path.Combine(DataFolder, SaveDatabase.FileName), packaged, owner)
            : new SaveDatabase(packaged, null, owner);
    }

    /// <summary>The scene's controller, or null in a scene without play (the menu, a demo).</summary>
    public IMatchSeam? Match => _controllers.Count > 0 ? _controllers[^1] : null;

    /// <summary>The scene's controller, for a caller that cannot work without one.</summary>
    public IMatchSeam RequireMatch(string caller) =>
        Match ?? throw new InvalidOperationException($"{caller} needs the scene's controller (an {nameof(IMatchSeam)}), and this scene has none.");

    public override void ComponentAdded(Component component)
    {
        if (component is IMatchSeam controller) _controllers.Add(controller);
    }

    public override void ComponentRemoved(Component component)
    {
        if (component is IMatchSeam controller) _controllers.Remove(controller);
    }
}
