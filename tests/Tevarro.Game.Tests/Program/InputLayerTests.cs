using Tevarro.Window;

namespace Tevarro.Game.Tests.Program;

public class InputLayerTests
{
    [Theory]
    [InlineData(false, false, true, true)]   // pressed and let go between two frames
    [InlineData(false, true, true, false)]   // a click over two frames: its down frame was seen
    [InlineData(true, false, true, false)]   // held now: the button reads down
    [InlineData(false, false, false, false)] // nothing happened
    public void A_tap_seen_between_two_frames_with_the_button_up_in_both_is_a_click(bool downNow, bool downBefore, bool tap, bool click) =>
        Assert.Equal(click, InputLayer.QuickClick(downNow, downBefore, tap));
}
