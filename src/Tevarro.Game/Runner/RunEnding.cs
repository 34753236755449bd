using Tevarro.Engine;
using Tevarro.Game.Ai;
using Tevarro.Game.Ball;
using Tevarro.Game.Control;
using Tevarro.Game.Match;
using Tevarro.Game.Services;
using Tevarro.Game.State;

namespace Tevarro.Game.Runner;

/// <summary>
/// The end of a run and its booking: the frame's end check (the player gone or out of lives), the level
/// timer's end, the opponents stopped; then the run booked into the save once, its achievements and the
/// difficulty's record, and the score panel shown 2 s later. What the save answered is kept in
/// <see cref="RunBooking"/>.
/// </summary>
internal sealed class RunEnding(infiniteModeCamera run)
{
    private RunnerHud Hud => run.hud;
    private RunBooking Booking => run.booking;
    private SaveKeeper Keeper => SaveKeeper.Of(run.GameObject.World);

    public void CheckForTheEnd()
    {
        if (run.battleFinished || run.spawner.Scene == 0) return;
        bool here = EngineObject.Exists(run.player);
        int lives = here ? run.player!.GetComponent<Shoot>()?.lifes ?? 0 : 0;
        if (here && run.opponentCreated && lives > 0) return;
        StopOpponents();
        run.battleFinished = true;
        var (points, victory) = RunnerRules.EndOutcome(here);
        run.AddPoints(points);
        saveBasicInfoOnDB(victory);
    }

    private void StopOpponents()
    {
        foreach (var agent in run.agents)
        {
            if (!EngineObject.Exists(agent)) continue;
            if (agent!.GetComponent<AIMovement>() is { } planner)
            {
                planner.endingBattle = true;
                planner.Enabled = false;
            }
            if (agent.GetComponent<AIAgent>() is { } navigation) navigation.Enabled = false;
            if (agent.GetComponent<InitializationScript>() is { } graph) graph.Enabled = false;
            if (agent.GetComponent<Shoot>() is { } shoot) shoot.Enabled = false;
        }
    }

    /// <summary>The level timer reached zero: the opponents stop, the player falls and is gone 1.5 s later.</summary>
    public void TimeUp()
    {
        StopOpponents();
        if (EngineObject.Exists(run.player))
        {
            var go = run.player!.GameObject;
            if (go.GetComponent<JoystickPlayerController>() is { } joystick) joystick.Enabled = false;
            if (go.GetComponent<TiltSteering>() is { } tilt) tilt.Enabled = false;
        }
        run.battleFinished = true;
        if (EngineObject.Exists(run.player))
        {
            var go = run.player!.GameObject;
            go.GetComponent<Body>()?.ragdoll(null);
            go.GetComponent<Shoot>()?.shaddow?.SetActive(false);
            EngineObject.Destroy(go, 1.5f);
        }
        saveBasicInfoOnDB(false);
    }

    /// <summary>Books the run once, reports its achievements and record, and shows the score panel 2 s later.</summary>
    public void saveBasicInfoOnDB(bool victory)
    {
        if (!Booking.Begin()) return;
        if (run.Shared.showRandomAds == 1)
        {
            Platform.VideoAds.Banner.Hide();
            Platform.VideoAds.Banner.Hide(destroy: true);
        }
        run.score.ScaleLevelText(2f);

        int p = run.Points;
        // Off the frame where the program allows it: the file's commit waits on the disk, the run's end does not.
        Keeper.WriteOffFrame(new SaveChange.RunnerResult(p, run.playerHits, victory), outcome => ShowBookedRun(outcome, p));
    }

    /// <summary>The stored run on the end screens, its record and its report, then the score panel 2 s later.</summary>
    private void ShowBookedRun(SaveOutcome outcome, int p)
    {
        // The scene was left while the run was being written: it is stored all the same, and so is its record.
        if (!run.IsAlive) { StoreRecord(); return; }
        if (!outcome.Written) Log.Error("The run could not be saved yet; it is kept and saved with the next write that succeeds.");
        var before = outcome.Booking!.Before;
        Booking.Take(outcome.Booking);
        int g = Booking.totalStars;
        run.Shared.mGPGHelper?.reportStarTotal(g);

        RunScore.SetNumber(Hud.scoreText, before.TotalStars);
        RunScore.SetNumber(Hud.scoreOnEndMenuText, before.CurrStars);
        run.Invoke(nameof(infiniteModeCamera.showScoreAndEndMenu), 2f);

        if (Hud.levelReachedText is not null) Hud.levelReachedText.Value = (run.Shared.useEnglish ? "Level " : "Nivel ") + run.currLvl;
        var sound = CheckRecord() ? run.sounds.win : run.sounds.loseSound;
        sound?.Play();

        Analytics.CustomEvent("runnerGameOver", new Dictionary<string, object?>
        {
            ["GameMode"] = "Runner",
            ["Character"] = run.Shared.characterNames is { } names && run.Shared.currCharacterName >= 0 && run.Shared.currCharacterName < names.Count
                ? names[run.Shared.currCharacterName] : null,
            ["Level"] = run.currLvl,
            ["OpLvl"] = run.Shared.currOponnentsLvl,
            ["Stars"] = p,
            ["totalStars"] = g,
            ["totalMatches"] = Booking.TotalMatchs,
        });
    }

    /// <summary>A level past the difficulty's record (strictly) is the new record; true when it was one.</summary>
    private bool CheckRecord()
    {
        if (!StoreRecord()) return false;
        Booking.newRecord = true;
        if (Hud.winOrLoseText is not null) Hud.winOrLoseText.Value = infiniteModeCamera.RecordHeadline;
        if (Hud.SwinOrLoseText is not null) Hud.SwinOrLoseText.Value = infiniteModeCamera.RecordHeadline;
        if (Hud.lvlCountText is not null) Hud.lvlCountText.Value = "<color=yellow>" + Hud.lvlCountText.Value + "</color>";
        return true;
    }

    /// <summary>Stores the level reached as the difficulty's record, with its achievements, when it is past it; true when it was.</summary>
    private bool StoreRecord()
    {
        int d = run.Shared.currOponnentsLvl;
        if (d is < 0 or > 3) return false;
        int record = run.Shared.getRunnerRecord(d);
        if (record >= run.currLvl) return false;
        foreach (var key in AchievementRules.RunnerRecordKeys(d, run.currLvl, record)) run.Shared.mGPGHelper?.reportProgress(key);
        updateRecordInDB(d, run.currLvl);
        return true;
    }

    /// <summary>Stores a difficulty's new record in the shared state and the save.</summary>
    public void updateRecordInDB(int opLvl, int newRecord)
    {
        if (!run.Shared.setRunnerRecord(opLvl, newRecord)) return;
        Keeper.WriteOffFrame(new SaveChange.RunnerRecord(opLvl, newRecord), static _ => { });
    }
}
