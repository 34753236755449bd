using System.Globalization;
using Tevarro.Engine;
using Tevarro.Game.Ball;

namespace Tevarro.Game.Runner;

/// <summary>
/// The run's score and clock: the points and their counter, the level timer that ends the run at zero,
/// the level-ups the segments call (stars, pace, power), and the three stars that flash by the counter.
/// The flash's steps are timed by name on the controller, which hands them here.
/// </summary>
internal sealed class RunScore(infiniteModeCamera run)
{
    private int _points;
    private bool _playStarsSound;

    private RunnerHud Hud => run.hud;

    /// <summary>The run's points; the counter shows them.</summary>
    public int Points => _points;

    public void AddPoints(int amount) => SetPoints(_points + amount);

    public void SetPoints(int points)
    {
        _points = points;
        SetNumber(Hud.pointsText, points);
    }

    /// <summary>The number a counter's text shows, 0 when it shows none.</summary>
    public static int Number(Text? text) =>
        text is not null && int.TryParse(text.Value.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : 0;

    public static void SetNumber(Text? text, int value)
    {
        if (text is not null) text.Value = value.ToString(CultureInfo.InvariantCulture);
    }

    // ---- the level timer ----

    public void reduceTimer()
    {
        int t = Number(Hud.timeText);
        // Not while the tips or the countdown show: a player reading a tip keeps their time.
        if (run.loading || t == 0 || Hud.endMenu is { ActiveSelf: true } || Hud.scoreMenu is { ActiveSelf: true }) return;
        SetNumber(Hud.timeText, t - 1);
        if (t - 1 <= 9) run.sounds.count1?.Play();
        if (t - 1 == 0) run.ending.TimeUp();
    }

    // ---- level-ups ----

    public void lvlUp()
    {
        if (run.battleFinished) return;
        SetNumber(Hud.lvlCountText, run.currLvl);
        SetNumber(Hud.timeText, RunnerRules.LevelSeconds);
        ScaleLevelText(1.2f);
        starsUp(RunnerRules.LevelStars(run.LevelName));
        run.pace = run.pace with { CreationRate = RunnerRules.FasterCreation(run.pace.CreationRate) };
        if (EngineObject.Exists(run.player) && run.player!.GetComponent<Shoot>() is { } shoot)
            shoot.power = RunnerRules.LevelUpPower(run.currLvl, shoot.characterType, shoot.power);
        run.sounds.win?.Play();
        run.Invoke(nameof(infiniteModeCamera.reduceLvlCountText), 1f);
    }

    /// <summary>The level number grows for a moment at a level-up, and for good at the end.</summary>
    public void ScaleLevelText(float factor)
    {
        if (Hud.lvlCountText is not null) Hud.lvlCountText.FontSize *= factor;
    }

    // ---- stars ----

    public void starsUp(int amount)
    {
        AddPoints(amount);
        _playStarsSound = amount != 1;
        starsAnim();
        run.sounds.coins?.Play();
    }

    /// <summary>Three stars flash in turn by the counter.</summary>
    public void starsAnim()
    {
        Hud.star1Image?.GameObject.SetActive(true);
        run.Invoke(nameof(infiniteModeCamera.disableStar1), 0.1f);
    }

    public void disableStar1()
    {
        Hud.star1Image?.GameObject.SetActive(false);
        Hud.star2Image?.GameObject.SetActive(true);
        run.Invoke(nameof(infiniteModeCamera.disableStar2), 0.1f);
    }

    public void disableStar2()
    {
        Hud.star2Image?.GameObject.SetActive(false);
        if (_playStarsSound) run.sounds.coins?.Play();
        run.Invoke(nameof(infiniteModeCamera.enableStar3), 0.2f);
        run.Invoke(nameof(infiniteModeCamera.disableStar3), 0.4f);
    }

    public void enableStar3()
    {
        Hud.star3Image?.GameObject.SetActive(true);
        if (_playStarsSound) run.sounds.coins?.Play();
    }
}
