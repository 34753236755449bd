/*
 * Checks how a save row with unreadable, out-of-range or oddly typed values is loaded and written
 * back. Each test writes a real SQLite file through SaveFiles, damages it with plain SQL, then
 * loads or books through SaveDatabase and compares the held values, the log and the stored row.
 * The rule throughout is that one bad column is replaced or clamped on its own and does not cost
 * the player the rest of the row.
 */
using Tevarro.Engine;
using Tevarro.Game.State;

namespace Tevarro.Game.Tests.State;

public class SaveColumnReadingTests
{
    /// <summary>
    /// Values chosen to be valid and mostly unlike the starting ones, so a row silently replaced by
    /// a fresh one would show. Columns not listed get their StartValue from WriteLayout.
    /// </summary>
    private static readonly Dictionary<string, object> Played = new()
    {
        ["curr_stars"] = 1234, ["total_stars"] = 5000, ["hits"] = 77, ["curr_matchs"] = 9, ["total_matchs"] = 40, ["wins"] = 25,
        ["char3_buyed"] = 1, ["scene2_buyed"] = 1, ["use_english"] = 0, ["utility"] = 7, ["hard_runner"] = 12,
        ["last_video"] = "24-12-2025 19:05:09",
    };

    /// <summary>A stored value, and how the game reads that column: each keeps the rest of the row.</summary>
    public static TheoryData<string, string, object?, string> BadValues => new()
    {
        // column, SQL value, what the game holds, what the log line says
        { "char3_buyed", "NULL", 0, "holds no value" },
        { "total_stars", "3000000000", int.MaxValue, "outside 0 to 2147483647" },
        { "curr_stars", "-5", 0, "outside 0 to 2147483647" },
        { "wins", "'many'", 0, "not a number" },
        { "hits", "12.75", 12, "the real number 12.75" },
        { "hits", "X'3432'", 42, "a blob of 2 bytes" },
        { "use_english", "7", 1, "outside 0 to 1" },
        { "utility", "99", 36, "outside 0 to 36" },
        { "utility", "NULL", 1, "holds no value" },
        { "last_video", "'yesterday'", SaveColumns.NeverTime, "not a time" },
        { "last_video", "NULL", SaveColumns.NeverTime, "holds no value" },
        { "rate_us", "2.0", "1", "outside 0 to 1" },
    };

    /// <summary>The played row as the game holds it.</summary>
    private static readonly Dictionary<string, object> AsHeld = new()
    {
        ["curr_stars"] = 1234, ["total_stars"] = 5000, ["wins"] = 25, ["hits"] = 77, ["char3_buyed"] = 1, ["utility"] = 7,
        ["last_video"] = "24-12-2025 19:05:09", ["use_english"] = 0, ["rate_us"] = "0",
    };

    /// <summary>
    /// Maps a column to the property that holds it, as names differ: utility is CurrTournamentLvl,
    /// and rate_us is held as a string. A column added to BadValues or AsHeld needs an arm here, or
    /// the test throws.
    /// </summary>
    private static object? Held(SaveRow row, string column) => column switch
    {
        "char3_buyed" => row.CharactersBuyed[3],
        "total_stars" => row.TotalStars,
        "curr_stars" => row.CurrStars,
        "wins" => row.Wins,
        "hits" => row.Hits,
        "use_english" => row.UseEnglish,
        "utility" => row.CurrTournamentLvl,
        "last_video" => row.LastTimeVideo,
        "rate_us" => row.WeAreRated,
        _ => throw new ArgumentException(column),
    };

    /// <summary>
    /// Numbers out of range go to the nearest bound: 3000000000 becomes 2147483647, -5 becomes 0
    /// and a utility of 99 becomes 36. A missing value takes the column's own fallback instead,
    /// which for utility is 1 and not the lower bound 0.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadValues))]
    public void OneBadValueTakesItsColumnsFallbackAndKeepsTheRestOfTheRow(string column, string sql, object? held, string logged)
    {
        using var files = new SaveFiles();
        files.WriteLayout(43, Played);
        // The value is spliced in as SQL text, not bound as a parameter, so that a row can supply
        // NULL, a quoted text or a blob literal.
        files.Execute($"UPDATE basic_info SET {column} = {sql}");
        // Capturing starts after the setup, so the single warning expected below comes from the
        // load.
        using var log = new LogCapture();

        var load = files.Database().Load();

        Assert.Equal(SaveLoadSource.File, load.Source);
        // The search does not enter subfolders, so the template under assets is not counted. A
        // second .db here would mean the load had set the file aside or copied it.
        Assert.Single(Directory.GetFiles(files.Folder, "*.db"));
        Assert.Equal(held, Held(load.Row, column));
        var warning = Assert.Single(log.Lines, l => l.Level == LogLevel.Warning);
        Assert.Contains("column " + column, warning.Message);
        Assert.Contains(logged, warning.Message);
        Assert.Contains(files.SavePath, warning.Message);
        // Everything else is as stored.
        foreach (var (other, value) in AsHeld.Where(c => c.Key != column))
            Assert.Equal(value, Held(load.Row, other));
        // Two more played values that AsHeld does not cover.
        Assert.Equal(12, load.Row.HardRunner);
        Assert.Equal(1, load.Row.ScenesBuyed[2]);
    }

    [Fact]
    public void NumbersStoredAsTextInAColumnWithoutTypeAreConvertedAndLogged()
    {
        using var files = new SaveFiles();
        // A file made by another tool: the right names, no declared types, every value stored as text.
        using (var c = SaveFiles.Connect(files.SavePath, Microsoft.Data.Sqlite.SqliteOpenMode.ReadWriteCreate))
        {
            // Without a declared type SQLite keeps '31' as text; an INTEGER column would turn it
            // into a number on insert and leave nothing to convert. Taking 16 columns matches the
            // 16 values inserted next.
            SaveFiles.Execute(c, "CREATE TABLE basic_info (" + string.Join(", ", SaveColumns.All.Take(16).Select(col => col.Name)) + ")");
            SaveFiles.Execute(c, "INSERT INTO basic_info VALUES (1, '31', '40', '2', '5', '6', '3', '1', '0', '0', '0', '0', '0', '0', '1', '1')");
        }
        using var log = new LogCapture();

        var row = files.Database().Load().Row;

        Assert.Equal((31, 40, 2, 5, 6, 1), (row.CurrStars, row.TotalStars, row.Hits, row.CurrMatchs, row.TotalMatchs, row.CharactersBuyed[1]));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("column curr_stars holds the text \"31\"; read as 31"));
    }

    [Fact]
    public void AMatchBookedOntoAClampedTotalStopsAtTheLargestNumberInsteadOfWrappingRound()
    {
        using var files = new SaveFiles();
        files.WriteLayout(43, Played);
        // The stored total is beyond int and is read as 2147483647. Adding 40 points with wrapping
        // arithmetic would give -2147483609, so the sum has to stop at the maximum.
        files.Execute("UPDATE basic_info SET total_stars = 3000000000, char3_buyed = NULL");

        var booking = files.Database(SaveOwner.Match).Book(new SaveChange.MatchResult(Points: 40, Hits: 1, Victory: true, TournamentLevel: 7))!;

        Assert.Equal(int.MaxValue, booking.After.TotalStars);
        // The current stars are far from the limit and add up normally: 1234 + 40 = 1274.
        Assert.Equal(1274, booking.After.CurrStars);
        var row = files.Row();
        // The booking also writes the clamped total back, replacing the 3000000000 in the file.
        Assert.Equal((long)int.MaxValue, row["total_stars"]);
        // A column the write does not touch stays as stored, even when it could not be read.
        Assert.Null(row["char3_buyed"]);
    }
}
