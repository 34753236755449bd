using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Tevarro.Engine;
using Tevarro.Game.Replay;
using Tevarro.Game.State;
using MouseButton = Raylib_cs.MouseButton;

namespace Tevarro.Window;

/// <summary>
/// Watches a replay in the window: its match plays in a world of its own (see <see cref="ReplayRunner"/>),
/// as the viewer's bar (<see cref="ReplayBar"/>, the game's interface in the window's own world of screens)
/// asks: paused or at 0.5×, 1×, 2× or 4×, jumping to any moment (replayed from the start, headless and
/// fast, to that frame) and through three cameras: the player's (as the match was seen), a free orbit (drag
/// with the mouse, the wheel, WASD) and one that follows any character.
/// </summary>
internal sealed class ReplayViewer
{
    private readonly WindowHost _host;
    private readonly ReplayRecording _replay;
    private readonly World _screens;
    private readonly ReplayBar _bar;
    private ReplayRunner _runner;
    private double _owed;
    private float _yaw, _pitch = 0.6f, _distance = 16f;
    private Vector3 _target;
    private bool _orbitPlaced;
    private bool _orbiting;

    private ReplayViewer(WindowHost host, World screens, ReplayRecording replay, bool english)
    {
        _host = host;
        _replay = replay;
        _screens = screens;
        _bar = ReplayBar.Build(screens, replay, english);
        _runner = new ReplayRunner(replay);
        host.GameWorld.MakeCurrent();
    }

    /// <summary>
    /// <c>--watch FILE</c> or <c>--replays</c>: a window of its own over a world that plays nothing, so the
    /// save is not even read. Exit 2 for a file that cannot be played (the message names it and says why).
    /// </summary>
    public static int FromCommandLine(LaunchOptions options)
    {
        ReplayRecording? replay = null;
        if (options.Watch is { } path)
        {
            try
            {
                replay = ReplayFile.Read(path);
                ReplayFile.CheckTape(path, replay);
            }
            catch (ReplayFileException ex)
            {
                Console.Error.WriteLine($"tevarro: the replay {ex.Message}");
                return 2;
            }
        }
        var world = new World();
        GameSession.Of(world).UseDataFolder(options.DataDir!);
        var host = new WindowHost(world, options);
        if (!host.Open()) return 1;
        try
        {
            bool english = options.ViewerEnglish;
            if (replay is not null) Watch(host, new World(), replay, english, options.Screenshot, options.AtFrame ?? 60, [.. options.ViewerStart]);
            else ReplayBrowser.Show(host, ReplayLibrary.FolderIn(options.DataDir!), english, options.Screenshot, options.AtFrame ?? 30);
            return 0;
        }
        finally
        {
            host.Close();
        }
    }

    /// <summary>Shows what the game asked for: a replay, or the list of replays, in the player's language.</summary>
    public static void Serve(WindowHost host, ReplaySystem.ViewRequest request)
    {
        var session = GameSession.Of(host.GameWorld);
        bool english = session.Shared.useEnglish;
        if (request.Replay is { } replay) Watch(host, new World(), replay, english);
        else ReplayBrowser.Show(host, ReplayLibrary.FolderIn(session.DataFolder), english);
        host.GameWorld.MakeCurrent();
    }

    /// <summary>
    /// Watches until Back, Esc or B (or the window closes: false); with a screenshot, frame
    /// <paramref name="atFrame"/> of the viewer is saved and it ends.
    /// </summary>
    public static bool Watch(WindowHost host, World screens, ReplayRecording replay, bool english, string? screenshot = null, int atFrame = 60, string[]? keys = null)
    {
        host.GameWorld.MakeCurrent();
        var viewer = new ReplayViewer(host, screens, replay, english);
        try { return viewer.Run(screenshot, atFrame, keys ?? []); }
        finally
        {
            viewer._runner.Dispose();
            screens.MakeCurrent(); // an object is destroyed by the world that is current
            EngineObject.Destroy(viewer._bar.GameObject);
            host.StepScreens(screens); // the bar goes before the list shows again
        }
    }

    private bool Run(string? screenshot, int atFrame, string[] scripted)
    {
        foreach (var key in scripted) Press(key);
        for (int drawn = 1; ; drawn++)
        {
            _host.StepScreens(_screens);
            if (_bar.Closed) return true;
            if (_bar.TakeSeek() is int frame) SeekTo(frame);
            if (_bar.View == ReplayView.Free) Orbit();
            Advance(screenshot is not null ? 1f / 60f : Raylib.GetFrameTime());
            var eye = Eye();
            _bar.Show(_runner.Frame, _runner.AtEnd ? _runner.Watch.Line : null);
            bool capture = screenshot is not null && drawn >= atFrame;
            if (!_host.Present(_runner.World, eye, _screens, capture ? screenshot : null)) return false;
            if (capture) return true;
        }
    }

    /// <summary>A key as the scripted screenshots press it: "free", "follow", "pause", "4x", "seek600"...</summary>
    private void Press(string key)
    {
        switch (key)
        {
            case "player": _bar.SetView(ReplayView.Player); break;
            case "free": _bar.SetView(ReplayView.Free); break;
            case "follow": _bar.SetView(ReplayView.Follow); break;
            case "pause": _bar.SetPaused(true); break;
            default:
                if (key.EndsWith('x') && float.TryParse(key[..^1], NumberStyles.Float, CultureInfo.InvariantCulture, out float s)) _bar.SetSpeed(s);
                else if (key.StartsWith("seek", StringComparison.Ordinal) && int.TryParse(key[4..], NumberStyles.Integer, CultureInfo.InvariantCulture, out int f)) SeekTo(f);
                break;
        }
    }

    // ---------------- playing ----------------

    private void Advance(float realSeconds)
    {
        if (_bar.Paused || _runner.AtEnd) return;
        _owed += Math.Min(realSeconds, 0.25f) * _bar.Speed;
        for (int steps = 0; steps < 64 && !_runner.AtEnd; steps++)
        {
            float next = _runner.Frame == 0 ? 1f / 60f : _runner.Reader.FrameTime;
            if (_owed < next) break;
            _runner.Step();
            _owed -= _runner.Reader.FrameTime;
        }
        _host.GameWorld.MakeCurrent();
    }

    /// <summary>Jumps to a frame: ahead, it plays on without drawing; back, it plays from the start.</summary>
    private void SeekTo(int frame)
    {
        frame = Math.Clamp(frame, 0, _replay.Frames);
        if (frame < _runner.Frame)
        {
            _runner.Dispose();
            _runner = new ReplayRunner(_replay);
        }
        _runner.RunTo(frame);
        _owed = 0;
        _host.GameWorld.MakeCurrent();
    }

    // ---------------- cameras ----------------

    /// <summary>The free orbit: a drag off the bar turns it, the wheel brings it nearer, WASD moves it.</summary>
    private void Orbit()
    {
        var ui = _screens.GetSystem<UiSystem>();
        bool down = Raylib.IsMouseButtonDown(MouseButton.Left) || Raylib.IsMouseButtonDown(MouseButton.Right);
        if (Raylib.IsMouseButtonPressed(MouseButton.Left) || Raylib.IsMouseButtonPressed(MouseButton.Right)) _orbiting = !ui.PointerOverControl;
        if (!down) _orbiting = false;
        if (_orbiting)
        {
            var d = Raylib.GetMouseDelta();
            _yaw += d.X * 0.008f;
            _pitch = Math.Clamp(_pitch + d.Y * 0.006f, 0.08f, 1.45f);
        }
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f && !ui.PointerOverControl) _distance = Math.Clamp(_distance * MathF.Pow(0.88f, wheel), 3f, 60f);
        float step = Raylib.GetFrameTime() * _distance * 0.8f;
        var forward = new Vector3(MathF.Sin(_yaw), 0f, MathF.Cos(_yaw));
        var right = new Vector3(forward.Z, 0f, -forward.X);
        // The arrows move the focus along the bar, as everywhere in the game's interface.
        if (Raylib.IsKeyDown(KeyboardKey.W)) _target += forward * step;
        if (Raylib.IsKeyDown(KeyboardKey.S)) _target -= forward * step;
        if (Raylib.IsKeyDown(KeyboardKey.D)) _target += right * step;
        if (Raylib.IsKeyDown(KeyboardKey.A)) _target -= right * step;
    }

    private (Vector3, Vector3)? Eye()
    {
        var match = GameSession.Of(_runner.World).Match;
        switch (_bar.View)
        {
            case ReplayView.Free:
                if (!_orbitPlaced)
                {
                    // From behind the player's half, high enough to see both teams.
                    _target = match?.Player is { } p && EngineObject.Exists(p) ? p.Transform.Position + new Vector3(0f, 0f, 4f) : Vector3.Zero;
                    _orbitPlaced = true;
                }
                var back = new Vector3(-MathF.Sin(_yaw) * MathF.Cos(_pitch), MathF.Sin(_pitch), -MathF.Cos(_yaw) * MathF.Cos(_pitch));
                return (_target + back * _distance, _target);
            case ReplayView.Follow:
                if (_bar.Followed(match) is not { } who) return null;
                var at = who.Transform.Position;
                return (at + new Vector3(0f, 3.2f, -5.5f), at + new Vector3(0f, 1f, 0f));
            default:
                return null;
        }
    }
}
