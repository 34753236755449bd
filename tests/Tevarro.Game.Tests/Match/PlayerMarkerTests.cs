/*
 * Checks the marker that is parented to the player: a ring that stays drawn and an arrow that goes
 * after ArrowSecondsOfPlay. Crouching and a dipped camera each hide the arrow, so both must have
 * ended before it shows again. The world is stepped after a change so that the marker can react to
 * it.
 */
using Tevarro.Engine;
using Tevarro.Game.Control;
using Tevarro.Game.State;

namespace Tevarro.Game.Tests.Match;

public sealed class PlayerMarkerTests
{
    [Fact]
    public void Only_the_player_wears_the_ring_and_the_arrow_over_the_head_goes_a_few_seconds_into_play()
    {
        var (f, pcm) = StageMatchFixture.Started(allies: 2, opponents: 2);
        using var _ = f;
        var marker = Assert.Single(f.World.FindAll<PlayerMarker>());
        Assert.Same(pcm.player!.Transform, marker.Transform.Parent);
        Assert.True(marker.ring.GetComponent<MeshRenderer>()!.IsDrawn);
        Assert.True(marker.arrow.ActiveSelf);
        Assert.NotEqual(AimMarkers.CrosshairColour, PlayerMarker.Colour);

        // The extra half second takes the run clear of the limit, so frame rounding cannot decide
        // the result.
        f.Run(PlayerMarker.ArrowSecondsOfPlay + 0.5f);
        Assert.False(marker.arrow.ActiveSelf);
        Assert.True(marker.ring.GetComponent<MeshRenderer>()!.IsDrawn);
    }

    [Fact]
    public void The_arrow_hides_while_the_player_bends_for_a_ball_and_the_camera_is_down_and_comes_back_after()
    {
        var (f, pcm) = StageMatchFixture.Started(allies: 2, opponents: 2);
        using var _ = f;
        var marker = Assert.Single(f.World.FindAll<PlayerMarker>());
        var anim = pcm.player!.GetComponent<Animator>()!;
        IMatchSeam seam = pcm;

        anim.SetBool(CharacterParameters.Crouching, true);
        f.Run(0.1f);
        Assert.False(marker.arrow.ActiveSelf);

        // Up from the crouch the camera stays down until the ball leaves the hand.
        seam.DipCamera(true);
        anim.SetBool(CharacterParameters.Crouching, false);
        f.Run(0.3f);
        Assert.False(marker.arrow.ActiveSelf);

        seam.DipCamera(false);
        f.Run(0.1f);
        Assert.True(marker.arrow.ActiveSelf);

        // The steps above already ran 0.1 + 0.3 + 0.1 seconds, so another full ArrowSecondsOfPlay
        // goes past the limit.
        f.Run(PlayerMarker.ArrowSecondsOfPlay);
        Assert.False(marker.arrow.ActiveSelf);
    }
}
