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
    /// The save as the program makes it on its first start (its packaged template copied in), made before
    /// the program starts, so that another program can hold it from the first frame on.
    /// </summary>
    protected void MakeSave() =>
        File.Copy(Path.Combine(Path.GetDirectoryName(typeof(GameHost).Assembly.Location)!, "assets", SaveDatabase.FileName), SavePath);

    /// <summary>
    /// Another program holding the save's write lock from before the series starts: the program reads the
    /// save, and its first result meets the lock however fast the machine plays. (A lock taken once a match
    /// was seen raced the series: a fast series had booked every match before it was taken.)
    /// </summary>
    protected OtherProgramLock LockedBeforeTheSeries()
    {
        MakeSave();
        return new OtherProgramLock(SavePath, readsToo: false);
    }

    /// <summary>The line the program writes once a match's result could not be written and is kept.</summary>
    protected const string ResultKept = "The match result is kept and will be saved";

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
