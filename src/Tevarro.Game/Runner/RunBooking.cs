using Tevarro.Game.Match;
using Tevarro.Game.State;

namespace Tevarro.Game.Runner;

/// <summary>
/// The end of a run as the save answered it, and the score panel's count-up: booked once, the match
/// credits left, the stars and matches before and after, and whether the level reached was the record.
/// </summary>
public sealed class RunBooking
{
    private bool _booked;
    private int _totalMatchs, _oldTotalStars;
    private bool _playCoin = true;

    /// <summary>The match credits left after the run; none, and the run cannot be played again from its end menu.</summary>
    public int curr_matchs;
    /// <summary>The star total after the run, which the score panel counts up to.</summary>
    public int totalStars;
    /// <summary>The run beat the difficulty's record.</summary>
    public bool newRecord;
    /// <summary>The score panel is counting the stars up; the end menu's buttons wait for it.</summary>
    public bool executingStarsAnimation;

    /// <summary>True the first time only: a run is booked once, however many ends it meets.</summary>
    public bool Begin()
    {
        if (_booked) return false;
        _booked = true;
        return true;
    }

    /// <summary>Takes what the save booked: the credits left and the totals before and after.</summary>
    public void Take(State.MatchBooking booking)
    {
        curr_matchs = booking.After.CurrMatchs;
        totalStars = booking.After.TotalStars;
        _totalMatchs = booking.After.TotalMatchs;
        _oldTotalStars = booking.Before.TotalStars;
    }

    public int TotalMatchs => _totalMatchs;

    /// <summary>The title the rank panel gives the player, if the run earned one.</summary>
    public string? RankTitle => MatchRewards.RankPanelTitle(totalStars, _oldTotalStars, _totalMatchs);

    /// <summary>Whether this step of the count-up plays the coin: every other one does.</summary>
    public bool NextCoin()
    {
        bool play = _playCoin;
        _playCoin = !_playCoin;
        return play;
    }
}
