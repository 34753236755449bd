using Tevarro.Engine;

namespace Tevarro.Game.Menu;

/// <summary>Turns the settings panel into the first-start welcome: the welcome texts appear, the extras go.</summary>
public sealed class firstStartScript : Component
{
    public List<Text> shown = [];
    public List<Text> hiden = [];
    public List<Image> imagesHiden = [];

    public void set()
    {
        foreach (var text in shown) text.GameObject.SetActive(true);
        foreach (var text in hiden) text.GameObject.SetActive(false);
        foreach (var image in imagesHiden) image.GameObject.SetActive(false);
    }
}
