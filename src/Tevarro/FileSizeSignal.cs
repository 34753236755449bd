using System.Runtime.InteropServices;

namespace Tevarro;

/// <summary>
/// A file size limit (ulimit -f) kills a process that writes past it, by SIGXFSZ, unless the signal is
/// taken. Taken, the write fails with an error instead, which the log and the analytics count as a lost
/// line and the save as a write to try again: the game goes on.
/// </summary>
public static class FileSizeSignal
{
    private const int SIGXFSZ = 25; // the same on Linux and macOS

    private static PosixSignalRegistration? _registration;

    public static void Take()
    {
        if (_registration is not null || !(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS())) return;
        _registration = PosixSignalRegistration.Create((PosixSignal)SIGXFSZ, static context => context.Cancel = true);
    }
}
