/*
 * Runs the services demo scene from start to finish and checks that its tour shows every kind of
 * overlay without an error. The test loads the scene, steps it frame by frame, and notes which
 * panels are visible. Afterwards it compares the tour's recorded video results and the set of
 * things seen.
 */
using Tevarro;
using Tevarro.Demos;
using Tevarro.Engine;
using Tevarro.Game.Services;

namespace Tevarro.Game.Tests.Services;

public class ServicesDemoTests
{
    [Fact]
    public void The_demo_tour_ends_videos_each_way_and_opens_every_screen_without_errors()
    {
        using var w = new ServicesWorld();
        GameHost.RegisterScenes(w.World.Scenes);
        w.World.LoadSceneNow(ServicesDemo.BuildIndex);
        var overlay = w.Services.Overlay;
        var seen = new HashSet<string>();
        // 1400 frames at a sixtieth of a second give the tour a little over 23 seconds to finish.
        for (int frame = 1; frame <= 1400; frame++)
        {
            w.Frames(1);
            if (overlay.Video.IsShown) seen.Add(w.Services.VideoAds.Playing!.IsFailing ? "failing" : "video");
            if (overlay.Banner.IsShown) seen.Add("banner");
            if (overlay.Screens.IsShown) seen.Add(overlay.Screens.Showing.ToString());
            if (overlay.Share.IsShown) seen.Add("share");
        }
        Assert.Equal(0, w.World.ErrorCount);
        var tour = Assert.Single(w.World.FindAll<ServicesDemoTour>());
        Assert.Equal(
            ["rewardedVideo: Finished (2)", "rewardedVideo: Skipped (1)", "video: Skipped (1)", "rewardedVideo: Failed (0)"],
            tour.Results.Where(r => r.Contains('(')));
        // Ordinal order puts capitals before lower case, which is why the two screen names come
        // first.
        Assert.Equal(["Achievements", "Leaderboards", "banner", "failing", "share", "video"], seen.Order(StringComparer.Ordinal));
    }
}
