using System.Reflection;
using System.Runtime.InteropServices;

namespace Tevarro.Game.Services;

/// <summary>
/// The game's version, set once in the build (Directory.Build.props) and read from this assembly, so the
/// command line, the log, the analytics and the package names cannot disagree.
/// </summary>
public static class GameVersion
{
    /// <summary>The release number, "0.1.0".</summary>
    public static string Number { get; } = ReadNumber();

    /// <summary>The commit the program was built from, shortened; null when the build had none.</summary>
    public static string? Commit { get; } = ReadCommit();

    /// <summary>"Tevarro 0.1.0 (commit 1a2b3c4)", as --version prints it.</summary>
    public static string Title => Commit is null ? $"Tevarro {Number}" : $"Tevarro {Number} (commit {Commit})";

    /// <summary>The version, the platform the program was built for and the runtime, for the log's first line.</summary>
    public static string Banner => $"{Title} on {RuntimeInformation.RuntimeIdentifier}, .NET {Environment.Version}, {RuntimeInformation.OSDescription}";

    private static string Informational =>
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";

    private static string ReadNumber()
    {
        string text = Informational;
        int plus = text.IndexOf('+');
        return plus < 0 ? text : text[..plus];
    }

    private static string? ReadCommit()
    {
        string text = Informational;
        int plus = text.IndexOf('+');
        if (plus < 0 || plus == text.Length - 1) return null;
        string commit = text[(plus + 1)..];
        return commit.Length > 7 ? commit[..7] : commit;
    }
}
