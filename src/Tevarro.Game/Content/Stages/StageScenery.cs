/*
 * Maps a stage number to its court colours, its dressing and its sun through three separate
 * switches that share no state. An unknown number raises no error: colours and dressing fall back
 * to the rooftop's, while Sun names 5 itself and leaves its default to stage 1 and the rest. A new
 * stage therefore needs an arm in each switch.
 */
using System.Numerics;
using Tevarro.Engine;

namespace Tevarro.Game.Content.Stages;

/// <summary>The look of each stage around its court.</summary>
public static class StageScenery
{
    public static (Color Floor, Color Lines) CourtColours(int stage) => stage switch
    {
        0 => (StageKit.Rgb(205, 140, 80), StageKit.Rgb(30, 90, 200)),
        1 => (StageKit.Rgb(60, 120, 170), StageKit.Rgb(245, 245, 245)),
        2 => (StageKit.Rgb(214, 172, 112), StageKit.Rgb(150, 70, 40)),
        3 => (StageKit.Rgb(205, 228, 242), StageKit.Rgb(210, 40, 60)),
        4 => (StageKit.Rgb(40, 120, 190), StageKit.Rgb(255, 255, 255)),
        _ => (StageKit.Rgb(95, 150, 95), StageKit.Rgb(250, 250, 240)),
    };

    /// <summary>
    /// Whatever a builder hangs directly under the root is counted by StageScene.Build and combined
    /// into static meshes, so pieces that must move do not belong in the dressing.
    /// </summary>
    public static void Dress(int stage, Transform root, Vector3 courtCentre)
    {
        switch (stage)
        {
            case 0: GymDressing.Build(root, courtCentre); break;
            case 1: CityDressing.Build(root, courtCentre); break;
            case 2: DesertDressing.Build(root, courtCentre); break;
            case 3: SnowDressing.Build(root, courtCentre); break;
            case 4: TrampolineDressing.Build(root, courtCentre); break;
            default: RooftopDressing.Build(root, courtCentre); break;
        }
    }

    /// <summary>Sun direction and strength per stage: indoor stages get a soft top light, the sunset a low warm one.</summary>
    public static (Vector3 Euler, Color Colour, float Intensity) Sun(int stage) => stage switch
    {
        0 or 4 => (new Vector3(70, -20, 0), new Color(1f, 0.97f, 0.9f), 0.85f),
        2 => (new Vector3(55, -40, 0), new Color(1f, 0.93f, 0.8f), 0.85f),
        3 => (new Vector3(40, 30, 0), new Color(0.95f, 0.97f, 1f), 0.9f),
        5 => (new Vector3(22, 10, 0), new Color(1f, 0.75f, 0.55f), 1f),
        _ => (new Vector3(50, -30, 0), Color.White, 0.95f),
    };
}
