using System.Reflection;
using System.Runtime.CompilerServices;
using Tevarro.Engine;
using Xunit.Sdk;

[assembly: Tevarro.Game.Tests.State.LeavesNoFiles]

namespace Tevarro.Game.Tests.State;

/// <summary>
/// Fails a test after which a file appeared, changed or went in a place that is nobody's temporary
/// folder: the player's data folder, and the folder the tests and the packaged assets run from.
/// Tests write only into temporary folders (their own, or the one a world without a data folder gets).
/// The player's folder is, for this process, an empty stand-in: the machine's real one belongs to
/// whoever plays on it, and a game started there while the tests run must not fail them.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly)]
public sealed class LeavesNoFilesAttribute : BeforeAfterTestAttribute
{
    private static readonly string PlayersFolder = StandInPlayersFolder();

    private static readonly string[] Guarded = [PlayersFolder, AppContext.BaseDirectory];

#pragma warning disable CA2255 // the stand-in must be in place before any test or fixture starts
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void PlaceStandIn() => _ = PlayersFolder;

    /// <summary>Points the player's folder of this process at a new empty folder, removed when the tests end.</summary>
    private static string StandInPlayersFolder()
    {
        var home = Directory.CreateTempSubdirectory("tevarro-tests-home-").FullName;
        var folder = Path.Combine(home, "tevarro");
        Environment.SetEnvironmentVariable(AppPaths.DataDirEnvironmentVariable, folder);
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try { Directory.Delete(home, true); } catch (IOException) { }
        };
        return AppPaths.ResolveDefault(Environment.GetEnvironmentVariable)!;
    }

    private static readonly AsyncLocal<string[]?> Snapshot = new();

    public override void Before(MethodInfo methodUnderTest) => Snapshot.Value = Guarded.Select(Fingerprint).ToArray();

    public override void After(MethodInfo methodUnderTest)
    {
        var before = Snapshot.Value;
        if (before is null) return;
        for (int i = 0; i < Guarded.Length; i++)
        {
            var now = Fingerprint(Guarded[i]);
            if (now != before[i])
                throw new InvalidOperationException($"{methodUnderTest.DeclaringType?.Name}.{methodUnderTest.Name} changed files in {Guarded[i]}, which is no test's temporary folder:\n{Difference(before[i], now)}");
        }
    }

    /// <summary>
    /// Every file under a folder with its size and time, one a line, leaving out what a build writes there;
    /// empty when the folder does not exist.
    /// </summary>
    internal static string Fingerprint(string folder)
    {
        if (!Directory.Exists(folder)) return "";
        var files = Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories)
            .Where(f => !IsBuildOutput(Path.GetRelativePath(folder, f)))
            .Select(f => new FileInfo(f))
            .Select(f => $"{f.FullName} {f.Length} {f.LastWriteTimeUtc.Ticks}")
            .Order(StringComparer.Ordinal);
        return "+" + string.Join('\n', files);
    }

    /// <summary>
    /// A file the build puts beside the tests: assemblies, symbols, their manifests, native libraries, the
    /// program's launcher and the coverage map. Every build rewrites the coverage map, even one that changes
    /// nothing, so a build started in the same tree while the tests run would otherwise fail whichever tests
    /// were running then. Game code writes none of these; what it could write there (a save, a log, the
    /// packaged assets) is still watched.
    /// </summary>
    internal static bool IsBuildOutput(string relativePath)
    {
        string name = Path.GetFileName(relativePath);
        bool topLevel = Path.GetDirectoryName(relativePath) is null or "";
        return relativePath.StartsWith("runtimes" + Path.DirectorySeparatorChar, StringComparison.Ordinal) // the packages' native libraries
            || name.EndsWith(".dll", StringComparison.Ordinal) || name.EndsWith(".pdb", StringComparison.Ordinal)
            || name.EndsWith(".deps.json", StringComparison.Ordinal) || name.EndsWith(".runtimeconfig.json", StringComparison.Ordinal)
            || name.StartsWith(".msCoverageSourceRootsMapping_", StringComparison.Ordinal)
            || (topLevel && name == "Tevarro"); // the referenced program's launcher
    }

    private static string Difference(string before, string now)
    {
        var was = before.Split('\n').ToHashSet();
        var @is = now.Split('\n').ToHashSet();
        return string.Join('\n', @is.Except(was).Select(l => "  new or changed: " + l).Concat(was.Except(@is).Select(l => "  gone or changed: " + l)));
    }
}
