using Tevarro.Game.State;
using Tevarro.Game.Tests.State;

namespace Tevarro.Game.Tests.Program;

/// <summary>The program on a data folder whose disk fills up, on a real small file system.</summary>
public sealed class FullDiskProcessTests : IDisposable
{
    private readonly SmallDisk? _disk = SmallDisk.CanMount ? new SmallDisk() : null;

    public void Dispose() => _disk?.Dispose();

    private string Data => _disk!.Path;

    [SmallDiskFact]
    public void A_disk_that_fills_in_a_series_and_frees_within_the_wait_loses_no_match()
    {
        // The disk fills while the series waits for its first result, held back by another program's lock,
        // so the result is next tried on the full disk. Filled while the series played, the disk raced the
        // series' own writes: the journal of a write under way, removed a moment later, gave its room back,
        // every later write fitted in it, and on a loaded machine the series now and then wrote every match.
        using var other = SaveFaultProcess.LockedBeforeTheSeries(Data);
        using var game = new GameProcess("--headless", "--matches", "30", "--seed", "5", "--data-dir", Data);
        game.WaitForLine(SaveFaultProcess.ResultKept);
        _disk!.Fill();
        other.Release();
        game.WaitForLine("database or disk is full"); // the result tried again, on the full disk
        Thread.Sleep(500);
        _disk.Free();
        Assert.Equal(0, game.WaitForExit());

        Assert.Contains("total: 30 of 30 matches", game.Output);
        Assert.Equal(30, game.Lines.Count(l => l.StartsWith("match ", StringComparison.Ordinal)));
        Assert.Equal(30L, SaveFiles.Rows(Path.Combine(Data, SaveDatabase.FileName)).Single()["total_matchs"]);
        // Lost analytics lines (where the file's last page had no room left) are said once, not one by one.
        Assert.InRange(game.Lines.Count(l => l.Contains("Analytics: cannot write", StringComparison.Ordinal)), 0, 1);
        Assert.DoesNotContain("Unhandled exception", game.Output);
    }

    [SmallDiskFact]
    public void A_disk_full_from_the_start_plays_on_and_once_it_frees_the_save_is_made_and_the_log_says_what_it_lost()
    {
        _disk!.Fill();
        using var game = new GameProcess("--headless", "--data-dir", Data);
        game.WaitForLine("could not be loaded (No space left on device)");
        Assert.Contains("the log file", game.WaitForLine("cannot be written"));
        _disk.Free();
        game.WaitForLine("easy = "); // the save is read on a later attempt
        game.Signal(GameProcess.SIGTERM);
        Assert.Equal(0, game.WaitForExit());

        Assert.DoesNotContain("Unhandled exception", game.Output);
        Assert.Equal(15L, SaveFiles.Rows(Path.Combine(Data, SaveDatabase.FileName)).Single()["curr_matchs"]);
        Assert.Matches(@"\d+ line\(s\) of this log were lost", File.ReadAllText(Path.Combine(Data, "tevarro.log")));
    }
}
