using System.Numerics;

namespace Tevarro.Game.Match;

/// <summary>
/// Where the match camera wants to be behind the player: high and back while the player stands or runs,
/// lower and nearer while the player bends for a ball, moving between the two in <see cref="itTimes"/>
/// steps. The framing then places it there as the scenery and the opponents allow.
/// </summary>
public sealed class MatchCamera
{
    public int itTimes = 30;
    public float yTopPos = 1.9f, yBottomPos = 1.4f;
    public float zFrontPos = 2.2f, zBackPos = 4.2f;
    /// <summary>Where it last wanted to be.</summary>
    public Vector3 position;
    /// <summary>Steps of the dip left.</summary>
    public int it;
    public bool makingTransition, downCamera;
    /// <summary>Turns toward the nearest opponent, pulls in before scenery and fades who stands between.</summary>
    public readonly CameraFraming framing = new();

    /// <summary>The place behind the player at rest, as the match starts.</summary>
    public Vector3 Start(Vector3 player) => position = new Vector3(player.X, player.Y + yTopPos, player.Z - zBackPos);

    /// <summary>The place behind a player in play, high or low as the last dip left it.</summary>
    public Vector3 Follow(Vector3 player)
    {
        float h = downCamera ? yBottomPos : yTopPos;
        float d = downCamera ? zFrontPos : zBackPos;
        return position = new Vector3(player.X, h + 0.4f, player.Z - d);
    }

    /// <summary>Starts a dip down (the player bends for a ball) or back up.</summary>
    public void StartDip(bool down)
    {
        makingTransition = true;
        downCamera = down;
        it = itTimes;
    }

    /// <summary>One step of the dip: the place of this step, with the player where it is.</summary>
    public Vector3 DipStep(Vector3 player)
    {
        int k = downCamera ? it : itTimes - it;
        return new Vector3(player.X, MathF.Abs(yTopPos - yBottomPos) / itTimes * k + 1.8f,
            player.Z - 2.2f - MathF.Abs(zFrontPos - zBackPos) / itTimes * k);
    }
}
