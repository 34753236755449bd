namespace Tevarro.Game.Match;

/// <summary>
/// The arena's progress bar: set to the level being played as the match is set up, and after a victory
/// filled toward the level won.
/// </summary>
internal sealed class ArenaBar
{
    private float _from, _to, _t;

    /// <summary>The bar is filling; each frame of the match moves it on.</summary>
    public bool Filling { get; private set; }

    /// <summary>The level played, out of <paramref name="levels"/>: the bar shows the one before, the fill aims at this one.</summary>
    public void SetLevel(ArenaCanvasMgr ui, int level, float levels)
    {
        ui.arenaProgress.Show(level, levels);
        _from = (level - 1) / levels;
        _to = level / levels;
    }

    public void Show(ArenaCanvasMgr ui)
    {
        ui.arenaProgress.ShowBar(true);
        Filling = true;
    }

    /// <summary>Fills toward the level just won; runs each frame while the bar fills.</summary>
    public void Fill(ArenaCanvasMgr? ui)
    {
        if (!Filling || ui?.arenaProgress.progressBarImg is not { } fill) return;
        _t += 0.01f;
        fill.FillAmount = _from + (_to - _from) * MathF.Min(_t, 1f);
        if (fill.FillAmount >= _to) Filling = false;
    }
}
