using Tevarro.Engine;
using Tevarro.Game.Tests.State;

namespace Tevarro.Game.Tests.Program;

/// <summary>
/// A test of the whole program: the shared state starts as in a fresh process, and the scenes reach the
/// services and the save file through a temporary data folder, never the user's.
/// </summary>
public abstract class DataFolderTest : IDisposable
{
    protected readonly string _data;

    protected DataFolderTest(string prefix)
    {
        ProcessStartState.Restore();
        _data = Directory.CreateTempSubdirectory(prefix).FullName;
        AppPaths.OverrideDataPath(_data);
    }

    public void Dispose()
    {
        AppPaths.OverrideDataPath(null);
        ProcessStartState.Restore();
        try { Directory.Delete(_data, true); } catch (IOException) { }
    }
}
