namespace Tevarro.Engine;

/// <summary>Where the game keeps its data (saves, logs) and where its packaged assets are.</summary>
public static class AppPaths
{
    public const string DataDirEnvironmentVariable = "TEVARRO_DATA_DIR";

    /// <summary>Read-only assets shipped beside the program.</summary>
    public static string AssetsPath { get; set; } = Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>
    /// The player's data folder when the program is given none: TEVARRO_DATA_DIR, else the XDG data home;
    /// null when not even a home folder is known (the working folder is nobody's data folder). Only the
    /// program asks; a world is always told its folder, or gets a temporary one.
    /// </summary>
    public static string? ResolveDefault(Func<string, string?> env)
    {
        var explicitDir = env(DataDirEnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(explicitDir)) return Path.GetFullPath(explicitDir);
        var xdg = env("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "tevarro");
        var home = env("HOME");
        if (string.IsNullOrWhiteSpace(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.IsPathRooted(home) ? Path.Combine(home, ".local", "share", "tevarro") : null;
    }
}
