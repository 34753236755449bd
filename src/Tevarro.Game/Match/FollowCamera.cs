using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Ai;
using Tevarro.Game.Ball;
using Tevarro.Game.State;

namespace Tevarro.Game.Match;

/// <summary>
/// The match camera at work: each frame behind the player (or between the two players of one side),
/// turned toward the nearest standing opponent and pulled in before scenery as its framing allows, and
/// dipping while the player bends for a ball. It owns the rig of offsets it places the camera by.
/// </summary>
internal sealed class FollowCamera(PersonalCameraScript match)
{
    /// <summary>How far behind the back wall the shared camera of two players may pull back.</summary>
    public const float SharedBackRoom = 2.5f;
    /// <summary>Degrees kept between the nearer of two players and the picture's bottom and side edges.</summary>
    private const float EdgeDegrees = 8f;

    /// <summary>Where the camera wants to be behind the player, and its framing.</summary>
    public MatchCamera Rig { get; } = new();

    /// <summary>Once a frame while the player stands; a dip under way moves the camera itself.</summary>
    public void Follow()
    {
        if (Rig.makingTransition) return;
        var p = match.player!.Transform.Position;
        var second = match.second;
        if (Shared)
        {
            // One camera for both: it looks between them and pulls back, within the court, as they part.
            var q = second.Character!.Transform.Position;
            var backWall = match.Rig.BackWall;
            var (steepest, widest) = match.GetComponent<Camera>() is { } cam
                ? CameraFraming.EdgeSlopes(cam, EdgeDegrees) : (float.PositiveInfinity, float.PositiveInfinity);
            var (focus, wanted) = SharedFraming.Frame(p, q, Rig.Follow(SharedFraming.Middle(p, q)), backWall.Position.Z - SharedBackRoom, steepest, widest);
            // No turn toward an opponent: that would swing one of the two out of the picture.
            Frame(focus, wanted, turnToOpponent: false);
            return;
        }
        Frame(p, Rig.Follow(p));
    }

    /// <summary>Both players of one side are standing: one camera frames the two.</summary>
    private bool Shared => match.second is { Choice: PlayersChoice.Together, Standing: true };

    /// <summary>
    /// The dip down (or back up) starts, in steps timed by the controller. The shared camera of two players
    /// does not dip: following one player's bend down close behind would leave the other out of the picture.
    /// </summary>
    public void StartDip(bool down)
    {
        if (Shared) return;
        Rig.StartDip(down);
        match.CancelInvoke(nameof(PersonalCameraScript.riseCameraEffect));
        DipStep();
        match.InvokeRepeating(nameof(PersonalCameraScript.riseCameraEffect), 0.02f, 0.02f);
    }

    public void DipStep()
    {
        Rig.it--;
        if (EngineObject.Exists(match.player))
        {
            var p = match.player!.Transform.Position;
            Frame(p, Rig.DipStep(p));
        }
        if (Rig.it <= 0)
        {
            Rig.makingTransition = false;
            match.CancelInvoke(nameof(PersonalCameraScript.riseCameraEffect));
        }
    }

    /// <summary>The camera at its offset <paramref name="wanted"/> as the framing allows, and whoever stands in its way faded.</summary>
    private void Frame(Vector3 playerAt, Vector3 wanted, bool turnToOpponent = true)
    {
        if (match.GetComponent<Camera>() is not { } cam)
        {
            match.Transform.Position = wanted;
            return;
        }
        Rig.framing.Place(cam, playerAt, wanted, turnToOpponent ? NearestStandingOpponent(playerAt) : null, Clock.DeltaTime);
        Rig.framing.FadeBetween(match.Transform.Position, playerAt, new ListView<GameObject?>(match.agents));
    }

    private Vector3? NearestStandingOpponent(Vector3 from)
    {
        Vector3? best = null;
        float bestD = float.MaxValue;
        foreach (var agent in match.agents)
        {
            if (!EngineObject.Exists(agent) || OnPlayersTeam(agent!) || agent!.GetComponent<Shoot>() is not { lifes: >= 1 }) continue;
            var at = agent.Transform.Position;
            float d = Vector3.DistanceSquared(at, from);
            if (d < bestD) (best, bestD) = (at + new Vector3(0, 1f, 0), d);
        }
        // Player 2 leading the opponents is one of them too.
        if (match.second is { Choice: PlayersChoice.Against, Standing: true } && match.second.Character!.Transform.Position is var p2
            && Vector3.DistanceSquared(p2, from) < bestD)
            best = p2 + new Vector3(0, 1f, 0);
        return best;
    }

    private static bool OnPlayersTeam(GameObject agent) => agent.GetComponent<AIMovement>()?.teamP ?? false;
}
