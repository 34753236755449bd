/*
 * Checks how achievement keys and menu figures travel through GPGHelpder to the game-services
 * client, and which keys AchievementRules picks for star totals and runner records. The tests that
 * need a running client start from Setup, which builds a world, a small menu and a helper that
 * reads the menu through delegates. They then change the menu, call the helper, and look at the
 * client's achievements and leaderboards or at the captured log. The table and rule tests need no
 * world and compare return values directly.
 */
using Tevarro.Engine;
using Tevarro.Game.Services;

namespace Tevarro.Game.Tests.Services;

public class GPGHelpderTests
{
    /// <summary>
    /// Holds mutable fields so that a test can alter the menu after Setup and have the helper see
    /// the new value. The star total is text, which lets a test feed in something that does not
    /// parse.
    /// </summary>
    private sealed class Menu
    {
        public bool autoLogIn = true;
        public string totalStars = "0";
        public int easy, mid, hard, expert;
    }

    /// <summary>
    /// The world has to come first, because neither the GameObject nor Platform is handed one. The
    /// caller takes over the returned world and must dispose it.
    /// </summary>
    private static (ServicesWorld W, GPGHelpder Helper, Menu Menu) Setup(bool signIn = true)
    {
        var w = new ServicesWorld();
        var menu = new Menu();
        // Passing lambdas instead of values means the menu is read when the helper acts, not when
        // it is built.
        var state = new GameServicesStateSource(() => menu.autoLogIn, () => menu.totalStars, () => menu.easy, () => menu.mid, () => menu.hard, () => menu.expert);
        var helper = new GameObject("MenuController").AddComponent<GPGHelpder>(h => h.state = state);
        // This signs the client in, which is separate from the menu's autoLogIn flag. With signIn
        // false the menu still says yes while the client is not ready.
        if (signIn) Platform.GameServices.Initialize(GameServicesOptions.AllOn);
        return (w, helper, menu);
    }

    /// <summary>
    /// The cases come from the table itself, so a new achievement row is tested without editing
    /// this class.
    /// </summary>
    public static TheoryData<string, string> EveryKey()
    {
        var data = new TheoryData<string, string>();
        foreach (var a in AchievementTable.Achievements) data.Add(a.ReportKey, a.Identifier);
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryKey))]
    public void Each_key_unlocks_and_reveals_its_own_achievement_only(string key, string identifier)
    {
        var (w, helper, _) = Setup();
        using var _w = w;
        helper.reportProgress(key);
        var client = w.Services.GameServices;
        Assert.Equal(AchievementState.Unlocked, client.StateOf(identifier));
        // The previous check proved this identifier is unlocked, so exactly one non-hidden entry
        // means no other achievement was touched.
        Assert.Single(client.Achievements, a => a.State != AchievementState.Hidden);
    }

    [Fact]
    public void The_key_table_maps_the_tournament_and_the_runner_keys_to_their_achievements()
    {
        Assert.Equal("tournamentCompleted", AchievementTable.ForKey("tournament completed")!.Achievement);
        Assert.Equal(LeaderboardManager.achievement_tournament_compleated, AchievementTable.ForKey("tournament completed")!.Identifier);
        Assert.Equal("level10Expert_runner", AchievementTable.ForKey("10 expert runner")!.Achievement);
        Assert.Equal(LeaderboardManager.achievement_level_5_reached__mid_runner, AchievementTable.ForKey("5 mid runner")!.Identifier);
        // Counting distinct identifiers catches two rows that share one: the count would drop
        // below 17. Adding an achievement means raising this number.
        Assert.Equal(17, AchievementTable.Achievements.Select(a => a.Identifier).Distinct().Count());
    }

    /// <summary>
    /// Several cases are near misses: "500+ " has a trailing space and "Tournament Completed"
    /// differs only in case, so the lookup must match the key exactly.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("500")]
    [InlineData("500+ ")]
    [InlineData("Tournament Completed")]
    [InlineData("got500Stars")]
    [InlineData("achievement_500_stars")]
    [InlineData(null)]
    public void A_key_outside_the_table_does_nothing(string? key)
    {
        var (w, helper, _) = Setup();
        using var _w = w;
        helper.reportProgress(key!);
        Assert.All(w.Services.GameServices.Achievements, a => Assert.Equal(AchievementState.Hidden, a.State));
        Assert.False(w.Logged("BUG"));
        // An ignored key must not cause a save either, so the services file is still absent.
        Assert.False(File.Exists(w.Services.GameServices.FilePath));
    }

    [Fact]
    public void With_sign_in_off_nothing_is_sent()
    {
        // The client is signed in here and 900 is a valid total, so only the menu flag can be what
        // holds the calls back.
        var (w, helper, menu) = Setup();
        using var _w = w;
        menu.autoLogIn = false;
        menu.totalStars = "900";
        helper.reportProgress("500+");
        helper.OnAddScoresToLeaderBoard();
        Assert.All(w.Services.GameServices.Achievements, a => Assert.Equal(AchievementState.Hidden, a.State));
        Assert.All(w.Services.GameServices.Leaderboards, l => Assert.Null(l.BestScore));
        Assert.False(w.Logged("Authenticated"));
    }

    [Fact]
    public void A_failing_client_is_logged_as_a_bug_and_does_not_reach_the_game()
    {
        // Sign-in switched on in the menu, but the client never initialised: the client refuses.
        var (w, helper, menu) = Setup(signIn: false);
        using var _w = w;
        menu.totalStars = "10";
        helper.reportProgress("stages");
        helper.OnAddScoresToLeaderBoard();
        var bugs = w.LogLines.Where(l => l.Message.StartsWith("BUG: \n", StringComparison.Ordinal)).ToList();
        // One line per call: the failed achievement report neither throws into the test nor stops
        // the score call after it.
        Assert.Equal(2, bugs.Count);
        Assert.Contains("not signed in", bugs[0].Message);
    }

    [Fact]
    public void Scores_are_submitted_from_the_menus_total_stars_text_and_the_runner_records()
    {
        var (w, helper, menu) = Setup();
        using var _w = w;
        menu.totalStars = "12345";
        (menu.easy, menu.mid, menu.hard, menu.expert) = (11, 7, 3, 0);
        // The four runner records differ from one another, so a score sent to the wrong board
        // would show up.
        helper.OnAddScoresToLeaderBoard();
        Assert.True(w.Logged("Authenticated. Trying to add scores to leaderboard"));
        var best = w.Services.GameServices.Leaderboards.ToDictionary(l => l.Entry.Identifier, l => l.BestScore);
        Assert.Equal(12345, best[LeaderboardManager.leaderboard_stars_leaders]);
        Assert.Equal(11, best[LeaderboardManager.leaderboard_easy_runner_leaders]);
        Assert.Equal(7, best[LeaderboardManager.leaderboard_mid_runner_leaders]);
        Assert.Equal(3, best[LeaderboardManager.leaderboard_hard_runner_leaders]);
        // A record of 0 is submitted as a score; a board that received nothing would hold null.
        Assert.Equal(0, best[LeaderboardManager.leaderboard_expert_runner_leaders]);

        // A lower total later does not lower the best score.
        menu.totalStars = "500";
        helper.OnAddScoresToLeaderBoard();
        // Index 0 relies on the stars board being first in the client's list.
        Assert.Equal(12345, w.Services.GameServices.Leaderboards[0].BestScore);
    }

    [Theory]
    [InlineData("12,345")]
    [InlineData("")]
    [InlineData("lots")]
    public void A_total_stars_text_that_is_not_a_number_is_logged_and_submits_nothing(string text)
    {
        var (w, helper, menu) = Setup();
        using var _w = w;
        menu.totalStars = text;
        // A valid runner record sits beside the bad total. Its board must stay empty too, so the
        // total has to be parsed before any score is sent.
        menu.easy = 4;
        helper.OnAddScoresToLeaderBoard();
        Assert.True(w.Logged("BUG: \n"));
        Assert.All(w.Services.GameServices.Leaderboards, l => Assert.Null(l.BestScore));
    }

    [Fact]
    public void The_helper_keeps_working_after_the_menu_scene_that_carried_it_is_gone()
    {
        var (w, helper, _) = Setup();
        using var _w = w;
        w.World.Scenes.Register(2, "Stage", _ => new GameObject("Court"));
        w.World.LoadSceneNow(2);
        // The scene load destroyed the helper's object, yet the next call goes through the same
        // reference. Reporting therefore must not depend on the component still being alive.
        Assert.False(helper.IsAlive);
        helper.reportProgress("tournament completed");
        Assert.Equal(AchievementState.Unlocked, w.Services.GameServices.StateOf(LeaderboardManager.achievement_tournament_compleated));
    }

    [Theory]
    [InlineData(0, null)]
    [InlineData(499, null)]
    [InlineData(500, "500+")]
    [InlineData(999, "500+")]
    [InlineData(1000, "1000+")]
    [InlineData(4999, "1000+")]
    [InlineData(5010, "5000+")]
    [InlineData(9999, "5000+")]
    [InlineData(10000, "10000+")]
    [InlineData(15000, "15000+")]
    [InlineData(19999, "15000+")]
    [InlineData(20000, "20000+")]
    [InlineData(1_000_000, "20000+")]
    public void The_star_total_reports_only_its_own_band(long total, string? key)
    {
        Assert.Equal(key, AchievementRules.StarTotalKey(total));
    }

    [Fact]
    public void A_jump_over_a_band_does_not_unlock_the_lower_one()
    {
        var (w, helper, _) = Setup();
        using var _w = w;
        // 5010 falls in the "5000+" band, so "500+" and "1000+" stay locked even though the total
        // has passed them.
        helper.reportStarTotal(5010);
        var unlocked = w.Services.GameServices.Achievements.Where(a => a.State == AchievementState.Unlocked).Select(a => a.Entry.ReportKey);
        Assert.Equal(["5000+"], unlocked);
    }

    [Theory]
    [InlineData(0, 10, 3, new[] { "10 easy runner", "5 easy runner" })]
    [InlineData(1, 10, 4, new[] { "10 mid runner", "5 mid runner" })]
    [InlineData(2, 12, 7, new[] { "10 hard runner" })]
    [InlineData(3, 6, 2, new[] { "5 expert runner" })]
    [InlineData(0, 9, 8, new string[0])]
    [InlineData(0, 11, 10, new string[0])]
    [InlineData(1, 4, 0, new string[0])]
    [InlineData(2, 5, 5, new string[0])]
    [InlineData(4, 12, 0, new string[0])]
    [InlineData(-1, 12, 0, new string[0])]
    public void A_runner_record_reports_the_ten_level_key_then_the_five_level_key(int difficulty, int level, int record, string[] keys)
    {
        Assert.Equal(keys, AchievementRules.RunnerRecordKeys(difficulty, level, record));
    }
}
