using Tevarro.Engine;
using Tevarro.Game.Match;

namespace Tevarro.Game.Content;

/// <summary>The collision layers the game puts its objects on, beyond the default one, and which of them meet.</summary>
public static class PhysicsLayers
{
    public const int ComputerCharacters = PersonalCameraScript.ComputerCharacterLayer;
    public const int Balls = 9;
    /// <summary>The court's fences: they hold the characters and the force sphere on the court.</summary>
    public const int CourtFences = 10;
    /// <summary>The runner's own: its segment triggers, its player, and the pick-ups and holes only the player meets.</summary>
    public const int RunnerSegments = 11, RunnerPlayer = 12, RunnerPickUps = 13;

    /// <summary>Balls pass through the fences, so a ball that leaves the court still reaches the out-of-play zone beyond.</summary>
    public static void Apply() => Physics.IgnoreLayerCollision(CourtFences, Balls);
}
