using Tevarro.Engine;
using Tevarro.Game.Control;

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

        f.Run(PlayerMarker.ArrowSecondsOfPlay + 0.5f);
        Assert.False(marker.arrow.ActiveSelf);
        Assert.True(marker.ring.GetComponent<MeshRenderer>()!.IsDrawn);
    }
}
