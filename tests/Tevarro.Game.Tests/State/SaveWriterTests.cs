using Tevarro.Engine;
using Tevarro.Game.State;

namespace Tevarro.Game.Tests.State;

public class SaveWriterTests
{
    private static readonly DateTime Evening = new(2025, 12, 24, 19, 5, 9);

    /// <summary>Each statement form, and the columns (with values) it must change and nothing else.</summary>
    public static TheoryData<string> Forms => new()
    {
        "bought stage", "bought character", "menu credits", "match credits", "stars", "rating", "sounds",
        "joystick", "english", "video time", "match result", "runner result", "runner record",
    };

    private static (object? Result, Dictionary<string, object> Changes) Apply(string form, SaveDatabase db) => form switch
    {
        "bought stage" => (db.WriteBoughtAsset(AssetKind.Stage, 4, 600), new() { ["scene4_buyed"] = 1L, ["curr_stars"] = 600L }),
        "bought character" => (db.WriteBoughtAsset(AssetKind.Character, 9, 100), new() { ["char9_buyed"] = 1L, ["curr_stars"] = 100L }),
        "menu credits" => (db.WriteMatchCredits(SaveDatabase.MenuCreditBlock, 600), new() { ["curr_matchs"] = 15L, ["curr_stars"] = 600L }),
        "match credits" => (db.WriteMatchCredits(SaveDatabase.MatchCreditBlock, 600), new() { ["curr_matchs"] = 20L, ["curr_stars"] = 600L }),
        "stars" => (db.WriteStars(1500), new() { ["curr_stars"] = 1500L }),
        "rating" => (db.WriteRatingReward(2000, 1), new() { ["curr_stars"] = 2000L, ["rate_us"] = 1L }),
        "sounds" => (db.WriteSoundValues(music: false, autoLogIn: false, sounds: true),
            new() { ["background_sound"] = 0L, ["consecutive_days"] = 0L, ["game_sounds"] = 1L }),
        "joystick" => (db.WriteUseJoystick(0), new() { ["use_joystick"] = 0L }),
        "english" => (db.WriteUseEnglish(0), new() { ["use_english"] = 0L }),
        "video time" => (db.WriteLastVideoTime(Evening), new() { ["last_video"] = "24-12-2025 19:05:09" }),
        "match result" => (db.WriteMatchResult(points: 90, hits: 4, victory: true, tournamentLevel: 6),
            new() { ["curr_stars"] = 1090L, ["total_stars"] = 3090L, ["hits"] = 54L, ["curr_matchs"] = 4L, ["total_matchs"] = 31L, ["wins"] = 21L, ["utility"] = 6L }),
        "runner result" => (db.WriteRunnerResult(points: 25, hits: 2, victory: false),
            new() { ["curr_stars"] = 1025L, ["total_stars"] = 3025L, ["hits"] = 52L, ["curr_matchs"] = 4L, ["total_matchs"] = 31L }),
        "runner record" => (db.WriteRunnerRecord((int)Level.Hard, 14), new() { ["hard_runner"] = 14L }),
        _ => throw new ArgumentException(form),
    };

    private static SaveFiles PlayedFiles()
    {
        var files = new SaveFiles();
        files.WriteLayout(43, new Dictionary<string, object>
        {
            ["curr_stars"] = 1000, ["total_stars"] = 3000, ["hits"] = 50, ["curr_matchs"] = 5, ["total_matchs"] = 30, ["wins"] = 20, ["utility"] = 5,
        });
        return files;
    }

    [Theory]
    [MemberData(nameof(Forms))]
    public void EachFormWritesItsColumnsAndNothingElse(string form)
    {
        using var files = PlayedFiles();
        var before = files.Row();

        var (result, changes) = Apply(form, files.Database());

        Assert.True(result is true or MatchBooking, $"{form} reported {result}");
        var after = files.Row();
        foreach (var (column, value) in before)
        {
            object? expected = changes.TryGetValue(column, out var changed) ? changed : value;
            Assert.True(Equals(expected, after[column]), $"{form}: {column} is {after[column]}, expected {expected}");
        }
    }

    [Theory]
    [MemberData(nameof(Forms))]
    public void AFailingStatementIsLoggedClearsTheFlagClosesTheFileAndChangesNothing(string form)
    {
        using var files = PlayedFiles();
        files.MakeWritesFail();
        var before = files.Row();
        var db = files.Database();
        using var log = new LogCapture();
        bool busy = false;
        object? result = "not run";

        Assert.True(SaveGuard.TryRun(ref busy, () => result = Apply(form, db).Result));

        Assert.True(result is false or null, $"{form} reported {result}");
        Assert.False(busy);
        Assert.Equal(0, SaveFiles.OpenHandles(files.SavePath));
        Assert.Equal(before, files.Row());
        Assert.Contains(log.Errors, e => e.Contains(files.SavePath) && e.Contains("the disk says no"));
    }

    [Theory]
    [InlineData(0, 0, 30)]
    [InlineData(1, 0, 31)]
    [InlineData(5, 4, 31)]
    public void AMatchChargesACreditOnlyWhenThereIsOne(int credits, int creditsAfter, int matchesAfter)
    {
        using var files = new SaveFiles();
        files.WriteLayout(43, new Dictionary<string, object> { ["curr_stars"] = 100, ["total_stars"] = 400, ["curr_matchs"] = credits, ["total_matchs"] = 30 });

        var booking = files.Database(SaveOwner.Match).WriteMatchResult(points: 35, hits: 2, victory: false, tournamentLevel: 1)!;

        Assert.Equal(new SaveCounters(100, 400, 0, credits, 30, 0), booking.Before);
        Assert.Equal(new SaveCounters(135, 435, 2, creditsAfter, matchesAfter, 0), booking.After);
        var row = files.Row();
        Assert.Equal((long)creditsAfter, row["curr_matchs"]);
        Assert.Equal((long)matchesAfter, row["total_matchs"]);
        Assert.Equal(135L, row["curr_stars"]);
    }

    [Fact]
    public void ARunIsAlwaysChargedEvenWithoutACredit()
    {
        using var files = new SaveFiles();
        files.WriteLayout(43, new Dictionary<string, object> { ["curr_matchs"] = 0, ["total_matchs"] = 3 });

        var booking = files.Database(SaveOwner.Runner).WriteRunnerResult(points: 5, hits: 0, victory: true)!;

        Assert.Equal((-1, 4, 1), (booking.After.CurrMatchs, booking.After.TotalMatchs, booking.After.Wins));
        Assert.Equal(-1L, files.Row()["curr_matchs"]);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(4)]
    public void ARecordOfAnUnknownDifficultyWritesNothing(int level)
    {
        using var files = PlayedFiles();
        var before = files.Row();
        using var log = new LogCapture();

        Assert.False(files.Database(SaveOwner.Runner).WriteRunnerRecord(level, 9));

        Assert.Equal(before, files.Row());
        Assert.Single(log.Errors);
    }

    [Theory]
    [InlineData(AssetKind.Stage, 0)]
    [InlineData(AssetKind.Stage, 11)]
    [InlineData(AssetKind.Character, 13)]
    [InlineData(AssetKind.Character, -2)]
    public void APurchaseOutsideTheOwnershipColumnsWritesNothing(AssetKind kind, int index)
    {
        using var files = PlayedFiles();
        var before = files.Row();
        Assert.False(files.Database().WriteBoughtAsset(kind, index, 1));
        Assert.Equal(before, files.Row());
    }

    [Theory]
    [InlineData("curr_stars = 0; DROP TABLE basic_info; --")]
    [InlineData("nonsense")]
    [InlineData("")]
    public void StatementsNameOnlyColumnsOfTheTable(string column)
    {
        Assert.Throws<ArgumentException>(() => SaveDatabase.UpdateStatement([column]));
    }

    [Fact]
    public void StatementsKeepTheirColumnOrderAndBindEveryValue()
    {
        Assert.Equal(
            "UPDATE basic_info SET curr_stars = $curr_stars, total_stars = $total_stars, hits = $hits, curr_matchs = $curr_matchs, total_matchs = $total_matchs, wins = $wins, utility = $utility WHERE id = 1",
            SaveDatabase.UpdateStatement(["curr_stars", "total_stars", "hits", "curr_matchs", "total_matchs", "wins", "utility"]));
        Assert.Equal(
            "UPDATE basic_info SET background_sound = $background_sound, consecutive_days = $consecutive_days, game_sounds = $game_sounds WHERE id = 1",
            SaveDatabase.UpdateStatement(["background_sound", "consecutive_days", "game_sounds"]));
    }

    [Fact]
    public void AWriteToAFileWithoutItsRowIsAFailureNotASuccess()
    {
        using var files = PlayedFiles();
        files.Execute("DELETE FROM basic_info");
        using var log = new LogCapture();
        Assert.False(files.Database().WriteStars(10));
        Assert.Null(files.Database(SaveOwner.Match).WriteMatchResult(1, 1, true, 1));
        Assert.Equal(2, log.Errors.Count());
    }

    [Fact]
    public void TheVideoTimeReadsBackAsWritten()
    {
        using var files = PlayedFiles();
        var db = files.Database();
        Assert.True(db.WriteRatingReward(5, 1));
        Assert.True(db.WriteLastVideoTime(Evening));
        Assert.Equal(("1", "24-12-2025 19:05:09"), db.ReadLastVideo());
    }

    [Theory]
    [InlineData(SaveOwner.Menu, new[] { "Call to OpenDB:TevarroDB.db", "saved" })]
    [InlineData(SaveOwner.Match, new string[0])]
    [InlineData(SaveOwner.Runner, new[] { "saved" })]
    public void EachOwnerLogsItsOwnLines(SaveOwner owner, string[] lines)
    {
        using var files = PlayedFiles();
        using var log = new LogCapture();
        Assert.True(files.Database(owner).WriteMatchCredits(20, 0));
        Assert.Equal(lines, log.Messages);
    }

    [Fact]
    public void TheMenuVideoTimeWriterLogsNothing()
    {
        using var files = PlayedFiles();
        using var log = new LogCapture();
        Assert.True(files.Database(SaveOwner.Menu).WriteLastVideoTime(Evening));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void NoConnectionStaysOpenBetweenOperations()
    {
        using var files = PlayedFiles();
        var db = files.Database();
        db.Load();
        db.WriteStars(3);
        db.WriteMatchResult(1, 0, false, 1);
        db.ReadLastVideo();
        Assert.Equal(0, SaveFiles.OpenHandles(files.SavePath));
        // Nothing holds the file: another program can take it over at once.
        using var other = SaveFiles.Connect(files.SavePath);
        SaveFiles.Execute(other, "BEGIN EXCLUSIVE");
        SaveFiles.Execute(other, "COMMIT");
    }

    [Fact]
    public void TheBusyFlagSkipsReentryAndSurvivesAThrowingOperation()
    {
        bool busy = false;
        int runs = 0;
        Assert.True(SaveGuard.TryRun(ref busy, () =>
        {
            runs++;
            // A nested operation (the language switch during the load) is skipped while the flag is set.
            Assert.False(SaveGuard.TryRun(ref busy, () => runs++));
            Assert.True(busy);
        }));
        Assert.Equal(1, runs);
        Assert.False(busy);

        Assert.Throws<InvalidOperationException>(() => SaveGuard.TryRun(ref busy, () => throw new InvalidOperationException()));
        Assert.False(busy);
        busy = true;
        Assert.False(SaveGuard.TryRun(ref busy, () => runs++));
        Assert.Equal(1, runs);
        Assert.True(busy);
    }
}
