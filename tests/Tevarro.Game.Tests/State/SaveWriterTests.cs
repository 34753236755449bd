/*
 * Checks how changes to a saved game reach the single row of the basic_info table through Write,
 * Commit and Book. The per-form tests run once for each name in Forms: Change builds the change,
 * Changes lists the columns it should alter, and PlayedFiles supplies the starting row, so names
 * and numbers must agree across them. The remaining tests cover match and run charges, refused
 * input, log lines, released connections and the busy flag. Tests that touch a save create their
 * own SaveFiles and dispose it, so no stored row passes from one to another.
 */
using Tevarro.Engine;
using Tevarro.Game.State;

namespace Tevarro.Game.Tests.State;

public class SaveWriterTests
{
    /// <summary>
    /// The day is above 12 and the hour past noon, so swapped day and month or a 12-hour clock
    /// would show in the stored text; minute 5 and second 9 show missing zero padding.
    /// </summary>
    private static readonly DateTime Evening = new(2025, 12, 24, 19, 5, 9);

    /// <summary>Each statement form, and the columns (with values) it must change and nothing else.</summary>
    public static TheoryData<string> Forms => new()
    {
        "bought stage", "bought character", "menu credits", "match credits", "stars", "rating", "sounds",
        "joystick", "english", "video time", "match result", "runner result", "runner record",
    };

    /// <summary>
    /// A name missing here or in Changes throws and fails its test case. Some arguments land in
    /// columns with unrelated names: AutoLogIn goes to consecutive_days and TournamentLevel to
    /// utility. The credit blocks work out as 10 for the menu and 15 for a match, because Changes
    /// expects 5 stored credits to become 15 and 20.
    /// </summary>
    private static SaveChange Change(string form) => form switch
    {
        "bought stage" => new SaveChange.BuyAsset(AssetKind.Stage, 4, 400),
        "bought character" => new SaveChange.BuyAsset(AssetKind.Character, 9, 900),
        "menu credits" => new SaveChange.BuyCredits(SaveDatabase.MenuCreditBlock, 400, SaveOwner.Menu),
        "match credits" => new SaveChange.BuyCredits(SaveDatabase.MatchCreditBlock, 400, SaveOwner.Match),
        "stars" => new SaveChange.AddStars(500),
        "rating" => new SaveChange.RatingReward(1000),
        "sounds" => new SaveChange.SoundValues(Music: false, AutoLogIn: false, Sounds: true),
        "joystick" => new SaveChange.UseJoystick(0),
        "english" => new SaveChange.UseEnglish(0),
        "video time" => new SaveChange.LastVideoTime(Evening),
        "match result" => new SaveChange.MatchResult(Points: 90, Hits: 4, Victory: true, TournamentLevel: 6),
        "runner result" => new SaveChange.RunnerResult(Points: 25, Hits: 2, Victory: false),
        "runner record" => new SaveChange.RunnerRecord((int)Level.Hard, 14),
        _ => throw new ArgumentException(form),
    };

    /// <summary>What each form does to the played row below: the values it reads are the stored ones.</summary>
    private static Dictionary<string, object> Changes(string form) => form switch
    {
        "bought stage" => new() { ["scene4_buyed"] = 1L, ["curr_stars"] = 600L },
        "bought character" => new() { ["char9_buyed"] = 1L, ["curr_stars"] = 100L },
        "menu credits" => new() { ["curr_matchs"] = 15L, ["curr_stars"] = 600L },
        "match credits" => new() { ["curr_matchs"] = 20L, ["curr_stars"] = 600L },
        "stars" => new() { ["curr_stars"] = 1500L },
        "rating" => new() { ["curr_stars"] = 2000L, ["rate_us"] = 1L },
        "sounds" => new() { ["background_sound"] = 0L, ["consecutive_days"] = 0L, ["game_sounds"] = 1L },
        "joystick" => new() { ["use_joystick"] = 0L },
        "english" => new() { ["use_english"] = 0L },
        "video time" => new() { ["last_video"] = "24-12-2025 19:05:09" },
        "match result" => new() { ["curr_stars"] = 1090L, ["total_stars"] = 3090L, ["hits"] = 54L, ["curr_matchs"] = 4L, ["total_matchs"] = 31L, ["wins"] = 21L, ["utility"] = 6L },
        "runner result" => new() { ["curr_stars"] = 1025L, ["total_stars"] = 3025L, ["hits"] = 52L, ["curr_matchs"] = 4L, ["total_matchs"] = 31L },
        "runner record" => new() { ["hard_runner"] = 14L },
        _ => throw new ArgumentException(form),
    };

    /// <summary>
    /// The caller owns the returned files and must dispose them. The expected values in Changes are
    /// sums over this row: a won match of 90 points turns 1000 and 3000 stars into 1090 and 3090, 5
    /// credits into 4, 30 matches into 31 and 20 wins into 21. Altering a number here means
    /// recalculating them there.
    /// </summary>
    private static SaveFiles PlayedFiles()
    {
        var files = new SaveFiles();
        // Non-zero starting counts make adding distinguishable from overwriting: AddStars(500)
        // must give 1500, whereas a plain overwrite would leave 500.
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
        // Taken before the write, since this snapshot supplies the expected value of the columns
        // that the form must leave alone.
        var before = files.Row();

        var changes = Changes(form);
        Assert.True(files.Database().Write(Change(form)), form);

        var after = files.Row();
        foreach (var (column, value) in before)
        {
            // Both sides are boxed, so Equals also compares the type: an int 600 would not equal
            // the stored long 600. That is why the numbers in Changes carry the L suffix.
            object? expected = changes.TryGetValue(column, out var changed) ? changed : value;
            Assert.True(Equals(expected, after[column]), $"{form}: {column} is {after[column]}, expected {expected}");
        }
    }

    [Theory]
    [MemberData(nameof(Forms))]
    public void AFailingStatementIsLoggedClearsTheFlagClosesTheFileAndChangesNothing(string form)
    {
        using var files = PlayedFiles();
        // The failure is set up before the snapshot and the commit, so the commit meets it and the
        // later row comparison spans only the commit itself.
        files.MakeWritesFail();
        var before = files.Row();
        var db = files.Database();
        using var log = new LogCapture();
        bool busy = false;
        SaveCommit? commit = null;

        // TryRun returns true because the operation ran, not because it succeeded. Commit reports
        // the failure through its status instead of throwing, so the outcome has to be carried out
        // of the lambda in a captured variable.
        Assert.True(SaveGuard.TryRun(ref busy, () => commit = db.Commit([Change(form)])));

        Assert.Equal(SaveStatus.Failed, commit!.Status);
        Assert.Null(commit.Row);
        Assert.False(busy);
        Assert.Equal(0, SaveFiles.OpenHandles(files.SavePath));
        Assert.Equal(before, files.Row());
        Assert.Contains(log.Errors, e => e.Contains(files.SavePath) && e.Contains("the disk says no"));
    }

    /// <summary>
    /// With 0 credits neither the credit count nor the match total moves (0 and 30 stay), yet the
    /// 35 points and 2 hits are still booked. With 1 credit the counts become 0 and 31, with 5 they
    /// become 4 and 31.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 30)]
    [InlineData(1, 0, 31)]
    [InlineData(5, 4, 31)]
    public void AMatchChargesACreditOnlyWhenThereIsOne(int credits, int creditsAfter, int matchesAfter)
    {
        using var files = new SaveFiles();
        files.WriteLayout(43, new Dictionary<string, object> { ["curr_stars"] = 100, ["total_stars"] = 400, ["curr_matchs"] = credits, ["total_matchs"] = 30 });

        var booking = files.Database(SaveOwner.Match).Book(new SaveChange.MatchResult(Points: 35, Hits: 2, Victory: false, TournamentLevel: 1))!;

        // SaveCounters takes current stars, total stars, hits, credits, total matches and wins, in
        // that order. The defeat keeps wins at 0.
        Assert.Equal(new SaveCounters(100, 400, 0, credits, 30, 0), booking.Before);
        Assert.Equal(new SaveCounters(135, 435, 2, creditsAfter, matchesAfter, 0), booking.After);
        var row = files.Row();
        Assert.Equal((long)creditsAfter, row["curr_matchs"]);
        Assert.Equal((long)matchesAfter, row["total_matchs"]);
        Assert.Equal(135L, row["curr_stars"]);
    }

    /// <summary>
    /// Unlike a match, a run takes its credit without checking for one, so 0 becomes -1 and the
    /// total goes from 3 to 4. Code that reads curr_matchs must therefore cope with negative
    /// values.
    /// </summary>
    [Fact]
    public void ARunIsAlwaysChargedEvenWithoutACredit()
    {
        using var files = new SaveFiles();
        files.WriteLayout(43, new Dictionary<string, object> { ["curr_matchs"] = 0, ["total_matchs"] = 3 });

        var booking = files.Database(SaveOwner.Runner).Book(new SaveChange.RunnerResult(Points: 5, Hits: 0, Victory: true))!;

        Assert.Equal((-1, 4, 1), (booking.After.CurrMatchs, booking.After.TotalMatchs, booking.After.Wins));
        Assert.Equal(-1L, files.Row()["curr_matchs"]);
    }

    /// <summary>
    /// Difficulties run from 0 to 3, so these are the nearest values outside at either end. The
    /// refusal is a false result plus one logged error, not an exception.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(4)]
    public void ARecordOfAnUnknownDifficultyWritesNothing(int level)
    {
        using var files = PlayedFiles();
        var before = files.Row();
        using var log = new LogCapture();

        Assert.False(files.Database(SaveOwner.Runner).Write(new SaveChange.RunnerRecord(level, 9)));

        Assert.Equal(before, files.Row());
        Assert.Single(log.Errors);
    }

    /// <summary>
    /// Stage 11 and character 13 are the first indexes past the ownership lists, which hold 11 and
    /// 13 entries counted from 0. Stage 0 is refused as well, although it lies inside its list. No
    /// stars may be taken for a refused purchase, which the comparison of whole rows covers.
    /// </summary>
    [Theory]
    [InlineData(AssetKind.Stage, 0)]
    [InlineData(AssetKind.Stage, 11)]
    [InlineData(AssetKind.Character, 13)]
    [InlineData(AssetKind.Character, -2)]
    public void APurchaseOutsideTheOwnershipColumnsWritesNothing(AssetKind kind, int index)
    {
        using var files = PlayedFiles();
        var before = files.Row();
        Assert.False(files.Database().Write(new SaveChange.BuyAsset(kind, index, 1)));
        Assert.Equal(before, files.Row());
    }

    /// <summary>
    /// Column names become part of the SQL text and cannot be bound as parameters, so
    /// UpdateStatement throws for a name that is not a column of the table.
    /// </summary>
    [Theory]
    [InlineData("curr_stars = 0; DROP TABLE basic_info; --")]
    [InlineData("nonsense")]
    [InlineData("")]
    public void StatementsNameOnlyColumnsOfTheTable(string column)
    {
        Assert.Throws<ArgumentException>(() => SaveDatabase.UpdateStatement([column]));
    }

    /// <summary>
    /// The whole text is compared, so a change of spacing or order fails too. Each column doubles
    /// as its parameter name, as in hits = $hits, and the values never appear in the text.
    /// </summary>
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

    /// <summary>
    /// An UPDATE that matches no row is no error in SQL, so the writer has to notice the missing
    /// row itself. Write then gives false and Book gives null, with one logged error apiece.
    /// </summary>
    [Fact]
    public void AWriteToAFileWithoutItsRowIsAFailureNotASuccess()
    {
        using var files = PlayedFiles();
        files.Execute("DELETE FROM basic_info");
        using var log = new LogCapture();
        Assert.False(files.Database().Write(new SaveChange.AddStars(10)));
        Assert.Null(files.Database(SaveOwner.Match).Book(new SaveChange.MatchResult(1, 1, true, 1)));
        Assert.Equal(2, log.Errors.Count());
    }

    [Fact]
    public void TheVideoTimeReadsBackAsWritten()
    {
        using var files = PlayedFiles();
        var db = files.Database();
        // Stored first because ReadLastVideo returns the rating flag along with the time: this
        // write turns rate_us into the "1" expected below.
        Assert.True(db.Write(new SaveChange.RatingReward(5)));
        Assert.True(db.Write(new SaveChange.LastVideoTime(Evening)));
        Assert.Equal(("1", "24-12-2025 19:05:09"), db.ReadLastVideo());
    }

    /// <summary>
    /// The database is opened without naming an owner, so the lines logged follow the owner carried
    /// by the BuyCredits change.
    /// </summary>
    [Theory]
    [InlineData(SaveOwner.Menu, new[] { "Call to OpenDB:TevarroDB.db", "saved" })]
    [InlineData(SaveOwner.Match, new string[0])]
    [InlineData(SaveOwner.Runner, new[] { "saved" })]
    public void EachOwnerLogsItsOwnLines(SaveOwner owner, string[] lines)
    {
        using var files = PlayedFiles();
        using var log = new LogCapture();
        Assert.True(files.Database().Write(new SaveChange.BuyCredits(20, 0, owner)));
        Assert.Equal(lines, log.Messages);
    }

    [Fact]
    public void TheMenuVideoTimeWriterLogsNothing()
    {
        using var files = PlayedFiles();
        using var log = new LogCapture();
        Assert.True(files.Database(SaveOwner.Menu).Write(new SaveChange.LastVideoTime(Evening)));
        // Checks Lines, not Messages, so a logged error would fail the test as well.
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void NoConnectionStaysOpenBetweenOperations()
    {
        using var files = PlayedFiles();
        var db = files.Database();
        db.Load();
        db.Write(new SaveChange.AddStars(3));
        db.Book(new SaveChange.MatchResult(1, 0, false, 1));
        db.ReadLastVideo();
        // Counts handles because an idle connection may hold no lock, and the exclusive
        // transaction below would not notice it. The count comes before the test opens a
        // connection of its own to the same path.
        Assert.Equal(0, SaveFiles.OpenHandles(files.SavePath));
        // Nothing holds the file: another program can take it over at once.
        using var other = SaveFiles.Connect(files.SavePath);
        SaveFiles.Execute(other, "BEGIN EXCLUSIVE");
        SaveFiles.Execute(other, "COMMIT");
    }

    /// <summary>
    /// TryRun clears the flag only if it set it: after a normal run and after a throw, but not when
    /// it skipped the operation. A skipped call that cleared the flag would let a third operation
    /// in while the first still runs.
    /// </summary>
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
        // Stands for an operation already in progress elsewhere; runs stays at 1 and the flag
        // stays set.
        busy = true;
        Assert.False(SaveGuard.TryRun(ref busy, () => runs++));
        Assert.Equal(1, runs);
        Assert.True(busy);
    }
}
