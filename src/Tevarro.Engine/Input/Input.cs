using System.Numerics;

namespace Tevarro.Engine;

/// <summary>
/// Game code's view of the input of the current world, for this frame. Touches include the left mouse
/// button (finger 0); gestures that started on an interface control are left out.
/// </summary>
public static class Input
{
    public static InputSystem System => World.Current.GetSystem<InputSystem>();

    public static int TouchCount => System.Touches.Count;
    public static IReadOnlyList<Touch> Touches => System.Touches;

    public static Touch GetTouch(int index)
    {
        var touches = System.Touches;
        if (index < 0 || index >= touches.Count)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"There are {touches.Count} touches this frame.");
        return touches[index];
    }

    /// <summary>Pointer position in screen pixels, origin top-left.</summary>
    public static Vector2 MousePosition => System.MousePosition;
    public static Vector2 MouseDelta => System.MouseDelta;
    public static float MouseScrollDelta => System.ScrollDelta;

    /// <summary>0 left, 1 right, 2 middle.</summary>
    public static bool GetMouseButton(int button) => System.GetMouseButton(ToMouse(button));
    public static bool GetMouseButtonDown(int button) => System.GetMouseButtonDown(ToMouse(button));
    public static bool GetMouseButtonUp(int button) => System.GetMouseButtonUp(ToMouse(button));

    public static bool GetKey(Key key) => System.GetKey(key);
    public static bool GetKeyDown(Key key) => System.GetKeyDown(key);
    public static bool GetKeyUp(Key key) => System.GetKeyUp(key);
    public static bool AnyKey => System.AnyKey;
    public static bool AnyKeyDown => System.AnyKeyDown;
    /// <summary>Characters typed this frame.</summary>
    public static string InputString => System.TypedText;

    /// <summary>"Horizontal" or "Vertical" (or an axis defined by the game), -1 to 1.</summary>
    public static float GetAxis(string axisName) => System.GetAxis(axisName);
    public static float GetAxisRaw(string axisName) => System.GetAxisRaw(axisName);

    /// <summary>"Jump", "Submit", "Cancel" (or a button of the game's map).</summary>
    public static bool GetButton(string buttonName) => System.GetButton(buttonName);
    public static bool GetButtonDown(string buttonName) => System.GetButtonDown(buttonName);
    public static bool GetButtonUp(string buttonName) => System.GetButtonUp(buttonName);

    /// <summary>Reports an on-screen button's press or release to the virtual button layer.</summary>
    public static void SetVirtualButton(string buttonName, bool pressed) => System.SetVirtualButton(buttonName, pressed);
    public static void SetVirtualAxis(string axisName, float value) => System.SetVirtualAxis(axisName, value);

    /// <summary>The accelerometer in units of gravity (on the desktop, the tilt emulation).</summary>
    public static Vector3 Acceleration => System.Acceleration;

    public static bool GamepadConnected => System.GamepadConnected;

    /// <summary>True while the pointer is over an interface control that takes clicks.</summary>
    public static bool IsPointerOverUi => World.Current.FindSystem<UiSystem>()?.PointerOverControl ?? false;

    private static MouseButton ToMouse(int button) => button switch
    {
        0 => MouseButton.Left,
        1 => MouseButton.Right,
        2 => MouseButton.Middle,
        _ => throw new ArgumentOutOfRangeException(nameof(button), button, "Mouse buttons are 0 (left), 1 (right) and 2 (middle)."),
    };
}
