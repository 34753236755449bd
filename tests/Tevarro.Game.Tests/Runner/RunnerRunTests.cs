/*
 * Checks the rules of a runner match: how it ends and what is booked in the save, what gets
 * spawned, how pausing works and which banner shows. A test builds a RunnerFixture, forces its
 * case by writing fields on the controller f.C (timer text, level, chances, obstacle set), then
 * either advances the simulation with f.Run or calls a controller method directly. Results are
 * read back from the controller, the saved row, and statics such as Clock and Platform. The tests
 * that end a run call Started() first, while others use the fixture as built, when it already
 * holds the first opponent. Setting a chance to 0 or 1 takes the luck out of spawning.
 */
using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Ai;
using Tevarro.Game.Ball;
using Tevarro.Game.Content.Runner;
using Tevarro.Game.Control;
using Tevarro.Game.Powers;
using Tevarro.Game.Runner;
using Tevarro.Game.Services;
using Tevarro.Game.State;
using Tevarro.Game.Tests.State;

namespace Tevarro.Game.Tests.Runner;

public sealed class RunnerRunTests
{
    /// <summary>
    /// The loss bonus is ten: 5 points before the end become 15, and the saved stars must agree.
    /// The player object is gone here, which is what separates this ending from the one where it
    /// still exists with zero lives.
    /// </summary>
    [Fact]
    public void A_player_who_is_gone_ends_the_run_as_a_loss_worth_ten()
    {
        using var f = new RunnerFixture().Started();
        f.C.AddPoints(5);
        EngineObject.Destroy(f.Player);
        f.Run(0.1f);
        Assert.True(f.C.battleFinished);
        Assert.Equal(15, f.C.Points);
        Assert.Equal((15, 0, 19), (f.Save.Load().Row.CurrStars, f.Save.Load().Row.Wins, f.Save.Load().Row.CurrMatchs));
    }

    /// <summary>
    /// Zero lives on a player that still exists counts as a win, so 5 points become 6 and Wins goes
    /// up to 1.
    /// </summary>
    [Fact]
    public void A_player_standing_without_lives_ends_the_run_as_a_victory_worth_one()
    {
        using var f = new RunnerFixture().Started();
        f.C.AddPoints(5);
        f.PlayerShoot.lifes = 0;
        f.Run(0.1f);
        Assert.True(f.C.battleFinished);
        Assert.Equal(6, f.C.Points);
        Assert.Equal((6, 1), (f.Save.Load().Row.CurrStars, f.Save.Load().Row.Wins));
    }

    [Fact]
    public void Time_running_out_ends_the_run_as_a_loss_with_no_bonus_and_knocks_the_player_over()
    {
        using var f = new RunnerFixture().Started();
        f.C.AddPoints(5);
        // The timer's state is the HUD text itself, so writing "2" leaves two one-second ticks;
        // 2.05 seconds covers both with a little to spare.
        f.C.hud.timeText!.Value = "2";
        // Kept in a local because the object is destroyed later in the test and is still needed
        // for the Exists check.
        var player = f.Player;
        f.Run(2.05f);
        Assert.Equal("0", f.C.hud.timeText.Value);
        Assert.True(f.C.battleFinished);
        Assert.Equal((5, 0), (f.Save.Load().Row.CurrStars, f.Save.Load().Row.Wins));
        Assert.False(player.GetComponent<PlayerMotor>()!.Enabled);
        // The knocked-over player is removed within this time. A vanished player normally ends a
        // run with ten points, so stars staying at 5 rather than 15 shows that a finished run
        // isn't ended again.
        f.Run(1.6f);
        Assert.False(EngineObject.Exists(player));
        Assert.Equal(5, f.Save.Load().Row.CurrStars); // booked once, not again as a lost player
    }

    [Fact]
    public void A_level_up_sets_the_timer_to_forty_and_the_last_ten_seconds_tick()
    {
        using var f = new RunnerFixture().Started();
        f.C.hud.timeText!.Value = "13";
        f.C.currLvl = 2;
        f.C.lvlUp();
        Assert.Equal("40", f.C.hud.timeText.Value);
        Assert.Equal("2", f.C.hud.lvlCountText!.Value);
        Assert.Equal(8, f.C.Points);
        f.C.hud.timeText.Value = "11";
        var ticks = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            // Stopped before every tick so that IsPlaying tells whether this very call started the
            // sound. From "11" the calls give 10 without a sound, then 9 and 8 with one, so
            // ticking starts below ten.
            f.C.sounds.count1!.Stop();
            f.C.reduceTimer();
            ticks.Add($"{f.C.hud.timeText.Value}:{f.C.sounds.count1.IsPlaying}");
        }
        Assert.Equal(["10:False", "9:True", "8:True"], ticks);
    }

    [Theory]
    [InlineData(CharacterType.Boy, PowerType.Fire)]
    [InlineData(CharacterType.Mummy, PowerType.Special)]
    [InlineData(CharacterType.Ninja, PowerType.None)]
    public void From_level_ten_a_level_up_reloads_the_throw_power_of_the_listed_types_only(CharacterType type, PowerType power)
    {
        using var f = new RunnerFixture(character: type).Started();
        // The level that counts is the one held when lvlUp is called: 9 leaves the power at None,
        // 10 loads it. Ninja stays at None even then, as a type that gets no reload.
        f.C.currLvl = 9;
        f.C.lvlUp();
        Assert.Equal(PowerType.None, f.PlayerShoot.power);
        f.C.currLvl = 10;
        f.C.lvlUp();
        Assert.Equal(power, f.PlayerShoot.power);
    }

    [Fact]
    public void The_first_tick_always_makes_an_opponent_with_its_ball_and_later_ones_only_by_chance()
    {
        // No createAgent call is needed before the first checks, because the fixture has already
        // run the first spawning tick.
        using var f = new RunnerFixture();
        Assert.Single(f.C.agents);
        Assert.Single(f.C.balls, b => EngineObject.Exists(b));
        var opponent = f.C.agents[0]!;
        var planner = opponent.GetComponent<AIMovement>()!;
        Assert.Equal((GameMode.Runner, false, 1), (planner.gameMode, planner.teamP, opponent.GetComponent<Shoot>()!.lifes));
        Assert.Same(f.Player, planner.opponent);
        Assert.Equal(Level.Expert, opponent.GetComponent<InitializationScript>()!.lvl);
        Assert.Equal(RunnerLayers.ComputerCharacters, opponent.Layer);
        Assert.Equal(f.C.Transform.Position.Z + 25f, opponent.Transform.Position.Z, 2);

        // With the chance at 0 two further ticks add nobody, so the opponent already present came
        // from the first-tick rule and not from luck. At 1 the next tick must add a second.
        f.C.course.Chance(CourseChance.Opponent) = 0f;
        f.C.createAgent();
        f.C.createAgent();
        Assert.Single(f.C.agents);
        f.C.course.Chance(CourseChance.Opponent) = 1f;
        f.C.createAgent();
        Assert.Equal(2, f.C.agents.Count);
    }

    [Fact]
    public void An_opponent_made_from_level_ten_carries_a_special_power_ball()
    {
        using var f = new RunnerFixture();
        f.C.course.Chance(CourseChance.Opponent) = 1f;
        f.C.currLvl = 10;
        f.C.createAgent();
        // New opponents go to the end of the list, so the last entry is the one made at level 10;
        // the first was made by the fixture at its starting level.
        var opponent = f.C.agents[^1]!;
        var ball = opponent.GetComponent<AIMovement>()!.ball!.GetComponent<BallScript>()!;
        Assert.Equal(PowerType.Special, ball.power);
        Assert.Equal(PowerType.Special, opponent.GetComponent<Shoot>()!.power);
        Assert.Equal(GameMode.Runner, ball.gameMode);
    }

    [Theory]
    [InlineData(0, "box(Clone)")]
    [InlineData(1, "tree(Clone) snowBall(Clone) holeIce(Clone)")]
    [InlineData(2, "camel(Clone) snake(Clone) holeDesert(Clone)")]
    public void Each_obstacle_set_spawns_its_own_obstacles_and_every_set_stars_lives_and_balls(int set, string expected)
    {
        using var f = new RunnerFixture();
        var c = f.C;
        c.obstacleType = set;
        // Everything but an opponent is certain to spawn in a single tick. An opponent would bring
        // its own ball and spoil the count of one extra ball below.
        foreach (var chance in Enum.GetValues<CourseChance>()) c.course.Chance(chance) = chance == CourseChance.Opponent ? 0f : 1f;
        // Forgets what the fixture's earlier tick spawned, so the lists hold the result of one
        // createAgent call under the chosen set.
        foreach (var list in c.course.AllKept) list.Clear();
        int ballsBefore = c.balls.Count;
        c.createAgent();
        // Names are made distinct because set 0 places two boxes in one tick, and both sides are
        // sorted because spawn order doesn't matter. The box count is checked separately at the
        // end.
        var obstacles = new[] { CourseItem.Obstacle, CourseItem.Snake, CourseItem.SnowBall, CourseItem.IceHole, CourseItem.DesertHole }
            .SelectMany(c.course.Kept).Select(o => o!.Name).Distinct();
        Assert.Equal(expected.Split(' ').Order(), obstacles.Order());
        Assert.Equal(["star(Clone)"], c.course.Kept(CourseItem.Star).Select(s => s!.Name));
        Assert.Equal(["life(Clone)"], c.course.Kept(CourseItem.Life).Select(s => s!.Name));
        Assert.Equal(ballsBefore + 1, c.balls.Count);
        if (set == 0) Assert.Equal(2, c.course.Kept(CourseItem.Obstacle).Count);
    }

    [Fact]
    public void Standing_still_stops_all_spawning_and_moving_again_resumes_it()
    {
        using var f = new RunnerFixture().Started();
        var c = f.C;
        c.course.Chance(CourseChance.Star) = 1f;
        f.Run(2.1f); // a movement check without moving
        Assert.False(c.activeCreation);
        int stars = c.course.Kept(CourseItem.Star).Count;
        f.Run(4f);
        Assert.Equal(stars, c.course.Kept(CourseItem.Star).Count);
        // Skipping all but one must leave exactly one star, which also fails when the count was 0.
        // So spawning did work before the player was found standing still.
        Assert.Single(c.course.Kept(CourseItem.Star).Skip(stars - 1)); // nothing pending piles up either

        // Moving the player is noticed at the next movement check, hence 2.1 seconds before the
        // flag is read and more time after it for a star to appear.
        f.Shift(3f);
        f.Run(2.1f);
        Assert.True(c.activeCreation);
        f.Run(2f);
        Assert.True(c.course.Kept(CourseItem.Star).Count > stars);
    }

    [Fact]
    public void A_hole_drops_the_player_through_the_floor_and_ends_the_run_as_a_loss()
    {
        using var f = new RunnerFixture().Started();
        var player = f.Player;
        var at = player.Transform.Position;
        Assert.True(f.C.hud.hearts.heartIconImage!.GameObject.ActiveSelf);
        EngineObject.Instantiate(RunnerObstacles.HoleIce, at with { Y = 0.04f }, MathUtil.Euler(90f, 0f, 0f));
        f.Run(0.2f);
        // The hole makes the controller let go of its player and also sets the lives to 0. Zero
        // lives alone would be a win, but with the player reference gone the run is booked as a
        // loss: 0 + 10 stars and no win.
        Assert.Null(f.C.player);
        Assert.Equal(0, player.GetComponent<Shoot>()!.lifes);
        Assert.All(new[] { f.C.hud.hearts.heartIconImage, f.C.hud.hearts.heart2IconImage, f.C.hud.hearts.heart3IconImage }, heart => Assert.False(heart!.GameObject.ActiveSelf));
        Assert.True(f.C.battleFinished);
        Assert.Equal((10, 0), (f.Save.Load().Row.CurrStars, f.Save.Load().Row.Wins));
        // The object outlives the controller's reference to it and keeps falling. X must stay the
        // same to one decimal, so it drops straight down the hole.
        f.Run(0.8f);
        Assert.True(player.Transform.Position.Y < -1f, $"the player is at {player.Transform.Position}");
        Assert.Equal(at.X, player.Transform.Position.X, 1);
    }

    [Fact]
    public void An_opponent_does_not_fall_into_a_hole()
    {
        using var f = new RunnerFixture();
        var opponent = f.C.agents[0]!;
        EngineObject.Instantiate(RunnerObstacles.HoleDesert, opponent.Transform.Position with { Y = 0f }, MathUtil.Euler(90f, 0f, 0f));
        f.Run(0.3f);
        // One life is what a runner opponent starts with, so an unchanged 1 means the hole had no
        // effect on it.
        Assert.Equal(1, opponent.GetComponent<Shoot>()!.lifes);
        Assert.NotNull(f.C.player);
    }

    [Fact]
    public void Pausing_stops_time_resuming_admits_throws_half_a_second_later_and_an_ended_run_cannot_pause()
    {
        using var f = new RunnerFixture().Started();
        var touch = f.Player.GetComponent<TouchLogic>()!;
        f.C.PausePressed();
        Assert.True(f.C.hud.pauseMenu!.ActiveSelf);
        Assert.Equal(0f, Clock.TimeScale);
        Assert.True(touch.paused);
        f.C.PausePressed();
        Assert.Equal(1f, Clock.TimeScale);
        // Time runs again at once, but touches stay blocked for half a second: still paused after
        // 0.4 seconds, free after 0.6. This keeps the tap that resumes play from also counting as
        // a throw.
        f.Run(0.4f);
        Assert.True(touch.paused);
        f.Run(0.2f);
        Assert.False(touch.paused);

        f.PlayerShoot.lifes = 0;
        f.Run(0.1f);
        f.C.pauseGame();
        Assert.False(f.C.hud.pauseMenu.ActiveSelf);
        Assert.Equal(1f, Clock.TimeScale);
    }

    [Fact]
    public void The_first_opponent_picks_its_ball_up_off_the_course_and_throws_it_at_the_player()
    {
        using var f = new RunnerFixture(difficulty: 3);
        var opponent = f.C.agents[0]!;
        var ball = opponent.GetComponent<AIMovement>()!.ball!.GetComponent<BallScript>()!;
        f.Run(0.5f);
        Assert.InRange(ball.Transform.Position.Y, 0f, 0.5f); // lying on the floor, not through it
        f.Run(6f);
        Assert.Same(opponent, ball.shootedBy);
    }

    [Fact]
    public void A_banner_that_finishes_loading_while_the_runner_is_paused_stays_hidden_until_play_resumes()
    {
        using var f = new RunnerFixture();
        var banner = Platform.VideoAds.Banner;
        f.Run(0.1f);
        Assert.False(banner.IsLoaded);
        f.C.pauseGame();
        // The banner finishes loading during the pause, so being loaded must not be enough to show
        // it; unPauseGame has to bring it up.
        f.Run(3f); // the services start and the strip loads meanwhile
        Assert.True(banner.IsLoaded);
        Assert.False(banner.IsShowing);
        f.C.unPauseGame();
        Assert.True(banner.IsShowing);
    }

    [Fact]
    public void When_the_video_services_banner_fails_the_runner_shows_the_second_services_banner_at_the_top()
    {
        using var f = new RunnerFixture().Started();
        Assert.NotNull(f.C.mobileAdsMgr);
        // Reports the failure by hand, as the banner's error callback would; the extra seconds
        // give the second service time to load its own strip.
        f.C.OnBannerError("no fill");
        f.Run(2f);
        var banner = Assert.Single(Platform.MobileAds.VisibleBanners);
        Assert.Equal(AdPosition.Top, banner.Position);
        f.C.OnBannerError("no fill again"); // a banner is up: no second one
        f.Run(2f);
        Assert.Single(Platform.MobileAds.VisibleBanners);
    }
}
