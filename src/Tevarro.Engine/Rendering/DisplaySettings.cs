using System.Globalization;

namespace Tevarro.Engine;

/// <summary>
/// How one world is shown: the frame-rate display, mirrors, smoothing. Kept beside the save in
/// "window.cfg" as "name = value" lines; a damaged or unknown line is logged and skipped, the others
/// still count. The window's keys and the game's settings panel switch the same values, and once
/// <see cref="KeepIn"/> has named the file every switch is written to it.
/// </summary>
public sealed class DisplaySettings : WorldSystem
{
    public const string FileName = "window.cfg";
    private const string ShowFrameRateKey = "show_frame_rate";
    private const string AntialiasingKey = "antialiasing";
    private const string ReflectionsKey = "reflections";
    private const string ReflectionQualityKey = "reflection_quality";
    private const string InterfaceScaleKey = "interface_scale";

    /// <summary>The sizes the interface over play can take, in per cent.</summary>
    public static readonly IReadOnlyList<int> InterfaceScales = [100, 125, 150];

    private bool _showFrameRate;
    private bool _reflections = true;
    private int _interfaceScale = 100;

    /// <summary>The file every switch is written to; null until <see cref="KeepIn"/>.</summary>
    public string? FilePath { get; private set; }

    /// <summary>The frame-rate display at the bottom of the window (F3 switches it).</summary>
    public bool ShowFrameRate
    {
        get => _showFrameRate;
        set { if (_showFrameRate != value) { _showFrameRate = value; Kept(); } }
    }

    /// <summary>
    /// Four samples a pixel, read when the window opens. Off by default: on a software renderer it
    /// costs more than the rest of the frame, and edges looked no smoother in captures.
    /// </summary>
    public bool Antialiasing { get; set; }

    /// <summary>Mirrors such as the gym's glossy floor (F4 switches them); off, the floor is drawn plain and a slow machine keeps its frame rate.</summary>
    public bool Reflections
    {
        get => _reflections;
        set { if (_reflections != value) { _reflections = value; Kept(); } }
    }

    /// <summary>How big the interface over play is drawn, 100, 125 or 150 per cent.</summary>
    public int InterfaceScale
    {
        get => _interfaceScale;
        set
        {
            if (!InterfaceScales.Contains(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "The interface is 100, 125 or 150 per cent.");
            if (_interfaceScale != value) { _interfaceScale = value; Kept(); }
        }
    }

    /// <summary>The next size after the one set, round again after the largest.</summary>
    public int NextInterfaceScale() => InterfaceScales[(InterfaceScales.ToList().IndexOf(_interfaceScale) + 1) % InterfaceScales.Count];

    /// <summary>Size of a mirror's picture against the screen's, 0.1 to 1.</summary>
    public float ReflectionQuality { get; set; } = RenderSettings.DefaultReflectionQuality;

    /// <summary>Where the settings of a data folder are kept.</summary>
    public static string PathIn(string dataFolder) => Path.Combine(dataFolder, FileName);

    /// <summary>Takes the values of <paramref name="path"/> (the defaults where it has none) and writes every later switch there.</summary>
    public void KeepIn(string path)
    {
        FilePath = null;
        var read = Load(path);
        (_showFrameRate, Antialiasing, _reflections, ReflectionQuality, _interfaceScale) =
            (read.ShowFrameRate, read.Antialiasing, read.Reflections, read.ReflectionQuality, read.InterfaceScale);
        FilePath = path;
    }

    private void Kept()
    {
        if (FilePath is not null) Save(FilePath);
    }

    public static DisplaySettings Load(string path)
    {
        var settings = new DisplaySettings();
        SettingsFile.Read(path, "window settings", (key, value) =>
        {
            if (key == ShowFrameRateKey && SettingsFile.TryBool(value, out bool show)) settings.ShowFrameRate = show;
            else if (key == AntialiasingKey && SettingsFile.TryBool(value, out bool smooth)) settings.Antialiasing = smooth;
            else if (key == ReflectionsKey && SettingsFile.TryBool(value, out bool mirrors)) settings.Reflections = mirrors;
            else if (key == ReflectionQualityKey && float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float quality)
                     && quality is >= 0.1f and <= 1f) settings.ReflectionQuality = quality;
            else if (key == InterfaceScaleKey && int.TryParse(value.TrimEnd('%', ' '), NumberStyles.Integer, CultureInfo.InvariantCulture, out int scale)
                     && InterfaceScales.Contains(scale)) settings._interfaceScale = scale;
            else return false;
            return true;
        });
        return settings;
    }

    /// <summary>Writes the whole file through a temporary one, so a failed write leaves the old file.</summary>
    public void Save(string path) => SettingsFile.Write(path, "window settings", string.Create(CultureInfo.InvariantCulture,
        $"{ShowFrameRateKey} = {OnOff(ShowFrameRate)}\n{AntialiasingKey} = {OnOff(Antialiasing)}\n{ReflectionsKey} = {OnOff(Reflections)}\n{ReflectionQualityKey} = {ReflectionQuality}\n{InterfaceScaleKey} = {InterfaceScale}\n"));

    private static string OnOff(bool value) => SettingsFile.OnOff(value);
}
