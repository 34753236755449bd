using Tevarro.Engine;
using Tevarro.Game.Ai;
using Tevarro.Game.Ball;
using Tevarro.Game.Control;
using Tevarro.Game.State;

namespace Tevarro.Game.Match;

/// <summary>
/// How a match ends: a knock-out (the player down, or no opponent left), the clock, or a side a computer
/// character finds empty. Each end stops the computer characters, has the winning side celebrate, shows
/// the result, the streak and the bonus, adds the end's points, and has the booking book the result.
/// </summary>
internal sealed class MatchEnding(PersonalCameraScript match)
{
    /// <summary>The values every scene of this game shares, in this world's session.</summary>
    private SharedState Shared => GameSession.Of(match).Shared;

    // The end texts of the usual counts, made once like the board's: the frame that ends a match should make none.
    private static readonly string[] StreakTexts = Enumerable.Range(0, 128).Select(StreakText).ToArray();
    private static readonly string[] BonusTexts = Enumerable.Range(0, 128).Select(BonusText).ToArray();

    private bool _emptySideScored;

    /// <summary>Bonus points for each match of the streak a victory continues.</summary>
    public int StreakMultiplier { get; set; } = 10;
    /// <summary>Once the match is decided with two players against each other: the player who won (1 or 2); else 0.</summary>
    public int Winner { get; private set; }

    private ArenaCanvasMgr Ui => match.canvasMgr!;

    /// <summary>Once a frame of play: the match ends when the player is down or nobody is left to play against.</summary>
    public void Check()
    {
        var player = match.player;
        var second = match.second;
        bool playerHere = EngineObject.Exists(player);
        var shoot = playerHere ? player!.GetComponent<Shoot>() : null;
        // Player 2 leading the opponents is one of them: the match goes on while it stands.
        bool othersLeft = match.agents.Count > 0 || (second.Choice == PlayersChoice.Against && second.Standing);
        bool goingOn = (playerHere && othersLeft && (shoot?.lifes ?? 0) >= 1) || match.flow.Finished;
        if (goingOn)
        {
            if (playerHere && shoot is not null) match.UpdateHud(shoot);
            return;
        }
        if (match.spawner.Scene != 0) ByKnockOut();
        else
        {
            match.adverts.Stop();
            SceneManager.LoadScene(0);
        }
    }

    // Plain loops over the agents here: the frame that ends a match is a frame of play, and queries would be its garbage.
    private static bool OnPlayersTeam(GameObject agent) => agent.GetComponent<AIMovement>()?.teamP ?? false;

    private void ByKnockOut()
    {
        foreach (var agent in match.agents)
        {
            if (!EngineObject.Exists(agent)) continue;
            StopNavigation(agent!);
            agent!.GetComponent<Shoot>()?.DropBall();
        }
        match.flow.Finished = true;
        var player = match.player;
        bool defeat = !EngineObject.Exists(player) || (player!.GetComponent<Shoot>()?.lifes ?? 0) < 1;
        Announce(victory: !defeat, timeOut: false);
    }

    /// <summary>The clock has run out: the side with more standing, then more lives, then more hits wins.</summary>
    public void ByTimeOut()
    {
        var player = match.player;
        var second = match.second;
        int b = 1, c = 0;
        int bLives = EngineObject.Exists(player) ? player!.GetComponent<Shoot>()?.lifes ?? 0 : 0, cLives = 0;
        // Player 2 stands with its side at the clock.
        if (second.Standing)
        {
            int lives = second.Character!.GetComponent<Shoot>()!.lifes;
            if (second.Choice == PlayersChoice.Together) { b++; bLives += lives; }
            else { c++; cLives += lives; }
        }
        foreach (var agent in match.agents)
        {
            if (!EngineObject.Exists(agent)) continue;
            StopNavigation(agent!);
            int lives = agent!.GetComponent<Shoot>()?.lifes ?? 0;
            if (OnPlayersTeam(agent!)) { b++; bLives += lives; }
            else { c++; cLives += lives; }
        }
        match.flow.Finished = true;
        var tally = match.tally;
        bool victory = ClockVerdict.PlayersSideWins(new SideAtTheClock(b, bLives, tally.PlayersSideHits), new SideAtTheClock(c, cLives, tally.OpponentsHits));
        Announce(victory, timeOut: true);
    }

    private static void StopNavigation(GameObject agent)
    {
        if (agent.GetComponent<AIAgent>() is { } nav) nav.Enabled = false;
    }

    private void Announce(bool victory, bool timeOut)
    {
        var ui = Ui;
        if (!victory)
        {
            CelebrateSide(playersTeam: false);
            Shared.streakCounter = 1;
            ui.endCard.ShowResult("YOU LOSE", "PERDISTE", PersonalCameraScript.DefeatColour);
            ShowWinner(ui, victory: false);
            match.Points += 10;
            ShowBonus(ui, 10);
        }
        else
        {
            match.kit.win?.Play();
            var playerShoot = EngineObject.Exists(match.player) ? match.player!.GetComponent<Shoot>() : null;
            if (!timeOut)
            {
                if (playerShoot is not null)
                {
                    playerShoot.DropBall();
                    playerShoot.celebrate();
                }
                CelebrateSide(playersTeam: true);
                ShowStreak(ui);
            }
            else
            {
                ShowStreak(ui);
                playerShoot?.celebrate();
                CelebrateSide(playersTeam: true);
            }
            ui.endCard.ShowResult("YOU WIN", "GANASTE", PersonalCameraScript.VictoryColour);
            ShowWinner(ui, victory: true);
            string levelName = Shared.lvls is { } names && Shared.currOponnentsLvl is >= 0 and < 4 && Shared.currOponnentsLvl < names.Count
                ? names[Shared.currOponnentsLvl] : "";
            int m = MatchRewards.VictoryStars(levelName, Shared.gameMode == GameMode.Arena, Shared.currOponnentsLvl, Shared.alliesCountNum);
            match.Points += m;
            int bonus = m + StreakMultiplier * Shared.streakCounter;
            Shared.streakCounter++;
            ShowBonus(ui, bonus);
        }
        if (ui.bonusText is not null) match.vanishText(ui.bonusText.GameObject);
        match.starsAnim();
        match.saveBasicInfoOnDB(victory);
    }

    private void CelebrateSide(bool playersTeam)
    {
        foreach (var agent in match.agents)
            if (EngineObject.Exists(agent) && OnPlayersTeam(agent!) == playersTeam) agent!.GetComponent<Shoot>()?.celebrate();
    }

    // ---- a side found empty by a computer character ----

    /// <summary>Stops every computer character and shows the outcome; the victory is scored once, a defeat by each opponent that runs it.</summary>
    public void SideWithoutOpponents(bool playersTeam)
    {
        foreach (var agent in match.agents)
        {
            if (!EngineObject.Exists(agent)) continue;
            if (agent!.GetComponent<AIAgent>() is { } navigation) navigation.Enabled = false;
            agent.GetComponent<Shoot>()?.DropBall();
        }

        if (playersTeam) ScoreEmptySideVictory();
        else ScoreEmptySideDefeat();

        match.flow.Finished = true;
        if (EngineObject.Exists(match.player) && match.player!.GetComponent<TiltSteering>() is { } tilt) tilt.Enabled = false;
    }

    private void ScoreEmptySideVictory()
    {
        // Several allies may see the empty side; only the first one scores it.
        if (_emptySideScored) return;
        _emptySideScored = true;
        match.kit.win?.Play();
        if (EngineObject.Exists(match.player) && match.player!.GetComponent<Shoot>() is { } playerShoot)
        {
            playerShoot.DropBall();
            playerShoot.celebrate();
        }
        CelebrateTeam(playersTeam: true);

        var ui = match.canvasMgr;
        if (ui?.streak is { } streak)
        {
            streak.Value = StreakText(Shared.streakCounter);
            streak.GameObject.SetActive(true);
            match.vanishText(streak.GameObject);
        }
        if (ui is not null) ui.endCard.ShowResult("YOU WIN", "GANASTE", PersonalCameraScript.VictoryColour);

        string levelName = Shared.lvls is { } names && Shared.currOponnentsLvl >= 0 && Shared.currOponnentsLvl < names.Count
            ? names[Shared.currOponnentsLvl] : "";
        int points = MatchRewards.VictoryStars(levelName, Shared.gameMode == GameMode.Arena, Shared.currOponnentsLvl, Shared.alliesCountNum);
        match.Points += points;
        int bonus = points + StreakMultiplier * Shared.streakCounter;
        Shared.streakCounter++;
        ShowFadingBonus(bonus);
        match.starsAnim();
        match.saveBasicInfoOnDB(true);
    }

    private void ScoreEmptySideDefeat()
    {
        CelebrateTeam(playersTeam: false);
        Shared.streakCounter = 1;
        if (match.canvasMgr is { } ui) ui.endCard.ShowResult("YOU LOSE", "PERDISTE", PersonalCameraScript.DefeatColour);
        match.Points += 10;
        ShowFadingBonus(10);
        match.starsAnim();
        match.saveBasicInfoOnDB(false);
    }

    private void CelebrateTeam(bool playersTeam)
    {
        foreach (var agent in match.agents)
        {
            if (!EngineObject.Exists(agent) || agent!.GetComponent<AIMovement>() is not { } planner || planner.teamP != playersTeam) continue;
            agent.GetComponent<Shoot>()?.celebrate();
        }
    }

    private void ShowFadingBonus(int bonus)
    {
        if (match.canvasMgr?.bonusText is not { } text) return;
        ShowBonus(match.canvasMgr, bonus);
        match.vanishText(text.GameObject);
    }

    // ---- the texts ----

    private static string StreakText(int streak) => "<color=blue>x" + streak + "</color> Streak!";
    private static string BonusText(int bonus) => "+" + bonus + " Bonus!";

    private static string Made(string[] texts, int n, Func<int, string> make) => n >= 0 && n < texts.Length ? texts[n] : make(n);

    private void ShowStreak(ArenaCanvasMgr ui)
    {
        var shared = GameSession.Of(ui).Shared;
        if (!shared.useEnglish || ui.streak is null) return;
        ui.streak.Value = Made(StreakTexts, shared.streakCounter, StreakText);
        ui.streak.GameObject.SetActive(true);
        match.vanishText(ui.streak.GameObject);
    }

    /// <summary>With two players the end menu says who won; the result booked stays player 1's victory or defeat.</summary>
    private void ShowWinner(ArenaCanvasMgr ui, bool victory)
    {
        var choice = match.second.Choice;
        Winner = LocalPlayers.Winner(choice, victory);
        if (LocalPlayers.WinnerText(choice, victory, english: true) is not { } english) return;
        var colour = victory || choice == PlayersChoice.Against ? PersonalCameraScript.VictoryColour : PersonalCameraScript.DefeatColour;
        ui.endCard.ShowResult(english, LocalPlayers.WinnerText(choice, victory, english: false)!, colour, EndCard.SentenceSize);
    }

    private static void ShowBonus(ArenaCanvasMgr ui, int bonus)
    {
        if (ui.bonusText is null) return;
        ui.bonusText.Value = Made(BonusTexts, bonus, BonusText);
        ui.bonusText.GameObject.SetActive(true);
    }
}
