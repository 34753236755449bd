using System.Runtime.InteropServices;

namespace Tevarro.Window;

/// <summary>
/// ALSA, which the sound library opens on Linux, prints its own errors straight to the terminal: some
/// thirty-five lines on a machine without a sound card, where the game only plays silently. Its error
/// printer is replaced by one that drops them; the audio layer says once that there is no sound.
/// </summary>
internal static unsafe class AlsaMessages
{
    private static bool _done;

    /// <summary>Before the sound device is opened. Does nothing where ALSA is not installed.</summary>
    public static void Silence()
    {
        if (_done || !OperatingSystem.IsLinux()) return;
        _done = true;
        // Kept loaded: the printer must stay valid while the sound library uses ALSA.
        if (!NativeLibrary.TryLoad("libasound.so.2", out var alsa)) return;
        if (!NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler)) return;
        ((delegate* unmanaged<delegate* unmanaged<byte*, int, byte*, int, byte*, void>, int>)setHandler)(&Drop);
    }

    // ALSA calls this with the message's arguments after fmt; they are never read.
    [UnmanagedCallersOnly]
    private static void Drop(byte* file, int line, byte* function, int error, byte* format) { }
}
