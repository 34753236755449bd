namespace Tevarro.Engine;

/// <summary>
/// The log lines written by the thread that made it, until disposed. Worlds run on many threads at
/// once (tests in parallel, tools), so a listener that took every line would see the others' lines.
/// </summary>
public sealed class LogCapture : IDisposable
{
    private readonly int _thread = Environment.CurrentManagedThreadId;
    private readonly List<(LogLevel Level, string Message)> _lines = [];

    public LogCapture() => Log.Written += OnWritten;

    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get { lock (_lines) return _lines.ToList(); }
    }

    public IEnumerable<string> Errors => Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);
    public IEnumerable<string> Messages => Lines.Select(l => l.Message);

    private void OnWritten(LogLevel level, string message)
    {
        if (Environment.CurrentManagedThreadId != _thread) return;
        lock (_lines) _lines.Add((level, message));
    }

    public void Dispose() => Log.Written -= OnWritten;
}
