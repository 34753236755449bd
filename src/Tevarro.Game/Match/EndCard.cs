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

    /// <summary>The result's size: one word ("VICTORY") fills the line.</summary>
    public const float ResultSize = 72f;
    /// <summary>A sentence of a result ("THE OPPONENTS WIN") takes a line, or two in Spanish, at this size inside the same box.</summary>
    public const float SentenceSize = 38f;

    /// <summary>Writes the result in both languages, its colour and its size.</summary>
    public void ShowResult(string english, string spanish, Color colour, float size = ResultSize)
    {
        if (winOrLoseText is not null) { winOrLoseText.Value = english; winOrLoseText.Color = colour; winOrLoseText.FontSize = size; }
        if (SwinOrLoseText is not null) { SwinOrLoseText.Value = spanish; SwinOrLoseText.Color = colour; SwinOrLoseText.FontSize = size; }
    }

    /// <summary>Hides the first button's captions (play again and next level, both languages).</summary>
    public void HideAgainCaptions()
    {
        foreach (var text in new[] { playAgainText, playAgainTextS, nextLvlText, nextLvlTextS }) text?.GameObject.SetActive(false);
    }
}
