using Tevarro.Engine;
using Tevarro.Game.State;

namespace Tevarro.Game.Control;

/// <summary>
/// The player's controls beside the save in "controls.cfg", readable and editable by hand: the keys and
/// buttons of every action (<see cref="ControlBindings"/>) and whether the gamepad rumbles. Once
/// <see cref="KeepIn"/> has named the file, every change is written there and put to work in the
/// world's input at once. A world's controls are <see cref="Of"/> it, kept in its session's data folder.
/// </summary>
public sealed class ControlSettings : WorldSystem
{
    public const string FileName = "controls.cfg";
    private const string RumbleKey = "rumble";

    private bool _rumble = true;

    public ControlBindings Bindings { get; private set; } = ControlBindings.Defaults();

    /// <summary>The file every change is written to; null until <see cref="KeepIn"/>.</summary>
    public string? FilePath { get; private set; }

    /// <summary>The gamepad rumbles on a hit, a catch, a knock-out and the match's end.</summary>
    public bool Rumble
    {
        get => _rumble;
        set { if (_rumble != value) { _rumble = value; Changed(); } }
    }

    public static string PathIn(string dataFolder) => Path.Combine(dataFolder, FileName);

    /// <summary>The player's keys, buttons and rumble in <paramref name="world"/>, read from its data folder's controls.cfg on first use (and put to work) and written back on every change.</summary>
    public static ControlSettings Of(World world)
    {
        var controls = world.GetSystem<ControlSettings>();
        if (controls.FilePath is null) controls.KeepIn(PathIn(GameSession.Of(world).DataFolder));
        return controls;
    }

    /// <summary>Takes the controls of <paramref name="path"/> (the defaults where it has none), puts them to work and writes every later change there.</summary>
    public void KeepIn(string path)
    {
        FilePath = null;
        var loaded = Load(path);
        Bindings = loaded.Bindings;
        _rumble = loaded._rumble;
        Apply();
        FilePath = path;
    }

    /// <summary>Rebinds one action (see <see cref="ControlBindings.Rebind"/>), keeps it and puts it to work.</summary>
    public bool Rebind(string actionId, InputBinding binding, out ControlBindings.Swap? swap)
    {
        if (!Bindings.Rebind(actionId, binding, out swap)) return false;
        Changed();
        return true;
    }

    public void ResetToDefaults()
    {
        Bindings = ControlBindings.Defaults();
        _rumble = true;
        Changed();
    }

    private void Changed()
    {
        Apply();
        if (FilePath is not null) Save(FilePath);
    }

    private void Apply()
    {
        if (World is not { } world) return;
        world.GetSystem<InputSystem>().UseMap(GameKeyMap.Build(Bindings));
        world.GetSystem<Rumble>().Enabled = _rumble;
    }

    public static ControlSettings Load(string path)
    {
        var settings = new ControlSettings();
        SettingsFile.Read(path, "controls", (key, value) =>
        {
            if (key != RumbleKey) return settings.Bindings.TryTake(key, value);
            if (!SettingsFile.TryBool(value, out bool on)) return false;
            settings._rumble = on;
            return true;
        });
        return settings;
    }

    public void Save(string path) => SettingsFile.Write(path, "controls", Bindings.Write(_rumble));
}
