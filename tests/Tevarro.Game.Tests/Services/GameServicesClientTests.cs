/*
 * Exercises the game-services client directly and through GameServicesManager: sign-in, cloud
 * loading, screens, saved progress and refused input. Sign-in takes effect inside the call, while
 * completion notices arrive on later frames, so tests step the world before looking for them.
 * Progress lives in a JSON file in the world's data folder. The persistence tests open a second
 * world over that folder to see what the next run would read.
 */
using Tevarro.Engine;
using Tevarro.Game.Services;

namespace Tevarro.Game.Tests.Services;

public class GameServicesClientTests
{
    /// <summary>
    /// The state is assigned in the AddComponent callback because the manager needs it while being
    /// created, when it decides whether to sign in. A ServicesWorld must exist before this is
    /// called.
    /// </summary>
    private static GameServicesManager AddManager(bool autoLogIn) =>
        new GameObject("GameServices").AddComponent<GameServicesManager>(m => m.state = new GameServicesStateSource(() => autoLogIn));

    [Fact]
    public void Initialisation_and_cloud_load_are_reported_on_later_frames_not_inside_the_call()
    {
        using var w = new ServicesWorld();
        var client = w.Services.GameServices;
        var seen = new List<string>();
        client.InitializationComplete += () => seen.Add($"init@{w.World.Time.FrameCount}");
        client.CloudLoadComplete += ok => seen.Add($"cloud {ok}@{w.World.Time.FrameCount}");
        w.Frames(2);
        // Automatic cloud loading is off so that the only notice from this call is the
        // initialisation one.
        client.Initialize(new GameServicesOptions(EnableCloudSave: true, AutoSignIn: true, AutoCloudLoad: false));
        Assert.Empty(seen);
        // Sign-in is already true while the notice is still pending, so callers need not wait for
        // the event to use the client.
        Assert.True(client.IsSignedIn);
        w.Frames(1);
        // Two frames ran before the call, so the notice comes on frame 3. The cloud load requested
        // during frame 3 is reported on frame 4 in the same way.
        Assert.Equal(["init@3"], seen);
        client.LoadCloudStorage();
        Assert.Single(seen);
        w.Frames(1);
        Assert.Equal(["init@3", "cloud True@4"], seen);
    }

    [Fact]
    public void The_manager_signs_in_at_creation_loads_the_cloud_once_initialised_and_logs_both()
    {
        using var w = new ServicesWorld();
        AddManager(autoLogIn: true);
        Assert.True(w.Logged("initialising the client"));
        Assert.True(w.Services.GameServices.IsSignedIn);
        // Initialisation and the cloud load that follows it each need a later frame to report, so
        // three frames leave room for both.
        w.Frames(3);
        Assert.True(w.Logged("client initialised"));
        Assert.Contains(w.LogLines, l => l.Level == LogLevel.Info && l.Message.Contains("cloud load succeeded"));
    }

    [Fact]
    public void A_failed_cloud_load_is_logged_as_an_error_and_changes_nothing_else()
    {
        using var w = new ServicesWorld(new ServicesSettings { GameServices = new GameServicesSettings { CloudLoadFails = true } });
        AddManager(autoLogIn: true);
        w.Frames(3);
        Assert.Contains(w.LogLines, l => l.Level == LogLevel.Error && l.Message.Contains("cloud load failed"));
        // A failed load affects only the log; the player stays signed in.
        Assert.True(w.Services.GameServices.IsSignedIn);
    }

    [Fact]
    public void Without_sign_in_the_screens_start_the_sign_in_instead_of_opening()
    {
        using var w = new ServicesWorld();
        var manager = AddManager(autoLogIn: false);
        var client = w.Services.GameServices;
        Assert.False(client.IsInitialized);
        // With autoLogIn off nothing was initialised at creation. The first request for a screen
        // is spent on signing in, so no screen opens yet.
        manager.ShowAchievementsOverlay();
        Assert.True(client.IsSignedIn);
        Assert.Equal(GameServicesScreen.None, client.OpenScreen);

        // The client is signed in by now, so this manager's requests open a screen at once.
        var signedIn = AddManager(autoLogIn: true);
        signedIn.ShowLeaderBoardsOverlay();
        Assert.Equal(GameServicesScreen.Leaderboards, client.OpenScreen);
        // Only one screen is open at a time: asking for achievements replaces the leaderboards
        // without a close in between.
        signedIn.ShowAchievementsOverlay();
        Assert.Equal(GameServicesScreen.Achievements, client.OpenScreen);
        client.CloseScreen();
        Assert.Equal(GameServicesScreen.None, client.OpenScreen);
    }

    [Fact]
    public void A_manager_that_has_gone_no_longer_receives_the_clients_notifications()
    {
        using var w = new ServicesWorld();
        var first = AddManager(autoLogIn: true);
        w.Frames(3);
        w.World.DestroyNow(first.GameObject);
        int before = w.LogLines.Count(l => l.Message.Contains("cloud load"));
        // The client itself is still running and performs this load. Had the destroyed manager
        // stayed subscribed, its handler would log another line and raise the count.
        w.Services.GameServices.LoadCloudStorage();
        w.Frames(2);
        Assert.Equal(before, w.LogLines.Count(l => l.Message.Contains("cloud load")));
    }

    [Fact]
    public void Unlocks_and_best_scores_survive_into_the_next_run_in_their_own_file()
    {
        using var w = new ServicesWorld();
        var client = w.Services.GameServices;
        client.Initialize(GameServicesOptions.AllOn);
        client.UnlockAchievement(LeaderboardManager.achievement_stages);
        // Revealing after unlocking must not take the achievement back to Revealed, which the next
        // run confirms.
        client.RevealAchievement(LeaderboardManager.achievement_stages);
        client.RevealAchievement(LeaderboardManager.achievement_characters);
        client.SubmitScore(LeaderboardManager.leaderboard_stars_leaders, 800);
        client.SubmitScore(LeaderboardManager.leaderboard_stars_leaders, 300);
        Assert.Equal(Path.Combine(w.DataFolder, "gameservices.json"), client.FilePath);
        // A leftover .tmp file would mean a save did not run to its end.
        Assert.False(File.Exists(client.FilePath + ".tmp"));

        // The first world has not been disposed, so the data must already have been written by the
        // calls above. That world owns the folder and is disposed last, after this one.
        using var next = w.NextRun();
        var again = next.Services.GameServices;
        Assert.Equal(AchievementState.Unlocked, again.StateOf(LeaderboardManager.achievement_stages));
        Assert.Equal(AchievementState.Revealed, again.StateOf(LeaderboardManager.achievement_characters));
        Assert.Equal(AchievementState.Hidden, again.StateOf(LeaderboardManager.achievement_500_stars));
        Assert.Equal(800, again.Leaderboards.Single(l => l.Entry.Leaderboard == "starsLeaders").BestScore);
    }

    [Theory]
    [InlineData("{ \"Version\": 1, \"Achievements\": {")]
    [InlineData("")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{ \"Version\": 7, \"Achievements\": {}, \"Leaderboards\": {} }")]
    [InlineData("{ \"Version\": 1, \"Achievements\": { \"achievement_stages\": \"Shiny\" }, \"Leaderboards\": {} }")]
    [InlineData("{ \"Version\": 1, \"Achievements\": {}, \"Leaderboards\": { \"leaderboard_stars_leaders\": -5 } }")]
    [InlineData("{ \"Version\": 1, \"Achievements\": null, \"Leaderboards\": {} }")]
    public void A_damaged_services_file_is_set_aside_with_a_log_line_and_the_client_starts_afresh(string damaged)
    {
        using var w = new ServicesWorld();
        string path = Path.Combine(w.DataFolder, GameServicesStore.FileName);
        // The file is written after the world is configured but before the client is first used,
        // so the client must not read it any earlier than that.
        File.WriteAllText(path, damaged);

        var client = w.Services.GameServices;
        client.Initialize(GameServicesOptions.AllOn);
        Assert.All(client.Achievements, a => Assert.Equal(AchievementState.Hidden, a.State));
        var aside = Directory.GetFiles(w.DataFolder, "gameservices.damaged-*.json");
        Assert.Single(aside);
        // The damaged text is kept unchanged under the new name, so nothing is lost by starting
        // afresh.
        Assert.Equal(damaged, File.ReadAllText(aside[0]));
        Assert.Contains(w.LogLines, l => l.Level == LogLevel.Warning && l.Message.Contains("damaged") && l.Message.Contains(Path.GetFileName(aside[0])));

        client.UnlockAchievement(LeaderboardManager.achievement_500_stars);
        using var next = w.NextRun();
        Assert.Equal(AchievementState.Unlocked, next.Services.GameServices.StateOf(LeaderboardManager.achievement_500_stars));
        // Still one file set aside: the second run found a valid save and had nothing to move.
        Assert.Single(Directory.GetFiles(w.DataFolder, "gameservices.damaged-*.json"));
    }

    [Fact]
    public void A_damaged_file_reaches_the_game_as_a_fresh_start_through_the_menu_components()
    {
        using var w = new ServicesWorld();
        File.WriteAllText(Path.Combine(w.DataFolder, GameServicesStore.FileName), "\0\0garbage");
        AddManager(autoLogIn: true);
        var helper = new GameObject("Menu").AddComponent<GPGHelpder>(h => h.state = new GameServicesStateSource(() => true));
        // No frame has run yet. The report succeeds because the manager signed the client in while
        // it was being created.
        helper.reportProgress("characters");
        w.Frames(3);
        Assert.Equal(0, w.World.ErrorCount);
        Assert.Equal(AchievementState.Unlocked, w.Services.GameServices.StateOf(LeaderboardManager.achievement_characters));
    }

    [Fact]
    public void Unknown_identifiers_and_negative_scores_are_refused_with_a_clear_error()
    {
        using var w = new ServicesWorld();
        var client = w.Services.GameServices;
        client.Initialize(GameServicesOptions.AllOn);
        // Assert.Throws demands the exact exception type, so an unknown identifier and a negative
        // score remain distinguishable to callers.
        Assert.Contains("No achievement 'x'", Assert.Throws<ArgumentException>(() => client.UnlockAchievement("x")).Message);
        Assert.Throws<ArgumentException>(() => client.SubmitScore("nope", 1));
        Assert.Throws<ArgumentOutOfRangeException>(() => client.SubmitScore(LeaderboardManager.leaderboard_stars_leaders, -1));
    }
}
