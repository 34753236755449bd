/*
 * Checks that a gamepad throw works in the runner as in a match: with a ball given to the player
 * and an opponent ahead, the aim marks a target and a pull of the right trigger starts the throw.
 */
using Tevarro.Engine;
using Tevarro.Game.Ball;
using Tevarro.Game.Control;

namespace Tevarro.Game.Tests.Runner;

public class RunnerPadTests
{
    [Fact]
    public void In_the_runner_the_pad_throws_at_the_opponent_ahead_marked_as_in_a_match()
    {
        using var f = new RunnerFixture().Started();
        var opponent = f.C.agents.FirstOrDefault(a => EngineObject.Exists(a) && a!.Transform.Position.Z > f.Player.Transform.Position.Z + 2f);
        Assert.NotNull(opponent);
        var ball = f.World.FindAll<BallScript>().First().GameObject;
        f.Player.GetComponent<TouchLogic>()!.ball = ball;
        var feed = f.World.GetSystem<InputSystem>().Feed;
        feed.GamepadConnected = true;
        // Three frames for the aim to find its target before the trigger is pressed.
        f.Run(0.05f);
        var aim = f.Player.GetComponent<AimedThrow>()!;
        Assert.NotNull(aim.Aimed);
        feed.PressGamepad(GamepadButton.RightTrigger);
        f.Run(1 / 60f);
        feed.ReleaseGamepad(GamepadButton.RightTrigger);
        f.Run(1 / 60f);
        Assert.True(f.PlayerShoot.throwing);
    }
}
