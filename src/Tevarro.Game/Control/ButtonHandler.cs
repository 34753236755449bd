using Tevarro.Engine;
using Tevarro.Game.Ball;
using Tevarro.Game.State;

namespace Tevarro.Game.Control;

/// <summary>
/// The catch button: a press opens the player's catch window for 8 seconds. It answers a click or
/// touch on it, and while it shows, the "Catch" input (E, the right mouse button, a gamepad button).
/// </summary>
public partial class ButtonHandler : Behaviour
{
    public const float CatchWindow = 8f;
    public const string GlovesTrigger = "gloves";

    public Shoot? shootScript;
    public Image? glovesImage;
    // The virtual button it reports to; hides the object name on purpose, as the scene knows it by this field.
    public new string Name = GameButtons.Catch;

    protected override void Awake()
    {
        glovesImage ??= Transform.FindDeep("Gloves")?.GetComponent<Image>();
        // Pressed a few times a match, maybe first in the middle of play.
        PrepareInvoke(nameof(setFalseOnCanCapture));
        if (GetComponent<Selectable>() is { } control)
        {
            control.OnPointerDown.AddListener(SetDownState);
            control.OnPointerUp.AddListener(SetUpState);
        }
    }

    protected override void Update()
    {
        if (!Showing) return;
        if (Input.GetButtonDown(GameButtons.Catch)) SetDownState();
        else if (Input.GetButtonUp(GameButtons.Catch)) SetUpState();
    }

    /// <summary>The button's face is up (the match shows it from time to time).</summary>
    public bool Showing => GetComponent<Image>() is { IsActiveAndEnabled: true };

    public void SetDownState()
    {
        if (shootScript is not null) shootScript.canCapture = true;
        Invoke(nameof(setFalseOnCanCapture), CatchWindow);
        if (GetComponent<Image>() is { } face) face.Enabled = false;
        if (GetComponentInChildren<Text>(true) is { } caption) caption.Enabled = false;
        if (glovesImage is not null)
        {
            glovesImage.GameObject.SetActive(true);
            glovesImage.GetComponent<UiAnimator>()?.SetTrigger(GlovesTrigger);
        }
        // The first-catch advice stops the game until the button is pressed; the pause menu does not end this way.
        if (Clock.TimeScale == 0f && !PauseMenuShowing()) Clock.TimeScale = 1f;
    }

    public void setFalseOnCanCapture()
    {
        if (shootScript is not null) shootScript.canCapture = false;
        glovesImage?.GameObject.SetActive(false);
    }

    public void SetUpState() => Input.SetVirtualButton(Name, false);

    public void SetAxisPositiveState() => Input.SetVirtualAxis(Name, 1f);
    public void SetAxisNeutralState() => Input.SetVirtualAxis(Name, 0f);
    public void SetAxisNegativeState() => Input.SetVirtualAxis(Name, -1f);

    private bool PauseMenuShowing() => GameSession.Of(World).Match is { IsPaused: true };
}
