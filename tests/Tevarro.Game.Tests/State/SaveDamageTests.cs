/*
 * Damages or replaces save files on the disk and checks what the next load reads back, mends, sets
 * aside or reports. The schema tests write a sound 43-column row, flip one bit of a column's name
 * with FlipInSchema, then load through a SaveDatabase or a SaveKeeper. The other two tests put
 * garbage or stray files in the folder instead. xUnit makes a new instance for each test, so each
 * damages a save in a folder of its own.
 */
using System.Text;
using Tevarro.Engine;
using Tevarro.Game.State;

namespace Tevarro.Game.Tests.State;

/// <summary>A save damaged on the disk: what can still be read is read, and what cannot is told to the player.</summary>
public sealed class SaveDamageTests : IDisposable
{
    /// <summary>The values every scene of this game shares, in the session of the world made on this thread.</summary>
    private static SharedState Shared => GameSession.Of(World.Current).Shared;

    private readonly SaveFiles _files = new();

    public void Dispose() => _files.Dispose();

    /// <summary>
    /// Columns not listed here get their start values from WriteLayout. The dictionary is shared by
    /// the tests, so one that needs another value copies it first.
    /// </summary>
    private static readonly Dictionary<string, object> Played = new()
    {
        ["curr_stars"] = 1234, ["total_stars"] = 5000, ["hits"] = 60, ["curr_matchs"] = 9, ["total_matchs"] = 40, ["wins"] = 10, ["utility"] = 7,
        ["last_video"] = "03-01-2027 10:00:00", ["easy_runner"] = 12,
    };

    /// <summary>Flips a bit of one letter of a column's name where the file's schema text holds it, as a bad sector would.</summary>
    private void FlipInSchema(string column, int letter)
    {
        byte[] bytes = File.ReadAllBytes(_files.SavePath);
        byte[] schema = Encoding.ASCII.GetBytes("CREATE TABLE basic_info (");
        int start = bytes.AsSpan().IndexOf(schema);
        Assert.True(start >= 0, "the schema text is in the file");
        // The name is sought with the character before it and the space after it, so a longer name
        // that contains it does not match. The first column follows the bracket, the others a
        // space. First throws if the name is not found.
        int found = new[] { "(", " " }.Select(before => bytes.AsSpan(start).IndexOf(Encoding.ASCII.GetBytes(before + column + " "))).First(i => i >= 0);
        // The offset found counts from the schema text and points at the character before the
        // name, hence the 1.
        int at = start + found + 1 + letter;
        // Flipping this bit turns 's' (0x73) into 'q' (0x71), so letter 5 of curr_stars gives
        // "curr_qtars", still a valid name; '_' (0x5F) becomes ']' (0x5D), which is not.
        bytes[at] ^= 0x02;
        File.WriteAllBytes(_files.SavePath, bytes);
    }

    [Theory]
    // Still a name: read by its place, and renamed.
    [InlineData("curr_stars", 5, "mended the names of 1 column(s): curr_stars")]
    [InlineData("id", 0, "mended the names of 1 column(s): id")]
    [InlineData("utility", 0, "mended the names of 1 column(s): utility")]
    [InlineData("last_video", 3, "mended the names of 1 column(s): last_video")]
    [InlineData("char12_buyed", 2, "mended the names of 1 column(s): char12_buyed")]
    // No longer parses ("curr]stars", "char12]buyed"): the table statement is written again.
    [InlineData("curr_stars", 4, "its table statement was damaged")]
    [InlineData("char12_buyed", 6, "its table statement was damaged")]
    public void ARowWhoseColumnNameWasDamagedIsReadAndTheFileMended(string column, int letter, string mended)
    {
        _files.WriteLayout(43, Played);
        // Read while the schema is still whole, to compare with the row after mending.
        var before = _files.Row();
        FlipInSchema(column, letter);
        using var log = new LogCapture();

        var load = _files.Database().Load();

        Assert.Equal(SaveLoadSource.File, load.Source);
        Assert.False(load.NamesDamaged);
        Assert.Equal((1234, 5000, 9, 7, 12), (load.Row.CurrStars, load.Row.TotalStars, load.Row.CurrMatchs, load.Row.CurrTournamentLvl, load.Row.EasyRunner));
        Assert.Equal("03-01-2027 10:00:00", load.Row.LastTimeVideo);
        Assert.Contains(log.Messages, m => m.Contains(mended));
        Assert.Equal(SaveColumns.All.Select(c => c.Name), SaveFiles.ColumnNames(_files.SavePath));
        Assert.Equal(before, _files.Row());
        // The save was mended where it lies, so no damaged copy was set aside.
        Assert.Empty(Directory.GetFiles(_files.Folder, "*.damaged-*"));

        // Writable again.
        Assert.True(_files.Database().Write(new SaveChange.AddStars(6)));
        Assert.Equal(1240L, _files.Row()["curr_stars"]);
    }

    [Fact]
    public void ADamagedNameOverAValueOfTheWrongTypeIsNotOursAndIsKeptAside()
    {
        // Text in hits means the columns can no longer be matched by place alone, so with a
        // damaged name as well the load replaces the file rather than mending it.
        _files.WriteLayout(43, new Dictionary<string, object>(Played) { ["hits"] = "sixty" });
        FlipInSchema("curr_stars", 2);

        var load = _files.Database().Load();

        Assert.Equal(SaveLoadSource.Replaced, load.Source);
        Assert.True(File.Exists(load.KeptAsidePath));
    }

    [Fact]
    public void ANameTheLockCannotMendNowIsMendedBeforeTheFirstWrite()
    {
        _files.WriteLayout(43, Played);
        FlipInSchema("wins", 1);
        var world = new World(new WorldOptions { Seed = 1, RethrowExceptions = true });
        var keeper = SaveKeeper.Of(world);
        keeper.Database = _files.Database();
        var db = keeper.Database;
        // A reader holds the file: the load reads, and the renaming, which needs the write lock, waits.
        using (var reader = SaveFiles.Connect(_files.SavePath))
        {
            // BEGIN alone takes no lock in SQLite; the SELECT takes the shared one, and the open
            // transaction keeps it until COMMIT.
            SaveFiles.Execute(reader, "BEGIN; SELECT count(*) FROM basic_info;");
            Assert.True(keeper.Load().NamesDamaged);
            SaveFiles.Execute(reader, "COMMIT");
        }
        // The value is read by its place although the file still calls the column "wkns".
        Assert.Equal(10, keeper.Row.Wins);

        var outcome = keeper.Write(new SaveChange.MatchResult(Points: 5, Hits: 1, Victory: true, TournamentLevel: 7));

        Assert.True(outcome.Written);
        Assert.Equal(11L, _files.Row()["wins"]);
    }

    [Fact]
    public void ASaveKeptAsideIsToldAtTheWindowInBothLanguagesWithWhereItWent()
    {
        // The bytes are the same on each run and start with 0, so the file has no SQLite header.
        File.WriteAllBytes(_files.SavePath, Enumerable.Range(0, 5000).Select(i => (byte)(i * 37 % 251)).ToArray());
        var world = new World(new WorldOptions { Seed = 1, RethrowExceptions = true });
        var keeper = SaveKeeper.Of(world);
        keeper.Database = _files.Database();

        var load = keeper.Load();
        world.Step(1 / 60f);

        Assert.Equal(SaveProblem.Replaced, keeper.Problem);
        string english = SaveNotice.Ensure(world).Shown!;
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, SaveNotice.Texts[SaveProblem.Replaced].English, load.KeptAsidePath), english);
        Assert.Contains(load.KeptAsidePath!, english);
        Shared.useEnglish = false;
        world.Step(1 / 60f);
        Assert.StartsWith("Tu partida guardada estaba dañada", SaveNotice.Ensure(world).Shown);
        Assert.Contains(load.KeptAsidePath!, SaveNotice.Ensure(world).Shown);

        // Steps through the whole time the notice is shown, at 60 frames a second, after which it
        // must be gone.
        for (int i = 0; i < SaveKeeper.ReplacedNoticeSeconds * 60; i++) world.Step(1 / 60f);
        Assert.Null(SaveNotice.Ensure(world).Shown);
    }

    [Fact]
    public void TheHalfMadeFilesOfAKilledStartAreRemovedAndNothingElse()
    {
        string id = Guid.NewGuid().ToString("N");
        // The names a killed start leaves are the save's path, an id of 32 hex digits and .tmp,
        // with or without -journal.
        string[] leftovers = [$"{_files.SavePath}.{id}.tmp", $"{_files.SavePath}.{id}.tmp-journal"];
        // Near misses: the first has no such id, the second belongs to another database.
        string[] others = [$"{_files.SavePath}.notes.tmp", Path.Combine(_files.Folder, "other.db." + id + ".tmp")];
        foreach (var f in leftovers.Concat(others)) File.WriteAllText(f, "x");

        // No save exists yet, so this load also makes one from the template.
        Assert.Equal(SaveLoadSource.File, _files.Database().Load().Source);

        Assert.All(leftovers, f => Assert.False(File.Exists(f)));
        Assert.All(others, f => Assert.True(File.Exists(f)));
    }
}
