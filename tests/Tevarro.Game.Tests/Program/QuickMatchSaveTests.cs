/*
 * Prepares a save file, starts a quick match on it through GameHost, and reads the result from the
 * shared state or straight from the file. Most tests go through Play, which creates the world,
 * runs one match and then finishes saving; the file is read only after that. The cases cover
 * older, empty and locked saves, the arena level from the command line, and the points booked over
 * several matches.
 */
using Tevarro;
using Tevarro.Engine;
using Tevarro.Game.State;
using Tevarro.Game.Tests.State;

namespace Tevarro.Game.Tests.Program;

/// <summary>A game started from the command line reads the save as the menu start does.</summary>
public sealed class QuickMatchSaveTests : IDisposable
{
    /// <summary>The values every scene of this game shares, in the session of the world made on this thread.</summary>
    private static SharedState Shared => GameSession.Of(World.Current).Shared;

    private readonly string _data = Directory.CreateTempSubdirectory("tevarro-quick-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_data, true); } catch (IOException) { }
    }

    private string SavePath => Path.Combine(_data, SaveDatabase.FileName);

    /// <summary>
    /// Plays one match as the program would and returns the series' exit status with its text. A
    /// given wait replaces the time the save keeper allows for the last writes, so a test with a
    /// locked save need not sit through the usual one.
    /// </summary>
    private (int Exit, string Output) Play(QuickMatch match, TimeSpan? wait = null)
    {
        var world = GameHost.CreateWorld(new LaunchOptions { DataDir = _data, Seed = 9, Autoplay = true, Matches = 1, Match = match });
        // Set before the series runs, because the series itself already waits for its result to be
        // saved.
        if (wait is { } w) SaveKeeper.Of(world).FinalWait = w;
        var output = new StringWriter();
        int exit = new MatchSeries(world).Run(1, output);
        GameHost.FinishSaving(world); // as the program does when it ends
        return (exit, output.ToString());
    }

    [Fact]
    public void AQuickMatchOnAnOlderSaveUpgradesItAndKeepsItsArenaLevelAndSettings()
    {
        SaveFiles.WriteLayout(SavePath, 29, new Dictionary<string, object>
        {
            ["utility"] = 7, ["curr_stars"] = 1234, ["total_matchs"] = 40, ["curr_matchs"] = 5, ["use_english"] = 0, ["game_sounds"] = 0,
        });

        // No match is played here: creating the world is enough to read and upgrade the save, so
        // the stars must still be exactly 1234.
        var world = GameHost.CreateWorld(new LaunchOptions { DataDir = _data, Seed = 9, Match = new QuickMatch { Stage = 0, Opponents = 1 } });

        Assert.Equal((7, false), (Shared.currTournamentLvl, Shared.useEnglish));
        Assert.False(Shared.soundsActivated);
        Assert.Equal(1234, SaveKeeper.Of(world).Row.CurrStars);
        // Compares names and order, so the upgraded table must have the same columns in the same
        // places as the current list.
        Assert.Equal(SaveColumns.All.Select(c => c.Name), SaveFiles.ColumnNames(SavePath));
    }

    [Fact]
    public void ASeriesOnAnUpgradedSaveWritesBackTheLevelItRead()
    {
        SaveFiles.WriteLayout(SavePath, 29, new Dictionary<string, object> { ["utility"] = 7, ["curr_stars"] = 1234, ["total_matchs"] = 40, ["curr_matchs"] = 5 });

        var (exit, output) = Play(new QuickMatch { Stage = 0, Opponents = 1 });

        Assert.True(exit == 0, output);
        var row = SaveFiles.Rows(SavePath).Single();
        Assert.Equal(7L, row["utility"]);
        // What a match earns depends on how it goes, so the stars only have to grow, while the
        // match count is exact: 40 and 1 make 41.
        Assert.True((long)row["curr_stars"]! > 1234);
        Assert.Equal(41L, row["total_matchs"]);
    }

    [Theory]
    [InlineData(null, 7)]
    [InlineData(14, 14)]
    public void TheCommandLinesArenaLevelGoesOnTopOfTheSavedOne(int? given, int played)
    {
        // The save holds level 7. With no level given the match plays at 7; a given 14 wins over
        // it.
        SaveFiles.WriteLayout(SavePath, 43, new Dictionary<string, object> { ["utility"] = 7 });
        GameHost.CreateWorld(new LaunchOptions { DataDir = _data, Seed = 9, Match = new QuickMatch { GameMode = QuickMatch.Arena, Stage = 0, ArenaLevel = given } });
        Assert.Equal(played, Shared.currTournamentLvl);
    }

    [Fact]
    public void AZeroByteSaveIsKeptAsideAndTheSeriesPlaysOnAFreshOne()
    {
        File.WriteAllBytes(SavePath, []);

        var (exit, output) = Play(new QuickMatch { Stage = 0, Opponents = 1 });

        Assert.True(exit == 0, output);
        // The empty file is moved to a new name in the same folder, and the fresh save takes over
        // the old path, where the count starts again and reaches 1.
        Assert.Single(Directory.GetFiles(_data, "TevarroDB.damaged-*.db"));
        Assert.Equal(1L, SaveFiles.Rows(SavePath).Single()["total_matchs"]);
    }

    [Fact]
    public void ASeriesWhoseResultCannotBeSavedSaysSoAndDoesNotBlameTheCredits()
    {
        // One credit is left, enough for this match, so the failure that follows is about saving
        // and the text must not speak of credits.
        SaveFiles.WriteLayout(SavePath, 43, new Dictionary<string, object> { ["curr_stars"] = 1234, ["curr_matchs"] = 1 });
        // The lock is held through the whole run, including the final save, so no retry can
        // succeed.
        using var other = new OtherProgramLock(SavePath);
        using var log = new LogCapture();

        var (exit, output) = Play(new QuickMatch { Stage = 0, Opponents = 1 }, wait: TimeSpan.FromSeconds(0.5));

        Assert.Equal(1, exit);
        Assert.Contains("could not be saved", output);
        // The series waits before it goes on, the end of the program once: the program's own last call does not wait again.
        Assert.Single(log.Messages, m => m.StartsWith("Waiting up to", StringComparison.Ordinal));
        Assert.Contains(log.Errors, e => e.StartsWith("Ending with 1 change(s)", StringComparison.Ordinal));
        Assert.DoesNotContain("out of match credits", output);
        other.Release();
        // The file is read after the lock is released. The unchanged 1234 shows that the lost
        // result left no partial write behind.
        Assert.Equal(1234L, SaveFiles.Rows(SavePath).Single()["curr_stars"]);
    }

    [Fact]
    public void EachLineShowsThePointsBookedWithItsResult()
    {
        // Three matches rather than one, so that points carried over from one result to the next
        // would show up.
        var world = GameHost.CreateWorld(new LaunchOptions { DataDir = _data, Seed = 21, Autoplay = true, Matches = 3, Match = new QuickMatch { Stage = 0, Allies = 2, Opponents = 2 } });
        var series = new MatchSeries(world);
        Assert.Equal(0, series.Run(3, new StringWriter()));
        // Every match was charged a credit, so the stars it earned are exactly its booked points.
        Assert.All(series.Results, r => Assert.Equal(r.Stars, r.Points));
        // The save starts fresh in an empty folder, so its total holds nothing but the points of
        // these three matches.
        Assert.Equal(series.Results.Sum(r => r.Points), (long)SaveFiles.Rows(SavePath).Single()["total_stars"]!);
    }
}
