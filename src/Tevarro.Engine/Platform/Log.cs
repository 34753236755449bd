using System.Text;

namespace Tevarro.Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>The game's log: info, warning and error lines to the console and to a file in the data folder.</summary>
public static class Log
{
    private static readonly object Gate = new();
    private static FileStream? _file;

    /// <summary>Lines below this level are not printed to the console (the file gets everything).</summary>
    public static LogLevel ConsoleLevel { get; set; } = LogLevel.Info;
    public static bool ConsoleEnabled { get; set; } = true;

    /// <summary>Every line, for tests and tools that want to read what was logged.</summary>
    public static event Action<LogLevel, string>? Written;

    public static string? FilePath { get; private set; }

    /// <summary>Starts writing to a log file (replacing the previous run's).</summary>
    public static void OpenFile(string path)
    {
        lock (Gate)
        {
            _file?.Dispose();
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            _file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 0);
            LostLines = 0;
            FilePath = path;
        }
    }

    public static void CloseFile()
    {
        lock (Gate)
        {
            _file?.Dispose();
            _file = null;
            FilePath = null;
        }
    }

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Lines the file could not take since it last took one (a full disk, a file size limit).</summary>
    public static int LostLines { get; private set; }

    /// <summary>
    /// Writes a line. A log that cannot be written never ends the game: a line the file cannot take is
    /// lost, the first loss is said on the console, and when the file takes lines again it is told how
    /// many it lost.
    /// </summary>
    public static void Write(LogLevel level, string message)
    {
        string line = $"{DateTime.Now:HH:mm:ss.fff} [{level.ToString().ToUpperInvariant()}] {message}";
        lock (Gate)
        {
            ToFile(line);
            if (ConsoleEnabled && level >= ConsoleLevel)
            {
                try
                {
                    if (level == LogLevel.Error) Console.Error.WriteLine(line);
                    else Console.WriteLine(line);
                }
                catch (IOException)
                {
                    // A console that went away (a closed pipe) takes nothing; the file still does.
                }
            }
        }
        Written?.Invoke(level, message);
    }

    private static void ToFile(string line)
    {
        if (_file is null) return;
        try
        {
            if (LostLines > 0)
            {
                WriteLine($"{DateTime.Now:HH:mm:ss.fff} [WARNING] {LostLines} line(s) of this log were lost: the file could not be written.");
                LostLines = 0;
            }
            WriteLine(line);
        }
        catch (Exception ex) when (FileFailure.IsWriteFailure(ex))
        {
            if (LostLines++ > 0) return;
            try { Console.Error.WriteLine($"tevarro: the log file {FilePath} cannot be written ({ex.Message}); its lines are lost until it can."); }
            catch (IOException) { }
        }
    }

    // Unbuffered: a line the disk refuses is not held back to be written twice, or half, with the next one.
    private static void WriteLine(string line) => _file!.Write(Encoding.UTF8.GetBytes(line + "\n"));
}
