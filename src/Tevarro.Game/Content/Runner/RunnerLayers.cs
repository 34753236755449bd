using Tevarro.Engine;

namespace Tevarro.Game.Content.Runner;

/// <summary>
/// The runner's collision layers. Segment triggers and the course's pick-ups and holes answer only the
/// player's character: a snowball, a thrown ball or an opponent crossing a segment's volume must not
/// build the course on, and opponents do not fall into holes or take the player's stars.
/// </summary>
public static class RunnerLayers
{
    public const int ComputerCharacters = PhysicsLayers.ComputerCharacters;
    public const int SegmentTriggers = PhysicsLayers.RunnerSegments;
    public const int Player = PhysicsLayers.RunnerPlayer;
    public const int PlayerPickUps = PhysicsLayers.RunnerPickUps;
    private const int LayerCount = 32;

    /// <summary>Sets the matrix for the runner's scene; the layers are the runner's own, so other scenes are untouched.</summary>
    public static void Apply()
    {
        PhysicsLayers.Apply();
        foreach (int only in new[] { SegmentTriggers, PlayerPickUps })
            for (int layer = 0; layer < LayerCount; layer++)
                Physics.IgnoreLayerCollision(only, layer, layer != Player);
    }
}
