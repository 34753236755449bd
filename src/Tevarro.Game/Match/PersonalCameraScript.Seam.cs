using Tevarro.Engine;
using Tevarro.Game.Ai;
using Tevarro.Game.Ball;
using Tevarro.Game.Control;
using Tevarro.Game.State;

namespace Tevarro.Game.Match;

// The match as the balls, the powers, the controls and the computer players reach it, and the numbers it shows.
public partial class PersonalCameraScript : IMatchSeam
{
    /// <summary>The values every scene of this game shares, in this world's session.</summary>
    private SharedState Shared => GameSession.Of(World).Shared;

    private int _points;

    /// <summary>The player's points in this match; the points text shows them.</summary>
    public int Points
    {
        get => _points;
        set
        {
            _points = value;
            MatchEndScreens.SetNumber(canvasMgr?.pointsText, value);
        }
    }

    bool IMatchSeam.IsLoading => loading;
    bool IMatchSeam.IsFinished => battleFinished;
    void IMatchSeam.MarkFinished() => battleFinished = true;
    bool IMatchSeam.IsTeamMatch => true;
    GameObject? IMatchSeam.Player => player;
    GameObject? IMatchSeam.SecondPlayer => second.Character;
    ListView<GameObject?> IMatchSeam.Balls => new(balls);
    ListView<GameObject?> IMatchSeam.Agents => new(agents);
    CourtWalls IMatchSeam.Court => new(courtRig?.LeftWall, courtRig?.RightWall, courtRig?.FrontWall, courtRig?.BackWall, courtRig?.MidWall);
    int? IMatchSeam.ClockSeconds => flow.ClockSeconds;
    double IMatchSeam.SecondsOfPlay => loading ? 0 : tally.SecondsSince(World.Time.Time);
    Selectable? IMatchSeam.ButtonToGoOn => canvasMgr?.tipsMenu is { ActiveSelf: true } tips
        ? tips.Transform.FindDeep(ArenaCanvasMgr.CLOSE_PANEL_BUTTON_NAME)?.GameObject.GetComponent<Selectable>()
        : null;
    bool IMatchSeam.IsPaused => canvasMgr?.pauseMenu is { ActiveInHierarchy: true };
    void IMatchSeam.CountPlayerHit() => playerHits++;

    void IMatchSeam.LifeLost(GameObject victim, GameObject thrower)
    {
        var held = victim == player ? victim.GetComponent<Shoot>() : null;
        tally.LifeLost(World.Time.Time, OnPlayersSide(victim), OnPlayersSide(thrower), victim == player,
            held is not null && (EngineObject.Exists(held.ball) || held.throwing));
    }

    private bool OnPlayersSide(GameObject character) => character == player || CharacterIdentity.OnPlayersSide(character) || OnPlayersTeam(character);
    private static bool OnPlayersTeam(GameObject agent) => agent.GetComponent<AIMovement>()?.teamP ?? false;
    void IMatchSeam.DipCamera(bool down) => makeRiseCameraEffect(down);
    bool IMatchSeam.IsCameraDipped => cameraRig.downCamera;

    void IMatchSeam.AddPoints(int points)
    {
        starsAnim();
        Points += points;
    }

    void IMatchSeam.PlayerTookLife(int lives, bool gained)
    {
        if (gained) canvasMgr?.hearts.Beat(lives);
        lifesTaked++;
    }

    /// <summary>Off the agents and every remaining planner's opponents, and the player's arrow hidden.</summary>
    void IMatchSeam.KnockedOut(GameObject character)
    {
        // Only the arrow's look: the arrow shows itself again while the player lives.
        if (EngineObject.Exists(arrow) && arrow!.GetComponent<Signal>()?.meshRenderer is { } arrowMesh) arrowMesh.Visible = false;
        // Shrinking agents matters beyond the planners: CheckForTheEnd treats an empty list as the
        // end of the match.
        BallScript.RemoveFromMatch(agents, character);
    }

    /// <summary>Stops every computer character and shows the outcome; the victory is scored once, a defeat by each opponent that runs it.</summary>
    void IMatchSeam.SideWithoutOpponents(bool playersTeam) => ending.SideWithoutOpponents(playersTeam);
}
