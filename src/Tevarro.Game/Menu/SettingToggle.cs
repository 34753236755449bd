using Tevarro.Engine;

namespace Tevarro.Game.Menu;

/// <summary>
/// A check box that shows a setting owned elsewhere: a click writes the setting, and while the box is
/// shown it follows the setting, so a key that switched it meanwhile shows at once.
/// </summary>
public sealed class SettingToggle : Behaviour
{
    private Toggle _toggle = null!;
    private Func<bool> _read = null!;

    public void Bind(Toggle toggle, Func<bool> read, Action<bool> write)
    {
        _toggle = toggle;
        _read = read;
        toggle.SetIsOnWithoutNotify(read());
        toggle.OnValueChanged.AddListener(write);
    }

    protected override void Update()
    {
        bool on = _read();
        if (_toggle.IsOn != on) _toggle.SetIsOnWithoutNotify(on);
    }
}
