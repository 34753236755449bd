namespace Tevarro.Game.Tests.State;

/// <summary>
/// The guard against files left outside temporary folders watches what the game could write beside the
/// tests, not what a build writes there: a build started in the same tree while the tests run (even one
/// that changes nothing rewrites the coverage map) must not fail the tests that happen to be running.
/// </summary>
public sealed class LeavesNoFilesTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tevarro-guard-").FullName;

    public LeavesNoFilesTests()
    {
        foreach (var file in BuildFiles.Concat(GameFiles)) Write(file, "first");
    }

    public void Dispose()
    {
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }

    private static readonly string[] BuildFiles =
    [
        ".msCoverageSourceRootsMapping_Tevarro.Game.Tests", "Tevarro.Game.dll", "Tevarro.Game.pdb", "Tevarro",
        "Tevarro.deps.json", "Tevarro.runtimeconfig.json", "runtimes/linux-x64/native/libe_sqlite3.so", "de/Microsoft.Data.Sqlite.resources.dll",
    ];

    private static readonly string[] GameFiles = ["assets/TevarroDB.db", "assets/services.json"];

    private void Write(string relative, string text)
    {
        string path = Path.Combine(_folder, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        File.SetLastWriteTimeUtc(path, DateTime.UnixEpoch.AddSeconds(text.Length)); // a new time whatever the clock's grain
    }

    [Fact]
    public void A_build_rewriting_its_own_files_leaves_the_fingerprint_as_it_was()
    {
        string before = LeavesNoFilesAttribute.Fingerprint(_folder);
        foreach (var file in BuildFiles) Write(file, "rebuilt by a second build");
        Assert.Equal(before, LeavesNoFilesAttribute.Fingerprint(_folder));
    }

    [Theory]
    [InlineData("assets/TevarroDB.db")]  // the packaged save written in place
    [InlineData("TevarroDB.db")]         // a save made beside the tests
    [InlineData("tevarro.log")]
    [InlineData("gameservices.json")]
    [InlineData("assets/Tevarro")]       // only the launcher at the top is the build's
    public void A_file_the_game_writes_there_changes_the_fingerprint(string relative)
    {
        string before = LeavesNoFilesAttribute.Fingerprint(_folder);
        Write(relative, "written by a test");
        Assert.NotEqual(before, LeavesNoFilesAttribute.Fingerprint(_folder));
    }
}
