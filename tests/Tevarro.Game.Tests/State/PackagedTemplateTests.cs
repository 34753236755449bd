/*
 * Checks the save template shipped in the assets folder against the column list and against the
 * file SaveTemplate writes, then checks that its row suits a new player. A change to the layout or
 * starting values that is not carried into the shipped file fails here.
 */
using Microsoft.Data.Sqlite;
using Tevarro.Game.State;

namespace Tevarro.Game.Tests.State;

public class PackagedTemplateTests
{
    /// <summary>The template as the program ships it: in the assets folder beside the program.</summary>
    private static readonly string Packaged = Path.Combine(AppContext.BaseDirectory, "assets", SaveDatabase.FileName);

    /// <summary>
    /// Joins the SQL of each object in the database into one comparable string. Read-only mode
    /// keeps the shipped file untouched and does not create a missing one; a database with no
    /// objects makes the cast throw.
    /// </summary>
    private static string Schema(string path)
    {
        using var connection = SaveFiles.Connect(path, SqliteOpenMode.ReadOnly);
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT group_concat(sql, ';') FROM sqlite_master";
        return (string)command.ExecuteScalar()!;
    }

    [Fact]
    public void TheProgramShipsTheTemplateOfTheCurrentLayout()
    {
        Assert.True(File.Exists(Packaged), $"{Packaged} is not in the program's output");
        // Compares names in order, so a moved column fails as well as a missing one.
        Assert.Equal(SaveColumns.All.Select(c => c.Name), SaveFiles.ColumnNames(Packaged));
        var row = Assert.Single(SaveFiles.Rows(Packaged));
        Assert.Equal(1L, row["id"]);
    }

    [Fact]
    public void TheShippedTemplateIsTheBuiltInFirstStartFile()
    {
        string folder = Path.Combine(Path.GetTempPath(), "tevarro-template-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            string builtIn = Path.Combine(folder, SaveDatabase.FileName);
            SaveTemplate.Write(builtIn);
            Assert.Equal(Schema(builtIn), Schema(Packaged));
            Assert.Equal(SaveFiles.Rows(builtIn), SaveFiles.Rows(Packaged));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void ANewPlayerCanStartAMatchAndIsSeenAsNew()
    {
        var row = SaveFiles.Rows(Packaged).Single();
        // SQLite integers come back as long, hence the cast and the L suffixes. The utility column
        // is what SaveRow holds as CurrTournamentLvl.
        Assert.True((long)row["curr_matchs"]! >= 1);
        Assert.Equal(0L, row["total_matchs"]);
        Assert.Equal(1L, row["utility"]);
    }
}
