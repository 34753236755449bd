/*
 * Tests what the player sees of the game's services: the rewarded and skippable videos, the banner
 * strip, the achievements and leaderboards screens and the share panel. Each test builds a
 * ServicesWorld, asks a service for something, lets frames or seconds pass, then reads the
 * ServicesOverlay found in that world. Input goes back the same way, through button clicks or the
 * share panel's own methods, and the test then checks the listener, the client or the panel.
 * Frames must run between a request and a check, because the overlay needs a turn to follow the
 * service.
 */
using Tevarro.Engine;
using Tevarro.Game.Services;
using Tevarro.Game.State;

namespace Tevarro.Game.Tests.Services;

public class ServicesOverlayTests
{
    /// <summary>The values every scene of this game shares, in the session of the world made on this thread.</summary>
    private static SharedState Shared => GameSession.Of(World.Current).Shared;

    /// <summary>
    /// Gives a world whose placements have had a second to load, with a listener attached before
    /// Initialize so that it misses no event. The world is handed over undisposed, so the caller
    /// must dispose it, which the tests do with a using on the returned value.
    /// </summary>
    private static (ServicesWorld W, RecordingListener Listener) Ready(VideoAdsSettings? ads = null)
    {
        var w = new ServicesWorld(new ServicesSettings { VideoAds = ads ?? new VideoAdsSettings() });
        var listener = new RecordingListener();
        w.Services.VideoAds.AddListener(listener);
        w.Services.VideoAds.Initialize(MainVideoAds.gameId, testMode: false);
        w.Seconds(1);
        return (w, listener);
    }

    /// <summary>
    /// Searches the world afresh on each call and fails unless exactly one overlay exists, so a
    /// test that calls it also checks that the overlay was neither lost nor doubled.
    /// </summary>
    private static ServicesOverlay Overlay(ServicesWorld w) => Assert.Single(w.World.FindAll<ServicesOverlay>());

    [Fact]
    public void The_rewarded_video_counts_down_on_screen_and_its_close_button_gives_skipped()
    {
        var (w, listener) = Ready();
        using var _ = w;
        VideoAdRequests.ShowIfReady(MainVideoAds.REWARDED_PLACEMENT);
        w.Frames(2);
        var video = Overlay(w).Video;
        Assert.True(video.IsShown);
        Assert.Equal("Reward in 5", video.CountdownText);
        // A rewarded video has a close button but no skip button; the skippable video below has
        // them the other way round. Leaving by either one is reported as Skipped.
        Assert.False(video.SkipButton.GameObject.ActiveSelf);
        // One and a half seconds take the whole-number countdown down by a single step, from 5 to
        // 4.
        w.Seconds(1.5f);
        Assert.Equal("Reward in 4", video.CountdownText);
        video.CloseButton.Click();
        w.Frames(2);
        Assert.False(video.IsShown);
        Assert.Equal([(MainVideoAds.REWARDED_PLACEMENT, ShowResult.Skipped)], listener.Finished);
    }

    [Fact]
    public void The_skippable_video_offers_its_skip_button_only_after_a_moment()
    {
        var (w, listener) = Ready();
        using var _ = w;
        VideoAdRequests.ShowIfReady(MainVideoAds.NO_REWARDED_PLACEMENT);
        w.Frames(30);
        var video = Overlay(w).Video;
        Assert.Equal("Skip in 2", video.SkipText);
        Assert.False(video.CloseButton.GameObject.ActiveSelf);
        // This click comes too early, while the text still counts "Skip in 2", so it must change
        // nothing: the video is still shown two frames later. The same click works once the text
        // has become "Skip Ad >".
        video.SkipButton.Click();
        w.Frames(2);
        Assert.True(video.IsShown);
        w.Seconds(2);
        Assert.Equal("Skip Ad >", video.SkipText);
        video.SkipButton.Click();
        w.Frames(2);
        Assert.False(video.IsShown);
        Assert.Equal([(MainVideoAds.NO_REWARDED_PLACEMENT, ShowResult.Skipped)], listener.Finished);
    }

    [Fact]
    public void A_failing_video_says_so_on_screen_then_reports_failed()
    {
        var (w, listener) = Ready(new VideoAdsSettings { FailingPlacements = [MainVideoAds.REWARDED_PLACEMENT] });
        using var _ = w;
        VideoAdRequests.ShowIfReady(MainVideoAds.REWARDED_PLACEMENT);
        w.Frames(2);
        // The pattern turns a missing text and an inactive one both into null, so this one
        // assertion checks that FailText exists and that it and its parents are active.
        Assert.NotNull(Overlay(w).GameObject.Transform.FindDeep("FailText") is { } t && t.GameObject.ActiveInHierarchy ? t : null);
        Assert.False(Overlay(w).Video.CloseButton.GameObject.ActiveSelf);
        // Nothing is clicked here, since a failing video offers no close button: time alone must
        // end it and bring the Failed result.
        w.Seconds(2);
        Assert.Equal([(MainVideoAds.REWARDED_PLACEMENT, ShowResult.Failed)], listener.Finished);
        Assert.False(Overlay(w).Video.IsShown);
    }

    [Fact]
    public void The_banner_strip_sits_at_the_top_centre_while_shown_and_survives_a_scene_load()
    {
        var (w, _) = Ready();
        using var _w = w;
        var banner = w.Services.VideoAds.Banner;
        banner.SetPosition(BannerPosition.TopCenter);
        banner.Show(MainVideoAds.BANNER_PLACEMENT);
        w.Seconds(1);
        var strip = Overlay(w).Banner;
        Assert.True(strip.IsShown);
        Assert.Equal(UiAnchor.Top, strip.RectTransform.AnchorMin);

        // The new scene holds only a bare "Course" object, so a banner found after the load can't
        // have come from the scene itself.
        w.World.Scenes.Register(8, "Runner", _ => new GameObject("Course"));
        w.World.LoadSceneNow(8);
        w.Frames(1);
        // The overlay is looked up again rather than read through strip, so the check covers the
        // overlay that exists after the load.
        Assert.True(Overlay(w).Banner.IsShown);
        banner.Hide(destroy: true);
        w.Frames(1);
        Assert.False(strip.IsShown);
    }

    [Fact]
    public void The_achievements_screen_lists_every_achievement_with_its_state_and_the_leaderboards_the_best_scores()
    {
        using var w = new ServicesWorld();
        var client = w.Services.GameServices;
        client.Initialize(GameServicesOptions.AllOn);
        client.UnlockAchievement(LeaderboardManager.achievement_stages);
        client.RevealAchievement(LeaderboardManager.achievement_characters);
        client.SubmitScore(LeaderboardManager.leaderboard_mid_runner_leaders, 7);
        client.ShowAchievementsScreen();
        w.Frames(2);
        var screens = Overlay(w).Screens;
        var rows = screens.RowTexts.ToList();
        // Every achievement has a row whatever its state. The three rows checked next cover the
        // three states: unlocked above, revealed but not unlocked (Locked), and never touched
        // (Hidden).
        Assert.Equal(17, rows.Count);
        Assert.Contains("Globetrotter: Unlocked", rows);
        Assert.Contains("Full Squad: Locked", rows);
        Assert.Contains("500 Stars: Hidden", rows);

        client.ShowLeaderboardsScreen();
        w.Frames(1);
        // A leaderboard without a score keeps its row, and the rows are not sorted by score: the 7
        // sent to one board stays in third place among five.
        Assert.Equal(["No score yet", "No score yet", "Your best: 7", "No score yet", "No score yet"], screens.RowTexts);
        screens.CloseButton.Click();
        w.Frames(1);
        Assert.Equal(GameServicesScreen.None, client.OpenScreen);
        Assert.False(screens.IsShown);
    }

    [Fact]
    public void A_spanish_player_reads_the_services_screens_in_spanish()
    {
        using var w = new ServicesWorld();
        // Shared goes through World.Current, so the world must be made before this line. The flag
        // belongs to that world's session and does not carry over to a test with another world.
        Shared.useEnglish = false;
        var client = w.Services.GameServices;
        client.Initialize(GameServicesOptions.AllOn);
        client.UnlockAchievement(LeaderboardManager.achievement_stages);
        client.SubmitScore(LeaderboardManager.leaderboard_mid_runner_leaders, 7);
        client.ShowAchievementsScreen();
        w.Frames(2);
        var screens = Overlay(w).Screens;
        Assert.Contains("Trotamundos: Desbloqueado", screens.RowTexts);
        Assert.Contains("500 estrellas: Oculto", screens.RowTexts);
        client.ShowLeaderboardsScreen();
        w.Frames(1);
        Assert.Equal(["Aún sin marca", "Aún sin marca", "Tu mejor marca: 7", "Aún sin marca", "Aún sin marca"], screens.RowTexts);
        client.CloseScreen();

        var sharing = new GameObject("Share").AddComponent<ShareAndRate>();
        var request = sharing.Request;
        Assert.Equal(("Compartir con", "¡Descarga Tevarro!"), (request.Title, request.Subject));
        Assert.Contains(w.Services.Application.StoreUrl, request.Text);
        w.Services.Application.Share(request);
        w.Frames(1);
        Overlay(w).Share.Copy();
        // Status texts follow the language too; the English test below gets "No clipboard here"
        // from the same call.
        Assert.Equal("No hay portapapeles", Overlay(w).Share.Status);
        w.Services.Application.CloseShare();

        w.Services.VideoAds.Initialize(MainVideoAds.gameId, testMode: false);
        w.Seconds(1);
        VideoAdRequests.ShowIfReady(MainVideoAds.REWARDED_PLACEMENT);
        w.Frames(2);
        Assert.Equal(("Premio en 5", "Cerrar ahora: sin premio"), (Overlay(w).Video.CountdownText, Overlay(w).Video.CloseHintText));
        Assert.StartsWith("Lanza. Atrapa.", Overlay(w).Video.TaglineText);

        // Request is read again after the switch and comes back in English, so its texts are
        // chosen when the property is read, not when the component is added.
        Shared.useEnglish = true;
        Assert.Equal(("Share Via", "Download Tevarro!"), (sharing.Request.Title, sharing.Request.Subject));
    }

    [Fact]
    public void The_share_panel_shows_the_message_and_copies_it_when_a_clipboard_exists()
    {
        using var w = new ServicesWorld();
        var app = w.Services.Application;
        app.Share(new ShareRequest("Share Via", "Download Tevarro!", "Play it: " + app.StoreUrl));
        w.Frames(1);
        var share = Overlay(w).Share;
        Assert.True(share.IsShown);
        Assert.Contains(app.StoreUrl, share.Message);
        share.Copy();
        Assert.Equal("No clipboard here", share.Status);
        string? copied = null;
        // Copy hands its text to this delegate. The call made before it was assigned could only
        // report that there is no clipboard.
        app.Clipboard = text => copied = text;
        share.Copy();
        Assert.Equal("Copied to the clipboard", share.Status);
        // The copied text is the subject, a line break and the message; the title "Share Via" is
        // left out.
        Assert.Equal("Download Tevarro!\nPlay it: " + app.StoreUrl, copied);
        share.Close();
        w.Frames(1);
        Assert.False(share.IsShown);
    }

    [Fact]
    public void With_nothing_to_show_the_overlay_shows_nothing()
    {
        using var w = new ServicesWorld();
        // The overlay exists even when no service was asked for anything, so the frames run first
        // and then each of its four parts must be hidden.
        w.Frames(5);
        var overlay = Overlay(w);
        Assert.False(overlay.Video.IsShown);
        Assert.False(overlay.Banner.IsShown);
        Assert.False(overlay.Screens.IsShown);
        Assert.False(overlay.Share.IsShown);
    }
}
