using Tevarro.Engine;
using Tevarro.Game.Control;
using Tevarro.Game.State;
using Tevarro.Game.Tests.State;
using Tevarro.Game.Content.Templates;

namespace Tevarro.Game.Tests.Control;

public class MatchSteeringTests
{
    /// <summary>The values every scene of this game shares, in the session of the world made on this thread.</summary>
    private static SharedState Shared => GameSession.Of(World.Current).Shared;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void After_go_the_player_walks_ahead_with_the_chosen_steering(bool useJoystick)
    {
        using var m = new ControlMatch();
        Shared.useJoystick = useJoystick; // read at "GO!"
        if (m.Player.GetComponent<PlayerMotor>() is null) CharacterControls.Fit(m.Player, player: true);
        var start = m.Player.Transform.Position;
        m.Feed.PressKey(Key.W);
        m.Run(2.5f);
        Assert.Equal(start.Z, m.Player.Transform.Position.Z, 1); // the countdown holds everyone

        m.Run(2f);
        Assert.True(m.Player.Transform.Position.Z - start.Z > 1f, $"from {start} to {m.Player.Transform.Position}");
        Assert.Equal(useJoystick, m.Player.GetComponent<JoystickPlayerController>()!.Enabled);
        Assert.Equal(!useJoystick, m.Player.GetComponent<TiltSteering>()!.Enabled);
    }
}
