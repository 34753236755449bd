using System.Globalization;
using Tevarro.Engine;
using Tevarro.Game.Ball;
using Tevarro.Game.Control;
using Tevarro.Game.Match;
using Tevarro.Game.State;

namespace Tevarro.Game.Ai;

// A side that finds no one left to face stops the match and scores it.
public partial class AIMovement
{
    /// <summary>Stops every computer character and shows the outcome; the victory is scored once, a defeat by each opponent that runs it.</summary>
    public void battleFinished()
    {
        if (pcm is null) return;
        foreach (var agent in pcm.agents)
        {
            if (!Alive(agent)) continue;
            if (agent!.GetComponent<AIAgent>() is { } navigation) navigation.Enabled = false;
            agent.GetComponent<Shoot>()?.DropBall();
        }

        if (teamP) ScoreVictory(pcm);
        else ScoreDefeat(pcm);

        pcm.battleFinished = true;
        if (Alive(pcm.player) && pcm.player!.GetComponent<TiltSteering>() is { } tilt) tilt.Enabled = false;
    }

    private static void ScoreVictory(PersonalCameraScript controller)
    {
        // Several allies may see the empty side; only the first one scores it.
        if (addingPoints) return;
        addingPoints = true;
        controller.win?.Play();
        if (Alive(controller.player) && controller.player!.GetComponent<Shoot>() is { } playerShoot)
        {
            playerShoot.DropBall();
            playerShoot.celebrate();
        }
        Celebrate(controller, playersTeam: true);

        var ui = controller.canvasMgr;
        if (ui?.streak is { } streak)
        {
            streak.Value = "<color=blue>x" + MenuScript.streakCounter + "</color> Streak!";
            streak.GameObject.SetActive(true);
            controller.vanishText(streak.GameObject);
        }
        SetHeadline(ui, "YOU WIN", "GANASTE", PersonalCameraScript.VictoryColour);

        int points = MatchRewards.VictoryStars(OpponentsLevelName(), MenuScript.gameMode == 3, MenuScript.currOponnentsLvl, MenuScript.alliesCountNum);
        AddPoints(ui, points);
        int bonus = points + controller.streakMultiplier * MenuScript.streakCounter;
        MenuScript.streakCounter++;
        ShowBonus(controller, bonus);
        controller.starsAnim();
        controller.saveBasicInfoOnDB(true);
    }

    private static void ScoreDefeat(PersonalCameraScript controller)
    {
        Celebrate(controller, playersTeam: false);
        MenuScript.streakCounter = 1;
        var ui = controller.canvasMgr;
        SetHeadline(ui, "YOU LOSE", "PERDISTE", PersonalCameraScript.DefeatColour);
        AddPoints(ui, 10);
        ShowBonus(controller, 10);
        controller.starsAnim();
        controller.saveBasicInfoOnDB(false);
    }

    private static void Celebrate(PersonalCameraScript controller, bool playersTeam)
    {
        foreach (var agent in controller.agents)
        {
            if (!Alive(agent) || agent!.GetComponent<AIMovement>() is not { } planner || planner.teamP != playersTeam) continue;
            agent.GetComponent<Shoot>()?.celebrate();
        }
    }

    private static string OpponentsLevelName()
    {
        var names = MenuScript.lvls;
        int i = MenuScript.currOponnentsLvl;
        return names is not null && i >= 0 && i < names.Count ? names[i] : "";
    }

    private static void SetHeadline(ArenaCanvasMgr? ui, string english, string spanish, Color colour)
    {
        if (ui?.winOrLoseText is { } en) { en.Value = english; en.Color = colour; }
        if (ui?.SwinOrLoseText is { } es) { es.Value = spanish; es.Color = colour; }
    }

    private static void AddPoints(ArenaCanvasMgr? ui, int points)
    {
        if (ui?.pointsText is not { } text) return;
        int shown = int.TryParse(text.Value.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : 0;
        text.Value = (shown + points).ToString(CultureInfo.InvariantCulture);
    }

    private static void ShowBonus(PersonalCameraScript controller, int bonus)
    {
        if (controller.canvasMgr?.bonusText is not { } text) return;
        text.Value = "+" + bonus + " Bonus!";
        text.GameObject.SetActive(true);
        controller.vanishText(text.GameObject);
    }
}
