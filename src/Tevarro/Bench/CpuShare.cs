using System.Globalization;

namespace Tevarro;

/// <summary>The processor time timed frames took: on the thread that draws, and on all the others (the rasteriser's among them).</summary>
public sealed class CpuShare
{
    private double _main, _others;
    private int _frames;

    /// <summary>Closes a frame that began when the thread and the process had used these many milliseconds.</summary>
    public void Add(double threadStartMs, double processStartMs)
    {
        double thread = CpuClock.ThreadMs() - threadStartMs, process = CpuClock.ProcessMs() - processStartMs;
        _main += thread;
        _others += Math.Max(0, process - thread);
        _frames++;
    }

    /// <summary>The mean milliseconds a frame, as <c>name: value</c> lines starting with <paramref name="prefix"/>; nothing where the clocks cannot be read.</summary>
    public void Print(string prefix)
    {
        if (!CpuClock.Available || _frames == 0) return;
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(inv, $"{prefix}cpu_main_thread_ms: {_main / _frames:F2}"));
        Console.WriteLine(string.Create(inv, $"{prefix}cpu_other_threads_ms: {_others / _frames:F2}"));
    }
}
