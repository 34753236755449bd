using Tevarro.Engine;

namespace Tevarro.Game.Runner;

/// <summary>
/// A run as the hosts, the series and the tools read it, read only: whether it is setting up, running or
/// over, the level reached, its points and the player's hits, the booking's record and credits, and which
/// of the end panels is open. Reading it changes nothing; the controller's operations press the buttons.
/// </summary>
public sealed class RunReport(infiniteModeCamera run)
{
    /// <summary>The controller is still in its scene.</summary>
    public bool Alive => run.IsAlive;
    /// <summary>Before "GO!": the run is being set up or counted in.</summary>
    public bool Loading => run.flow.Loading;
    /// <summary>The run is over; the booking may still be writing.</summary>
    public bool Finished => run.flow.Finished;
    /// <summary>The level the run has reached.</summary>
    public int Level => run.currLvl;
    /// <summary>The run's points as the counter shows them (counted down into stars at the end).</summary>
    public int Points => run.Points;
    /// <summary>The player's hits.</summary>
    public int Hits => run.playerHits;

    /// <summary>The level reached beat the difficulty's record.</summary>
    public bool NewRecord => run.booking.newRecord;
    /// <summary>The match credits left after the booking.</summary>
    public int Credits => run.booking.curr_matchs;
    /// <summary>The score panel is counting the stars up; the end menu's buttons wait.</summary>
    public bool CountingStars => run.booking.executingStarsAnimation;
    public bool ScorePanelOpen => run.hud.scoreMenu is { ActiveSelf: true };
    public bool EndMenuOpen => run.hud.endMenu is { ActiveSelf: true };

    public GameObject? Player => run.player?.GameObject;
    /// <summary>The opponents still on the course.</summary>
    public ListView<GameObject?> Agents => new(run.agents);
}
