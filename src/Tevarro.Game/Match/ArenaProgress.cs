using Tevarro.Engine;

namespace Tevarro.Game.Match;

/// <summary>
/// The arena's progress under the clock: a bar filled to the levels won with the level being played
/// ahead of it, and "ARENA" with the level's number on either side. Only the arena shows it; the match
/// controller's <see cref="ArenaBar"/> fills it after a victory.
/// </summary>
public sealed class ArenaProgress
{
    public Image? progressBar, progressBarImg, progressBarImg2;
    public Text? arenaLvlText, arenaText;

    /// <summary>The level being played of <paramref name="levels"/>: the bar filled to the one before, the next part to this one.</summary>
    public void Show(int level, float levels)
    {
        progressBarImg2!.FillAmount = level / levels;
        progressBarImg!.FillAmount = (level - 1) / levels;
        arenaLvlText!.Value = level + "/36";
    }

    /// <summary>Outside the arena none of it shows.</summary>
    public void Hide()
    {
        foreach (var g in new Graphic?[] { progressBar, progressBarImg, progressBarImg2, arenaLvlText, arenaText }) g?.GameObject.SetActive(false);
    }

    /// <summary>The bar alone, off while the match plays and on again at its end.</summary>
    public void ShowBar(bool show)
    {
        foreach (var bar in new[] { progressBar, progressBarImg, progressBarImg2 }) bar?.GameObject.SetActive(show);
    }
}
