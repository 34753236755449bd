using System.Runtime.InteropServices;

namespace Tevarro.Window;

/// <summary>
/// Whether the desktop has a display a window can open on. The window library crashes the process when
/// it starts without one, so the program asks first and says what to do instead.
/// </summary>
public static class Display
{
    /// <summary>Why no window can be opened, or null when one can.</summary>
    public static string? WhyNoWindow() => WhyNoWindow(Environment.GetEnvironmentVariable, CanOpenX11);

    public static string? WhyNoWindow(Func<string, string?> env, Func<string, bool> canOpenX11)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        string? x11 = env("DISPLAY"), wayland = env("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(x11) && string.IsNullOrEmpty(wayland)) return "there is no display (neither DISPLAY nor WAYLAND_DISPLAY is set)";
        if (!string.IsNullOrEmpty(x11) && canOpenX11(x11)) return null;
        if (!string.IsNullOrEmpty(wayland))
        {
            string socket = Path.IsPathRooted(wayland) ? wayland : Path.Combine(env("XDG_RUNTIME_DIR") ?? "", wayland);
            if (File.Exists(socket)) return null;
            if (string.IsNullOrEmpty(x11)) return $"the Wayland display \"{wayland}\" cannot be reached";
        }
        return $"the display \"{x11}\" cannot be opened";
    }

    /// <summary>Opens and closes a connection to the X server, as the window library will.</summary>
    private static bool CanOpenX11(string name)
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return false;
        try
        {
            if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
                return false;
            nint display;
            unsafe
            {
                var nameBytes = Marshal.StringToCoTaskMemUTF8(name);
                try { display = ((delegate* unmanaged<nint, nint>)open)(nameBytes); }
                finally { Marshal.FreeCoTaskMem(nameBytes); }
                if (display != 0) ((delegate* unmanaged<nint, int>)close)(display);
            }
            return display != 0;
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }
}
