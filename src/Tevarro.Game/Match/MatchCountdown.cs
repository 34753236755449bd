using Tevarro.Engine;

namespace Tevarro.Game.Match;

/// <summary>The count before play ("3", "2", "1", "GO!") with the teams and the difficulty under it.</summary>
public sealed class MatchCountdown
{
    public Text? startTimerText, matchInfoText, matchLvlText;

    /// <summary>The count's next value.</summary>
    public void Count(string shown) => startTimerText!.Value = shown;

    /// <summary>Gone once play has begun.</summary>
    public void Hide()
    {
        foreach (var text in new[] { startTimerText, matchInfoText, matchLvlText }) text?.GameObject.SetActive(false);
    }
}
