using System.Globalization;
using Tevarro.Engine;
using Tevarro.Game.Services;
using Tevarro.Game.State;

namespace Tevarro.Game.Match;

/// <summary>
/// What the player sees after a match: the stars counted over from the points to the total, the rank panel,
/// the end menu's buttons and captions, and the credit offer when the credits have run out.
/// </summary>
internal sealed class MatchEndScreens(PersonalCameraScript match)
{
    /// <summary>The values every scene of this game shares, in this world's session.</summary>
    private SharedState Shared => GameSession.Of(match).Shared;

    // The two counts the score panel shows while the stars are counted over.
    private int _shownTotalStars, _shownStars;
    private bool _playCoin = true;
    /// <summary>The count ended with no credit left while the rank panel was up: the offer follows the panel.</summary>
    private bool _offerCreditsAfterRank;

    /// <summary>The stars are being counted over: the end menu's buttons wait for it.</summary>
    public bool Counting { get; private set; }

    private ArenaCanvasMgr Ui => match.canvasMgr!;
    private MatchBooking Booking => match.booking;

    /// <summary>The score panel's two counts as they were before the match, for the count to start from.</summary>
    public void ShowCounts(int totalStars, int stars)
    {
        ShowTotalStars(totalStars);
        ShowStars(stars);
    }

    /// <summary>The credit offer's count of stars to spend.</summary>
    public void ShowStarsToSpend(int stars) => SetNumber(Ui.creditOffer.availableStarsTextOnNeedMatchesCanvas, stars);

    private void ShowTotalStars(int value)
    {
        _shownTotalStars = value;
        SetNumber(match.canvasMgr?.scoreText, value);
    }

    private void ShowStars(int value)
    {
        _shownStars = value;
        SetNumber(match.canvasMgr?.endCard.scoreOnEndMenuText, value);
    }

    public static void SetNumber(Text? text, int value)
    {
        if (text is not null) text.Value = value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The last arena level won: no next level to play, the tournament is complete.</summary>
    public void ShowTournamentCompleted()
    {
        var ui = Ui;
        ui.endCard.playAgainBtnImg?.GameObject.SetActive(false);
        ui.endCard.playAgainBtnIcon?.GameObject.SetActive(false);
        (Shared.useEnglish ? ui.endCard.completedText : ui.endCard.completedTextS)?.GameObject.SetActive(true);
    }

    public void HidePlayAgainCaptions()
    {
        Ui.endCard.playAgainText?.GameObject.SetActive(false);
        Ui.endCard.playAgainTextS?.GameObject.SetActive(false);
    }

    /// <summary>The counters move on, the count starts, and the rank panel or the end menu opens.</summary>
    public void ShowScoreAndEndMenu()
    {
        var ui = Ui;
        Shared.matchsInARow++;
        Shared.matchsInThisSession++;
        Shared.matchsWithOutAds++;
        Counting = true;
        CountStep();
        var title = MatchRewards.RankPanelTitle(Booking.TotalStars, Booking.TotalStarsBefore, Booking.TotalMatches);
        if (title is not null)
        {
            if (ui.levelText is not null) ui.levelText.Value = title;
            ui.scoreMenu?.SetActive(true);
            // A count with nothing to count has already opened the offer: it waits for the rank panel too.
            if (ui.creditOffer.needMatchsCanvas is { ActiveSelf: true } && ui.scoreMenu is { ActiveSelf: true })
            {
                ui.creditOffer.needMatchsCanvas.SetActive(false);
                _offerCreditsAfterRank = true;
            }
        }
        if (ui.scoreMenu is not { ActiveSelf: true }) ui.endMenu?.SetActive(true);
    }

    public void HideScoreMenu()
    {
        var ui = Ui;
        ui.scoreMenu?.SetActive(false);
        ui.endMenu?.SetActive(true);
        match.kit.clicks?.Play();
        if (_offerCreditsAfterRank)
        {
            _offerCreditsAfterRank = false;
            ui.creditOffer.needMatchsCanvas?.SetActive(true);
        }
    }

    /// <summary>One star over from the points to the totals, again and again; then the end menu's buttons.</summary>
    public void CountStep()
    {
        var ui = Ui;
        if (_shownTotalStars < Booking.TotalStars)
        {
            ShowTotalStars(_shownTotalStars + 1);
            ShowStars(_shownStars + 1);
            match.Points--;
            if (_playCoin) match.kit.coins?.Play();
            _playCoin = !_playCoin;
            match.Invoke(nameof(PersonalCameraScript.scoreAnim), 0.04f);
            return;
        }

        int credits = Booking.Credits;
        if (Shared.showRandomAds == 1 && credits != 0 && InterstitialRule.IsDue(AdvertCounters.FromSharedState(Shared), credits))
            match.adverts.ShowNoRewardedVideo();
        ui.endCard.playAgainBtn?.SetActive(true);
        ui.endCard.mainMenuBtn?.SetActive(true);
        foreach (var image in new[] { ui.endCard.playAgainBtnImg, ui.endCard.playAgainBtnIcon, ui.endCard.mainMenuBtnIcon, ui.endCard.mainMenuBtnImg }) image?.GameObject.SetActive(true);
        ui.endCard.HideAgainCaptions();
        bool en = Shared.useEnglish;
        bool arenaWin = Shared.gameMode == GameMode.Arena && Booking.Victory;
        if (arenaWin) (en ? ui.endCard.nextLvlText : ui.endCard.nextLvlTextS)?.GameObject.SetActive(true);
        else (en ? ui.endCard.playAgainText : ui.endCard.playAgainTextS)?.GameObject.SetActive(true);
        ui.endCard.mainMenuText?.GameObject.SetActive(en);
        ui.endCard.mainMenuTextS?.GameObject.SetActive(!en);
        if (credits <= 0)
        {
            ui.endCard.HideAgainCaptions();
            ui.endCard.playAgainBtnImg?.GameObject.SetActive(false);
            ui.endCard.playAgainBtnIcon?.GameObject.SetActive(false);
            // Over the rank panel the offer would hide it; it opens when the rank panel is closed.
            if (ui.scoreMenu is { ActiveSelf: true }) _offerCreditsAfterRank = true;
            else ui.creditOffer.needMatchsCanvas?.SetActive(true);
        }
        Counting = false;
    }

    // ---- the credit offer ----

    public void UseStars()
    {
        HideCreditOffer();
        int paidFrom = Booking.Stars;
        if (paidFrom < MatchRewards.CreditPrice)
        {
            Ui.creditOffer.cantStartMatchMenu?.SetActive(true);
            return;
        }
        if (!match.saveBuyMatchesOnDB(false))
        {
            // Not stored, not bought: the notice says why, and the offer is there again.
            Ui.creditOffer.needMatchsCanvas?.SetActive(true);
            return;
        }
        Booking.SendMatchesBought(withStars: true, paidFrom);
        ShowStars(_shownStars - MatchRewards.CreditPrice);
        Ui.creditOffer.buyedMenu?.SetActive(true);
    }

    public void WatchVideoForCredits()
    {
        Ui.creditOffer.needMatchsCanvas?.SetActive(false);
        match.adverts.ForCredits = true;
        match.adverts.ShowRewardedVideo();
    }

    public void HideCreditOffer()
    {
        var ui = Ui;
        ui.creditOffer.needMatchsCanvas?.SetActive(false);
        if (Booking.Credits == 0)
        {
            ui.endCard.playAgainBtnImg?.GameObject.SetActive(false);
            ui.endCard.playAgainBtnIcon?.GameObject.SetActive(false);
        }
    }

    /// <summary>Credits bought: the button to play on is back, with the caption the result calls for.</summary>
    public void ShowReplayCaptionsAfterPurchase()
    {
        var ui = Ui;
        bool en = Shared.useEnglish;
        bool arenaWin = Shared.gameMode == GameMode.Arena && Booking.Victory;
        bool completed = arenaWin && Booking.TournamentCompleted;
        if (arenaWin && !completed)
        {
            // Closing the offer switched the button off: the next level needs it back.
            ui.endCard.playAgainBtnImg?.GameObject.SetActive(true);
            ui.endCard.playAgainBtnIcon?.GameObject.SetActive(true);
            (en ? ui.endCard.nextLvlText : ui.endCard.nextLvlTextS)?.GameObject.SetActive(true);
        }
        else if (completed)
        {
            ui.endCard.playAgainBtnImg?.GameObject.SetActive(false);
            ui.endCard.playAgainBtnIcon?.GameObject.SetActive(false);
            (en ? ui.endCard.completedText : ui.endCard.completedTextS)?.GameObject.SetActive(true);
        }
        if (arenaWin)
        {
            ui.endCard.playAgainText?.GameObject.SetActive(false);
            ui.endCard.playAgainTextS?.GameObject.SetActive(false);
            return;
        }
        ui.endCard.playAgainBtnImg?.GameObject.SetActive(true);
        ui.endCard.playAgainBtnIcon?.GameObject.SetActive(true);
        (en ? ui.endCard.playAgainText : ui.endCard.playAgainTextS)?.GameObject.SetActive(true);
        ui.endCard.nextLvlText?.GameObject.SetActive(false);
        ui.endCard.nextLvlTextS?.GameObject.SetActive(false);
    }
}
