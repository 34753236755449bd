using System.Runtime.InteropServices;

namespace Tevarro;

/// <summary>
/// Processor time of the calling thread and of the whole process (Linux only). A window benchmark
/// prints both beside its frame rates: on a shared machine the wall time of a frame is also the
/// wait for a processor, while the work a frame took moves far less with the load.
/// </summary>
public static partial class CpuClock
{
    private const int ProcessClock = 2, ThreadClock = 3;

    /// <summary>Whether the clocks can be read here.</summary>
    public static bool Available { get; } = OperatingSystem.IsLinux();

    /// <summary>Milliseconds of processor the calling thread has used.</summary>
    public static double ThreadMs() => Read(ThreadClock);

    /// <summary>Milliseconds of processor all of the process's threads have used.</summary>
    public static double ProcessMs() => Read(ProcessClock);

    private static double Read(int clock) => Available && clock_gettime(clock, out var t) == 0 ? t.Seconds * 1e3 + t.Nanoseconds / 1e6 : 0;

    [StructLayout(LayoutKind.Sequential)]
    private struct Timespec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", SetLastError = false)]
    private static partial int clock_gettime(int clock, out Timespec time);
}
