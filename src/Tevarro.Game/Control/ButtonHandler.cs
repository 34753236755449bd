using Tevarro.Engine;
using Tevarro.Game.Ball;
using Tevarro.Game.State;

namespace Tevarro.Game.Control;

/// <summary>
/// The catch button: a press opens the player's catch window for 8 seconds. It answers a click or
/// touch on it, and while it shows, the "Catch" input (E, the right mouse button, a gamepad button).
/// While it does not show, the same input (or a click on the smaller timed face in its place) is a
/// timed catch (<see cref="TimedCatch"/>), and the face shows the lockout after a miss.
/// </summary>
public partial class ButtonHandler : Behaviour
{
    public const float CatchWindow = 8f;
    public const string GlovesTrigger = "gloves";

    public Shoot? shootScript;
    public Image? glovesImage;
    /// <summary>The timed catch's face, shown in the button's place while the button does not show.</summary>
    public Image? timedFace;
    /// <summary>The dark cover over the timed face that drains away as the lockout after a miss ends.</summary>
    public Image? lockoutCover;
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
        if (timedFace?.GetComponent<Selectable>() is { } timed) timed.OnPointerDown.AddListener(() => PressTimed());
    }

    protected override void Update()
    {
        if (!Showing)
        {
            if (Input.GetButtonDown(GameButtons.Catch)) PressTimed();
            ShowTimedFace();
            return;
        }
        ShowTimedFace();
        if (Input.GetButtonDown(GameButtons.Catch)) SetDownState();
        else if (Input.GetButtonUp(GameButtons.Catch)) SetUpState();
    }

    private TimedCatch? Timed => shootScript is { IsAlive: true } s ? s.GetComponent<TimedCatch>() : null;

    /// <summary>A timed catch, in play only: a stopped game (a tip, the pause menu) or a match not yet started takes no presses.</summary>
    public bool PressTimed()
    {
        if (Clock.TimeScale == 0f || GameSession.Of(World).Match is { IsLoading: true } or { IsFinished: true }) return false;
        return Timed?.Press() ?? false;
    }

    public static readonly Color TimedReady = new(0.16f, 0.63f, 0.9f, 0.5f);
    public static readonly Color TimedOpen = new(0.85f, 0.95f, 1f, 0.95f);

    /// <summary>The timed face is up while the button is not and the gloves are off; bright while its window is open.</summary>
    private void ShowTimedFace()
    {
        if (timedFace is null) return;
        var timed = Timed;
        bool show = !Showing && timed is { SettingOn: true } && shootScript is { canCapture: false }
                    && GameSession.Of(World).Match is not ({ IsLoading: true } or { IsFinished: true });
        if (timedFace.GameObject.ActiveSelf != show) timedFace.GameObject.SetActive(show);
        if (!show) return;
        timedFace.Color = timed!.IsOpen ? TimedOpen : TimedReady;
        if (lockoutCover is not null) lockoutCover.FillAmount = timed.LockoutLeft;
    }

    /// <summary>Puts the button's face and caption up or down; the object stays on so it keeps listening.</summary>
    public void ShowFace(bool show)
    {
        if (GetComponent<Image>() is { } face) face.Enabled = show;
        if (GetComponentInChildren<Text>(true) is { } caption) caption.Enabled = show;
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
