/*
 * Tests how AimedThrow picks an opponent, shows its marker and directs a throw, using the gamepad,
 * the keys and the mouse. Each test builds a ControlMatch, usually hands the player a ball with
 * GiveBall, feeds input and steps the world so that the input is read. Results are read from
 * AimedThrow's Aimed and MarkerShowing, from Shoot.throwing and from the points thrown at in
 * Targets. ControlMatch keeps the computer characters still, so positions read before a step can
 * be compared after it.
 */
using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Ai;
using Tevarro.Game.Control;

namespace Tevarro.Game.Tests.Control;

public class AimedThrowTests
{
    private static AimedThrow Aim(ControlMatch m) => m.Player.GetComponent<AimedThrow>()!;

    /// <summary>
    /// Agents that are gone are dropped before their components are read. An agent with no
    /// AIMovement counts as an opponent too, since only teamP being true excludes it.
    /// </summary>
    private static List<GameObject> Opponents(ControlMatch m) =>
        m.Pcm.agents.Where(a => EngineObject.Exists(a) && a!.GetComponent<AIMovement>() is not { teamP: true }).Select(a => a!).ToList();

    /// <summary>The right stick pushed toward <paramref name="at"/> as the camera shows the court.</summary>
    private static Vector2 StickToward(ControlMatch m, GameObject at)
    {
        var to = at.Transform.Position - m.Player.Transform.Position;
        to.Y = 0f;
        to = Vector3.Normalize(to);
        // The camera's tilt is flattened out and the length restored, so the stick vector depends
        // only on direction over the ground.
        var f = m.Cam.Transform.Forward with { Y = 0f };
        f = Vector3.Normalize(f);
        // A quarter turn on the ground: forward (0, 0, 1) gives right (1, 0, 0). A target straight
        // ahead thus becomes stick (0, 1), and one directly to the right (1, 0).
        var right = new Vector3(f.Z, 0f, -f.X);
        return new Vector2(Vector3.Dot(to, right), Vector3.Dot(to, f));
    }

    /// <summary>
    /// The step after the release lets the game see the button up, so a following tap counts as a
    /// new press.
    /// </summary>
    private static void Tap(ControlMatch m, GamepadButton button)
    {
        m.Feed.PressGamepad(button);
        m.Step();
        m.Feed.ReleaseGamepad(button);
        m.Step();
    }

    private static void Tap(ControlMatch m, params Key[] keys)
    {
        foreach (var k in keys) m.Feed.PressKey(k);
        m.Step();
        foreach (var k in keys) m.Feed.ReleaseKey(k);
        m.Step();
    }

    [Theory]
    [InlineData(GamepadButton.RightTrigger)]
    [InlineData(GamepadButton.A)]
    public void The_right_stick_aims_at_the_opponent_it_points_to_and_the_throw_button_throws_there(GamepadButton button)
    {
        using var m = new ControlMatch(opponents: 3);
        var opponents = Opponents(m);
        Assert.Equal(3, opponents.Count);
        m.Feed.GamepadConnected = true;
        foreach (var target in opponents)
        {
            m.GiveBall();
            m.Feed.RightStick = StickToward(m, target);
            // The aim is stepped and checked before the button goes down, so a wrong throw can be
            // told from a wrong aim.
            m.Step();
            Assert.Same(target, Aim(m).Aimed);
            Assert.True(Aim(m).MarkerShowing);
            m.Feed.PressGamepad(button);
            m.Step();
            m.Feed.ReleaseGamepad(button);
            m.Feed.RightStick = Vector2.Zero;
            m.Step();
            Assert.True(m.Shoot.throwing, $"no throw at {target.Name}");
            var thrownAt = m.Targets[^1].Position;
            Assert.Equal(target.Transform.Position.X, thrownAt.X, 1);
            Assert.Equal(target.Transform.Position.Z, thrownAt.Z, 1);
            m.Run(1.5f);
            // The flag is cleared by hand so that the next round's check proves a new throw. Three
            // rounds take about 4.7 s, less than the 8 s a point lasts, so all three are still
            // there for the final count.
            m.Shoot.throwing = false;
        }
        Assert.Equal(3, m.Targets.Count);
    }

    [Fact]
    public void With_the_stick_at_rest_the_aim_is_the_opponent_nearest_the_facing()
    {
        using var m = new ControlMatch(opponents: 3);
        m.GiveBall();
        foreach (var target in Opponents(m))
        {
            var to = target.Transform.Position - m.Player.Transform.Position;
            // The point looked at is at the player's own height, so the player turns without
            // tilting up or down.
            m.Player.Transform.LookAt(m.Player.Transform.Position + to with { Y = 0f });
            m.Step();
            Assert.Same(target, Aim(m).Aimed);
        }
    }

    [Fact]
    public void No_ball_in_hand_means_no_aim_no_marker_and_no_throw()
    {
        using var m = new ControlMatch(opponents: 2);
        m.Feed.GamepadConnected = true;
        // The same stick and trigger input aims and throws when a ball is held; here GiveBall is
        // left out on purpose.
        m.Feed.RightStick = new Vector2(0f, 1f);
        Tap(m, GamepadButton.RightTrigger);
        Assert.Null(Aim(m).Aimed);
        Assert.False(Aim(m).MarkerShowing);
        Assert.Empty(m.Targets);
        Assert.False(m.Shoot.throwing);
    }

    [Theory]
    [InlineData(Key.R, Key.None)]
    [InlineData(Key.RightArrow, Key.LeftShift)]
    [InlineData(Key.RightArrow, Key.RightShift)]
    public void The_aim_keys_walk_the_aim_across_the_opponents_left_to_right_and_wrap_round(Key key, Key shift)
    {
        using var m = new ControlMatch(opponents: 3);
        m.GiveBall();
        m.Step();
        // Sorted by horizontal screen position, so index 0 is the opponent furthest left as the
        // camera sees them.
        var byScreen = Opponents(m).OrderBy(o => m.Cam.WorldToScreenPoint(o.Transform.Position).X).ToList();
        var start = Aim(m).Aimed!;
        var seen = new List<GameObject> { start };
        var x = m.Player.Transform.Position.X;
        for (int i = 0; i < 3; i++)
        {
            // Both keys go down before the same step, so shift is already held in the frame that
            // sees the arrow.
            Tap(m, shift == Key.None ? [key] : [shift, key]);
            seen.Add(Aim(m).Aimed!);
        }
        int first = byScreen.IndexOf(start);
        // Three taps after the start make four entries. Starting at index 1, the expected order is
        // 1, 2, 0, 1, which covers both the wrap and the return to the start.
        Assert.Equal(Enumerable.Range(0, 4).Select(i => byScreen[(first + i) % 3]), seen);
        // Shift with an arrow aims; it does not also walk the player.
        Assert.Equal(x, m.Player.Transform.Position.X, 2);
    }

    [Fact]
    public void Q_walks_the_aim_the_other_way_and_Space_throws_at_the_marked_opponent()
    {
        using var m = new ControlMatch(opponents: 3);
        m.GiveBall();
        m.Step();
        var byScreen = Opponents(m).OrderBy(o => m.Cam.WorldToScreenPoint(o.Transform.Position).X).ToList();
        var start = Aim(m).Aimed!;
        Tap(m, Key.Q);
        var marked = Aim(m).Aimed!;
        // Adding 2 modulo 3 is one step to the left without a negative remainder: from index 0 it
        // gives 2.
        Assert.Same(byScreen[(byScreen.IndexOf(start) + 2) % 3], marked);
        Assert.True(Aim(m).MarkerShowing);
        Tap(m, Key.Space);
        Assert.True(m.Shoot.throwing);
        Assert.Equal(marked.Transform.Position.X, m.Targets[^1].Position.X, 1);
    }

    [Fact]
    public void The_marker_hides_when_the_mouse_is_used_and_shows_again_with_the_keys()
    {
        using var m = new ControlMatch(opponents: 2);
        m.GiveBall();
        Tap(m, Key.R);
        Assert.True(Aim(m).MarkerShowing);
        // A click short of the line throws nothing but says the mouse is in use.
        m.Click(m.Ahead(0.3f));
        Assert.False(Aim(m).MarkerShowing);
        // Only the marker goes away with the mouse; the aim itself is kept.
        Assert.NotNull(Aim(m).Aimed);
        Tap(m, Key.Q);
        Assert.True(Aim(m).MarkerShowing);
    }
}
