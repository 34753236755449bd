/*
 * Checks the folder of replays and the settings a replay carries. The library tests write real
 * files under names from ReplayLibrary.NewPath, then check the order, pruning, keep marks and
 * damaged entries that ReplayLibrary reports. The shared value tests check that SharedValues
 * captures the play state of a session and that Apply makes a second session equal to it.
 */
using Tevarro.Game.Replay;

namespace Tevarro.Game.Tests.Replay;

public sealed class ReplayLibraryTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tevarro-replay-library-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }

    /// <summary>
    /// Writes the file before returning, so a later call with the same time finds the name already
    /// taken and must be given another.
    /// </summary>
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
        // The mark is part of the file name, so marking moves the file: the returned path replaces
        // paths[0] from here on.
        string oldest = ReplayLibrary.SetKept(paths[0], true);
        Assert.EndsWith(".kept" + ReplayFile.Extension, oldest);

        // Of 35 replays one is kept, which leaves 34 unmarked. Thirty of them stay, so four go,
        // paths[1] to paths[4], and 30 + 1 = 31 files are left.
        Assert.Equal(4, ReplayLibrary.Prune(_folder, ReplaySystem.Newest));
        var left = ReplayLibrary.Files(_folder);
        Assert.Equal(31, left.Count);
        Assert.Contains(oldest, left);
        Assert.Equal(paths[^1], left[0]);                 // newest first
        Assert.DoesNotContain(paths[1], left);            // the oldest unmarked went
        Assert.Contains(paths[5], left);

        string unkept = ReplayLibrary.SetKept(oldest, false);
        Assert.Equal(paths[0], unkept);
        // Without its mark the oldest counts again: 31 unmarked against 30 places, so one goes,
        // and it is this one.
        Assert.Equal(1, ReplayLibrary.Prune(_folder, ReplaySystem.Newest));
        Assert.DoesNotContain(unkept, ReplayLibrary.Files(_folder));
    }

    [Fact]
    public void Replays_of_the_same_second_get_names_of_their_own_and_keep_their_order()
    {
        var at = new DateTime(2027, 1, 1, 12, 0, 0, DateTimeKind.Utc);
        // Twelve take a counting suffix to two digits, where plain text order would put -10 before
        // -2 and break the order checked below.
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
        // Problem holds the reason alone, without the path that starts the message of the
        // exception.
        Assert.Equal("is not a Tevarro replay", entries.Single(e => e.Path == bad).Problem);
    }
}

public sealed class SharedValuesTests
{
    /// <summary>
    /// Goes through the public fields of SharedState by reflection, so a newly added field fails
    /// here until SharedValues records it or it is listed in notPlay. Leaving a field out of both
    /// would let a replay start from a different state than the match did.
    /// </summary>
    [Fact]
    public void Every_shared_value_is_recorded_but_the_name_lists_the_helper_and_the_guard()
    {
        var world = new Engine.World();
        var session = Game.State.GameSession.Of(world);
        session.UseDataFolder(Directory.CreateTempSubdirectory("tevarro-shared-values-").FullName);
        try
        {
            var captured = SharedValues.Capture(session).Select(v => v.Key).ToHashSet();
            string[] notPlay = ["stageNames", "SstageNames", "characterNames", "ScharacterNames", "lvls", "Slvls", "mGPGHelper", "connectingToDB"];
            var missing = typeof(Game.State.SharedState).GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance).Select(f => f.Name).Except(notPlay).Where(n => !captured.Contains(n)).ToList();
            Assert.True(missing.Count == 0, $"a replay would not record {string.Join(", ", missing)}: give the field a type it records, or say why it is not play");
        }
        finally
        {
            Directory.Delete(session.DataFolder, true);
        }
    }

    [Fact]
    public void Recorded_values_put_back_make_the_same_shared_state()
    {
        var a = new Engine.World();
        var sa = Game.State.GameSession.Of(a);
        sa.UseDataFolder(Directory.CreateTempSubdirectory("tevarro-shared-values-").FullName);
        // The second world has a session and data folder of its own, so the values can reach it
        // only through Apply.
        var b = new Engine.World();
        var sb = Game.State.GameSession.Of(b);
        sb.UseDataFolder(Directory.CreateTempSubdirectory("tevarro-shared-values-").FullName);
        try
        {
            // The changed fields cover an enum, a number, a flag, an array and a string, since
            // each type has to survive being captured and put back.
            sa.Shared.gameMode = Game.State.GameMode.Arena;
            sa.Shared.currTournamentLvl = 14;
            sa.Shared.useJoystick = false;
            sa.Shared.arenaTips = [true, false, true, false];
            sa.Shared.weAreRated = "1";
            sa.Play.TimedCatch = false;
            sa.Play.ThrowWarning = false;
            SharedValues.Apply(sb, SharedValues.Capture(sa));
            Assert.Equal(SharedValues.Capture(sa), SharedValues.Capture(sb));
            // Read directly as well: two captures that both left out a value would still be equal.
            Assert.Equal(Game.State.GameMode.Arena, sb.Shared.gameMode);
            Assert.False(sb.Play.TimedCatch);
            Assert.False(sb.Play.ThrowWarning);
        }
        finally
        {
            Directory.Delete(sa.DataFolder, true);
            Directory.Delete(sb.DataFolder, true);
        }
    }
}
