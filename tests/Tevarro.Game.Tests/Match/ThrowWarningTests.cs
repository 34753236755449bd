/*
 * Plays a thrown ball past a player and checks what `ThrowWarning` shows: the arc, the beep, the
 * edge arrow and the ball it names in `Warned`. Most tests take a one-against-one match from
 * `Match`, place the ball with `Throw`, step the world and read the warning. The split-screen test
 * builds its own world through `GameHost`, because it needs a second player with a view. The last
 * two tests cover the play setting, first in a running match and then in its file.
 */
using System.Numerics;
using Tevarro;
using Tevarro.Engine;
using Tevarro.Game.Ai;
using Tevarro.Game.Ball;
using Tevarro.Game.Control;
using Tevarro.Game.Match;
using Tevarro.Game.State;

namespace Tevarro.Game.Tests.Match;

public sealed class ThrowWarningTests
{
    /// <summary>A ball of the opponent's flying flat at the player's side from 8 m ahead, passing <paramref name="miss"/> to its side.</summary>
    private static BallScript Throw(PersonalCameraScript pcm, float miss, float speed = 17f)
    {
        // `Single` throws unless there is exactly one agent, so this helper only suits a match of
        // no allies and one opponent, as `Match` starts it.
        var opponent = pcm.agents.Single()!;
        var at = pcm.player!.Transform.Position;
        var ball = pcm.balls.First(b => b is not null)!.GetComponent<BallScript>()!;
        var rb = ball.GetComponent<Rigidbody>()!;
        // The ball may be held or in use when the match starts; these states are cleared before it
        // is placed and given its own velocity.
        ball.hitting = ball.onHand = ball.carrying = false;
        rb.Position = new Vector3(at.X + miss, Shoot.FlightHeight, at.Z + 8f);
        // With its height frozen and gravity off, the ball keeps to a straight level line, so
        // `miss` stays the sideways distance at which it passes. At 17 m/s it covers the 8 m in
        // about 0.47 s.
        rb.Constraints = RigidbodyConstraints.FreezePositionY;
        rb.UseGravity = false;
        rb.Velocity = new Vector3(0, 0, -speed);
        // Names the opponent as thrower, which makes this a hostile ball; the edge arrow test then
        // moves this same agent to move the arrow.
        ball.shootedBy = opponent;
        return ball;
    }

    private static (StageMatchFixture, PersonalCameraScript, ThrowWarning) Match()
    {
        var (f, pcm) = StageMatchFixture.Started(0, 1);
        var opponent = pcm.agents.Single()!;
        // With its movement and its decisions disabled, the opponent neither walks away nor
        // handles the ball, so only the test changes the scene.
        opponent.GetComponent<AIMovement>()!.Enabled = false;
        opponent.GetComponent<AIAgent>()!.Enabled = false;
        // Drops the pending catch prompt. Its first-catch advice stops the game's clock, which
        // would hold the ball in the air while the test waits for it to pass.
        pcm.CancelInvoke(nameof(pcm.showButtonHandler));
        return (f, pcm, pcm.player!.GetComponent<ThrowWarning>()!);
    }

    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(1.3f, true)]
    [InlineData(2.5f, false)]  // passes wide: no warning
    public void A_ball_that_will_pass_within_a_metre_and_a_half_shows_the_arc_until_it_has_passed(float miss, bool warned)
    {
        var (f, pcm, warning) = Match();
        using var _ = f;
        // Lives to spare, so that a ball which hits the player does not take the last one and
        // change the match during the test.
        pcm.player!.GetComponent<Shoot>()!.lifes = 100;
        var ball = Throw(pcm, miss);
        f.World.Step(1 / 60f);
        f.World.Step(1 / 60f);
        Assert.Equal(warned, warning.arc.ActiveSelf);
        // `Warned` must agree with the arc: it holds the ball while the arc shows and null when
        // the ball passes wide, as at 2.5 m.
        Assert.Equal(warned ? ball.GameObject : null, warning.Warned);
        if (warned)
        {
            // Pointing at the ball, ahead of the player.
            Assert.True(warning.arc.Transform.Forward.Z > 0.9f, $"{warning.arc.Transform.Forward}");
            Assert.True(warning.beep!.IsPlaying);
        }
        // About 90 steps, three times the 0.47 s the ball needs to reach the player, so by now the
        // warning must have ended.
        f.Run(1.5f);
        Assert.False(warning.arc.ActiveSelf);
        Assert.Null(warning.Warned);
    }

    [Fact]
    public void The_edge_arrow_shows_only_while_the_thrower_is_off_screen()
    {
        var (f, pcm, warning) = Match();
        using var _ = f;
        pcm.player!.GetComponent<Shoot>()!.lifes = 100;
        // At 6 m/s the ball needs about 1.3 s to arrive, so the warning is still on after the
        // thrower has been moved and the world stepped again.
        Throw(pcm, 0.3f, speed: 6f);
        f.World.Step(1 / 60f);
        Assert.True(warning.arc.ActiveSelf);
        Assert.False(warning.edgeArrow!.GameObject.ActiveSelf); // the opponent stands ahead, on screen
        // Far off to the right: the arrow sits at the right edge and points right.
        var opponent = pcm.agents.Single()!;
        // Only the thrower moves; the ball keeps its course. The arrow therefore has to follow the
        // thrower's position and not the ball's.
        opponent.Transform.Position = pcm.player.Transform.Position + new Vector3(40f, 0, 2f);
        f.World.Step(1 / 60f);
        Assert.True(warning.edgeArrow.GameObject.ActiveSelf);
        Assert.True(warning.edgeArrow.RectTransform!.AnchoredPosition.X > 400f, $"{warning.edgeArrow.RectTransform.AnchoredPosition}");
        // A rotation near 0 points right. The split-screen test expects more than 135 either way
        // for an arrow that points left.
        Assert.InRange(warning.edgeArrow.IconRotation, -45f, 45f);
    }

    [Fact]
    public void On_the_split_screen_a_ball_thrown_at_player_2_warns_player_2_in_the_right_half_and_not_player_1()
    {
        var data = Directory.CreateTempSubdirectory("tevarro-warn2-").FullName;
        try
        {
            var options = new LaunchOptions { Seed = 4, DataDir = data, Match = new QuickMatch { Stage = 0, Allies = 0, Opponents = 1, Players = PlayersChoice.Against } };
            var world = GameHost.CreateWorld(options);
            world.ScreenSize = new Vector2(1280, 720);
            PersonalCameraScript? pcm = null;
            // Waits at most 1200 steps, 20 s of game time, until the match has loaded and player
            // 2's controller is enabled. If that never happens, `pcm` stays null and the next
            // assertion fails instead of the loop running on.
            for (int i = 0; i < 1200 && pcm is null; i++)
            {
                world.Step(1f / 60f);
                if (GameSession.Of(world).Match is PersonalCameraScript { loading: false } m
                    && m.second.Character?.GetComponent<JoystickPlayerController>() is { Enabled: true }) pcm = m;
            }
            Assert.NotNull(pcm);
            pcm!.CancelInvoke(nameof(pcm.showButtonHandler));
            var first = pcm.player!.GetComponent<ThrowWarning>()!;
            var second = pcm.second.Character!.GetComponent<ThrowWarning>()!;
            Assert.NotSame(first.edgeArrow, second.edgeArrow);
            pcm.player.GetComponent<Shoot>()!.lifes = pcm.second.Character.GetComponent<Shoot>()!.lifes = 100;

            // Player 1 throws at player 2 from far off player 2's view (to its left, the court's +x seen from the far end).
            var at = pcm.second.Character.Transform.Position;
            pcm.player.Transform.Position = at + new Vector3(40f, 0f, -2f);
            var ball = pcm.balls.First(b => b is not null)!.GetComponent<BallScript>()!;
            var rb = ball.GetComponent<Rigidbody>()!;
            ball.hitting = ball.onHand = ball.carrying = false;
            // Player 2 faces the other way, so the ball starts 8 m on the lower z side and flies
            // towards +z, the mirror image of `Throw`.
            rb.Position = new Vector3(at.X + 0.3f, Shoot.FlightHeight, at.Z - 8f);
            rb.Constraints = RigidbodyConstraints.FreezePositionY;
            rb.UseGravity = false;
            rb.Velocity = new Vector3(0, 0, 6f);
            ball.shootedBy = pcm.player;
            world.Step(1f / 60f);
            world.Step(1f / 60f);

            Assert.Equal(ball.GameObject, second.Warned);
            Assert.True(second.arc.ActiveSelf && second.edgeArrow!.GameObject.ActiveSelf);
            // The arrow's rectangle is in canvas units, so it is scaled to screen pixels before it
            // is compared with the right half, 640 to 1280.
            var arrow = second.edgeArrow.RectTransform!.Rect.Scaled(second.edgeArrow.GameObject.GetComponentInParent<Canvas>()!.ScaleFactorFor(world.ScreenSize));
            Assert.True(arrow.X >= 640f && arrow.XMax <= 1280f, $"player 2's arrow at {arrow}");
            // The thrower is on player 2's left as its camera looks: the arrow points left.
            Assert.True(MathF.Abs(second.edgeArrow.IconRotation) > 135f, $"{second.edgeArrow.IconRotation}");
            Assert.Null(first.Warned);
            Assert.False(first.arc.ActiveSelf || first.edgeArrow!.GameObject.ActiveSelf);
            // Each arc shows in its own player's half only.
            Assert.True(pcm.second.View!.DrawsLayer(second.arc.Layer) && !Camera.Main!.DrawsLayer(second.arc.Layer));
            Assert.True(Camera.Main.DrawsLayer(first.arc.Layer) && !pcm.second.View.DrawsLayer(first.arc.Layer));
        }
        finally { try { Directory.Delete(data, true); } catch (IOException) { } }
    }

    [Fact]
    public void Switched_off_in_the_play_settings_nothing_shows()
    {
        var (f, pcm, warning) = Match();
        using var _ = f;
        // Changed after the match has started, so the warning has to heed the setting during play
        // and not only when it is created.
        GameSession.Of(f.World).Play.ThrowWarning = false;
        try
        {
            pcm.player!.GetComponent<Shoot>()!.lifes = 100;
            Throw(pcm, 0.3f);
            f.World.Step(1 / 60f);
            f.World.Step(1 / 60f);
            Assert.False(warning.arc.ActiveSelf);
            Assert.Null(warning.Warned);
        }
        finally { GameSession.Of(f.World).Play.ThrowWarning = true; }
    }

    [Fact]
    public void The_warning_switch_is_kept_beside_the_timed_catch_and_each_keeps_its_own_value()
    {
        var dir = Directory.CreateTempSubdirectory("tevarro-play-").FullName;
        try
        {
            var path = PlaySettings.PathIn(dir);
            Assert.True(PlaySettings.Load(path).ThrowWarning); // on by default
            var kept = new PlaySettings();
            // After `KeepIn`, assigning a property is enough to write the file: both loads below
            // see the new values without any call to save.
            kept.KeepIn(path);
            kept.ThrowWarning = false;
            Assert.Equal((true, false), (PlaySettings.Load(path).TimedCatch, PlaySettings.Load(path).ThrowWarning));
            kept.TimedCatch = false;
            Assert.Equal((false, false), (PlaySettings.Load(path).TimedCatch, PlaySettings.Load(path).ThrowWarning));
            // A value that cannot be read as on or off falls back to its default, here true,
            // without spoiling the line after it.
            File.WriteAllText(path, "throw_warning = perhaps\ntimed_catch = off\n");
            Assert.Equal((false, true), (PlaySettings.Load(path).TimedCatch, PlaySettings.Load(path).ThrowWarning));
        }
        finally { Directory.Delete(dir, true); }
    }
}
