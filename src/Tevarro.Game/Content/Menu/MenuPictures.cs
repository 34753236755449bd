using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Ball;
using Tevarro.Game.Content.Characters;
using Tevarro.Game.Content.Stages;
using Tevarro.Game.Menu;
using Tevarro.Game.State;

namespace Tevarro.Game.Content.Menu;

/// <summary>
/// The pickers' pictures, drawn by the game itself: a miniature of each stage seen from above its
/// back line, and each character on a pedestal. Each set hangs under one root that the showcase moves
/// into its panel's window; the pickers switch single pictures on and off.
/// </summary>
internal static class MenuPictures
{
    /// <summary>Height of the stage miniature, in its own units, that fills the window.</summary>
    public const float StageContentHeight = 25f;
    public const float CharacterContentHeight = 2.2f;
    /// <summary>The stage miniatures' layer: the menu camera shows it only inside the stage picker's window.</summary>
    public const int StageLayer = 20;

    public static GameObject Stages(List<GameObject> pictures)
    {
        var root = new GameObject("StagePictures");
        for (int stage = 0; stage < MenuScript.StageCount; stage++)
        {
            var picture = new GameObject("Stage" + stage, root.Transform);
            // Tilted toward the camera and turned so the player's own half is nearest.
            var view = new GameObject("View", picture.Transform);
            view.Transform.LocalRotation = MathUtil.Euler(38f, 0f, 0f);
            var content = new GameObject("Content", view.Transform);
            content.Transform.LocalRotation = MathUtil.Euler(0f, 180f, 0f);
            var layout = StageLayout.For(stage) with { CourtCentre = Vector3.Zero };
            // The desert's court is a small patch of sand; seen closer it matches the others.
            if (layout.DesertFloor) view.Transform.LocalScale = new Vector3(2.6f);
            var (floor, lines) = StageScenery.CourtColours(stage);
            CourtBuilder.Build(content.Transform, layout, floor, lines);
            StageScenery.Dress(stage, content.Transform, Vector3.Zero);
            foreach (var piece in picture.Transform.SelfAndDescendants()) piece.GameObject.Layer = StageLayer;
            picture.SetActive(false);
            pictures.Add(picture);
        }
        return root;
    }

    public static GameObject Characters(List<GameObject> pictures)
    {
        var root = new GameObject("CharacterPictures");
        foreach (var type in Enum.GetValues<CharacterType>())
        {
            var picture = new GameObject("Character" + (int)type, root.Transform);
            // Low enough for the head, high enough that the pedestal's near rim stays inside the window.
            var feet = new Vector3(0, -0.74f, 0);
            StageKit.Post(picture.Transform, "Pedestal", feet - new Vector3(0, 0.1f, 0), 1.2f, 0.1f, Color.FromBytes(70, 86, 130));
            var figure = CharacterFigures.Build(type);
            figure.Transform.SetParent(picture.Transform, false);
            figure.Transform.LocalPosition = feet;
            picture.SetActive(false);
            pictures.Add(picture);
        }
        return root;
    }
}
