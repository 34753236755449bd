/*
 * Builds real scenes and reads back what they show. The symbol tests start a ControlMatch, then
 * look at the cursor pieces under an agent or at the active child of a loaded ball. The scale test
 * loads a stage through PauseButtonAt once per interface scale and compares the two rectangles
 * that the layout gives the same button. The two measurements share no world, since the fixture is
 * made and disposed inside the helper.
 */
using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Ai;
using Tevarro.Game.Ball;
using Tevarro.Game.Scenery;

namespace Tevarro.Game.Tests.Control;

public class ShapeCueTests
{
    [Fact]
    public void Allies_wear_a_chevron_and_opponents_a_diamond_in_a_ring()
    {
        using var m = new ControlMatch(allies: 1, opponents: 1);
        foreach (var agent in m.Pcm.agents.Where(EngineObject.Exists))
        {
            bool ally = agent!.GetComponent<AIMovement>()!.teamP;
            var cursor = agent.GetComponentInChildren<Cursor>(true)!;
            // The && tests prove only that the wrong pair is not wholly visible; the third check
            // adds that the first pieces of both pairs are not on together.
            Assert.Equal(!ally, cursor.cursor1!.Visible && cursor.cursor2!.Visible);
            Assert.Equal(ally, cursor.ally1!.Visible && cursor.ally2!.Visible);
            Assert.False(cursor.cursor1.Visible && cursor.ally1.Visible);
        }
        // The loop would also pass with no ally in the list, so this makes sure that the ally case
        // was there to check.
        Assert.Contains(m.Pcm.agents, a => a!.GetComponent<AIMovement>()!.teamP);
    }

    [Theory]
    [InlineData("setPoisonBall", PowerSymbol.Poison)]
    [InlineData("setIceBall", PowerSymbol.Ice)]
    [InlineData("setFireBall", PowerSymbol.Fire)]
    [InlineData("setSpecialPowerBall", PowerSymbol.Special)]
    public void A_loaded_ball_shows_its_power_by_a_symbol_upright_above_it_until_it_is_plain_again(string paint, PowerSymbol symbol)
    {
        using var m = new ControlMatch();
        var ball = m.Pcm.balls.First(EngineObject.Exists)!;
        var powers = m.Player.GetComponent<Game.Powers.Powers>()!;
        // The method is found by the name in the test data, so renaming it breaks this at run time
        // and not when compiling.
        typeof(Game.Powers.Powers).GetMethod(paint)!.Invoke(powers, [ball]);
        var shown = ball.GetComponent<BallSymbol>()!;
        Assert.Equal(symbol, shown.Shown);
        // A symbol that simply turned with its parent would now lie askew; the step lets it be set
        // upright again.
        ball.Transform.Rotation = MathUtil.Euler(70f, 20f, 110f); // rolling
        m.Step();
        // Single also fails when two symbols are active, so the other powers' symbols must be off.
        var look = ball.Transform.Children.Single(c => c.GameObject.ActiveSelf && c.GameObject.Name.EndsWith("Symbol", StringComparison.Ordinal));
        Assert.Equal(symbol + "Symbol", look.GameObject.Name);
        Assert.True(look.Position.Y > ball.Transform.Position.Y + 0.2f);
        // The dot product is the cosine of half the angle between the two, so 0.999 allows a lean
        // of about 5 degrees.
        Assert.True(Quaternion.Dot(look.Rotation, Quaternion.Identity) > 0.999f);

        powers.setNormalBall(ball);
        Assert.Equal(PowerSymbol.None, shown.Shown);
        Assert.DoesNotContain(ball.Transform.Children, c => c.GameObject.ActiveSelf && c.GameObject.Name.EndsWith("Symbol", StringComparison.Ordinal));
    }
}

public class InterfaceScaleTests
{
    private static Engine.UiRect PauseButtonAt(int scale)
    {
        using var fixture = new Tevarro.Game.Tests.Match.StageMatchFixture();
        Tevarro.Game.Tests.Match.StageMatchFixture.Custom(0, 0, 1, 0);
        // The scale and both screen sizes are set before the stage loads, and the layout is run by
        // hand after one step, so the rectangle reflects them.
        Game.State.GameSession.Of(fixture.World).Display.InterfaceScale = scale;
        Engine.Camera.ScreenSize = new System.Numerics.Vector2(1280, 720);
        var ui = fixture.World.GetSystem<Engine.UiSystem>();
        ui.ScreenSizeOverride = new System.Numerics.Vector2(1280, 720);
        var pcm = fixture.Load(2);
        fixture.World.Step(1 / 60f);
        ui.Layout(ui.ScreenSize);
        var pause = pcm.canvasMgr!.hudMenu!.Transform.FindDeep(Game.Match.ArenaCanvasMgr.CONFIG_BUTTON_NAME)!;
        var rect = ui.Elements.First(e => e.GameObject == pause.GameObject).ScreenRect;
        return rect;
    }

    [Fact]
    public void The_interface_over_play_is_drawn_at_the_chosen_size_and_still_reaches_the_edges()
    {
        var normal = PauseButtonAt(100);
        var big = PauseButtonAt(150);
        Assert.Equal(normal.Width * 1.5f, big.Width, 1);
        Assert.Equal(normal.Height * 1.5f, big.Height, 1);
        // Growing by half must not push the button off the 1280 by 720 screen; half a pixel is
        // left for rounding.
        Assert.InRange(big.XMax, 0, 1280.5f);
        Assert.InRange(big.YMax, 0, 720.5f);
    }
}
