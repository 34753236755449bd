/*
 * Checks what loading a save yields for each column layout (16, 29, 36 and 43 columns) and for a
 * save that does not exist yet. SaveFiles writes a file in the wanted layout, Database().Load()
 * reads it and then adds the missing columns in batches, and the tests compare the returned row
 * with the file. The row from an upgrading load holds what was read before the upgrade, with
 * fallbacks for missing columns; the new columns' declared defaults show only from the next load.
 * When no save exists, the template is copied first.
 */
using Tevarro.Engine;
using Tevarro.Game.State;

namespace Tevarro.Game.Tests.State;

public class SaveLoadTests
{
    /// <summary>A player's row with every value distinct from the first-start row, so a misread shows.</summary>
    private static Dictionary<string, object> PlayedRow() => new()
    {
        ["curr_stars"] = 1234, ["total_stars"] = 5678, ["hits"] = 91, ["curr_matchs"] = 7, ["total_matchs"] = 42, ["wins"] = 17,
        ["char1_buyed"] = 1, ["char2_buyed"] = 0, ["char3_buyed"] = 1, ["char4_buyed"] = 0,
        ["scene1_buyed"] = 1, ["scene2_buyed"] = 1, ["scene3_buyed"] = 0,
        ["use_joystick"] = 0, ["use_english"] = 0,
        ["scene4_buyed"] = 1, ["scene5_buyed"] = 0, ["scene6_buyed"] = 0, ["scene7_buyed"] = 1,
        ["char5_buyed"] = 1, ["char6_buyed"] = 1, ["char7_buyed"] = 0, ["char8_buyed"] = 1,
        ["rate_us"] = 1, ["last_video"] = "24-12-2025 18:30:00", ["game_sounds"] = 0, ["background_sound"] = 0, ["utility"] = 12,
        ["easy_runner"] = 3, ["mid_runner"] = 5, ["hard_runner"] = 8, ["expert_runner"] = 13,
        ["last_open"] = "23-12-2025 08:00:00", ["consecutive_days"] = 0, ["show_random_ads"] = 0,
        ["scene8_buyed"] = 1, ["scene9_buyed"] = 0, ["scene10_buyed"] = 1,
        ["char9_buyed"] = 1, ["char10_buyed"] = 0, ["char11_buyed"] = 0, ["char12_buyed"] = 1,
    };

    /// <summary>
    /// Gives the row of the first load only. For layouts under 43 columns it therefore shows the
    /// fallbacks for missing columns, not the defaults the upgrade has just written.
    /// </summary>
    private static SaveRow LoadPlayed(int columns)
    {
        using var files = new SaveFiles();
        files.WriteLayout(columns, PlayedRow());
        return files.Database().Load().Row;
    }

    /// <summary>
    /// Batch 1 leads from 16 to 29 columns, batch 2 to 36 and batch 3 to 43, so a file runs only
    /// the batches after its own layout.
    /// </summary>
    [Theory]
    [InlineData(16, new[] { 1, 2, 3 })]
    [InlineData(29, new[] { 2, 3 })]
    [InlineData(36, new[] { 3 })]
    [InlineData(43, new int[0])]
    public void EveryLayoutLoadsAndEndsWithAllColumnsInOrder(int columns, int[] batches)
    {
        using var files = new SaveFiles();
        files.WriteLayout(columns, PlayedRow());

        var first = files.Database().Load();

        Assert.Equal(SaveLoadSource.File, first.Source);
        // ColumnsFound is the count before the upgrade, which is why it equals the layout written
        // and not 43.
        Assert.Equal(columns, first.ColumnsFound);
        Assert.Equal(batches, first.BatchesRun);
        // Compared as a sequence, so batches that add the right columns in the wrong order fail
        // too.
        Assert.Equal(SaveColumns.All.Select(c => c.Name), SaveFiles.ColumnNames(files.SavePath));
        // The lists have full length even when the file had fewer columns, so callers can index
        // any character or stage after an upgrading load.
        Assert.Equal(SaveRow.CharacterEntries, first.Row.CharactersBuyed.Count);
        Assert.Equal(SaveRow.StageEntries, first.Row.ScenesBuyed.Count);

        // A second load through a new database object proves that the upgrade is in the file and
        // is not run twice.
        var second = files.Database().Load();
        Assert.Empty(second.BatchesRun);
        Assert.Equal(SaveColumns.Count, second.ColumnsFound);
        Assert.Equal(13, second.Row.CharactersBuyed.Count);
        Assert.Equal(11, second.Row.ScenesBuyed.Count);
        // The upgrade kept what the player had.
        Assert.Equal((1234, 5678, 91, 7, 42, 17), (second.Row.CurrStars, second.Row.TotalStars, second.Row.Hits,
            second.Row.CurrMatchs, second.Row.TotalMatchs, second.Row.Wins));
    }

    [Fact]
    public void OldestLayoutReadsOnlyItsColumnsAndTheUpgradeRunsValues()
    {
        using var files = new SaveFiles();
        files.WriteLayout(16, PlayedRow());

        var row = files.Database().Load().Row;

        // The index is the number in the column name. Entry 0 has no column and reads as owned;
        // char1 to char4 give 1, 0, 1, 0, and characters this layout lacks read as not owned.
        Assert.Equal([1, 1, 0, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0], row.CharactersBuyed);
        Assert.Equal([1, 1, 1, 0, 0, 0, 0, 0, 0, 0, 0], row.ScenesBuyed);
        Assert.Equal((0, 0), (row.UseJoystick, row.UseEnglish));
        Assert.Equal("0", row.WeAreRated);
        // Sounds and music fall back to on. The played row has 0 for both, so ones show that
        // values outside the layout were not used.
        Assert.Equal((1, 1), (row.UseGameSounds, row.UseMusic));
        Assert.Equal(SaveColumns.NeverTime, row.LastTimeVideo);
        Assert.Equal(SaveColumns.NeverTime, row.LastOpen);
        Assert.Equal(1, row.CurrTournamentLvl);
        Assert.Equal((0, 0, 0, 0), (row.EasyRunner, row.MidRunner, row.HardRunner, row.ExpertRunner));
        Assert.Equal((0, 0), (row.AutoLogIn, row.ShowRandomAds));

        // From the next load on, the added columns hold their declared defaults.
        var next = files.Database().Load().Row;
        // These were 0, 0 and 1 in the upgrading load. The first two change because the columns
        // now exist and hold 1.
        Assert.Equal((1, 1, 1), (next.AutoLogIn, next.ShowRandomAds, next.CurrTournamentLvl));
        Assert.Equal(SaveColumns.NeverTime, next.LastTimeVideo);
    }

    [Fact]
    public void MiddleLayoutsReadWhatTheyHave()
    {
        var row29 = LoadPlayed(29);
        Assert.Equal([1, 1, 0, 1, 0, 1, 1, 0, 1, 0, 0, 0, 0], row29.CharactersBuyed);
        Assert.Equal([1, 1, 1, 0, 1, 0, 0, 1, 0, 0, 0], row29.ScenesBuyed);
        // The level comes from utility and is 12 here, so the fallback of 1 applies only where the
        // column is missing or holds zero.
        Assert.Equal(("1", "24-12-2025 18:30:00", 0, 0, 12), (row29.WeAreRated, row29.LastTimeVideo, row29.UseGameSounds, row29.UseMusic, row29.CurrTournamentLvl));
        Assert.Equal((0, 0, 0, 0, 0, 0), (row29.EasyRunner, row29.MidRunner, row29.HardRunner, row29.ExpertRunner, row29.AutoLogIn, row29.ShowRandomAds));
        Assert.Equal(SaveColumns.NeverTime, row29.LastOpen);

        var row36 = LoadPlayed(36);
        Assert.Equal((3, 5, 8, 13), (row36.EasyRunner, row36.MidRunner, row36.HardRunner, row36.ExpertRunner));
        Assert.Equal(("23-12-2025 08:00:00", 0, 0), (row36.LastOpen, row36.AutoLogIn, row36.ShowRandomAds));
        // The played row has 1 in all four of these columns, but they arrive only with batch 3, so
        // one misread column would make the sum positive.
        Assert.Equal(0, row36.ScenesBuyed[8] + row36.ScenesBuyed[10] + row36.CharactersBuyed[9] + row36.CharactersBuyed[12]);
    }

    [Fact]
    public void CurrentLayoutReadsEveryColumn()
    {
        var row = LoadPlayed(43);
        Assert.Equal([1, 1, 0, 1, 0, 1, 1, 0, 1, 1, 0, 0, 1], row.CharactersBuyed);
        Assert.Equal([1, 1, 1, 0, 1, 0, 0, 1, 1, 0, 1], row.ScenesBuyed);
    }

    /// <summary>
    /// The 16-column layout is left out because it has no utility column to store a zero in.
    /// </summary>
    [Theory]
    [InlineData(29)]
    [InlineData(36)]
    [InlineData(43)]
    public void StoredTournamentLevelZeroReadsAsOne(int columns)
    {
        using var files = new SaveFiles();
        files.WriteLayout(columns, new Dictionary<string, object> { ["utility"] = 0 });
        Assert.Equal(1, files.Database().Load().Row.CurrTournamentLvl);
    }

    [Fact]
    public void FirstUseCopiesTheTemplateAndTheMenuSaysSo()
    {
        using var files = new SaveFiles();
        using var log = new LogCapture();

        var load = files.Database(SaveOwner.Menu).Load();

        Assert.Equal(SaveLoadSource.File, load.Source);
        // Equal bytes after a load also show that the template already has the full layout: an
        // upgrade would have changed the copy.
        Assert.Equal(File.ReadAllBytes(files.TemplatePath), File.ReadAllBytes(files.SavePath));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning &&
            l.Message == $"File \"{files.SavePath}\" does not exist. Attempting to create from \"{files.TemplatePath}");
        Assert.Contains(files.SavePath, log.Messages);
        Assert.Contains("easy = 0, mid = 0, hard = 0, expert = 0", log.Messages);
        // No temporary file may stay behind once the copy is in place.
        Assert.Empty(Directory.GetFiles(files.Folder, "*.tmp"));
    }

    [Theory]
    [InlineData(SaveOwner.Match)]
    [InlineData(SaveOwner.Runner)]
    public void MatchAndRunnerCopyTheTemplateSilently(SaveOwner owner)
    {
        using var files = new SaveFiles();
        using var log = new LogCapture();

        // Book is called without a Load before it, so booking a result must create the missing
        // save by itself.
        Assert.NotNull(files.Database(owner).Book(owner == SaveOwner.Match
            ? new SaveChange.MatchResult(10, 1, false, 1)
            : new SaveChange.RunnerResult(10, 1, false)));

        Assert.True(File.Exists(files.SavePath));
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Warning);
    }

    [Fact]
    public void TheFirstStartRowIsTheTemplateRow()
    {
        using var files = new SaveFiles();
        var fromFile = files.Database().Load().Row;
        var builtIn = SaveRow.FirstStart();
        // Ties the built-in row to the template file: changing a start value in only one of them
        // fails here.
        Assert.Equivalent(builtIn, fromFile, strict: true);
        // A match uses up one of these credits, so a new player needs at least one to be able to
        // play.
        Assert.True(builtIn.CurrMatchs >= 1);
        Assert.Equal(0, builtIn.TotalMatchs);
    }
}
