using System.Collections.Concurrent;
using System.Diagnostics;

namespace Tevarro.Game.Tests.Program;

/// <summary>
/// The built program running in a process of its own, its output read line by line as it comes, so a
/// test can act at a moment of the run (take a lock, send a signal) and wait for what follows.
/// </summary>
internal sealed class GameProcess : IDisposable
{
    private readonly Process _process;
    private readonly ConcurrentQueue<string> _lines = new();
    private readonly TaskCompletionSource _outputDone = new(), _errorsDone = new();

    public GameProcess(params string[] args) : this(Start("dotnet", [Program, .. args]))
    {
    }

    private static string Program => typeof(GameHost).Assembly.Location;

    /// <summary>
    /// A program started with SIGINT at its default. A command started in the background of a script (as a
    /// test run may be) inherits SIGINT ignored, and the runtime leaves an ignored SIGINT ignored, so the
    /// program would never hear the Ctrl+C that a player's terminal delivers.
    /// </summary>
    private static ProcessStartInfo Start(string program, IEnumerable<string> args) =>
        new("env", ["--default-signal=INT", program, .. args]);

    /// <summary>
    /// The program under a file size limit (ulimit -f, in kilobytes). The runtime's own write-xor-execute
    /// code mapping counts against the limit, so it is turned off: the limit meets the game's files only.
    /// </summary>
    public static GameProcess WithFileSizeLimit(int kilobytes, params string[] args)
    {
        var start = Start("bash", ["-c", $"ulimit -f {kilobytes} && exec dotnet \"$@\"", "bash", Program, .. args]);
        start.Environment["DOTNET_EnableWriteXorExecute"] = "0";
        return new GameProcess(start);
    }

    /// <summary>The program with these environment variables set for it.</summary>
    public static GameProcess WithEnvironment(IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        var start = Start("dotnet", [Program, .. args]);
        foreach (var (name, value) in environment) start.Environment[name] = value;
        return new GameProcess(start);
    }

    private GameProcess(ProcessStartInfo start)
    {
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.UseShellExecute = false;
        _process = Process.Start(start)!;
        _process.OutputDataReceived += (_, e) => Take(e.Data, _outputDone);
        _process.ErrorDataReceived += (_, e) => Take(e.Data, _errorsDone);
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    private void Take(string? line, TaskCompletionSource done)
    {
        if (line is null) done.TrySetResult();
        else _lines.Enqueue(line);
    }

    public int Id => _process.Id;

    /// <summary>Every line written so far, standard output and errors together.</summary>
    public IReadOnlyList<string> Lines => [.. _lines];

    public string Output => string.Join('\n', _lines);

    /// <summary>Waits for a line that contains the text; fails the test when none comes in time.</summary>
    public string WaitForLine(string text, int timeoutMs = 30_000)
    {
        var watch = Stopwatch.StartNew();
        while (watch.ElapsedMilliseconds < timeoutMs)
        {
            if (_lines.FirstOrDefault(l => l.Contains(text, StringComparison.Ordinal)) is { } line) return line;
            if (_process.HasExited && _outputDone.Task.IsCompleted && _errorsDone.Task.IsCompleted) break;
            Thread.Sleep(10);
        }
        throw new Xunit.Sdk.XunitException($"No line with \"{text}\" came; the program wrote:\n{Output}");
    }

    /// <summary>Waits for the program to end and for the last of its output; its exit status.</summary>
    public int WaitForExit(int timeoutMs = 60_000)
    {
        Assert.True(_process.WaitForExit(timeoutMs), $"the program did not end; it wrote:\n{Output}");
        Task.WaitAll([_outputDone.Task, _errorsDone.Task], timeoutMs);
        return _process.ExitCode;
    }

    public const int SIGINT = 2, SIGKILL = 9, SIGTERM = 15;

    /// <summary>Sends a real signal to the program, with the system's kill command.</summary>
    public void Signal(int signal)
    {
        using var kill = Process.Start(new ProcessStartInfo("kill", [$"-{signal}", _process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]) { UseShellExecute = false })!;
        kill.WaitForExit();
        Assert.Equal(0, kill.ExitCode);
    }

    public void Dispose()
    {
        try
        {
            if (!_process.HasExited) _process.Kill();
            _process.WaitForExit(10_000);
        }
        catch (InvalidOperationException) { }
        _process.Dispose();
    }
}
