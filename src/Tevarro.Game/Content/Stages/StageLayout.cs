using System.Numerics;
using Tevarro.Engine;

namespace Tevarro.Game.Content.Stages;

/// <summary>Where a stage's court lies and what kind of floor it has.</summary>
public sealed record StageLayout(int Stage, string Name, Vector3 CourtCentre, bool DesertFloor, Color Sky, Color Ambient)
{
    /// <summary>Half extents of the painted court at floor scale 1 (court floor) or 1 per axis (desert floor).</summary>
    public Vector2 LineHalfExtents => DesertFloor ? new Vector2(2.2f, 3.4f) : new Vector2(8f, 15f);

    public const float TopHeight = 3f;

    /// <summary>The player's spawn lies on the back half, 3.5 units behind the centre line, so every court size holds it.</summary>
    public static StageLayout For(int stage)
    {
        var spawn = Match.MatchSetupRules.PlayerSpawn(stage + GameScenes.FirstStage);
        var centre = new Vector3(spawn.X, 0f, spawn.Z + 3.5f);
        return stage switch
        {
            0 => new(0, "Court", centre, false, StageKit.Rgb(60, 66, 84), new Color(0.5f, 0.48f, 0.45f)),
            1 => new(1, "City", centre, false, StageKit.Rgb(140, 175, 215), new Color(0.45f, 0.47f, 0.52f)),
            2 => new(2, "Desert", centre, true, StageKit.Rgb(240, 196, 140), new Color(0.55f, 0.47f, 0.38f)),
            3 => new(3, "Snow", centre, false, StageKit.Rgb(190, 205, 225), new Color(0.55f, 0.58f, 0.65f)),
            4 => new(4, "Trampolines Park", centre, false, StageKit.Rgb(120, 190, 240), new Color(0.5f, 0.5f, 0.55f)),
            _ => new(5, "High-Rises", centre, false, StageKit.Rgb(250, 160, 110), new Color(0.5f, 0.42f, 0.42f)),
        };
    }
}
