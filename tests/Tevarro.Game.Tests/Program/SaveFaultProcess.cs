using System.Globalization;
using System.Text.RegularExpressions;
using Tevarro.Game.State;
using Tevarro.Game.Tests.State;

namespace Tevarro.Game.Tests.Program;

/// <summary>
/// The program's results through the faults a player's machine has. Each test runs the built program as a
/// player would, in a process of its own, with the fault made by a real second process, in a data folder of
/// its own; the classes run side by side.
/// </summary>
public abstract partial class SaveFaultProcess : IDisposable
{
    protected string Data { get; } = Directory.CreateTempSubdirectory("tevarro-faults-").FullName;

    public virtual void Dispose()
    {
        try { Directory.Delete(Data, true); } catch (IOException) { }
    }

    protected string SavePath => Path.Combine(Data, SaveDatabase.FileName);

    internal GameProcess Series(int matches, params string[] more) =>
        new(["--headless", "--matches", matches.ToString(CultureInfo.InvariantCulture), "--seed", "5", "--data-dir", Data, .. more]);

    /// <summary>
    /// Another program holding the save's write lock from before the series starts: the save made as the
    /// program makes it on its first start (its packaged template copied in), so the program reads it, and
    /// its first result meets the lock however fast the machine plays. (A lock taken once a match was seen
    /// had to win the file from a series writing a result every few frames, and now and then came too late.)
    /// </summary>
    internal static OtherProgramLock LockedBeforeTheSeries(string data)
    {
        string save = Path.Combine(data, SaveDatabase.FileName);
        File.Copy(Path.Combine(Path.GetDirectoryName(typeof(GameHost).Assembly.Location)!, "assets", SaveDatabase.FileName), save);
        return new OtherProgramLock(save, readsToo: false);
    }

    /// <summary>The line the program writes once a match's result could not be written and is kept.</summary>
    internal const string ResultKept = "The match result is kept and will be saved";

    protected long Stored(string column) => (long)SaveFiles.Rows(SavePath).Single()[column]!;

    /// <summary>The matches the series printed, and the stars they earned.</summary>
    internal static (int Matches, int Stars) Printed(GameProcess game)
    {
        var matches = game.Lines.Where(l => l.StartsWith("match ", StringComparison.Ordinal)).ToList();
        return (matches.Count, matches.Sum(l => int.Parse(StarsOnLine().Match(l).Groups[1].Value, CultureInfo.InvariantCulture)));
    }

    [GeneratedRegex(@", stars (\d+),")]
    private static partial Regex StarsOnLine();
}
