namespace Tevarro.Game.Control;

/// <summary>
/// One action a player can rebind: its name in controls.cfg, its names in the Controls panel, the
/// virtual button it presses (or the axis and end it pushes, <see cref="AxisEnd"/> -1 or +1), and its
/// bindings out of the box. An axis end takes keys and one pad button, no chords.
/// </summary>
public sealed record ControlAction(string Id, string English, string Spanish, string Target, InputBinding[] Defaults, int AxisEnd = 0)
{
    public bool IsAxis => AxisEnd != 0;

    public string Name(bool english) => english ? English : Spanish;

    /// <summary>Whether the action can take <paramref name="binding"/>: an axis end takes no chord and no mouse button.</summary>
    public bool Accepts(InputBinding binding) => !IsAxis || (binding.Device != BindingDevice.Mouse && !binding.IsChord);
}
