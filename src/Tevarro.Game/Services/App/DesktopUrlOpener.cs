using System.ComponentModel;
using System.Diagnostics;
using Tevarro.Engine;

namespace Tevarro.Game.Services;

/// <summary>
/// Starts the desktop's URL opener with the address as its only argument. The command is fixed per
/// system and the address is passed as an argument, never through a shell.
/// </summary>
public sealed class DesktopUrlOpener : IUrlOpener
{
    public static string Command =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    public bool Open(Uri address)
    {
        if (!address.IsAbsoluteUri || (address.Scheme != Uri.UriSchemeHttps && address.Scheme != Uri.UriSchemeHttp))
        {
            Log.Error($"Not opening '{address}': only web addresses are opened.");
            return false;
        }
        try
        {
            var start = new ProcessStartInfo(Command) { UseShellExecute = false };
            start.ArgumentList.Add(address.AbsoluteUri);
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException)
        {
            Log.Error($"Could not open {address} with {Command}: {ex.Message}");
            return false;
        }
    }
}
