using Tevarro.Engine;
using Tevarro.Game.State;

namespace Tevarro.Game.Replay;

/// <summary>
/// Records every match, run and practice of its world, or plays one recorded match back.
/// When a play scene is built, its match gets a seed of its own drawn from the world's random source (so
/// a match does not depend on the matches before it), and the set-up is taken: the clock, the screen, the
/// input's state and the shared values. Each frame's input is then taped at the feed (<see cref="InputTapeWriter"/>)
/// and a <see cref="PlayWatch"/> follows the play. The recording ends on the frame its result settles, or
/// when its scene is left, and is written into <c>replays/</c> of the data folder by a worker thread, off
/// the frame; the newest <see cref="Newest"/> not marked as kept stay, older ones are removed.
/// Playing back, the same set-up is put into a fresh world as the scene is built, and the tape into its feed.
/// </summary>
public sealed class ReplaySystem : WorldSystem
{
    /// <summary>A replay to watch, or the list when <see cref="Replay"/> is null.</summary>
    public sealed record ViewRequest(ReplayRecording? Replay);

    public const int Newest = 30;

    private bool _hooked;
    private InputTapeWriter? _tape;
    private ReplaySetup? _setup;
    private ReplayRecording? _playback;
    private bool _playbackStarted;
    private readonly Dictionary<string, int> _numbers = new();
    private readonly List<Task> _writes = new();
    // Names handed to writes not yet done: the file does not exist until its worker has written it.
    private readonly HashSet<string> _naming = new(StringComparer.Ordinal);

    /// <summary>Off: matches still get their own seeds, but nothing is taped or written (a benchmark's B side).</summary>
    public bool Recording { get; set; } = true;

    /// <summary>Where the replays go; the data folder's <c>replays</c> unless set.</summary>
    public string Folder
    {
        get => _folder ??= ReplayLibrary.FolderIn(GameSession.Of(World).DataFolder);
        set => _folder = value;
    }
    private string? _folder;

    /// <summary>The watch of the play running now (or last), recorded or played back.</summary>
    public PlayWatch? Watch { get; private set; }

    /// <summary>The tape being played back, once its scene is built.</summary>
    public InputTapeReader? Reader { get; private set; }

    /// <summary>The last recording finished, and the file it is being written to.</summary>
    public (ReplayRecording Replay, string Path)? Last { get; private set; }

    private ViewRequest? _request;

    /// <summary>The game asks the window to show a replay (the end menu's "Watch replay").</summary>
    public void RequestWatch(ReplayRecording replay) => _request = new ViewRequest(replay);

    /// <summary>The game asks the window for the list of replays (Records, Replays).</summary>
    public void RequestList() => _request = new ViewRequest(null);

    /// <summary>What the game asked the window to show, once; null when nothing (a host without a window never asks).</summary>
    public ViewRequest? TakeRequest()
    {
        var request = _request;
        _request = null;
        return request;
    }

    /// <summary>Makes sure the system sees the next scene built: make it before the first scene loads.</summary>
    public void Attach()
    {
        if (_hooked) return;
        _hooked = true;
        World.SceneBuilding += OnSceneBuilding;
    }

    /// <summary>Plays <paramref name="replay"/> back in this (fresh) world from the next time its scene is built; nothing is recorded.</summary>
    public void Play(ReplayRecording replay)
    {
        Attach();
        _playback = replay;
        _playbackStarted = false;
        Recording = false;
    }

    public bool IsPlayingBack => _playback is not null;

    private void OnSceneBuilding(SceneInfo scene)
    {
        if (_tape is not null) Finish(left: true);
        if (!ReplaySetup.IsPlayScene(scene.BuildIndex)) return;
        if (_playback is { } replay)
        {
            if (_playbackStarted || scene.BuildIndex != replay.Setup.Scene) return;
            _playbackStarted = true;
            StartPlayback(replay);
            return;
        }
        int seed = World.Random.Range(0, int.MaxValue);
        World.Random.Reseed(seed);
        var kind = PlayWatch.For(scene.BuildIndex, 0).GetType().Name;
        int number = _numbers[kind] = _numbers.GetValueOrDefault(kind) + 1;
        Watch = PlayWatch.For(scene.BuildIndex, number);
        if (!Recording) return;
        var input = World.GetSystem<InputSystem>();
        var carry = new MemoryStream();
        using (var w = new BinaryWriter(carry, System.Text.Encoding.UTF8, leaveOpen: true)) input.WriteCarry(w);
        _setup = new ReplaySetup
        {
            Scene = scene.BuildIndex,
            Number = number,
            Seed = seed,
            GameVersion = GameVersion,
            RecordedAt = DateTime.UtcNow,
            Clock = World.CaptureClock(),
            ScreenSize = World.ScreenSize,
            InputCarry = carry.ToArray(),
            Settings = SharedValues.Capture(GameSession.Of(World)),
        };
        _tape = new InputTapeWriter();
        input.Tap = _tape;
    }

    private void StartPlayback(ReplayRecording replay)
    {
        var s = replay.Setup;
        World.RestoreClock(s.Clock);
        World.ScreenSize = s.ScreenSize;
        SharedValues.Apply(GameSession.Of(World), s.Settings, name => Log.Warning($"The replay sets \"{name}\", which this game does not have."));
        World.Random.Reseed(s.Seed);
        var input = World.GetSystem<InputSystem>();
        using (var r = new BinaryReader(new MemoryStream(s.InputCarry))) input.ReadCarry(r);
        Reader = new InputTapeReader(replay.Tape);
        input.Tap = Reader;
        Watch = PlayWatch.For(s.Scene, s.Number);
    }

    public override void EndFrame()
    {
        if (Watch is not { Settled: false } watch) return;
        watch.Observe(World);
        if (watch.Settled && _tape is not null) Finish(left: false);
    }

    /// <summary>Ends the recording running now (the game is closing) and waits for every replay to be written.</summary>
    public void FinishAll()
    {
        if (_tape is not null) Finish(left: true);
        Task[] writes;
        lock (_writes) writes = _writes.ToArray();
        try { Task.WaitAll(writes); }
        catch (AggregateException ex) { Log.Error($"A replay could not be written: {ex.InnerException?.Message}"); }
    }

    /// <summary>The longest a finished recording held up its frame, handed to its writer.</summary>
    public TimeSpan LongestHandover { get; private set; }

    private void Finish(bool left)
    {
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        try { HandOver(left); }
        finally
        {
            var took = System.Diagnostics.Stopwatch.GetElapsedTime(started);
            if (took > LongestHandover) LongestHandover = took;
        }
    }

    private void HandOver(bool left)
    {
        var tape = _tape!;
        var setup = _setup!;
        _tape = null;
        _setup = null;
        var input = World.GetSystem<InputSystem>();
        if (input.Tap == tape) input.Tap = null;
        // Left by a scene change: the frame that left has begun, but only the frames before it were watched.
        var bytes = left ? tape.ToArrayWithoutLastFrame() : tape.ToArray();
        int frames = left ? Math.Max(0, tape.Frames - 1) : tape.Frames;
        if (frames == 0) return;
        double seconds = World.Time.UnscaledTime - setup.Clock.UnscaledTime;
        var replay = new ReplayRecording(setup, bytes, frames, seconds, Watch?.Line ?? "");
        string path;
        lock (_writes)
        {
            path = ReplayLibrary.NewPath(Folder, setup, _naming.Contains);
            _naming.Add(path);
        }
        Last = (replay, path);
        var write = Task.Run(() =>
        {
            try
            {
                ReplayFile.Write(path, replay);
                ReplayLibrary.Prune(Path.GetDirectoryName(path)!, Newest);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Log.Error($"The replay {path} could not be written: {ex.Message}");
            }
            finally
            {
                lock (_writes) _naming.Remove(path);
            }
        });
        lock (_writes)
        {
            _writes.RemoveAll(t => t.IsCompleted);
            _writes.Add(write);
        }
    }

    /// <summary>The game's version as the replays record it: a replay from another version may play differently.</summary>
    public static string GameVersion { get; } =
        typeof(ReplaySystem).Assembly.GetCustomAttributes(typeof(System.Reflection.AssemblyInformationalVersionAttribute), false)
            .OfType<System.Reflection.AssemblyInformationalVersionAttribute>().FirstOrDefault()?.InformationalVersion ?? "unknown";
}
