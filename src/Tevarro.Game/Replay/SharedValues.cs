using System.Globalization;
using System.Reflection;
using Tevarro.Game.Control;
using Tevarro.Game.State;

namespace Tevarro.Game.Replay;

/// <summary>
/// The shared values a match starts from (the menu's choices, the settings, the tips already seen, the
/// streak, the records), as name and text, so a replay starts its match where the recorded one started.
/// Every number, flag, choice (an enum), text and list of flags of <see cref="SharedState"/> is taken, so a
/// value added later is recorded without a change here; the name lists the menu rebuilds, the services'
/// helper and the menu's re-entry guard are not play. Every switch of the data folder's play settings
/// ("Timed catch", "Incoming throw warning") and the player's controls (the keys' meanings) go with them.
/// </summary>
public static class SharedValues
{
    private static readonly string[] NotPlay = [nameof(SharedState.connectingToDB)];

    private static readonly FieldInfo[] Fields = typeof(SharedState).GetFields(BindingFlags.Public | BindingFlags.Instance)
        .Where(f => (f.FieldType == typeof(int) || f.FieldType == typeof(bool) || f.FieldType.IsEnum || f.FieldType == typeof(string) || f.FieldType == typeof(List<bool>))
                    && !NotPlay.Contains(f.Name))
        .OrderBy(f => f.Name, StringComparer.Ordinal)
        .ToArray();

    private const string PlayPrefix = "play.";

    // The play settings' switches ("Timed catch", "Incoming throw warning"), each a flag of its own.
    private static readonly PropertyInfo[] PlaySwitches = typeof(PlaySettings).GetProperties(BindingFlags.Public | BindingFlags.Instance)
        .Where(p => p.PropertyType == typeof(bool) && p.CanWrite && p.SetMethod!.IsPublic)
        .OrderBy(p => p.Name, StringComparer.Ordinal)
        .ToArray();
    /// <summary>The player's keys and buttons, as controls.cfg holds them: a key's meaning is the map's.</summary>
    private const string Controls = "controls.file";

    public static List<KeyValuePair<string, string>> Capture(GameSession session)
    {
        var values = Fields.Select(f => new KeyValuePair<string, string>(f.Name, Text(f.GetValue(session.Shared)))).ToList();
        foreach (var p in PlaySwitches) values.Add(new(PlayPrefix + p.Name, Text(p.GetValue(session.Play))));
        // Only what the game has put to work: a world that never read its controls plays on the defaults.
        if (session.World.FindSystem<ControlSettings>() is { FilePath: not null } controls)
            values.Add(new(Controls, Text(controls.Bindings.Write(controls.Rumble))));
        return values;
    }

    /// <summary>Puts the values back; a name this game does not have is skipped and reported.</summary>
    public static void Apply(GameSession session, IEnumerable<KeyValuePair<string, string>> values, Action<string>? unknown = null)
    {
        var shared = session.Shared;
        foreach (var (name, text) in values)
        {
            if (name.StartsWith(PlayPrefix, StringComparison.Ordinal))
            {
                if (PlaySwitches.FirstOrDefault(p => p.Name == name[PlayPrefix.Length..]) is { } setting) setting.SetValue(session.Play, Parse(typeof(bool), text));
                else unknown?.Invoke(name);
                continue;
            }
            if (name == Controls)
            {
                // Into this world's own folder, then put to work as the game reads it.
                string path = ControlSettings.PathIn(session.DataFolder);
                File.WriteAllText(path, (string)Parse(typeof(string), text)!);
                session.World.GetSystem<ControlSettings>().KeepIn(path);
                continue;
            }
            var field = Fields.FirstOrDefault(f => f.Name == name);
            if (field is null) { unknown?.Invoke(name); continue; }
            field.SetValue(shared, Parse(field.FieldType, text));
        }
    }

    private static string Text(object? value) => value switch
    {
        null => "null",
        bool b => b ? "true" : "false",
        int i => i.ToString(CultureInfo.InvariantCulture),
        Enum e => Convert.ToInt32(e, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture),
        string s => "\"" + s,
        List<bool> flags => "[" + string.Concat(flags.Select(f => f ? '1' : '0')),
        _ => throw new InvalidOperationException($"a shared value of type {value.GetType().Name}"),
    };

    private static object? Parse(Type type, string text)
    {
        if (text == "null") return null;
        if (type == typeof(bool)) return text == "true";
        if (type == typeof(int)) return int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);
        if (type.IsEnum) return Enum.ToObject(type, int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture));
        if (type == typeof(string)) return text.StartsWith('"') ? text[1..] : throw new FormatException($"'{text}' is not a text");
        if (text.StartsWith('[')) return text[1..].Select(c => c == '1').ToList();
        throw new FormatException($"'{text}' is not a list of flags");
    }
}
