namespace Tevarro.Game.Services;

/// <summary>Whole-file writes that never leave a half-written file behind, and setting damaged files aside.</summary>
public static class AtomicFile
{
    /// <summary>Writes to a temporary file beside the target, flushes it to disk, then moves it over the target.</summary>
    public static void WriteAllText(string path, string text)
    {
        string full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        string temp = full + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        using (var writer = new StreamWriter(stream))
        {
            writer.Write(text);
            writer.Flush();
            stream.Flush(flushToDisk: true);
        }
        File.Move(temp, full, overwrite: true);
    }

    /// <summary>
    /// Renames a file that could not be read to "name.damaged-yyyyMMdd-HHmmss.ext" (with a counter if
    /// that exists), so nothing is lost and a fresh file can take its place. Returns the new path.
    /// </summary>
    public static string SetAside(string path, DateTime now)
    {
        string dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        string stem = Path.GetFileNameWithoutExtension(path);
        string ext = Path.GetExtension(path);
        string baseName = $"{stem}.damaged-{now:yyyyMMdd-HHmmss}";
        string target = Path.Combine(dir, baseName + ext);
        for (int n = 1; File.Exists(target); n++) target = Path.Combine(dir, $"{baseName}-{n}{ext}");
        File.Move(path, target);
        return target;
    }
}
