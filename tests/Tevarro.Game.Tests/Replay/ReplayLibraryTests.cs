using Tevarro.Game.Replay;

namespace Tevarro.Game.Tests.Replay;

public sealed class ReplayLibraryTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tevarro-replay-library-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }

    private string Add(DateTime at)
    {
        var replay = ReplayFileTests.Sample(at: at);
        string path = ReplayLibrary.NewPath(_folder, replay.Setup);
        ReplayFile.Write(path, replay);
        return path;
    }

    [Fact]
    public void The_newest_thirty_stay_and_a_kept_one_is_never_removed()
    {
        var start = new DateTime(2027, 1, 1, 12, 0, 0, DateTimeKind.Utc);
        var paths = Enumerable.Range(0, 35).Select(i => Add(start.AddMinutes(i))).ToList();
        string oldest = ReplayLibrary.SetKept(paths[0], true);
        Assert.EndsWith(".kept" + ReplayFile.Extension, oldest);

        Assert.Equal(4, ReplayLibrary.Prune(_folder, ReplaySystem.Newest));
        var left = ReplayLibrary.Files(_folder);
        Assert.Equal(31, left.Count);
        Assert.Contains(oldest, left);
        Assert.Equal(paths[^1], left[0]);                 // newest first
        Assert.DoesNotContain(paths[1], left);            // the oldest unmarked went
        Assert.Contains(paths[5], left);

        string unkept = ReplayLibrary.SetKept(oldest, false);
        Assert.Equal(paths[0], unkept);
        Assert.Equal(1, ReplayLibrary.Prune(_folder, ReplaySystem.Newest));
        Assert.DoesNotContain(unkept, ReplayLibrary.Files(_folder));
    }

    [Fact]
    public void Replays_of_the_same_second_get_names_of_their_own_and_keep_their_order()
    {
        var at = new DateTime(2027, 1, 1, 12, 0, 0, DateTimeKind.Utc);
        var paths = Enumerable.Range(0, 12).Select(_ => Add(at)).ToList();
        Assert.Equal(12, paths.Distinct().Count());
        Assert.Equal(paths.AsEnumerable().Reverse(), ReplayLibrary.Files(_folder));
        Assert.Matches(@"^\d{8}-\d{6}-custom-court(-\d+)?\.tvreplay$", Path.GetFileName(paths[1]));
    }

    [Fact]
    public void The_list_reads_every_replay_and_says_what_is_wrong_with_a_damaged_one()
    {
        string good = Add(DateTime.UtcNow);
        string bad = Path.Combine(_folder, "20270101-000000-custom-court" + ReplayFile.Extension);
        File.WriteAllText(bad, "not a replay");
        var entries = ReplayLibrary.Entries(_folder);
        Assert.Equal(2, entries.Count);
        Assert.NotNull(entries.Single(e => e.Path == good).Replay);
        Assert.Equal("is not a Tevarro replay", entries.Single(e => e.Path == bad).Problem);
    }
}
