using Tevarro.Engine;

namespace Tevarro.Game.Match;

/// <summary>
/// A match as the hosts, the series and the tools read it, read only: whether it is setting up, running or
/// over, its clock and points, the result as booked, the stars and credits the save holds after it, and which
/// of the end screens is open. Reading it changes nothing; the controller's operations press the buttons.
/// </summary>
public sealed class MatchReport(PersonalCameraScript match)
{
    /// <summary>The controller is still in its scene.</summary>
    public bool Alive => match.IsAlive;
    /// <summary>Before "GO!": the match is being set up or counted in.</summary>
    public bool Loading => match.flow.Loading;
    /// <summary>The match is decided (knock-out or clock); the booking may still be writing.</summary>
    public bool Finished => match.flow.Finished;
    /// <summary>Seconds left on the match clock.</summary>
    public int ClockSeconds => match.ClockSeconds;
    /// <summary>The player's points as the points text shows them (counted down into stars at the end).</summary>
    public int Points => match.Points;
    /// <summary>The player's hits.</summary>
    public int Hits => match.playerHits;
    /// <summary>Who plays: one person, or two together or against each other.</summary>
    public State.PlayersChoice Players => match.second.Choice;
    /// <summary>With two players against each other, who won (1 or 2); else 0.</summary>
    public int Winner => match.Winner;

    /// <summary>The result is booked (or being written).</summary>
    public bool Booked => match.booking.Booked;
    public bool Victory => match.booking.Victory;
    /// <summary>The points booked with the result.</summary>
    public int BookedPoints => match.booking.Points;
    /// <summary>The stars the match added to the total.</summary>
    public int StarsEarned => match.booking.TotalStars - match.booking.TotalStarsBefore;
    /// <summary>The stars to spend after the booking or a purchase.</summary>
    public int Stars => match.booking.Stars;
    /// <summary>The match credits left after the booking or a purchase.</summary>
    public int Credits => match.booking.Credits;

    /// <summary>The stars are being counted over; the end menu's buttons wait.</summary>
    public bool CountingStars => match.endScreens.Counting;
    public bool RankPanelOpen => match.canvasMgr?.scoreMenu is { ActiveSelf: true };
    public bool BoughtNoticeOpen => match.canvasMgr?.creditOffer.buyedMenu is { ActiveSelf: true };
    public bool CreditOfferOpen => match.canvasMgr?.creditOffer.needMatchsCanvas is { ActiveSelf: true };
    public bool EndMenuOpen => match.canvasMgr?.endMenu is { ActiveSelf: true };

    /// <summary>The player's lost lives, in order, timed from "GO!".</summary>
    public IReadOnlyList<PlayerLifeLost> PlayerLosses => match.tally.PlayerLosses;
    public GameObject? Player => match.player;
    public GameObject? SecondPlayer => match.second.Character;
    /// <summary>The computer characters still in the match, allies first.</summary>
    public ListView<GameObject?> Agents => new(match.agents);
}
