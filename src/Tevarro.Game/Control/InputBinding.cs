using Tevarro.Engine;

namespace Tevarro.Game.Control;

/// <summary>Which device a binding is on; the Controls panel rebinds the keyboard's and the pad's apart.</summary>
public enum BindingDevice { Keyboard, Mouse, Pad }

/// <summary>
/// One key, key chord, mouse button or gamepad button an action answers to, with the text it has in
/// controls.cfg: "W", "LeftShift+LeftArrow", "mouse Right", "pad A".
/// </summary>
public readonly record struct InputBinding(BindingDevice Device, Key Key = Key.None, Key Modifier = Key.None,
    GamepadButton Pad = default, MouseButton Mouse = default)
{
    public static InputBinding Of(Key key) => new(BindingDevice.Keyboard, key);
    public static InputBinding Chord(Key modifier, Key key) => new(BindingDevice.Keyboard, key, modifier);
    public static InputBinding Of(GamepadButton button) => new(BindingDevice.Pad, Pad: button);
    public static InputBinding Of(MouseButton button) => new(BindingDevice.Mouse, Mouse: button);

    public bool IsChord => Device == BindingDevice.Keyboard && Modifier != Key.None;

    public string Text => Device switch
    {
        BindingDevice.Pad => $"pad {Pad}",
        BindingDevice.Mouse => $"mouse {Mouse}",
        _ => IsChord ? $"{Modifier}+{Key}" : Key.ToString(),
    };

    public override string ToString() => Text;

    /// <summary>Reads the file's text of one binding; false for anything that names no key or button.</summary>
    public static bool TryParse(string text, out InputBinding binding)
    {
        binding = default;
        text = text.Trim();
        if (text.StartsWith("pad ", StringComparison.OrdinalIgnoreCase))
        {
            if (!Enum.TryParse(text[4..].Trim(), true, out GamepadButton pad) || !Enum.IsDefined(pad)) return false;
            binding = Of(pad);
            return true;
        }
        if (text.StartsWith("mouse ", StringComparison.OrdinalIgnoreCase))
        {
            if (!Enum.TryParse(text[6..].Trim(), true, out MouseButton mouse) || !Enum.IsDefined(mouse)) return false;
            binding = Of(mouse);
            return true;
        }
        int plus = text.IndexOf('+');
        if (plus > 0)
        {
            if (!TryKey(text[..plus], out var modifier) || !TryKey(text[(plus + 1)..], out var key)) return false;
            binding = Chord(modifier, key);
            return true;
        }
        if (!TryKey(text, out var single)) return false;
        binding = Of(single);
        return true;
    }

    // Names only: a number would read as any enum value.
    private static bool TryKey(string text, out Key key)
    {
        text = text.Trim();
        key = Key.None;
        return text.Length > 0 && !char.IsDigit(text[0]) && !text.StartsWith('-')
            && Enum.TryParse(text, true, out key) && Enum.IsDefined(key) && key != Key.None;
    }
}
