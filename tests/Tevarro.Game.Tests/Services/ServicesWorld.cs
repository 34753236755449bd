/*
 * Gives the service tests a world with its platform services configured over a data folder, and
 * captures what is logged meanwhile. A test creates it, steps time with Frames or Seconds, reads
 * Services and LogLines, and disposes it. NextRun opens a second world over the same folder to
 * imitate a restart. The recording classes below stand in for the URL opener and the advert
 * listener.
 */
using Tevarro.Engine;
using Tevarro.Game.Services;

namespace Tevarro.Game.Tests.Services;

/// <summary>A world with the platform services over a temporary data folder, and the log lines written on this thread.</summary>
internal sealed class ServicesWorld : IDisposable
{
    /// <summary>
    /// Log.Written is shared by all worlds, so the thread id is what keeps lines from tests running
    /// on other threads out of this list.
    /// </summary>
    private readonly int _thread = Environment.CurrentManagedThreadId;
    private readonly List<(LogLevel Level, string Message)> _log = new();

    public ServicesWorld(ServicesSettings? settings = null, string? dataFolder = null)
    {
        DataFolder = dataFolder ?? Directory.CreateTempSubdirectory("tevarro-services-").FullName;
        // Only the world that made the temporary folder deletes it. One made by NextRun is given a
        // folder and leaves it in place.
        OwnsFolder = dataFolder is null;
        // Subscribing before the world is built captures start-up lines too.
        Log.Written += OnLog;
        World = new World(new WorldOptions { Seed = 7, RethrowExceptions = true });
        World.GetSystem<PlatformServices>().Configure(DataFolder, settings ?? new ServicesSettings(), Opener);
    }

    public World World { get; }
    public string DataFolder { get; }
    private bool OwnsFolder { get; }
    public RecordingUrlOpener Opener { get; } = new();
    public PlatformServices Services => World.GetSystem<PlatformServices>();

    public IReadOnlyList<(LogLevel Level, string Message)> LogLines
    {
        // Returns a copy taken under the lock, so a caller can go through it while more lines
        // arrive.
        get { lock (_log) return _log.ToList(); }
    }

    public bool Logged(string text) => LogLines.Any(l => l.Message.Contains(text, StringComparison.Ordinal));

    public void Frames(int count = 1, float dt = 1f / 60f)
    {
        for (int i = 0; i < count; i++) World.Step(dt);
    }

    /// <summary>
    /// Rounds up and adds one frame so that the full time has surely passed: one second becomes 61
    /// frames.
    /// </summary>
    public void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds * 60f) + 1);

    /// <summary>A fresh world over the same data folder: the next run of the program.</summary>
    public ServicesWorld NextRun(ServicesSettings? settings = null) => new(settings, DataFolder);

    private void OnLog(LogLevel level, string message)
    {
        if (Environment.CurrentManagedThreadId != _thread) return;
        lock (_log) _log.Add((level, message));
    }

    public void Dispose()
    {
        Log.Written -= OnLog;
        if (OwnsFolder)
        {
            // An IOException, for example from a file still in use, is ignored so that cleaning up
            // cannot fail a test.
            try { Directory.Delete(DataFolder, recursive: true); }
            catch (IOException) { }
        }
    }
}

internal sealed class RecordingUrlOpener : IUrlOpener
{
    public List<Uri> Opened { get; } = new();

    public bool Open(Uri address)
    {
        Opened.Add(address);
        // Reports success without opening anything, so code under test carries on as if the page
        // had opened.
        return true;
    }
}

/// <summary>Writes down every callback of the video-advertising service.</summary>
internal sealed class RecordingListener : IVideoAdsListener
{
    /// <summary>
    /// Calls keeps every callback in order as text, while Finished holds just the results in a form
    /// that is easy to compare.
    /// </summary>
    public List<string> Calls { get; } = new();
    public List<(string Placement, ShowResult Result)> Finished { get; } = new();

    public void OnVideoAdReady(string placementId) => Calls.Add("ready " + placementId);
    public void OnVideoAdError(string message) => Calls.Add("error " + message);
    public void OnVideoAdStart(string placementId) => Calls.Add("start " + placementId);

    public void OnVideoAdFinish(string placementId, ShowResult showResult)
    {
        Calls.Add($"finish {placementId} {showResult}");
        Finished.Add((placementId, showResult));
    }
}
