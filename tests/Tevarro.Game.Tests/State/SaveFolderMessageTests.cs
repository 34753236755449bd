/*
 * Provokes saves that cannot be made or written, and checks the wording of the error in the log.
 * The load tests go through LoadError, which expects the load to fail with a single error; the
 * read-only test makes a good save first and then fails a write.
 */
using Tevarro.Engine;
using Tevarro.Game.State;
using Tevarro.Game.Tests.Program;

namespace Tevarro.Game.Tests.State;

/// <summary>A save that cannot be made or written says what is wrong in the player's terms, not SQLite's.</summary>
public sealed class SaveFolderMessageTests : IDisposable
{
    private readonly SaveFiles _files = new();

    public void Dispose() => _files.Dispose();

    private static string LoadError(SaveDatabase database)
    {
        using var log = new LogCapture();
        Assert.Equal(SaveLoadSource.Unavailable, database.Load().Source);
        // Single fails on a second error too, so the player gets one explanation and not a chain
        // of them.
        return Assert.Single(log.Errors);
    }

    [Fact]
    public void AFolderWhereTheSaveShouldBeIsNamedAsSuch()
    {
        // A directory takes the very path where the save file should be.
        Directory.CreateDirectory(_files.SavePath);
        string error = LoadError(_files.Database());
        Assert.Contains("is a folder, not a save file", error);
        Assert.DoesNotContain("already exists", error);
    }

    [Theory]
    [InlineData(454, true)]
    [InlineData(455, false)]
    public void ADataFolderPathTooLongForTheSaveIsBlamedNotTheTemplate(int length, bool saved)
    {
        // Folders of at most 100 characters under the test's own, down to the length asked for.
        string folder = _files.Folder;
        while (folder.Length < length)
        {
            int rest = length - folder.Length - 1; // after the separator
            // With 101 left, a name of 100 would leave room for the separator alone: the next name
            // would be empty, Path.Combine would return the folder unchanged and the loop would
            // not end. Taking 99 leaves a separator and one letter.
            int name = rest > 100 ? (rest == 101 ? 99 : 100) : rest; // never leave one character, which no folder can take
            folder = Path.Combine(folder, new string('d', name));
        }
        Assert.Equal(length, folder.Length);
        Directory.CreateDirectory(folder);
        // The template stays under the short path, so only the save's own path is too long.
        var database = new SaveDatabase(Path.Combine(folder, SaveDatabase.FileName), _files.TemplatePath, SaveOwner.Menu);

        if (saved)
        {
            Assert.Equal(SaveLoadSource.File, database.Load().Source);
            return;
        }
        string error = LoadError(database);
        Assert.Contains($"the data folder's path is {length} characters long", error);
        Assert.Contains("at most 454 characters", error);
        Assert.DoesNotContain("template", error, StringComparison.OrdinalIgnoreCase);
    }

    [SmallDiskFact]
    public void AReadOnlyDataFolderIsNamedNotTheWritableSave()
    {
        using var disk = new SmallDisk();
        var database = new SaveDatabase(Path.Combine(disk.Path, SaveDatabase.FileName), _files.TemplatePath, SaveOwner.Menu);
        // The save is made while the disk can still be written, so the later failure comes from
        // the folder.
        Assert.Equal(SaveLoadSource.File, database.Load().Source);
        disk.MakeReadOnly();
        using var log = new LogCapture();

        Assert.False(database.Write(new SaveChange.AddStars(5)));

        Assert.Contains(log.Errors, e => e.Contains($"the data folder \"{disk.Path}\" cannot be written"));
    }
}
