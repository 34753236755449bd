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
        return AppPaths.ResolveDefault(Environment.GetEnvironmentVariable);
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

    /// <summary>Every file under a folder with its size and time, one a line; empty when the folder does not exist.</summary>
    private static string Fingerprint(string folder)
    {
        if (!Directory.Exists(folder)) return "";
        var files = Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories)
            .Select(f => new FileInfo(f))
            .Select(f => $"{f.FullName} {f.Length} {f.LastWriteTimeUtc.Ticks}")
            .Order(StringComparer.Ordinal);
        return "+" + string.Join('\n', files);
    }

    private static string Difference(string before, string now)
    {
        var was = before.Split('\n').ToHashSet();
        var @is = now.Split('\n').ToHashSet();
        return string.Join('\n', @is.Except(was).Select(l => "  new or changed: " + l).Concat(was.Except(@is).Select(l => "  gone or changed: " + l)));
    }
}
