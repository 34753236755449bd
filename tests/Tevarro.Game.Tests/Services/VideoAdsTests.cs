/*
 * Tests the video and banner services directly, without the overlay. Most video tests start from
 * ReadyWorld, attach a RecordingListener, show a placement, let the world's seconds run and
 * compare the recorded results; PlayTo does the showing and ending for those that only care about
 * the outcome. Initialize must come first and the load time must pass before a placement can be
 * shown, and some tests leave out one of these steps to check the refusal. The last two tests
 * cover the separate mobile banner held by MobileAdsMgr, which has its own initialisation.
 */
using Tevarro.Engine;
using Tevarro.Game.Services;

namespace Tevarro.Game.Tests.Services;

public class VideoAdsTests
{
    /// <summary>
    /// Waits exactly the load time given by the settings, so placements are ready on return unless
    /// the settings forbid it. Listeners attached afterwards have missed the ready events, which is
    /// why a listener that is added and at once removed can be expected to have no calls at all.
    /// </summary>
    private static ServicesWorld ReadyWorld(VideoAdsSettings? ads = null)
    {
        var w = new ServicesWorld(new ServicesSettings { VideoAds = ads ?? new VideoAdsSettings() });
        w.Services.VideoAds.Initialize(MainVideoAds.gameId, MainVideoAds.testMode);
        w.Seconds(w.Services.VideoAds.Settings.LoadSeconds);
        return w;
    }

    /// <summary>
    /// Fail and Watch need no action from the player, so PlayTo treats them alike and only lets the
    /// time run; what makes a video fail is the settings the world was built with. Public because a
    /// public test method takes it as a parameter.
    /// </summary>
    public enum Ending { Fail, Skip, Close, Watch }

    /// <summary>Shows a video and ends it the way the player (or a forced failure) would.</summary>
    private static void PlayTo(ServicesWorld w, string placement, Ending ending)
    {
        var ads = w.Services.VideoAds;
        Assert.True(VideoAdRequests.ShowIfReady(placement));
        // Playing is set as soon as the request returns, with no frame in between.
        Assert.NotNull(ads.Playing);
        switch (ending)
        {
            case Ending.Skip:
                // SkipVideo returns false before this time has passed, so the wait must come
                // first.
                w.Seconds(ads.Settings.SkipAfterSeconds);
                Assert.True(ads.SkipVideo());
                break;
            case Ending.Close:
                w.Frames(10);
                Assert.True(ads.CloseVideo());
                break;
            default:
                w.Seconds(ads.Settings.VideoSeconds);
                break;
        }
        // The video must be gone at once, while listeners are checked by the caller only after the
        // two frames below, so a result may arrive slightly later than the end of the video.
        Assert.Null(ads.Playing);
        w.Frames(2);
    }

    [Theory]
    [InlineData(MainVideoAds.REWARDED_PLACEMENT, Ending.Watch, ShowResult.Finished)]
    [InlineData(MainVideoAds.REWARDED_PLACEMENT, Ending.Close, ShowResult.Skipped)]
    [InlineData(MainVideoAds.REWARDED_PLACEMENT, Ending.Fail, ShowResult.Failed)]
    [InlineData(MainVideoAds.NO_REWARDED_PLACEMENT, Ending.Watch, ShowResult.Finished)]
    [InlineData(MainVideoAds.NO_REWARDED_PLACEMENT, Ending.Skip, ShowResult.Skipped)]
    [InlineData(MainVideoAds.NO_REWARDED_PLACEMENT, Ending.Fail, ShowResult.Failed)]
    public void Each_show_result_reaches_every_registered_listener_and_not_a_removed_one(string placement, Ending ending, ShowResult expected)
    {
        // Only the placement under test is made to fail. For the other endings null lets
        // ReadyWorld use default settings.
        var settings = ending == Ending.Fail ? new VideoAdsSettings { FailingPlacements = [placement] } : null;
        using var w = ReadyWorld(settings);
        var ads = w.Services.VideoAds;
        var menu = new RecordingListener();
        var match = new RecordingListener();
        var removed = new RecordingListener();
        ads.AddListener(menu);
        ads.AddListener(match);
        ads.AddListener(removed);
        // Adding menu a second time must not double its calls: the check below expects one result,
        // not two.
        ads.AddListener(menu);
        ads.RemoveListener(removed);

        PlayTo(w, placement, ending);

        Assert.Equal([(placement, expected)], menu.Finished);
        Assert.Equal([(placement, expected)], match.Finished);
        Assert.Empty(removed.Calls);
        Assert.Contains("start " + placement, menu.Calls);
        // Pins the numbers behind the enum: Failed 0, Skipped 1, Finished 2. Each row checks only
        // its own result, and the six rows together cover all three.
        Assert.Equal((int)expected, expected switch { ShowResult.Failed => 0, ShowResult.Skipped => 1, _ => 2 });
    }

    /// <summary>
    /// Throws from every callback, with a different message in each, so that the log shows which
    /// call failed.
    /// </summary>
    private sealed class BrokenListener : IVideoAdsListener
    {
        public void OnVideoAdReady(string placementId) => throw new InvalidOperationException("broken ready");
        public void OnVideoAdError(string message) => throw new InvalidOperationException("broken error");
        public void OnVideoAdStart(string placementId) => throw new InvalidOperationException("broken start");
        public void OnVideoAdFinish(string placementId, ShowResult showResult) => throw new InvalidOperationException("broken finish");
    }

    [Fact]
    public void A_listener_that_throws_is_logged_and_the_others_still_get_the_result()
    {
        using var w = ReadyWorld();
        var ads = w.Services.VideoAds;
        var after = new RecordingListener();
        // Added before the healthy listener, so that an exception which stopped the round of calls
        // would keep the result from the one added after it.
        ads.AddListener(new BrokenListener());
        ads.AddListener(after);
        PlayTo(w, MainVideoAds.REWARDED_PLACEMENT, Ending.Watch);
        Assert.Equal([(MainVideoAds.REWARDED_PLACEMENT, ShowResult.Finished)], after.Finished);
        Assert.Contains(w.LogLines, l => l.Level == LogLevel.Error && l.Message.Contains("broken finish"));
    }

    [Fact]
    public void A_listener_removed_while_the_video_plays_does_not_receive_its_result()
    {
        using var w = ReadyWorld();
        var ads = w.Services.VideoAds;
        var leaving = new RecordingListener();
        ads.AddListener(leaving);
        ads.Show(MainVideoAds.REWARDED_PLACEMENT);
        w.Frames(2);
        ads.RemoveListener(leaving);
        w.Seconds(ads.Settings.VideoSeconds);
        // Only Finished is checked, because the listener was still registered when the video
        // started and may rightly have recorded that.
        Assert.Empty(leaving.Finished);
    }

    [Fact]
    public void Placements_become_ready_a_moment_after_initialisation_and_say_so()
    {
        using var w = new ServicesWorld();
        var ads = w.Services.VideoAds;
        var listener = new RecordingListener();
        ads.AddListener(listener);
        Assert.False(ads.IsReady(MainVideoAds.REWARDED_PLACEMENT));
        ads.Initialize(MainVideoAds.gameId, testMode: true);
        // Initialize alone is not enough: the placement stays unready until the load time has
        // passed. The extra 0.1 second below keeps the check clear of the exact boundary.
        Assert.False(ads.IsReady(MainVideoAds.REWARDED_PLACEMENT));
        w.Seconds(ads.Settings.LoadSeconds + 0.1f);
        Assert.True(ads.IsReady(MainVideoAds.REWARDED_PLACEMENT));
        Assert.True(ads.IsReady(MainVideoAds.NO_REWARDED_PLACEMENT));
        Assert.True(ads.IsReady(MainVideoAds.BANNER_PLACEMENT));
        // An unknown id is simply not ready, even after loading; asking about it does not throw.
        Assert.False(ads.IsReady("somethingElse"));
        // Compares with literal ids instead of the constants, so a change to the placement names
        // themselves would be noticed here.
        Assert.Contains("ready rewardedVideo", listener.Calls);
        Assert.Contains("ready video", listener.Calls);
        Assert.True(ads.TestMode);
    }

    [Fact]
    public void A_placement_forced_unavailable_is_never_shown_and_only_a_log_line_records_it()
    {
        using var w = ReadyWorld(new VideoAdsSettings { UnavailablePlacements = [MainVideoAds.REWARDED_PLACEMENT] });
        var listener = new RecordingListener();
        w.Services.VideoAds.AddListener(listener);
        // Waits well after the normal load, so that a placement which merely became ready late
        // would be caught.
        w.Seconds(3);
        Assert.False(VideoAdRequests.ShowIfReady(MainVideoAds.REWARDED_PLACEMENT));
        w.Frames(2);
        Assert.Null(w.Services.VideoAds.Playing);
        Assert.Empty(listener.Finished);
        Assert.True(w.Logged("NoRewarded video is not ready"));
        Assert.True(w.Services.VideoAds.IsReady(MainVideoAds.NO_REWARDED_PLACEMENT));
    }

    [Fact]
    public void Showing_a_placement_that_is_not_ready_reports_an_error_and_a_failure()
    {
        using var w = new ServicesWorld();
        var ads = w.Services.VideoAds;
        var listener = new RecordingListener();
        ads.AddListener(listener);
        // Calls Show directly, without the readiness question that ShowIfReady asks first.
        // ShowIfReady answers false and gives listeners no result, whereas Show on an unready
        // placement sends them both an error and a Failed result.
        ads.Show(MainVideoAds.REWARDED_PLACEMENT);
        w.Frames(1);
        Assert.Equal([(MainVideoAds.REWARDED_PLACEMENT, ShowResult.Failed)], listener.Finished);
        Assert.Contains(listener.Calls, c => c.StartsWith("error", StringComparison.Ordinal) && c.Contains("not initialised"));
    }

    [Fact]
    public void The_skippable_video_offers_skip_only_after_a_moment_and_the_rewarded_one_never()
    {
        using var w = ReadyWorld();
        var ads = w.Services.VideoAds;
        ads.Show(MainVideoAds.NO_REWARDED_PLACEMENT);
        w.Frames(30);
        // Both refusals must leave the video running: the countdown read next still shows 5.
        Assert.False(ads.SkipVideo());
        Assert.False(ads.CloseVideo());
        Assert.Equal(5, ads.Playing!.CountdownSeconds);
        w.Seconds(ads.Settings.SkipAfterSeconds);
        Assert.True(ads.Playing.CanSkip);
        Assert.True(ads.SkipVideo());

        // Gives the placements another full load time after the first video before the next one is
        // shown.
        w.Seconds(ads.Settings.LoadSeconds);
        ads.Show(MainVideoAds.REWARDED_PLACEMENT);
        // Goes one second past the point where the other video could be skipped. The video must be
        // longer than SkipAfterSeconds + 1, or Playing would already be null below.
        w.Seconds(ads.Settings.SkipAfterSeconds + 1);
        Assert.False(ads.SkipVideo());
        Assert.True(ads.Playing!.CanClose);
    }

    [Fact]
    public void Game_time_stands_still_while_a_video_plays_and_runs_again_after_it()
    {
        using var w = ReadyWorld();
        var ads = w.Services.VideoAds;
        ads.Show(MainVideoAds.REWARDED_PLACEMENT);
        Assert.False(ads.IsReady(MainVideoAds.NO_REWARDED_PLACEMENT));
        double before = w.World.Time.Time;
        // The video goes on counting these seconds although the world's clock does not move, so
        // its length can't be measured in game time. The clock must match exactly, not roughly.
        w.Seconds(2);
        Assert.Equal(before, w.World.Time.Time);
        // Two seconds have already been played, so a whole video length more is sure to reach the
        // end.
        w.Seconds(ads.Settings.VideoSeconds);
        Assert.Null(ads.Playing);
        Assert.Equal(1f, w.World.Time.TimeScale);
        w.Frames(5);
        Assert.True(w.World.Time.Time > before);
    }

    [Fact]
    public void The_banner_shows_at_the_top_centre_once_loaded_and_hides_and_releases_as_asked()
    {
        using var w = ReadyWorld();
        var banner = w.Services.VideoAds.Banner;
        int loaded = 0;
        banner.SetPosition(BannerPosition.TopCenter);
        // The counter shows that the load callback comes exactly once, and the error callback
        // fails the test if it is called.
        banner.Load(MainVideoAds.BANNER_PLACEMENT, new BannerLoadOptions(() => loaded++, _ => Assert.Fail("no error expected")));
        Assert.False(banner.IsLoaded);
        w.Seconds(1);
        Assert.Equal(1, loaded);
        Assert.True(banner.IsLoaded);
        // Loading alone puts nothing on screen; Show is a separate step.
        Assert.False(banner.IsShowing);
        banner.Show(MainVideoAds.BANNER_PLACEMENT);
        Assert.True(banner.IsShowing);
        Assert.Equal(BannerPosition.TopCenter, banner.Position);
        // A plain Hide keeps the banner loaded, while destroy: true also releases it.
        banner.Hide();
        Assert.True(banner.IsLoaded);
        Assert.False(banner.IsShowing);
        banner.Hide(destroy: true);
        Assert.False(banner.IsLoaded);
    }

    [Fact]
    public void A_banner_destroyed_while_it_loads_never_loads_nor_calls_back()
    {
        using var w = ReadyWorld();
        var banner = w.Services.VideoAds.Banner;
        banner.Load(MainVideoAds.BANNER_PLACEMENT, new BannerLoadOptions(() => Assert.Fail("no load expected after the destroy"), _ => { }));
        // Show is asked for while the load is still under way, so the destroy has to cancel both
        // the load and the pending show. The wait below runs past the load time to prove that
        // neither comes back.
        banner.Show(MainVideoAds.BANNER_PLACEMENT);
        banner.Hide(destroy: true);
        w.Seconds(w.Services.VideoAds.Settings.LoadSeconds + 1);
        Assert.False(banner.IsLoaded);
        Assert.False(banner.IsShowing);
    }

    [Fact]
    public void A_forced_banner_error_reaches_the_error_callback_and_nothing_shows()
    {
        using var w = ReadyWorld(new VideoAdsSettings { BannerLoadFails = true });
        var banner = w.Services.VideoAds.Banner;
        string? error = null;
        banner.Load(MainVideoAds.BANNER_PLACEMENT, new BannerLoadOptions(() => Assert.Fail("no load expected"), e => error = e));
        banner.Show(MainVideoAds.BANNER_PLACEMENT);
        w.Seconds(1);
        Assert.NotNull(error);
        Assert.False(banner.IsShowing);
    }

    [Fact]
    public void The_mobile_ads_banner_is_requested_at_the_top_for_child_directed_treatment_and_replaced_not_stacked()
    {
        using var w = new ServicesWorld();
        var mgr = new GameObject("MobileAds").AddComponent<MobileAdsMgr>();
        mgr.Initialize();
        mgr.RequestBanner();
        // Keeps hold of the first view, because the second request puts another one into
        // bannerView.
        var first = mgr.bannerView!;
        Assert.Equal(AdPosition.Top, first.Position);
        Assert.Equal(mgr.adUnitId, first.AdUnitId);
        Assert.True(first.Request!.TagForChildDirectedTreatment);
        w.Seconds(1);
        Assert.True(first.IsLoaded);
        mgr.RequestBanner();
        // The old banner is destroyed during the new request, before the new one has loaded, so
        // the two are never visible together.
        Assert.True(first.IsDestroyed);
        w.Seconds(1);
        Assert.Single(w.Services.MobileAds.VisibleBanners);
        Assert.True(w.Logged("Requesting banner"));

        // The runner scene ends: its banner must not stay on the next scene's screen.
        w.World.DestroyNow(mgr.GameObject);
        Assert.Empty(w.Services.MobileAds.VisibleBanners);
    }

    [Fact]
    public void A_mobile_banner_requested_before_initialisation_reports_a_load_failure()
    {
        using var w = new ServicesWorld();
        var mgr = new GameObject("MobileAds").AddComponent<MobileAdsMgr>();
        mgr.RequestBanner();
        string? error = null;
        // The handler is attached after the request and still receives the error, so the failure
        // is reported later, not inside RequestBanner.
        mgr.bannerView!.OnAdFailedToLoad += e => error = e;
        w.Seconds(1);
        Assert.Contains("not initialised", error);
        Assert.Empty(w.Services.MobileAds.VisibleBanners);
    }
}
