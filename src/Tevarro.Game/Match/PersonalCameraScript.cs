using System.Numerics;
using Tevarro.Engine;

namespace Tevarro.Game.Match;

/// <summary>
/// The match controller on the main camera of a stage scene: the front the stage, the interface's buttons,
/// the timers and the tests call. It holds the match's cast (the player, the computer characters, the balls,
/// the court) and the parts that do the work, each owning its data: the set-up (<see cref="spawner"/>), the
/// flow and clock (<see cref="flow"/>, <see cref="catchPrompt"/>), the camera (<see cref="followCamera"/>), and
/// the end (<see cref="booking"/>, <see cref="endScreens"/>, <see cref="adverts"/>). Hosts and tools read
/// the match through its <see cref="Report"/>.
/// </summary>
public partial class PersonalCameraScript : Behaviour
{
    public ArenaCanvasMgr? canvasMgr;
    /// <summary>The templates and sounds the stage gives its match.</summary>
    public MatchKit kit = new();
    public GameObject? player;
    public GameObject? arrow;
    /// <summary>All balls of the match; entry 0 is always empty, the ball of spawn point n sits at n + 1.</summary>
    public List<GameObject?> balls = new() { null };
    /// <summary>The computer characters still in the match, allies first.</summary>
    public List<GameObject?> agents = new();
    /// <summary>The court's floors, walls, lines and away points, from the stage.</summary>
    public CourtRig? courtRig;
    internal CourtRig Rig => courtRig ?? throw new InvalidOperationException("The match has no court: its stage sets one.");
    public int playerHits;
    public int lifesTaked;
    /// <summary>Each side's hits and the player's lost lives, counted from "GO!".</summary>
    public readonly MatchTally tally = new();
    /// <summary>The camera behind the player, turned toward the play and dipping as the player bends.</summary>
    public readonly FollowCamera followCamera;
    /// <summary>Where the camera wants to be behind the player, and its framing.</summary>
    public MatchCamera cameraRig { get => followCamera.Rig; }
    /// <summary>Player 2, in a match for two at one machine.</summary>
    public readonly SecondPlayerSeat second = new();
    /// <summary>Pauses the match while a controller used in it is unplugged.</summary>
    public readonly PadWatch padWatch = new();
    /// <summary>How the match ends: a knock-out, the clock, or a side found empty.</summary>
    public readonly MatchEnding ending;
    /// <summary>The result in the save, booked once, and the stars and credits it leaves.</summary>
    public readonly MatchBooking booking;
    /// <summary>The star count, the rank panel, the end menu and the credit offer.</summary>
    public readonly MatchEndScreens endScreens;
    /// <summary>The adverts listened to while the scene lasts.</summary>
    public readonly MatchAdverts adverts;
    /// <summary>The arena's progress bar.</summary>
    public readonly ArenaBar arenaBar = new();

    /// <summary>Sets the match up on its scene's load.</summary>
    public readonly MatchSpawner spawner;
    /// <summary>Loading, running or decided: the tips, the count, the clock and pausing.</summary>
    public readonly MatchFlow flow;
    /// <summary>The catch button's prompt now and then.</summary>
    public readonly CatchPrompt catchPrompt;

    /// <summary>The match as the hosts and tools read it.</summary>
    public MatchReport Report { get; }

    public PersonalCameraScript()
    {
        Report = new MatchReport(this);
        spawner = new MatchSpawner(this);
        followCamera = new FollowCamera(this);
        flow = new MatchFlow(this);
        catchPrompt = new CatchPrompt(this);
        ending = new MatchEnding(this);
        booking = new MatchBooking(this);
        endScreens = new MatchEndScreens(this);
        adverts = new MatchAdverts(this);
    }

    /// <summary>Once the match is decided with two players against each other: the player who won (1 or 2); else 0.</summary>
    public int Winner { get => ending.Winner; }
}
