namespace Tevarro.Engine;

/// <summary>Where the game keeps its data (saves, logs) and where its packaged assets are.</summary>
public static class AppPaths
{
    public const string DataDirEnvironmentVariable = "TEVARRO_DATA_DIR";
    private static string? _override;

    /// <summary>The persistent data folder: the --data-dir flag, else TEVARRO_DATA_DIR, else the XDG data home.</summary>
    public static string PersistentDataPath
    {
        get
        {
            var path = _override ?? ResolveDefault(Environment.GetEnvironmentVariable);
            Directory.CreateDirectory(path);
            return path;
        }
    }

    /// <summary>Read-only assets shipped beside the program.</summary>
    public static string AssetsPath { get; set; } = Path.Combine(AppContext.BaseDirectory, "assets");

    public static void OverrideDataPath(string? path) => _override = path is null ? null : Path.GetFullPath(path);

    /// <summary>The default data folder, given a way to read the environment (testable).</summary>
    public static string ResolveDefault(Func<string, string?> env)
    {
        var explicitDir = env(DataDirEnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(explicitDir)) return Path.GetFullPath(explicitDir);
        var xdg = env("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "tevarro");
        var home = env("HOME");
        if (string.IsNullOrWhiteSpace(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "tevarro");
    }
}
