using Tevarro.Engine;
using Tevarro.Game.Tests.State;

namespace Tevarro.Game.Tests.Program;

/// <summary>A temporary data folder for a game host, so its save and services stay out of the user's; the shared state starts and ends as the process started.</summary>
internal sealed class HostDataFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("tevarro-host-").FullName;

    public HostDataFolder()
    {
        ProcessStartState.Restore();
        AppPaths.OverrideDataPath(Path);
    }

    public void Dispose()
    {
        AppPaths.OverrideDataPath(null);
        ProcessStartState.Restore();
        try { Directory.Delete(Path, true); } catch (IOException) { }
    }
}
