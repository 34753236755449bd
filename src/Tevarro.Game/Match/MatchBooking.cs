using Tevarro.Engine;
using Tevarro.Game.Control;
using Tevarro.Game.Services;
using Tevarro.Game.State;

namespace Tevarro.Game.Match;

/// <summary>
/// A match's result in the save, booked once: the points, hits and victory written, the stars and credits the
/// save holds after it (and after credits bought on the end menu), and the analytics events that tell of both.
/// </summary>
internal sealed class MatchBooking(PersonalCameraScript match)
{
    /// <summary>The values every scene of this game shares, in this world's session.</summary>
    private SharedState Shared => GameSession.Of(match).Shared;

    private bool _booked;

    // What the end screens show once the result is stored, kept in fields with one handler: the frame that
    // ends the match starts the write, and a closure for it would be garbage there.
    private (bool Victory, int Points, bool ArenaWin) _saving;
    private Action<SaveOutcome>? _showSaved;

    /// <summary>A write of this match is under way: another waits until it is done.</summary>
    public bool Writing { get; private set; }
    /// <summary>The result is booked (or being written): it is booked only once.</summary>
    public bool Booked => _booked;
    public bool Victory { get; private set; }
    /// <summary>The points booked, read from the points counter as the result was saved.</summary>
    public int Points { get; private set; }
    /// <summary>The arena's last level was won: the tournament starts again at its first.</summary>
    public bool TournamentCompleted { get; private set; }
    /// <summary>The stars to spend, as the save holds them after the booking or a purchase.</summary>
    public int Stars { get; private set; }
    /// <summary>The match credits left, as the save holds them after the booking or a purchase.</summary>
    public int Credits { get; private set; }
    public int TotalStars { get; private set; }
    public int TotalMatches { get; private set; }
    /// <summary>The total of stars before this match was booked.</summary>
    public int TotalStarsBefore { get; private set; }

    private SaveKeeper Keeper => SaveKeeper.Of(match.GameObject.World);

    /// <summary>Writes the result off the frame, once; the end screens follow when the save has it.</summary>
    public void Book(bool victory)
    {
        if (_booked || Writing) return;
        Writing = true;
        _booked = true;
        Victory = victory;
        GameRumble.Play(match.GameObject.World, RumbleKind.MatchEnd);
        bool arenaWin = Shared.gameMode == GameMode.Arena && victory;
        try
        {
            // The level after this match; the shared state takes it once the result is stored.
            int level = Shared.currTournamentLvl;
            if (arenaWin)
            {
                if (!MatchRewards.IsLastArenaLevel(Shared.currOponnentsLvl, Shared.opponentsCountNum, Shared.alliesCountNum))
                    level++;
                else
                {
                    level = 1;
                    TournamentCompleted = true;
                    match.endScreens.ShowTournamentCompleted();
                    Shared.mGPGHelper?.reportProgress("tournament completed");
                }
                match.endScreens.HidePlayAgainCaptions();
            }

            int points = match.Points;
            Points = points;
            // Off the frame where the program allows it: the file's commit waits on the disk, the match does not.
            _saving = (victory, points, arenaWin);
            Keeper.WriteOffFrame(new SaveChange.MatchResult(points, match.playerHits, victory, level), _showSaved ??= ShowSaved);
        }
        catch
        {
            Writing = false;
            throw;
        }
    }

    /// <summary>The stored result on the end screens: the stars before and after, the credits left, then the score and end menus.</summary>
    private void ShowSaved(SaveOutcome outcome)
    {
        Writing = false;
        if (!match.IsAlive) return; // the scene was left while the result was being written; it is stored all the same
        var (victory, points, arenaWin) = _saving;
        if (!outcome.Written) Log.Error("The match result could not be saved yet; it is kept and saved with the next write that succeeds.");
        var (before, after) = (outcome.Booking!.Before, outcome.Booking.After);
        Stars = after.CurrStars;
        Credits = after.CurrMatchs;
        Shared.mGPGHelper?.reportStarTotal(after.TotalStars);

        match.endScreens.ShowCounts(before.TotalStars, before.CurrStars);
        TotalStars = after.TotalStars;
        TotalMatches = after.TotalMatchs;
        TotalStarsBefore = before.TotalStars;
        match.endScreens.ShowStarsToSpend(Stars);

        if (arenaWin) match.Invoke(nameof(PersonalCameraScript.showFillBar), 1f);
        match.Invoke(nameof(PersonalCameraScript.showScoreAndEndMenu), 4f);
        SendResultEvent(victory, points);
    }

    /// <summary>Buys a block of credits with stars or a watched video; false when nothing was bought (a write under way, or refused by the save).</summary>
    public bool BuyCredits(bool withVideo)
    {
        if (Writing) return false;
        Writing = true;
        try
        {
            var outcome = Keeper.Write(new SaveChange.BuyCredits(SaveDatabase.MatchCreditBlock, withVideo ? 0 : MatchRewards.CreditPrice, SaveOwner.Match));
            if (!outcome.Holds)
            {
                Log.Error("The bought matches could not be saved; nothing was bought.");
                return false;
            }
            Stars = outcome.Row.CurrStars;
            Credits = outcome.Row.CurrMatchs;
        }
        finally
        {
            Writing = false;
        }
        return true;
    }

    public string ModeName => Shared.gameMode == GameMode.Arena ? "Arena" : "Custom";

    private void SendResultEvent(bool victory, int points)
    {
        if (TotalMatches == 1)
        {
            Analytics.CustomEvent("firstBattleGameOver", new Dictionary<string, object?> { ["gameMode"] = ModeName, ["winOrLose"] = victory });
            return;
        }
        int n = TotalMatches;
        Analytics.CustomEvent("battleGameOver", new Dictionary<string, object?>
        {
            ["gameMode"] = ModeName,
            ["character"] = At(Shared.characterNames, Shared.currCharacterName),
            ["stage"] = At(Shared.stageNames, Shared.currStageName),
            ["stars"] = points,
            ["totalStars"] = TotalStars,
            ["totalMatches"] = n,
            ["tenOrLess"] = n <= 10,
            ["btwElevenForty"] = n >= 11 && n <= 40,
            ["btwFortyHundred"] = n >= 41 && n <= 100,
            ["moreHundred"] = n > 100,
            ["lifesTaked"] = match.lifesTaked,
        });
    }

    private static string? At(List<string>? list, int index) => list is not null && index >= 0 && index < list.Count ? list[index] : null;

    /// <summary>The event carries the balance the player paid from, as the menu's does.</summary>
    public void SendMatchesBought(bool withStars, int stars) =>
        Analytics.CustomEvent("matchesBought", new Dictionary<string, object?>
        {
            ["withStars"] = withStars,
            ["stars"] = stars,
            ["totalStars"] = TotalStars,
            ["totalMatches"] = TotalMatches,
        });
}
