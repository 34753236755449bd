using System.Numerics;
using Tevarro.Engine;
using static Tevarro.Game.Content.Ui.UiKit;

namespace Tevarro.Game.Content.Menu;

/// <summary>The pictures of the stage and character pickers.</summary>
internal static class MenuPictures
{
    public static GameObject Stage(Transform frame, int stage)
    {
        var picture = Panel(frame, "Stage" + stage, Centre, Vector2.Zero, new Vector2(540, 320), Stages.StageLayout.For(stage).Sky, 16f);
        picture.GameObject.SetActive(false);
        return picture.GameObject;
    }

    public static GameObject Character(Transform frame, int character)
    {
        var picture = Panel(frame, "Character" + character, Centre, Vector2.Zero, new Vector2(540, 320), new Color(0.2f, 0.25f, 0.4f), 16f);
        picture.GameObject.SetActive(false);
        return picture.GameObject;
    }
}
