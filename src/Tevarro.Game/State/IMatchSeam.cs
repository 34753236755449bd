using Tevarro.Engine;

namespace Tevarro.Game.State;

/// <summary>
/// The scene's controller as the ball, the powers, the controls and the computer players see it: one per
/// play scene (the match, the runner, the practice), found through <see cref="GameSession.Match"/>.
/// A controller implements only what its mode has; the rest keeps the defaults below.
/// </summary>
public interface IMatchSeam
{
    private static readonly List<GameObject?> None = new();

    /// <summary>True while the scene sets up, before play starts.</summary>
    bool IsLoading => false;

    /// <summary>True once the match is decided; balls stop acting on contacts.</summary>
    bool IsFinished => false;

    /// <summary>Marks the match decided at once, before its end is shown.</summary>
    void MarkFinished() { }

    /// <summary>True in a match between two teams on a court (not the runner, not the practice).</summary>
    bool IsTeamMatch => false;

    /// <summary>True in the runner: hits count double, and balls left far behind are cleared.</summary>
    bool IsRunner => false;

    /// <summary>The player's character; null once it is gone.</summary>
    GameObject? Player { get; }

    /// <summary>Player 2's character in a match for two at one machine; null otherwise and once it is gone.</summary>
    GameObject? SecondPlayer => null;

    /// <summary>The balls in play; readers skip entries that are gone.</summary>
    ListView<GameObject?> Balls => new(None);

    /// <summary>The computer characters still in play, allies first.</summary>
    ListView<GameObject?> Agents => new(None);

    /// <summary>The court's walls; all null where there is no court.</summary>
    CourtWalls Court => default;

    /// <summary>Game seconds since "GO!"; infinite where play has no such start.</summary>
    double SecondsOfPlay => double.PositiveInfinity;

    /// <summary>Seconds left on the match clock, or null where there is no clock.</summary>
    int? ClockSeconds => null;

    /// <summary>The button that leads on from a panel holding play (a tip, the practice's panels); null while none is open.</summary>
    Selectable? ButtonToGoOn => null;

    /// <summary>True while the pause menu is showing.</summary>
    bool IsPaused => false;

    /// <summary>Esc, P or a gamepad's Start: the dialog on top closes, else the game pauses or resumes.</summary>
    void PausePressed() { }

    /// <summary>A gamepad's B: the dialog on top closes, else a paused game resumes.</summary>
    void BackPressed() { }

    /// <summary>Adds to the player's points and flashes the stars.</summary>
    void AddPoints(int points) { }

    /// <summary>Counts one hit of the player's on an opponent.</summary>
    void CountPlayerHit() { }

    /// <summary>A ball from <paramref name="thrower"/> is about to take a life from <paramref name="victim"/>.</summary>
    void LifeLost(GameObject victim, GameObject thrower) { }

    /// <summary>The player took a life orb; <paramref name="gained"/> when it was not at full lives and now has <paramref name="lives"/>.</summary>
    void PlayerTookLife(int lives, bool gained) { }

    /// <summary>The player bends for a ball (down) or lets it go (up): the camera follows.</summary>
    void DipCamera(bool down) { }

    /// <summary>True while the camera is down for the player's pick-up, until the ball leaves the hand.</summary>
    bool IsCameraDipped => false;

    /// <summary>Counts a throw of the player's where throws are limited (the practice).</summary>
    void CountPlayerThrow(GameObject player) { }

    /// <summary>Takes a knocked-out character out of play.</summary>
    void KnockedOut(GameObject character);

    /// <summary>A side found no one left to face: the match ends in favour of the player's team or against it.</summary>
    void SideWithoutOpponents(bool playersTeam) { }
}

/// <summary>The court's walls, as the autopilot, the balls and the powers need them; any may be null.</summary>
public readonly record struct CourtWalls(Transform? Left, Transform? Right, Transform? Front, Transform? Back, Transform? Mid);
