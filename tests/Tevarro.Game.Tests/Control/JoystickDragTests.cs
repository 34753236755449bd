/*
 * Tests the on-screen joystick in a running match: how far a drag walks the player, and whether a
 * throw still works while the stick is held. AfterGo switches the joystick on, runs the match past
 * its start and returns the stick with its centre on screen. The tests then press there with the
 * mouse or a finger, and step so that the drag is picked up.
 */
using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Control;
using Tevarro.Game.Content.Templates;
using Tevarro.Game.State;

namespace Tevarro.Game.Tests.Control;

public class JoystickDragTests
{
    /// <summary>The values every scene of this game shares, in the session of the world made on this thread.</summary>
    private static SharedState Shared => GameSession.Of(World.Current).Shared;

    /// <summary>
    /// The caller owns the returned match and must dispose it, which the tests do with a using
    /// block.
    /// </summary>
    private static (ControlMatch M, OnScreenJoystick Stick, Vector2 Centre) AfterGo(int opponents = 1)
    {
        var m = new ControlMatch(opponents: opponents);
        Shared.useJoystick = true; // read at "GO!"
        // Controls are fitted only if the motor is missing, so a player that already has them does
        // not get a second set.
        if (m.Player.GetComponent<PlayerMotor>() is null) CharacterControls.Fit(m.Player, player: true);
        m.Run(3f);
        var stick = m.World.FindAll<OnScreenJoystick>().First(j => j.IsShown);
        return (m, stick, m.CentreOf(stick));
    }

    /// <summary>How far the player walks in a second with the joystick held <paramref name="push"/> of its way up.</summary>
    private static float Walk(float push)
    {
        var (m, stick, centre) = AfterGo();
        using (m)
        {
            var start = m.Player.Transform.Position;
            m.Feed.PressMouse(centre);
            m.Step();
            // A stick with no positive Range of its own is taken to reach half its width.
            float range = stick.Range > 0 ? stick.Range : stick.Rect.Width * 0.5f;
            // Subtracting from Y drags upward. The range is scaled from a 720-high layout to the
            // screen: at 720, a range of 100 and a push of 0.2 move the pointer 20 pixels.
            m.Feed.MoveMouse(centre - new Vector2(0f, range * push * m.World.GetSystem<UiSystem>().ScreenSize.Y / 720f));
            m.Run(1f);
            m.Feed.ReleaseMouse();
            m.Step();
            return Vector3.Distance(start with { Y = 0f }, m.Player.Transform.Position with { Y = 0f });
        }
    }

    [Fact]
    public void A_short_drag_walks_a_short_way_and_a_full_one_at_full_pace()
    {
        // Each call plays its own match, so the second walk does not begin where the first ended.
        float full = Walk(1f), short_ = Walk(0.2f);
        Assert.True(full > 1.5f, $"a full push walked {full:F2}");
        Assert.True(short_ > 0.05f, $"a short push walked {short_:F2}");
        // The limit is twice the proportional share: if a full push walks 2 units, a fifth of a
        // push must stay under 0.8.
        Assert.True(short_ < full * 0.4f, $"a fifth of a push walked {short_:F2} of a full push's {full:F2}");
    }

    [Fact]
    public void With_the_joystick_held_a_right_click_throws_at_the_marked_opponent()
    {
        var (m, stick, centre) = AfterGo(opponents: 2);
        using (m)
        {
            m.GiveBall();
            m.Feed.PressMouse(centre);
            m.Step(2);
            Assert.True(stick.IsDragging);
            // Kept before the click, so the throw is compared with the opponent marked at that
            // moment.
            var marked = m.Player.GetComponent<AimedThrow>()!.Aimed;
            Assert.NotNull(marked);
            Assert.True(m.Player.GetComponent<AimedThrow>()!.MarkerShowing);
            m.Feed.PressMouse(MouseButton.Right);
            m.Step();
            m.Feed.ReleaseMouse(MouseButton.Right);
            m.Step();
            Assert.True(m.Shoot.throwing);
            Assert.Equal(marked!.Transform.Position.X, m.Targets[^1].Position.X, 1);
            Assert.True(stick.IsDragging);
        }
    }

    [Fact]
    public void With_the_joystick_held_a_second_finger_on_the_court_throws_there()
    {
        var (m, stick, centre) = AfterGo();
        using (m)
        {
            m.GiveBall();
            m.Feed.TouchDown(1, centre);
            m.Step(2);
            Assert.True(stick.IsDragging);
            m.Tap(2, m.Ahead(4f, 1f));
            Assert.True(m.Shoot.throwing);
            // Compared in whole units, as a point picked through the screen is only roughly 4
            // units ahead.
            Assert.Equal(m.Player.Transform.Position.Z + 4f, m.Targets[^1].Position.Z, 0);
        }
    }
}
