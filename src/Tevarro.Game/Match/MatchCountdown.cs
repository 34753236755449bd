using Tevarro.Engine;

namespace Tevarro.Game.Match;

/// <summary>
/// The count before play ("3", "2", "1", "GO!") with the teams and the difficulty under it. On a split
/// screen each half has its own, in its middle: over the seam they read in neither.
/// </summary>
public sealed class MatchCountdown
{
    public Text? startTimerText, matchInfoText, matchLvlText;
    /// <summary>Player 2's count and banner, in the right half of a split screen; hidden otherwise.</summary>
    public Text? secondTimerText, secondInfoText, secondLvlText;
    private bool _split;

    /// <summary>The count's next value.</summary>
    public void Count(string shown)
    {
        startTimerText!.Value = shown;
        if (_split && secondTimerText is not null) secondTimerText.Value = shown;
    }

    /// <summary>
    /// A split screen: player 1's count and banner move to the middle of the left half and player 2's
    /// show in the middle of the right one, its banner as player 2 sees the match (its own side first,
    /// the difficulty of those it plays against).
    /// </summary>
    public void SplitBetweenHalves(string secondInfo, string secondLevel)
    {
        _split = true;
        Text?[] first = [startTimerText, matchInfoText, matchLvlText], second = [secondTimerText, secondInfoText, secondLvlText];
        for (int i = 0; i < first.Length; i++)
        {
            if (first[i] is { } text) AnchorAcross(text, 0.25f);
            if (second[i] is not { } own) continue;
            AnchorAcross(own, 0.75f);
            own.Value = i == 1 ? secondInfo : i == 2 ? secondLevel : first[i]?.Value ?? "";
            own.GameObject.SetActive(first[i]?.GameObject.ActiveSelf ?? true);
        }
    }

    private static void AnchorAcross(Text text, float x)
    {
        if (text.RectTransform is not { } rect) return;
        rect.AnchorMin = rect.AnchorMin with { X = x };
        rect.AnchorMax = rect.AnchorMax with { X = x };
    }

    /// <summary>Gone once play has begun.</summary>
    public void Hide()
    {
        foreach (var text in new[] { startTimerText, matchInfoText, matchLvlText, secondTimerText, secondInfoText, secondLvlText }) text?.GameObject.SetActive(false);
    }
}
