using Tevarro.Engine;

namespace Tevarro.Game.Match;

/// <summary>
/// The end menu's card: the result, the stars the match brought and its two buttons, each caption in
/// English and Spanish (the "S" one). The match controller switches which caption a button shows.
/// </summary>
public sealed class EndCard
{
    public Text? winOrLoseText, SwinOrLoseText, scoreOnEndMenuText, completedText, completedTextS;
    /// <summary>The button that plays the match again, or the next level after an arena win.</summary>
    public GameObject? playAgainBtn;
    public Image? playAgainBtnImg, playAgainBtnIcon;
    public Text? playAgainText, playAgainTextS, nextLvlText, nextLvlTextS;
    public GameObject? mainMenuBtn;
    public Image? mainMenuBtnImg, mainMenuBtnIcon;
    public Text? mainMenuText, mainMenuTextS;

    /// <summary>Writes the result in both languages and its colour.</summary>
    public void ShowResult(string english, string spanish, Color colour)
    {
        if (winOrLoseText is not null) { winOrLoseText.Value = english; winOrLoseText.Color = colour; }
        if (SwinOrLoseText is not null) { SwinOrLoseText.Value = spanish; SwinOrLoseText.Color = colour; }
    }

    /// <summary>Hides the first button's captions (play again and next level, both languages).</summary>
    public void HideAgainCaptions()
    {
        foreach (var text in new[] { playAgainText, playAgainTextS, nextLvlText, nextLvlTextS }) text?.GameObject.SetActive(false);
    }
}
