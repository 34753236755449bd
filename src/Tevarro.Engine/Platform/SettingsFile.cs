using System.Globalization;

namespace Tevarro.Engine;

/// <summary>
/// A small file of "name = value" lines kept beside the save. Reading skips blank lines and '#'
/// comments and logs any line its reader refuses (the others still count); writing goes through a
/// temporary file, so a failed write leaves the old file whole.
/// </summary>
public static class SettingsFile
{
    /// <summary>
    /// Hands each line of <paramref name="path"/> to <paramref name="take"/>; a line it does not take
    /// is logged as not one of <paramref name="what"/>. A missing or unreadable file reads as empty.
    /// </summary>
    public static void Read(string path, string what, Func<string, string, bool> take)
    {
        if (!File.Exists(path)) return;
        string[] lines;
        try
        {
            long size = new FileInfo(path).Length;
            if (size > LargestFile)
            {
                // Settings are a few lines: a file this size is something else, and reading it would only fill the log.
                Log.Warning($"{Path.GetFileName(path)} is {size.ToString("N0", CultureInfo.InvariantCulture)} bytes, far more than the {what} take (at most {LargestFile.ToString("N0", CultureInfo.InvariantCulture)}); it is not read, and the defaults are used until the settings are saved again.");
                return;
            }
            lines = File.ReadAllLines(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not read the {what} ({ex.Message}); using the defaults.");
            return;
        }
        int skipped = 0;
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            int eq = line.IndexOf('=');
            string key = eq < 0 ? line : line[..eq].Trim();
            string value = eq < 0 ? "" : line[(eq + 1)..].Trim();
            if (take(key, value)) continue;
            if (++skipped <= WarnedLines) Log.Warning($"{Path.GetFileName(path)} line {i + 1}: '{Shorten(line)}' is not one of the {what}; skipped.");
        }
        if (skipped > WarnedLines) Log.Warning($"{Path.GetFileName(path)}: {skipped - WarnedLines} more line(s) are not {what} either; skipped.");
    }

    /// <summary>The largest settings file read; a file of settings is a few hundred bytes.</summary>
    public const long LargestFile = 64 * 1024;

    /// <summary>Lines refused one by one in the log; the rest are counted on one line.</summary>
    public const int WarnedLines = 10;

    private static string Shorten(string line) => line.Length > 80 ? line[..80] + "..." : line;

    /// <summary>Writes <paramref name="text"/> as the whole file; a failure is logged and the old file stays.</summary>
    public static void Write(string path, string what, string text)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            string temp = path + ".tmp";
            File.WriteAllText(temp, text);
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception ex) when (FileFailure.IsWriteFailure(ex))
        {
            Log.Error($"Could not save the {what}: {ex.Message}");
        }
    }

    public static string OnOff(bool value) => value ? "on" : "off";

    public static bool TryBool(string text, out bool value)
    {
        switch (text.ToLowerInvariant())
        {
            case "on" or "true" or "1" or "yes": value = true; return true;
            case "off" or "false" or "0" or "no": value = false; return true;
            default: value = false; return false;
        }
    }
}
