/*
 * Follows a match from the countdown through play to the final verdict, checking the clock,
 * hearts, streak, prompts, orbs and the mending of broken physics values. Tests about the
 * countdown load a stage themselves, while the others take a match already in play from
 * StageMatchFixture.Started. Game time moves only when a test calls Run, so the expected values
 * follow from the seconds run so far. Some tests set lives, the clock or battleFinished directly
 * and let the match react.
 */
using Tevarro.Engine;
using Tevarro.Game.Ai;
using Tevarro.Game.Ball;
using Tevarro.Game.Match;
using Tevarro.Game.State;
using Tevarro.Game.Tests.State;

namespace Tevarro.Game.Tests.Match;

public sealed class MatchFlowTests
{
    /// <summary>The values every scene of this game shares, in the session of the world made on this thread.</summary>
    private static SharedState Shared => GameSession.Of(World.Current).Shared;

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void The_computer_characters_wait_for_go_standing_on_the_ground(int stage)
    {
        using var f = new StageMatchFixture();
        StageMatchFixture.Custom(stage, 2, 3);
        var pcm = f.Load(Tevarro.Game.Content.GameScenes.FirstStage + stage);
        // Just short of the three seconds of the countdown, so the characters have had time to
        // sink or fall if nothing holds them up.
        f.Run(2.9f);
        Assert.True(pcm.loading, "still counting down");
        var waiting = pcm.agents.Where(EngineObject.Exists).Select(a => a!.GetComponent<Rigidbody>()!).ToList();
        // Two allies and three opponents; the player is not among the agents.
        Assert.Equal(5, waiting.Count);
        foreach (var body in waiting)
        {
            // Height alone could look right in the middle of a fall, so the upward speed is
            // checked as well.
            Assert.True(MathF.Abs(body.Velocity.Y) < 0.5f, $"{body.GameObject.Name} waits moving at {body.Velocity}");
            Assert.InRange(body.Position.Y, -0.05f, 0.1f);
        }
    }

    [Theory]
    [InlineData("velocity")]
    [InlineData("position")]
    public void A_character_handed_a_nan_in_play_is_put_back_and_the_match_goes_on(string harm)
    {
        var (f, pcm) = StageMatchFixture.Started(2, 3); // its world rethrows: a throw in the physics fails the test
        using var _ = f;
        f.Run(1f);
        var victim = pcm.agents.First(EngineObject.Exists)!;
        var body = victim.GetComponent<Rigidbody>()!;
        // Kept from before the harm, as the body's position may be unusable afterwards.
        var at = body.Position;
        if (harm == "velocity") body.Velocity = new System.Numerics.Vector3(0, float.NaN, 0); // the walk keeps the upward part
        else victim.Transform.Position = new System.Numerics.Vector3(0, float.NaN, 0);
        f.Run(2f);
        Assert.Equal(0, f.World.ErrorCount);
        // One NaN or infinity among the coordinates makes the sum not finite, so a single test
        // covers all three.
        Assert.True(float.IsFinite(body.Position.X + body.Position.Y + body.Position.Z), $"{victim.Name} is at {body.Position}");
        Assert.True(System.Numerics.Vector3.Distance(at, body.Position) < 5f, $"{victim.Name} was put back near {at}, not {body.Position}");
        // Shows that the physics mended a body, and that the match did not get through merely
        // because the bad value was overwritten.
        Assert.True(f.World.GetSystem<PhysicsWorld>().BodiesMended >= 1);
    }

    /// <summary>
    /// The five paused seconds must not count. After 1.5 s the text is "2", at 1.5 + 1.4 = 2.9 s it
    /// is "1", and at 3.1 s the countdown is over.
    /// </summary>
    [Fact]
    public void A_pause_during_the_countdown_delays_go_by_its_length()
    {
        using var f = new StageMatchFixture();
        StageMatchFixture.Custom(0, 0, 1);
        var pcm = f.Load(2);
        var ui = pcm.canvasMgr!;
        f.Run(1.5f);
        pcm.pauseGame();
        f.Run(5f);
        Assert.Equal("2", ui.countdown.startTimerText!.Value);
        pcm.unPauseGame();
        f.Run(1.4f);
        Assert.Equal("1", ui.countdown.startTimerText.Value);
        f.Run(0.2f);
        Assert.Equal("GO!", ui.countdown.startTimerText.Value);
    }

    [Fact]
    public void The_clock_ticks_each_second_from_go_and_stops_after_the_end()
    {
        var (f, pcm) = StageMatchFixture.Started(1, 1);
        using var _ = f;
        var ui = pcm.canvasMgr!;
        Assert.Equal("89", ui.timeText!.Value);
        f.Run(2f);
        Assert.Equal("87", ui.timeText.Value);
        // The end is set by hand, without a verdict, so that only its effect on the clock and the
        // pause is tested.
        pcm.battleFinished = true;
        f.Run(3f);
        Assert.Equal("87", ui.timeText.Value);
        pcm.pauseGame(); // nothing after the end
        Assert.False(ui.pauseMenu!.ActiveSelf);
        Assert.Equal(1f, f.World.Time.TimeScale);
    }

    [Fact]
    public void A_tied_time_out_is_a_victory_and_adds_the_base_stars()
    {
        var (f, pcm) = StageMatchFixture.Started(1, 2, level: 1);
        using var _ = f;
        var ui = pcm.canvasMgr!;
        // The player and one ally against two opponents: two against two.
        Shared.streakCounter = 2;
        // One second is left on the clock and slightly more is run, so the time-out decides the
        // match before anyone needs to be hit.
        pcm.ClockSeconds = 1;
        f.Run(1.05f);
        Assert.True(pcm.battleFinished);
        Assert.Equal("YOU WIN", ui.endCard.winOrLoseText!.Value);
        Assert.Equal(PersonalCameraScript.VictoryColour, ui.endCard.winOrLoseText.Color);
        Assert.Equal("40", ui.pointsText!.Value);
        Assert.Equal("+60 Bonus!", ui.bonusText!.Value); // 40 + 10 x 2
        // The bonus is worked out from the streak of 2 before the victory raises it to 3.
        Assert.Equal(3, Shared.streakCounter);
    }

    [Fact]
    public void Losing_resets_the_streak_and_gives_ten()
    {
        var (f, pcm) = StageMatchFixture.Started(0, 1);
        using var _ = f;
        var ui = pcm.canvasMgr!;
        Shared.streakCounter = 4;
        // Only the lives are changed; the match has to find the defeat itself during the next
        // frames.
        pcm.player!.GetComponent<Shoot>()!.lifes = 0;
        f.Run(0.1f);
        Assert.True(pcm.battleFinished);
        Assert.Equal("YOU LOSE", ui.endCard.winOrLoseText!.Value);
        Assert.Equal("PERDISTE", ui.endCard.SwinOrLoseText!.Value);
        Assert.Equal(PersonalCameraScript.DefeatColour, ui.endCard.winOrLoseText.Color);
        // The streak falls from 4 to 1, not to 0.
        Assert.Equal(1, Shared.streakCounter);
        Assert.Equal("10", ui.pointsText!.Value);
    }

    [Fact]
    public void The_first_catch_prompt_pauses_the_game_and_later_ones_do_not()
    {
        var (f, pcm) = StageMatchFixture.Started(0, 1);
        using var _ = f;
        Shared.firstCatch = true;
        pcm.showButtonHandler();
        Assert.Equal(0f, f.World.Time.TimeScale);
        Assert.True(pcm.canvasMgr!.catchAdvice!.ActiveSelf);
        // Time is set going again by hand, so a second pause would show as a scale of 0 below.
        f.World.Time.TimeScale = 1f;
        pcm.showButtonHandler();
        Assert.Equal(1f, f.World.Time.TimeScale);
        Assert.False(Shared.firstCatch);
    }

    [Fact]
    public void The_hearts_show_the_players_two_lives_already_during_the_countdown()
    {
        using var f = new StageMatchFixture();
        StageMatchFixture.Custom(0, 0, 1);
        var pcm = f.Load(2);
        var ui = pcm.canvasMgr!;
        f.Run(0.5f);
        Assert.True(pcm.loading);
        // The lives must be set before play starts, since the hearts are drawn from them while the
        // match is still loading.
        Assert.Equal(2, pcm.player!.GetComponent<Shoot>()!.lifes);
        Assert.Equal((true, true, false), (ui.hearts.heartIconImage!.GameObject.ActiveSelf, ui.hearts.heart2IconImage!.GameObject.ActiveSelf, ui.hearts.heart3IconImage!.GameObject.ActiveSelf));
    }

    [Fact]
    public void The_hearts_follow_the_players_lives()
    {
        var (f, pcm) = StageMatchFixture.Started(0, 1);
        using var _ = f;
        var ui = pcm.canvasMgr!;
        var shoot = pcm.player!.GetComponent<Shoot>()!;
        // The lives go down from three, so the icons start all shown and each later row must hide
        // one more.
        foreach (var (lives, h1, h2, h3) in new[] { (3, true, true, true), (2, true, true, false), (1, true, false, false) })
        {
            shoot.lifes = lives;
            f.Run(0.05f);
            Assert.Equal((h1, h2, h3), (ui.hearts.heartIconImage!.GameObject.ActiveSelf, ui.hearts.heart2IconImage!.GameObject.ActiveSelf, ui.hearts.heart3IconImage!.GameObject.ActiveSelf));
        }
    }

    [Fact]
    public void Orbs_appear_on_the_court_every_two_and_a_half_seconds_and_last_six()
    {
        var (f, pcm) = StageMatchFixture.Started(0, 1);
        using var _ = f;
        f.Run(0.5f); // first orb at 3.5 s
        // Counts afresh at each call, so the same name gives the number of orbs at that moment.
        int Orbs() => f.World.FindAllWithTag("Power").Count;
        Assert.Equal(1, Orbs());
        f.Run(2.5f);
        Assert.Equal(2, Orbs());
        // The clock is now past 10 s. The second orb, from 6 s, lasts until 12 s and a fourth is
        // not due until 11 s, so the second and third are the two left.
        f.Run(4.1f); // a third at 8.5 s, and the first gone at 9.5 s
        Assert.Equal(2, Orbs());
        foreach (var orb in f.World.FindAllWithTag("Power"))
        {
            var p = orb.Transform.Position;
            Assert.InRange(p.X, pcm.courtRig!.LeftWall.Position.X, pcm.courtRig!.RightWall.Position.X);
            Assert.InRange(p.Z, pcm.courtRig!.BackWall.Position.Z, pcm.courtRig!.FrontWall.Position.Z);
        }
    }
}
