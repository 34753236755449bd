using Tevarro.Engine;

namespace Tevarro.Game.State;

/// <summary>
/// How the game plays for this player, beside the save in "play.cfg" as "name = value" lines: for now
/// whether a press of catch at any moment opens a short catch window ("Timed catch", on by default) and
/// whether a ball coming at the player is signalled ("Incoming throw warning", on by default).
/// Once <see cref="KeepIn"/> has named the file every switch is written to it; a damaged line is logged
/// and skipped.
/// </summary>
public sealed class PlaySettings : WorldSystem
{
    public const string FileName = "play.cfg";
    private const string TimedCatchKey = "timed_catch";
    private const string ThrowWarningKey = "throw_warning";

    private bool _timedCatch = true, _throwWarning = true;

    /// <summary>The file every switch is written to; null until <see cref="KeepIn"/>.</summary>
    public string? FilePath { get; private set; }

    /// <summary>A press of catch while the catch button does not show opens a short catch window.</summary>
    public bool TimedCatch
    {
        get => _timedCatch;
        set { if (_timedCatch != value) { _timedCatch = value; Kept(); } }
    }

    /// <summary>A ball the other side threw that will pass near the player shows an arc at its feet, an arrow at the screen's edge and a beep.</summary>
    public bool ThrowWarning
    {
        get => _throwWarning;
        set { if (_throwWarning != value) { _throwWarning = value; Kept(); } }
    }

    public static string PathIn(string dataFolder) => Path.Combine(dataFolder, FileName);

    /// <summary>Takes the values of <paramref name="path"/> (the defaults where it has none) and writes every later switch there.</summary>
    public void KeepIn(string path)
    {
        FilePath = null;
        var loaded = Load(path);
        _timedCatch = loaded.TimedCatch;
        _throwWarning = loaded.ThrowWarning;
        FilePath = path;
    }

    private void Kept()
    {
        if (FilePath is not null) Save(FilePath);
    }

    public static PlaySettings Load(string path)
    {
        var settings = new PlaySettings();
        SettingsFile.Read(path, "play settings", (key, value) =>
        {
            if (!SettingsFile.TryBool(value, out bool on)) return false;
            if (key == TimedCatchKey) settings._timedCatch = on;
            else if (key == ThrowWarningKey) settings._throwWarning = on;
            else return false;
            return true;
        });
        return settings;
    }

    public void Save(string path) => SettingsFile.Write(path, "play settings",
        $"{TimedCatchKey} = {SettingsFile.OnOff(TimedCatch)}\n{ThrowWarningKey} = {SettingsFile.OnOff(ThrowWarning)}\n");
}
