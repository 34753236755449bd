using Tevarro.Engine;
using Tevarro.Game.Tests.State;

namespace Tevarro.Game.Tests.Program;

/// <summary>A temporary data folder for a game host, so its save and services stay out of the user's; each world has its own shared state.</summary>
internal sealed class HostDataFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("tevarro-host-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(Path, true); } catch (IOException) { }
    }
}
