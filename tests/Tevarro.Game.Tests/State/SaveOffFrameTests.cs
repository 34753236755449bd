using Tevarro.Engine;
using Tevarro.Game.State;

namespace Tevarro.Game.Tests.State;

/// <summary>The match's result committed on a worker thread: taken in on a fixed later frame, in order with every other write.</summary>
public sealed class SaveOffFrameTests : IDisposable
{
    private readonly SaveFiles _files = new();
    private readonly World _world = new(new WorldOptions { Seed = 1, RethrowExceptions = true });

    public SaveOffFrameTests()
    {
        _files.WriteLayout(43, new Dictionary<string, object>
        {
            ["curr_stars"] = 390, ["total_stars"] = 5000, ["hits"] = 60, ["curr_matchs"] = 1, ["total_matchs"] = 40, ["wins"] = 10,
        });
        Keeper.Database = _files.Database();
        Keeper.WritesOffFrame = true;
    }

    public void Dispose() => _files.Dispose();

    private SaveKeeper Keeper => SaveKeeper.Of(_world);

    private static SaveChange Result(int points) => new SaveChange.MatchResult(Points: points, Hits: 1, Victory: true, TournamentLevel: 1);

    [Fact]
    public void The_result_is_taken_in_on_a_fixed_later_frame_and_is_in_the_file_by_then()
    {
        Keeper.Load();
        SaveOutcome? seen = null;
        Keeper.WriteOffFrame(Result(20), o => seen = o);
        Assert.Null(seen);
        Assert.True(Keeper.WritePending);

        for (int i = 0; i < SaveKeeper.OffFrameWriteFrames - 1; i++) _world.Step(1 / 60f);
        Assert.Null(seen); // whatever the disk's speed: the frame it comes on is always the same
        _world.Step(1 / 60f);

        Assert.True(seen!.Written);
        Assert.Equal((390, 410), (seen.Booking!.Before.CurrStars, seen.Booking.After.CurrStars));
        Assert.False(Keeper.WritePending);
        Assert.Equal(410L, _files.Row()["curr_stars"]);
        Assert.Equal(410, Keeper.Row.CurrStars);
    }

    [Fact]
    public void A_write_asked_for_meanwhile_waits_for_the_result_so_the_writes_keep_their_order()
    {
        Keeper.Load();
        SaveOutcome? result = null;
        Keeper.WriteOffFrame(Result(10), o => result = o);
        // 400 stars buy the credits only once the result's 10 are stored.
        var purchase = Keeper.Write(new SaveChange.BuyCredits(20, 400, SaveOwner.Match));

        Assert.True(result!.Written);
        Assert.True(purchase.Written);
        var row = _files.Row();
        Assert.Equal((0L, 20L), ((long)row["curr_stars"]!, (long)row["curr_matchs"]!));
    }

    [Fact]
    public void A_read_of_the_video_time_meanwhile_waits_for_the_write_and_sees_it()
    {
        Keeper.Load();
        var when = new DateTime(2026, 12, 24, 21, 30, 5);
        SaveOutcome? seen = null;
        Keeper.WriteOffFrame(new SaveChange.LastVideoTime(when), o => seen = o);
        // Not a read racing the worker's commit: the write is finished first, on this frame.
        var stored = Keeper.ReadLastVideo();

        Assert.True(seen!.Written);
        Assert.False(Keeper.WritePending);
        Assert.Equal(VideoCooldown.Format(when), stored?.LastTimeVideo);
    }

    [Fact]
    public void Flushing_on_the_way_out_finishes_the_write()
    {
        Keeper.Load();
        SaveOutcome? seen = null;
        Keeper.WriteOffFrame(Result(5), o => seen = o);
        Assert.True(Keeper.Flush());
        Assert.True(seen!.Written);
        Assert.Equal(395L, _files.Row()["curr_stars"]);
    }

    [Fact]
    public void A_save_not_read_yet_is_read_and_written_at_once_as_before()
    {
        SaveOutcome? seen = null;
        Keeper.WriteOffFrame(Result(5), o => seen = o);
        Assert.True(seen!.Written); // the read and the write both ran in the call: nothing is written from a state never read
        Assert.False(Keeper.WritePending);
    }

    [Fact]
    public void A_result_the_file_cannot_take_is_kept_as_when_written_at_once()
    {
        Keeper.Load();
        SaveOutcome? seen = null;
        using (new OtherProgramLock(_files.SavePath))
        {
            Keeper.WriteOffFrame(Result(7), o => seen = o);
            Keeper.FinishPending();
        }
        Assert.True(seen!.Kept);
        Assert.Single(Keeper.Kept);
        Assert.True(Keeper.Flush());
        Assert.Equal(397L, _files.Row()["curr_stars"]);
    }
}
