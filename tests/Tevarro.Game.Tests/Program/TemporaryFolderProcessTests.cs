/*
 * Runs short benchmarks in a process of their own with TMPDIR set to an empty folder, and checks
 * that the folder is empty again after the program's exit.
 */
namespace Tevarro.Game.Tests.Program;

/// <summary>The program removes the temporary folders it makes (a benchmark's data folder, a world's own).</summary>
public sealed class TemporaryFolderProcessTests : IDisposable
{
    private readonly string _temp = Directory.CreateTempSubdirectory("tevarro-tmpdir-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_temp, true); } catch (IOException) { }
    }

    [Theory]
    [InlineData("bench", "match", "--frames", "20")]
    [InlineData("bench", "runner", "--frames", "20")]
    public void A_run_leaves_nothing_in_the_temporary_folder(params string[] args)
    {
        // On Unix, .NET takes its temporary path from TMPDIR, which leads the program's folders
        // here.
        using var game = GameProcess.WithEnvironment(new Dictionary<string, string> { ["TMPDIR"] = _temp }, args);
        Assert.Equal(0, game.WaitForExit());
        Assert.Empty(Directory.EnumerateFileSystemEntries(_temp));
    }
}
