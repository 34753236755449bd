using System.Numerics;
using Tevarro.Engine;

namespace Tevarro.Game.Match;

/// <summary>
/// The interface of a split screen: what is player 1's moves into the left half, so the right half
/// holds only player 2's own (its hearts and catch glove, top right). Player 1's catch button goes to
/// the bottom right of the left half and its points to the left of the clock; the clock, the pause
/// button and the menus stay over both.
/// </summary>
public static class SplitScreenLayout
{
    public static void Apply(ArenaCanvasMgr ui)
    {
        // Anchored to the screen's middle instead of its right edge: the same offset then keeps it inside the left half.
        if (ui.buttonHandler?.GetComponent<RectTransform>() is { } catchButton)
        {
            catchButton.AnchorMin = catchButton.AnchorMin with { X = 0.5f };
            catchButton.AnchorMax = catchButton.AnchorMax with { X = 0.5f };
        }
        if (ui.pointsText?.Transform.Parent?.GetComponent<RectTransform>() is { } points)
            points.AnchoredPosition = points.AnchoredPosition with { X = -MathF.Abs(points.AnchoredPosition.X) };
    }
}
