using System.Reflection;
using Tevarro.Engine;
using Xunit.Sdk;

[assembly: Tevarro.Game.Tests.State.LeavesNoFiles]

namespace Tevarro.Game.Tests.State;

/// <summary>
/// Fails a test after which a file appeared, changed or went in a place that is nobody's temporary
/// folder: the player's data folder, and the folder the tests and the packaged assets run from.
/// Tests write only into temporary folders (their own, or the one a world without a data folder gets).
/// </summary>
[AttributeUsage(AttributeTargets.Assembly)]
public sealed class LeavesNoFilesAttribute : BeforeAfterTestAttribute
{
    private static readonly string[] Guarded =
    [
        AppPaths.ResolveDefault(Environment.GetEnvironmentVariable),
        AppContext.BaseDirectory,
    ];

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
