/*
 * Drives a SaveKeeper against a real save file while another program locks it, and checks what is
 * kept in memory, refused, or written later. The constructor writes a known row, gives the world's
 * keeper its database and ties the retry clock to the world, so stepping the world is what makes
 * time pass for retries and notices. A test typically loads, takes an OtherProgramLock, writes,
 * releases the lock, steps on and reads the row straight from the file. The expected numbers all
 * start from the constructor's row.
 */
using Tevarro.Engine;
using Tevarro.Game.State;

namespace Tevarro.Game.Tests.State;

public sealed class SaveKeeperTests : IDisposable
{
    /// <summary>The values every scene of this game shares, in the session of the world made on this thread.</summary>
    private static SharedState Shared => GameSession.Of(World.Current).Shared;

    private readonly SaveFiles _files = new();
    /// <summary>
    /// Made before the constructor's body runs; Shared finds its session through this world, the
    /// current one on the test's thread.
    /// </summary>
    private readonly World _world = new(new WorldOptions { Seed = 1, RethrowExceptions = true });

    public SaveKeeperTests()
    {
        _files.WriteLayout(43, new Dictionary<string, object>
        {
            ["curr_stars"] = 1234, ["total_stars"] = 5000, ["hits"] = 60, ["curr_matchs"] = 1, ["total_matchs"] = 40, ["wins"] = 10, ["utility"] = 7,
        });
        // The database must be in place before a test calls Load or Write.
        Keeper.Database = _files.Database();
        WorldRetryClock.Follow(_world);
    }

    public void Dispose()
    {
        _files.Dispose();
    }

    private SaveKeeper Keeper => SaveKeeper.Of(_world);

    /// <summary>
    /// Runs whole frames of a sixtieth of a second: 0.1 gives 6 frames, 2 gives 120.
    /// </summary>
    private void Seconds(float seconds)
    {
        for (int i = 0; i < seconds * 60; i++) _world.Step(1 / 60f);
    }

    /// <summary>
    /// SQLite hands integers back as boxed longs, which must be unboxed as long before they can be
    /// narrowed to int.
    /// </summary>
    private static SaveCounters Stored(Dictionary<string, object?> row) => new(
        (int)(long)row["curr_stars"]!, (int)(long)row["total_stars"]!, (int)(long)row["hits"]!,
        (int)(long)row["curr_matchs"]!, (int)(long)row["total_matchs"]!, (int)(long)row["wins"]!);

    [Fact]
    public void WhileAnotherProgramHoldsTheSaveEarningsAreKeptPurchasesRefusedAndTheNextWriteKeepsEverything()
    {
        Keeper.Load();
        var before = _files.Row();
        Shared.currTournamentLvl = 7;

        using (var other = new OtherProgramLock(_files.SavePath))
        {
            // From the stored row: 1234 + 30 stars, 5000 + 30 in total, 60 + 2 hits, one credit
            // charged (1 to 0), 41 matches and 11 wins.
            var match = Keeper.Write(new SaveChange.MatchResult(Points: 30, Hits: 2, Victory: true, TournamentLevel: 8));
            Assert.True(match.Kept);
            // The game goes on from what was read, not from zero.
            Assert.Equal(new SaveCounters(1264, 5030, 62, 0, 41, 11), match.Booking!.After);
            // The result carries level 8, but the shared level stays at 7 until the file has taken
            // it.
            Assert.Equal(7, Shared.currTournamentLvl);

            // The 1264 stars would pay the 500, so it is the lock that refuses this. A purchase is
            // not kept for later as an earning is.
            var purchase = Keeper.Write(new SaveChange.BuyAsset(AssetKind.Stage, 3, 500));
            Assert.False(purchase.Holds);
            Assert.Equal(0, purchase.Row.ScenesBuyed[3]);
            Assert.Equal(SaveProblem.PurchaseRefused, Keeper.Problem);
            // Lets the refusal's notice run out, so that the problem seen next is the unsaved
            // earnings.
            Seconds(SaveKeeper.RefusalNoticeSeconds);

            Assert.True(Keeper.Write(new SaveChange.AddStars(500)).Kept);
            Assert.Equal(SaveProblem.Unsaved, Keeper.Problem);
            Seconds(1);
            // The kept match moves the arena level on: the notice says the next level waits for the save too.
            Assert.Equal(SaveNotice.ArenaLevelWaits.English, SaveNotice.Ensure(_world).Shown);
            Shared.useEnglish = false;
            Seconds(0.1f);
            Assert.Equal(SaveNotice.ArenaLevelWaits.Spanish, SaveNotice.Ensure(_world).Shown);
        }
        // Read after the release, since an exclusive lock shuts out readers too, and before any
        // step, so no retry has run yet: nothing reached the file under the lock.
        Assert.Equal(before, _files.Row());

        // Released: the next attempt writes everything kept, in order, and nothing goes down.
        Seconds(SaveKeeper.LongestRetrySeconds + 0.5f);
        var after = Stored(_files.Row());
        // The kept 500 stars come on top of the match's 1264. AddStars leaves total_stars at 5030.
        Assert.Equal(new SaveCounters(1764, 5030, 62, 0, 41, 11), after);
        Assert.Equal(8L, _files.Row()["utility"]);
        // The refused purchase is not made up for once the lock is gone.
        Assert.Equal(0L, _files.Row()["scene3_buyed"]);
        Assert.Equal(8, Shared.currTournamentLvl);
        Assert.Empty(Keeper.Kept);
        Assert.Equal(SaveProblem.None, Keeper.Problem);
        Seconds(0.1f);
        Assert.Null(SaveNotice.Ensure(_world).Shown);
    }

    [Fact]
    public void ASaveThatCouldNotBeReadIsNeverWrittenFromFirstStartValues()
    {
        using (var other = new OtherProgramLock(_files.SavePath))
        {
            Assert.Equal(SaveLoadSource.Unavailable, Keeper.Load().Source);
            Assert.Equal(SaveProblem.NotRead, Keeper.Problem);
            // A setting chosen over unread values stays in memory; an earning is kept.
            Assert.False(Keeper.Write(new SaveChange.SoundValues(false, false, false)).Holds);
            Assert.True(Keeper.Write(new SaveChange.RatingReward(1000)).Kept);
            Assert.False(Keeper.Write(new SaveChange.BuyCredits(15, 400, SaveOwner.Menu)).Holds);
        }
        // Subscribed after the failed load, to catch the row when a retry at last reads it.
        SaveRow? late = null;
        Keeper.LateLoad += row => late = row;

        Seconds(1);

        Assert.NotNull(late);
        var row = _files.Row();
        // 1234 + 1000 from the reward, with no 400 taken for the refused credits.
        Assert.Equal(2234L, row["curr_stars"]);
        Assert.Equal(1L, row["rate_us"]);
        // The constructor does not set these columns, so they still hold their start values: the
        // sound change did not reach the file.
        Assert.Equal((1L, 1L, 1L), (row["game_sounds"], row["background_sound"], row["consecutive_days"]));
        Assert.Equal(1L, row["curr_matchs"]);
        Assert.Equal(2234, late!.CurrStars);
        Assert.True(Keeper.IsRead);
        Assert.Empty(Keeper.Kept);
    }

    [Fact]
    public void ALockedSaveCostsAFrameAFewMillisecondsNotSeconds()
    {
        Keeper.Load();
        var db = Keeper.Database;
        using var other = new OtherProgramLock(_files.SavePath);
        // The load may have asked for locks already, so only the requests from here on are
        // counted.
        int before = db.LockRequests;
        Keeper.Write(new SaveChange.AddStars(1));
        Seconds(2);
        // The write, then attempts on later frames after half a second and after one and a half, each a single
        // ask that sqlite's handler lets wait a few milliseconds: nothing retries inside one frame.
        Assert.Equal(3, db.LockRequests - before);
        Assert.InRange(db.LockWaitMilliseconds, 1, 100);
        // The retries do not add the change again: it is still kept once.
        Assert.Single(Keeper.Kept);
    }

    [Fact]
    public void APurchaseTheStoredStarsCannotPayIsRefusedAndWhatWasKeptIsStillWritten()
    {
        Keeper.Load();
        // The lock lasts for this one statement, so the 100 stars are kept and the file is free
        // again for the purchase.
        using (new OtherProgramLock(_files.SavePath)) Keeper.Write(new SaveChange.AddStars(100));
        var purchase = Keeper.Write(new SaveChange.BuyAsset(AssetKind.Character, 4, 5000));
        Assert.Equal(SaveStatus.Refused, purchase.Status);
        // What was kept goes in first, giving 1234 + 100 = 1334, and the purchase is then judged
        // against that and falls short of 5000.
        Assert.Equal(1334L, _files.Row()["curr_stars"]);
        Assert.Equal(0L, _files.Row()["char4_buyed"]);
        Assert.Equal(SaveProblem.PurchaseRefused, Keeper.Problem);
    }

    [Fact]
    public void AnUpgradeThatFailedAtTheLoadIsTriedAgainBeforeTheNextWrite()
    {
        using var files = new SaveFiles();
        files.WriteLayout(16, new Dictionary<string, object> { ["curr_stars"] = 50 });
        var db = files.Database();
        bool busy = true;
        // Throws SQLite's busy error, code 5, before an upgrade statement for as long as busy is
        // set.
        db.BeforeUpgradeStatement = _ => { if (busy) throw new Microsoft.Data.Sqlite.SqliteException("database is locked", 5); };
        Keeper.Database = db;

        // The load comes through without upgrading anything, so the file keeps its 16 columns for
        // now.
        Assert.Empty(Keeper.Load().BatchesRun);
        busy = false;
        var result = Keeper.Write(new SaveChange.MatchResult(Points: 10, Hits: 0, Victory: true, TournamentLevel: 2));

        Assert.True(result.Written);
        // The write ran the upgrade first, then added the 10 points to the stored 50.
        Assert.Equal(43, SaveFiles.ColumnNames(files.SavePath).Count);
        Assert.Equal((60L, 2L), ((long)files.Row()["curr_stars"]!, (long)files.Row()["utility"]!));
    }

    [Theory]
    [InlineData(30, true)]  // the lock goes half a second into the wait
    [InlineData(-1, false)] // it outlasts the wait
    public void TheLastWaitSaysSavingTriesOnRealTimeAndGivesUpOnlyAtItsEnd(int releaseAtFrame, bool written)
    {
        Keeper.Load();
        int frames = 0;
        var shown = new HashSet<string?>();
        bool done;
        using (var other = new OtherProgramLock(_files.SavePath))
        {
            Keeper.Write(new SaveChange.MatchResult(Points: 30, Hits: 2, Victory: true, TournamentLevel: 8));
            // The callback stands in for the game's frames during the wait: each call steps the
            // world once, so two seconds are about 120 calls.
            done = Keeper.FlushWithin(TimeSpan.FromSeconds(2), between: () =>
            {
                _world.Step(1 / 60f); // the retry clock follows the world's
                shown.Add(SaveNotice.Ensure(_world).Shown);
                // Frames count from 1, so -1 is not reached and the lock lasts until the using
                // block ends. Releasing early is harmless there, as a second Release finds nothing
                // left to do.
                if (++frames == releaseAtFrame) other.Release();
            });
        }

        Assert.Equal(written, done);
        // 40 matches were stored, so 41 shows that the result went in.
        Assert.Equal(written ? 41L : 40L, _files.Row()["total_matchs"]);
        // The set gathers the text of each frame, so a single entry means the saving notice stood
        // throughout.
        Assert.Equal([SaveNotice.Texts[SaveProblem.Saving].English], shown);
        // Two seconds of frames, less what was left once the file took it.
        Assert.InRange(frames, written ? releaseAtFrame : 119, written ? releaseAtFrame + 7 : 121);
        Assert.NotEqual(SaveProblem.Saving, Keeper.Problem);
    }
}
