/*
 * Checks that a damaged save, a bad template, a broken-off upgrade or a locked file never costs
 * the player stored data or stops the game from starting. A damaged save is moved aside under a
 * dated name and replaced by the template, or by the built-in first-start row if the template is
 * bad too. Upgrade batches are all or nothing, so the next load can go on from the last complete
 * layout. A file that is merely locked must be left where it is, because its contents may be fine.
 */
using Microsoft.Data.Sqlite;
using Tevarro.Engine;
using Tevarro.Game.State;

namespace Tevarro.Game.Tests.State;

public class SaveRecoveryTests
{
    /// <summary>
    /// Each name needs a case in Damage. A name without one would leave no save file, and the test
    /// would stop when it reads the damaged bytes.
    /// </summary>
    public static TheoryData<string> DamagedFiles => new()
    {
        "garbage", "empty", "no row", "only another row", "no table", "foreign columns", "half a batch", "no id",
    };

    private static void Damage(SaveFiles files, string kind)
    {
        switch (kind)
        {
            case "garbage":
                // A fixed pattern (0, 37, 74, ...) rather than random bytes, so each run tests the
                // same file.
                File.WriteAllBytes(files.SavePath, Enumerable.Range(0, 5000).Select(i => (byte)(i * 37 % 251)).ToArray());
                break;
            case "empty":
                File.WriteAllBytes(files.SavePath, []);
                break;
            case "no row":
                files.WriteLayout(43);
                files.Execute("DELETE FROM basic_info");
                break;
            case "only another row":
                files.WriteLayout(43);
                // The table and its columns are intact, but the only row does not have the
                // player's id, so it must not be loaded as the player's.
                files.Execute("UPDATE basic_info SET id = 2");
                break;
            case "no table":
                using (var c = SaveFiles.Connect(files.SavePath, SqliteOpenMode.ReadWriteCreate)) SaveFiles.Execute(c, "CREATE TABLE other (x INTEGER)");
                break;
            case "foreign columns":
                using (var c = SaveFiles.Connect(files.SavePath, SqliteOpenMode.ReadWriteCreate))
                {
                    // Sixteen columns, as many as the oldest layout, but with other names. A check
                    // by column count alone would accept this table.
                    SaveFiles.Execute(c, "CREATE TABLE basic_info (" + string.Join(", ", Enumerable.Range(0, 16).Select(i => $"c{i} INTEGER")) + ")");
                    SaveFiles.Execute(c, "INSERT INTO basic_info VALUES (" + string.Join(", ", Enumerable.Repeat("1", 16)) + ")");
                }
                break;
            case "half a batch":
                // Twenty columns lie between the complete layouts of 16 and 29, a state that
                // batches which commit as a whole cannot leave.
                files.WriteLayout(20);
                break;
            case "no id":
                files.WriteLayout(43);
                // CREATE TABLE AS SELECT copies the values but not the constraints, so after the
                // round trip through t the id can be set to NULL. The rest of the row stays as it
                // was.
                files.Execute("CREATE TABLE t AS SELECT * FROM basic_info; DELETE FROM basic_info;");
                files.Execute("DROP TABLE basic_info; CREATE TABLE basic_info AS SELECT * FROM t; UPDATE basic_info SET id = NULL; DROP TABLE t;");
                break;
        }
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void AnUnreadableFileIsKeptAsideAndReplacedByTheTemplate(string kind)
    {
        using var files = new SaveFiles();
        Damage(files, kind);
        // Read before the load, since the load moves this file away and puts another in its place.
        byte[] damaged = File.ReadAllBytes(files.SavePath);
        using var log = new LogCapture();

        var load = files.Database().Load();

        Assert.Equal(SaveLoadSource.Replaced, load.Source);
        Assert.NotNull(load.KeptAsidePath);
        // The stamp is eight digits for the date and six for the time, and the .db ending is kept.
        Assert.Matches(@"TevarroDB\.damaged-\d{8}-\d{6}\.db$", load.KeptAsidePath);
        Assert.Equal(damaged, File.ReadAllBytes(load.KeptAsidePath!));
        Assert.Contains(log.Errors, e => e.Contains(files.SavePath) && e.Contains(load.KeptAsidePath!));
        // The new save is compared with the template file itself, and the loaded row with the
        // built-in one, so both must agree.
        Assert.Equal(SaveFiles.Rows(files.TemplatePath), SaveFiles.Rows(files.SavePath));
        Assert.Equivalent(SaveRow.FirstStart(), load.Row, strict: true);

        // The replacement is an ordinary save: the next load reads it as it is and moves nothing
        // aside again.
        var next = files.Database().Load();
        Assert.Equal(SaveLoadSource.File, next.Source);
    }

    [Fact]
    public void TwoDamagedFilesInTheSameSecondAreBothKept()
    {
        using var files = new SaveFiles();
        File.WriteAllBytes(files.SavePath, []);
        var first = files.Database().Load().KeptAsidePath;
        File.WriteAllBytes(files.SavePath, []);
        var second = files.Database().Load().KeptAsidePath;
        // The stamp in the name is only exact to the second, so a second file within that second
        // needs another name or it would overwrite the first.
        Assert.NotEqual(first, second);
        Assert.True(File.Exists(first) && File.Exists(second));
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("damaged")]
    [InlineData("empty")]
    public void ABadTemplateIsAnErrorAndTheGameStartsFromTheBuiltInRow(string kind)
    {
        using var files = new SaveFiles();
        if (kind == "missing") File.Delete(files.TemplatePath);
        else File.WriteAllBytes(files.TemplatePath, kind == "empty" ? [] : "this is no database, it is a text file pretending"u8.ToArray());
        using var log = new LogCapture();

        var load = files.Database().Load();

        Assert.Contains(log.Errors, e => e.Contains(files.TemplatePath) && e.Contains(kind == "missing" ? "missing" : "damaged"));
        // The source is File, not Replaced, because no save existed that had to be moved aside.
        Assert.Equal(SaveLoadSource.File, load.Source);
        Assert.Equivalent(SaveRow.FirstStart(), load.Row, strict: true);
        // The new save is complete and takes writes.
        Assert.Equal(SaveColumns.All.Select(c => c.Name), SaveFiles.ColumnNames(files.SavePath));
        // A start from the built-in row must leave a file that can be written, not just values in
        // memory: 0 + 77 = 77.
        Assert.True(files.Database().Write(new SaveChange.AddStars(77)));
        Assert.Equal(77L, files.Row()["curr_stars"]);
        Assert.Empty(Directory.GetFiles(files.Folder, "*.tmp*"));
    }

    /// <summary>
    /// The last number is the layout the file must have after the crash. From 16 columns, a crash
    /// at mid_runner leaves 29: batch 1 was already committed and only batch 2 is undone.
    /// </summary>
    [Theory]
    [InlineData(16, "ADD rate_us", 16)]
    [InlineData(16, "ADD scene4_buyed", 16)]
    [InlineData(16, "ADD mid_runner", 29)]
    [InlineData(29, "ADD show_random_ads", 29)]
    [InlineData(29, "ADD char10_buyed", 36)]
    public void ACrashInsideABatchLeavesTheOldLayoutOrTheNewOneNeverHalf(int columns, string crashAt, int afterCrash)
    {
        using var files = new SaveFiles();
        files.WriteLayout(columns, new Dictionary<string, object> { ["curr_stars"] = 321 });
        var crashing = files.Database();
        crashing.BeforeUpgradeStatement = statement =>
        {
            if (statement.Contains(crashAt)) throw new InvalidOperationException("power cut");
        };

        // This exception type is not one the load handles, so it passes through as a sudden stop
        // would. A SqliteException is logged instead, as the next test shows.
        Assert.Throws<InvalidOperationException>(() => crashing.Load());

        Assert.Equal(afterCrash, SaveFiles.ColumnNames(files.SavePath).Count);
        // An open handle left by the broken load could keep the file locked for the load that
        // follows.
        Assert.Equal(0, SaveFiles.OpenHandles(files.SavePath));
        var next = files.Database().Load();
        Assert.Equal(afterCrash, next.ColumnsFound);
        Assert.Equal(SaveColumns.All.Select(c => c.Name), SaveFiles.ColumnNames(files.SavePath));
        Assert.Equal(321, next.Row.CurrStars);
    }

    [Fact]
    public void AFailedBatchIsLoggedAndLaterBatchesWait()
    {
        using var files = new SaveFiles();
        files.WriteLayout(16, new Dictionary<string, object> { ["wins"] = 9 });
        var failing = files.Database();
        failing.BeforeUpgradeStatement = statement =>
        {
            // Fails inside batch 1 with SQLite's I/O error code, after the load has already read
            // the row.
            if (statement.Contains("ADD utility")) throw new SqliteException("disk I/O error", 10);
        };
        using var log = new LogCapture();

        var load = failing.Load();

        // A failed upgrade does not fail the load: the player's values are still returned.
        Assert.Equal(9, load.Row.Wins);
        Assert.Empty(load.BatchesRun);
        Assert.Contains(log.Errors, e => e.Contains("upgrade batch 1"));
        // Still 16 columns: batch 1 was undone, and batches 2 and 3 were not tried on a layout
        // they do not follow.
        Assert.Equal(16, SaveFiles.ColumnNames(files.SavePath).Count);
        Assert.Equal([1, 2, 3], files.Database().Load().BatchesRun);
    }

    [Fact]
    public void AFileOutOfReachIsNotMovedAside()
    {
        using var files = new SaveFiles();
        files.WriteLayout(43, new Dictionary<string, object> { ["curr_stars"] = 50 });
        // Another program holds the write lock for longer than the load waits.
        using var other = SaveFiles.Connect(files.SavePath);
        // An exclusive transaction keeps other connections from reading as well as writing, so the
        // load cannot even look at the row.
        SaveFiles.Execute(other, "BEGIN EXCLUSIVE");
        var db = files.Database();
        using var log = new LogCapture();

        var load = db.Load();

        Assert.Equal(SaveLoadSource.Unavailable, load.Source);
        // A file kept aside would also end in .db, so a single match proves that nothing was moved
        // or replaced.
        Assert.Single(Directory.GetFiles(files.Folder, "*.db"));
        Assert.NotEmpty(log.Errors);
        SaveFiles.Execute(other, "ROLLBACK");
        Assert.Equal(50, files.Database().Load().Row.CurrStars);
    }
}
