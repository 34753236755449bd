using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Ball;

namespace Tevarro.Game.Control;

/// <summary>The device the autopilot plays with.</summary>
public enum PilotInput { Touch, Gamepad, Keyboard }

/// <summary>
/// What the autopilot's hands do on one device: steer, throw at an opponent, press the catch and press
/// a button on the screen. Every press is let go on the next frame, and a new one waits a frame more,
/// so each is seen as its own press. Only the input feed and the on-screen controls' virtual input are
/// touched, as a person's hands would.
/// </summary>
internal abstract class PilotHands
{
    private bool _down, _lifted;

    public static PilotHands For(PilotInput device) => device switch
    {
        PilotInput.Gamepad => new PadHands(),
        PilotInput.Keyboard => new KeyHands(KeyHands.FirstPlayer),
        _ => new TouchHands(),
    };

    /// <summary>Player 2's hands: the second gamepad when the pilot plays with a pad, else its share of the keyboard.</summary>
    public static PilotHands ForSecondPlayer(PilotInput device) =>
        device == PilotInput.Gamepad ? new PadHands(PlayerActions.Second.Pad) : new KeyHands(KeyHands.SecondPlayer);

    /// <summary>The catch was pressed this frame (it counts as on until the press is seen).</summary>
    public bool CatchDown { get; private set; }

    /// <summary>A press is down or was just let go: nothing new can be pressed this frame.</summary>
    public bool Busy => _down || _lifted;

    /// <summary>At the start of the pilot's frame: last frame's presses are let go.</summary>
    public void LetGo(InputSystem input)
    {
        _lifted = _down;
        if (_down) Release(input);
        _down = false;
        CatchDown = false;
    }

    public abstract void Steer(InputSystem input, Vector3 direction);

    /// <summary>Throws at <paramref name="target"/>, whose walk the pilot leads to <paramref name="aim"/>; false when nothing was pressed.</summary>
    public bool Throw(InputSystem input, GameObject player, GameObject target, Vector3 aim)
    {
        if (Busy) return false;
        var (pressed, threw) = PressThrow(input, player, target, aim);
        _down = pressed;
        return threw;
    }

    public void PressCatch(InputSystem input)
    {
        if (Busy) return;
        PressCatchButton(input);
        _down = CatchDown = true;
    }

    /// <summary>Presses a shown button of the interface the way this device does.</summary>
    public void PressButton(InputSystem input, Selectable control)
    {
        if (Busy || !control.IsInteractable || !control.IsShown) return;
        if (PressControl(input, control)) _down = true;
    }

    /// <summary>Whether anything was pressed, and whether that was the throw (the keys may first move the aim).</summary>
    protected abstract (bool Pressed, bool Threw) PressThrow(InputSystem input, GameObject player, GameObject target, Vector3 aim);
    protected abstract void PressCatchButton(InputSystem input);
    protected abstract bool PressControl(InputSystem input, Selectable control);
    protected abstract void Release(InputSystem input);

    /// <summary>Keys and pads reach a button through the focus: pressed once it has the focus, else the focus is moved.</summary>
    protected static bool Focused(Selectable control) => control.GameObject.World.GetSystem<UiSystem>().Selected == control;
}

/// <summary>A finger on the screen: the on-screen joystick's axes, a tap on the court, a tap on the catch button or the panel's button.</summary>
internal sealed class TouchHands : PilotHands
{
    /// <summary>The finger the autopilot touches with; the mouse is finger 0.</summary>
    public const int FingerId = 7;

    private bool _finger;

    // The joystick's axes as a device pushes them: read at the next frame, as a person's drag is, and so taped with the feed.
    public override void Steer(InputSystem input, Vector3 direction)
    {
        input.Feed.SetAxis(InputBindings.Horizontal, direction.X);
        input.Feed.SetAxis(InputBindings.Vertical, direction.Z);
    }

    protected override (bool, bool) PressThrow(InputSystem input, GameObject player, GameObject target, Vector3 aim)
    {
        if (Camera.Main is not { } cam) return (false, false);
        var screen = cam.WorldToScreenPoint(aim);
        if (screen.Z <= 0f) return (false, false);
        input.Feed.TouchDown(FingerId, new Vector2(screen.X, screen.Y));
        _finger = true;
        return (true, true);
    }

    protected override void PressCatchButton(InputSystem input) => input.SetVirtualButton(GameButtons.Catch, true);

    protected override bool PressControl(InputSystem input, Selectable control)
    {
        var ui = control.GameObject.World.GetSystem<UiSystem>();
        var canvas = control.GameObject.GetComponentInParent<Canvas>();
        if (canvas is null) return false;
        var at = control.Rect.Center * canvas.ScaleFactorFor(ui.ScreenSize);
        // Shown this frame: laid out in the next. A caption on the face answers for it.
        if (ui.HitTest(at).Control is not { } hit || (hit != control && !hit.Transform.IsChildOf(control.Transform))) return false;
        input.Feed.TouchDown(FingerId, at);
        _finger = true;
        return true;
    }

    protected override void Release(InputSystem input)
    {
        if (_finger) input.Feed.TouchUp(FingerId);
        _finger = false;
        input.SetVirtualButton(GameButtons.Catch, false);
    }
}

/// <summary>
/// A gamepad: the left stick steers, the right stick points the throw and the right trigger throws, X
/// catches, the d-pad and A press buttons. Player 2's (pad 1) leaves the panels to player 1.
/// </summary>
internal sealed class PadHands(int pad = 0) : PilotHands
{
    private GamepadButton? _held;

    private GamepadFeed Pad(InputSystem input) => input.Feed.Gamepad(pad);

    public override void Steer(InputSystem input, Vector3 direction)
    {
        Pad(input).Connected = true;
        Pad(input).LeftStick = new Vector2(direction.X, direction.Z);
    }

    protected override (bool, bool) PressThrow(InputSystem input, GameObject player, GameObject target, Vector3 aim)
    {
        var to = target.Transform.Position - player.Transform.Position;
        to.Y = 0f;
        if (to.LengthSquared() < 1e-4f) return (false, false);
        to = Vector3.Normalize(to);
        // The stick points as the player's own view looks at the court.
        var forward = Vector3.UnitZ;
        if (AimedThrow.ViewOf(player) is { } cam && cam.Transform.Forward with { Y = 0f } is var f && f.LengthSquared() > 1e-4f) forward = Vector3.Normalize(f);
        var right = new Vector3(forward.Z, 0f, -forward.X);
        Pad(input).Connected = true;
        Pad(input).RightStick = new Vector2(Vector3.Dot(to, right), Vector3.Dot(to, forward));
        Press(input, GamepadButton.RightTrigger);
        return (true, true);
    }

    protected override void PressCatchButton(InputSystem input) => Press(input, GamepadButton.X);

    protected override bool PressControl(InputSystem input, Selectable control)
    {
        if (pad != 0) return false;
        Press(input, Focused(control) ? GamepadButton.A : GamepadButton.DPadDown);
        return true;
    }

    private void Press(InputSystem input, GamepadButton button)
    {
        Pad(input).Connected = true;
        Pad(input).Press(button);
        _held = button;
    }

    protected override void Release(InputSystem input)
    {
        if (_held is { } b) Pad(input).Release(b);
        _held = null;
        Pad(input).RightStick = Vector2.Zero;
    }
}

/// <summary>
/// The keyboard: WASD steer, R moves the aim to the next opponent until the marked one is the pilot's
/// choice, then Space throws; E catches; the arrows and Enter press buttons. Player 2, sharing the
/// keyboard, steers with the arrows, aims with keypad 9, throws with Enter, catches with Right Shift
/// and leaves the panels to player 1.
/// </summary>
internal sealed class KeyHands(KeyHands.Keys keys) : PilotHands
{
    public sealed record Keys(Key Left, Key Right, Key Up, Key Down, Key Throw, Key NextAim, Key Catch, bool WorksPanels);

    public static readonly Keys FirstPlayer = new(Key.A, Key.D, Key.W, Key.S, Key.Space, Key.R, Key.E, WorksPanels: true);
    public static readonly Keys SecondPlayer = new(Key.LeftArrow, Key.RightArrow, Key.UpArrow, Key.DownArrow, Key.Enter, Key.Keypad9, Key.RightShift, WorksPanels: false);

    private const float Lean = 0.38f;
    private Key? _held;

    public override void Steer(InputSystem input, Vector3 direction)
    {
        var feed = input.Feed;
        feed.SetKey(keys.Right, direction.X > Lean);
        feed.SetKey(keys.Left, direction.X < -Lean);
        feed.SetKey(keys.Up, direction.Z > Lean);
        feed.SetKey(keys.Down, direction.Z < -Lean);
    }

    protected override (bool, bool) PressThrow(InputSystem input, GameObject player, GameObject target, Vector3 aim)
    {
        if (player.GetComponent<AimedThrow>() is not { Aimed: { } marked }) return (false, false);
        Press(input, marked == target ? keys.Throw : keys.NextAim);
        return (true, marked == target);
    }

    protected override void PressCatchButton(InputSystem input) => Press(input, keys.Catch);

    protected override bool PressControl(InputSystem input, Selectable control)
    {
        if (!keys.WorksPanels) return false;
        Press(input, Focused(control) ? Key.Enter : Key.DownArrow);
        return true;
    }

    private void Press(InputSystem input, Key key)
    {
        input.Feed.PressKey(key);
        _held = key;
    }

    protected override void Release(InputSystem input)
    {
        if (_held is { } k) input.Feed.ReleaseKey(k);
        _held = null;
    }
}

