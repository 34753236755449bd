using System.Globalization;
using System.Text.Json;
using Tevarro.Engine;

namespace Tevarro.Game.Services;

/// <summary>
/// Analytics of the desktop: every event is appended as one JSON line, {"name", "time", "version",
/// "values"}, to analytics.jsonl in the data folder. The game's version is on every line, so events of
/// one release can be told from the next in the same file.
/// </summary>
public sealed class JsonLinesAnalytics : IAnalyticsService
{
    public const string FileName = "analytics.jsonl";

    private readonly TimeProvider _time;
    private readonly string _version;
    private bool _tailChecked;
    private int _lost;

    public JsonLinesAnalytics(string dataFolder, TimeProvider? time = null, string? version = null)
    {
        FilePath = Path.Combine(dataFolder, FileName);
        _time = time ?? TimeProvider.System;
        _version = version ?? GameVersion.Number;
    }

    public string FilePath { get; }

    public bool CustomEvent(string eventName, IDictionary<string, object?>? eventData = null)
    {
        if (string.IsNullOrWhiteSpace(eventName))
        {
            Log.Error("Analytics: an event without a name was dropped.");
            return false;
        }
        byte[] line = Encode(eventName, eventData);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            // One write per line, so a crash can cut at most the last line.
            using var stream = new FileStream(FilePath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read, bufferSize: 0);
            if (!_tailChecked) EndTornLine(stream);
            stream.Seek(0, SeekOrigin.End);
            stream.Write(line);
            _tailChecked = true;
            if (_lost > 0) Log.Info($"Analytics: {FilePath} takes events again; {_lost} event(s) were lost.");
            _lost = 0;
            return true;
        }
        catch (Exception ex) when (FileFailure.IsWriteFailure(ex))
        {
            // Once, not for every event of a full disk: the log would fill it further.
            _tailChecked = false; // the refused line may be half written: the next one starts on a line of its own
            if (_lost++ == 0) Log.Error($"Analytics: cannot write {FilePath} ({ex.Message}); event '{eventName}' lost, and the events after it until the file can be written.");
            return false;
        }
    }

    /// <summary>A line cut short by a crash is closed, so the next event starts a line of its own.</summary>
    private static void EndTornLine(FileStream stream)
    {
        // Seeking to one byte before the end of an empty file would throw.
        if (stream.Length == 0) return;
        stream.Seek(-1, SeekOrigin.End);
        if (stream.ReadByte() == '\n') return;
        stream.Seek(0, SeekOrigin.End);
        // A tail such as {"name":"ra stays as a broken line of its own, so readers of the file
        // must tolerate lines that do not parse.
        stream.WriteByte((byte)'\n');
    }

    private byte[] Encode(string eventName, IDictionary<string, object?>? values)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("name", eventName);
            json.WriteString("time", _time.GetUtcNow().ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture));
            json.WriteString("version", _version);
            json.WriteStartObject("values");
            foreach (var (key, value) in values ?? new Dictionary<string, object?>())
            {
                json.WritePropertyName(key);
                WriteValue(json, value);
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    private static void WriteValue(Utf8JsonWriter json, object? value)
    {
        switch (value)
        {
            case null: json.WriteNullValue(); break;
            case bool b: json.WriteBooleanValue(b); break;
            case string s: json.WriteStringValue(s); break;
            case int or long or short or byte or sbyte or ushort or uint:
                json.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture)); break;
            case ulong u: json.WriteNumberValue(u); break;
            // NaN and infinities have no JSON number form and the writer rejects them; they fall
            // through to the IFormattable case and become strings.
            case float f when float.IsFinite(f): json.WriteNumberValue(f); break;
            case double d when double.IsFinite(d): json.WriteNumberValue(d); break;
            case decimal m: json.WriteNumberValue(m); break;
            // Must follow the numeric cases, since numbers are IFormattable too. An enum lands
            // here and is written by name: ShowResult.Skipped gives "Skipped".
            case IFormattable f: json.WriteStringValue(f.ToString(null, CultureInfo.InvariantCulture)); break;
            default: json.WriteStringValue(value.ToString()); break;
        }
    }
}
