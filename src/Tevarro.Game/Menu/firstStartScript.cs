using Tevarro.Engine;

namespace Tevarro.Game.Menu;

/// <summary>Turns the settings panel into the first-start welcome: the welcome texts appear, the extras go.</summary>
public sealed class firstStartScript : Component
{
    public List<Text> shown = [];
    public List<Text> hiden = [];
    public List<Image> imagesHiden = [];
    /// <summary>The welcome's way on, shown only while it welcomes.</summary>
    public GameObject? continueButton;

    public bool IsWelcoming { get; private set; }

    public void set()
    {
        foreach (var text in shown) text.GameObject.SetActive(true);
        foreach (var text in hiden) text.GameObject.SetActive(false);
        foreach (var image in imagesHiden) image.GameObject.SetActive(false);
        continueButton?.SetActive(true);
        continueButton?.GetComponent<Button>()?.Select(); // Enter or the gamepad's A go on at once
        IsWelcoming = true;
    }

    /// <summary>Gives the panel its settings look back; the caller shows the texts of the player's language again.</summary>
    public void restore()
    {
        if (!IsWelcoming) return;
        foreach (var text in shown) text.GameObject.SetActive(false);
        foreach (var text in hiden) text.GameObject.SetActive(true);
        foreach (var image in imagesHiden) image.GameObject.SetActive(true);
        continueButton?.SetActive(false);
        IsWelcoming = false;
    }
}
