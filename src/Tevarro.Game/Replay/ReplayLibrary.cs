using System.Globalization;

namespace Tevarro.Game.Replay;

/// <summary>One replay file of the folder, as the Replays list shows it; a file that cannot be played says why, in English and Spanish.</summary>
public sealed record ReplayEntry(string Path, bool Kept, ReplayRecording? Replay, string? Problem, string? SpanishProblem = null)
{
    public string FileName => System.IO.Path.GetFileName(Path);

    /// <summary>Why the file cannot be played, in the player's language; null for a playable one.</summary>
    public string? ProblemIn(bool english) => english ? Problem : SpanishProblem ?? Problem;
}

/// <summary>
/// The replays folder: one file per match, named by the local date and time, the mode and the stage
/// (<c>20270104-061500-custom-court.tvreplay</c>); a replay marked as kept has <c>.kept</c> before the
/// extension, so the mark survives anything that copies the folder. The newest replays not marked stay,
/// the older ones are removed; a kept one is never removed but by the player.
/// </summary>
public static class ReplayLibrary
{
    public const string FolderName = "replays";
    private const string KeptMark = ".kept";

    public static string FolderIn(string dataFolder) => System.IO.Path.Combine(dataFolder, FolderName);

    /// <summary>A name for a new replay that no file has yet, nor one <paramref name="taken"/> (being written).</summary>
    public static string NewPath(string folder, ReplaySetup setup, Func<string, bool>? taken = null)
    {
        var local = setup.RecordedAt.ToLocalTime();
        string stem = string.Create(CultureInfo.InvariantCulture, $"{local:yyyyMMdd-HHmmss}-{setup.ModeName}-{Slug(setup.StageName)}");
        string path = System.IO.Path.Combine(folder, stem + ReplayFile.Extension);
        for (int n = 2; File.Exists(path) || File.Exists(KeptPath(path)) || taken?.Invoke(path) == true; n++)
            path = System.IO.Path.Combine(folder, $"{stem}-{n}{ReplayFile.Extension}");
        return path;
    }

    public static bool IsKept(string path) => path.EndsWith(KeptMark + ReplayFile.Extension, StringComparison.Ordinal);

    /// <summary>The replay files of the folder, newest first (by name: the name starts with the date).</summary>
    public static List<string> Files(string folder)
    {
        if (!Directory.Exists(folder)) return new();
        return Directory.GetFiles(folder, "*" + ReplayFile.Extension)
            .OrderByDescending(f => Stamp(f), StringComparer.Ordinal)
            .ThenByDescending(Sequence)
            .ToList();
    }

    // The name's date and time, and the count a second replay of the same second got.
    private static string Stamp(string path)
    {
        string name = System.IO.Path.GetFileName(path);
        return name.Length >= 15 ? name[..15] : name;
    }

    private static int Sequence(string path)
    {
        string name = System.IO.Path.GetFileName(path);
        name = name[..^ReplayFile.Extension.Length];
        if (name.EndsWith(KeptMark, StringComparison.Ordinal)) name = name[..^KeptMark.Length];
        int dash = name.LastIndexOf('-');
        return dash >= 0 && int.TryParse(name.AsSpan(dash + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : 1;
    }

    /// <summary>Every replay of the folder, newest first, each read (a damaged one with its problem).</summary>
    public static List<ReplayEntry> Entries(string folder) => Files(folder).Select(path =>
    {
        try { return new ReplayEntry(path, IsKept(path), ReplayFile.Read(path), null); }
        catch (ReplayFileException ex) { return new ReplayEntry(path, IsKept(path), null, ex.Reason, ex.SpanishReason); }
    }).ToList();

    /// <summary>Removes the replays past the newest <paramref name="newest"/> not marked as kept.</summary>
    public static int Prune(string folder, int newest)
    {
        int removed = 0;
        foreach (var old in Files(folder).Where(f => !IsKept(f)).Skip(newest))
        {
            try { File.Delete(old); removed++; }
            catch (IOException) { }
        }
        return removed;
    }

    /// <summary>Marks a replay as kept or takes the mark away; the path it has now.</summary>
    public static string SetKept(string path, bool kept)
    {
        if (IsKept(path) == kept) return path;
        string target = kept ? KeptPath(path) : path[..^(KeptMark.Length + ReplayFile.Extension.Length)] + ReplayFile.Extension;
        File.Move(path, target);
        return target;
    }

    public static void Delete(string path) => File.Delete(path);

    private static string KeptPath(string path) => path[..^ReplayFile.Extension.Length] + KeptMark + ReplayFile.Extension;

    private static string Slug(string name) => new(name.ToLowerInvariant().Select(c => char.IsLetterOrDigit(c) ? c : '-').ToArray());
}
