using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Tevarro.Engine;
using Tevarro.Game.Replay;
using Tevarro.Game.State;
using MouseButton = Raylib_cs.MouseButton;
using RColor = Raylib_cs.Color;

namespace Tevarro.Window;

/// <summary>
/// Watches a replay in the window: its match plays in a world of its own (see <see cref="ReplayRunner"/>),
/// paused or at 0.5×, 1×, 2× or 4×, with a timeline to jump to any moment (replayed from the start,
/// headless and fast, to that frame) and three cameras: the player's (as the match was seen), a free
/// orbit (drag with the mouse, the wheel, WASD or the arrows) and one that follows any character.
/// The keys: Space pauses, 1 to 4 choose the speed, C the camera, Tab the character followed, the
/// arrows with Shift jump five seconds, Esc goes back.
/// </summary>
internal sealed class ReplayViewer
{
    private enum View { Player, Free, Follow }

    private static readonly float[] Speeds = [0.5f, 1f, 2f, 4f];
    private const int BarHeight = 150;

    private readonly WindowHost _host;
    private readonly ReplayRecording _replay;
    private ReplayRunner _runner;
    private float _speed = 1f;
    private bool _paused;
    private View _view = View.Player;
    private int _follow;
    private double _owed;
    private float _yaw, _pitch = 0.6f, _distance = 16f;
    private Vector3 _target;
    private bool _orbitPlaced;
    private float? _dragFraction;
    private string? _followName;

    private ReplayViewer(WindowHost host, ReplayRecording replay)
    {
        _host = host;
        _replay = replay;
        _runner = new ReplayRunner(replay);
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
            if (replay is not null) Watch(host, replay, options.Screenshot, options.AtFrame ?? 60, [.. options.ViewerStart]);
            else ReplayBrowser.Show(host, ReplayLibrary.FolderIn(options.DataDir!), options.Screenshot, options.AtFrame ?? 30);
            return 0;
        }
        finally
        {
            host.Close();
        }
    }

    /// <summary>Shows what the game asked for: a replay, or the list of replays.</summary>
    public static void Serve(WindowHost host, ReplaySystem.ViewRequest request)
    {
        if (request.Replay is { } replay) Watch(host, replay);
        else ReplayBrowser.Show(host, ReplayLibrary.FolderIn(GameSession.Of(host.GameWorld).DataFolder));
    }

    /// <summary>Watches until Esc (or the window closes); with a screenshot, frame <paramref name="atFrame"/> of the viewer is saved and it ends.</summary>
    public static bool Watch(WindowHost host, ReplayRecording replay, string? screenshot = null, int atFrame = 60, string[]? keys = null)
    {
        var viewer = new ReplayViewer(host, replay);
        try { return viewer.Run(screenshot, atFrame, keys ?? []); }
        finally { viewer._runner.Dispose(); }
    }

    private bool Run(string? screenshot, int atFrame, string[] scripted)
    {
        foreach (var key in scripted) Press(key);
        for (int drawn = 1; ; drawn++)
        {
            if (Raylib.IsKeyPressed(KeyboardKey.Escape) || Raylib.IsKeyPressed(KeyboardKey.Backspace)) return true;
            HandleInput();
            Advance(screenshot is not null ? 1f / 60f : Raylib.GetFrameTime());
            bool capture = screenshot is not null && drawn >= atFrame;
            if (!_host.Present(_runner.World, Eye(), DrawOverlay, capture ? screenshot : null)) return false;
            if (capture) return true;
        }
    }

    /// <summary>A key as the scripted screenshots press it: "free", "follow", "pause", "4x"...</summary>
    private void Press(string key)
    {
        switch (key)
        {
            case "player": _view = View.Player; break;
            case "free": _view = View.Free; break;
            case "follow": _view = View.Follow; break;
            case "pause": _paused = true; break;
            default:
                if (key.EndsWith('x') && float.TryParse(key[..^1], NumberStyles.Float, CultureInfo.InvariantCulture, out float s) && Speeds.Contains(s)) _speed = s;
                else if (key.StartsWith("seek", StringComparison.Ordinal) && int.TryParse(key[4..], NumberStyles.Integer, CultureInfo.InvariantCulture, out int f)) SeekTo(f);
                break;
        }
    }

    // ---------------- playing ----------------

    private void Advance(float realSeconds)
    {
        if (_paused || _runner.AtEnd) return;
        _owed += Math.Min(realSeconds, 0.25f) * _speed;
        for (int steps = 0; steps < 64 && !_runner.AtEnd; steps++)
        {
            float next = _runner.Frame == 0 ? 1f / 60f : _runner.Reader.FrameTime;
            if (_owed < next) break;
            _runner.Step();
            _owed -= _runner.Reader.FrameTime;
        }
        if (_runner.AtEnd) _paused = true;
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
        if (!_runner.AtEnd) _paused = _paused && frame < _replay.Frames;
    }

    private double SecondsPerFrame => _replay.Frames == 0 ? 1 / 60.0 : _replay.Seconds / _replay.Frames;

    // ---------------- input ----------------

    private void HandleInput()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.Space)) _paused = !_paused;
        for (int i = 0; i < Speeds.Length; i++)
            if (Raylib.IsKeyPressed(KeyboardKey.One + i)) _speed = Speeds[i];
        if (Raylib.IsKeyPressed(KeyboardKey.C)) _view = (View)(((int)_view + 1) % 3);
        if (Raylib.IsKeyPressed(KeyboardKey.Tab)) { _follow++; _view = View.Follow; }
        bool shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        int jump = (int)(5 / SecondsPerFrame);
        if (shift && Raylib.IsKeyPressed(KeyboardKey.Right)) SeekTo(_runner.Frame + jump);
        if (shift && Raylib.IsKeyPressed(KeyboardKey.Left)) SeekTo(_runner.Frame - jump);

        var mouse = Raylib.GetMousePosition();
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        bool overBar = mouse.Y >= h - BarHeight;
        if (Raylib.IsMouseButtonPressed(MouseButton.Left) && overBar) Click(mouse, w, h);
        var (barLeft, barRight, barY) = Timeline(w, h);
        if (Raylib.IsMouseButtonDown(MouseButton.Left) && (_dragFraction is not null || (Raylib.IsMouseButtonPressed(MouseButton.Left) && MathF.Abs(mouse.Y - barY) < 14)))
            _dragFraction = Math.Clamp((mouse.X - barLeft) / (barRight - barLeft), 0f, 1f);
        if (_dragFraction is float fraction && Raylib.IsMouseButtonReleased(MouseButton.Left))
        {
            _dragFraction = null;
            SeekTo((int)(fraction * _replay.Frames));
        }
        if (_view == View.Free && !shift) Orbit(overBar);
    }

    private void Orbit(bool overBar)
    {
        if (!overBar && _dragFraction is null && (Raylib.IsMouseButtonDown(MouseButton.Left) || Raylib.IsMouseButtonDown(MouseButton.Right)))
        {
            var d = Raylib.GetMouseDelta();
            _yaw += d.X * 0.008f;
            _pitch = Math.Clamp(_pitch + d.Y * 0.006f, 0.08f, 1.45f);
        }
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f) _distance = Math.Clamp(_distance * MathF.Pow(0.88f, wheel), 3f, 60f);
        float step = Raylib.GetFrameTime() * _distance * 0.8f;
        var forward = new Vector3(MathF.Sin(_yaw), 0f, MathF.Cos(_yaw));
        var right = new Vector3(forward.Z, 0f, -forward.X);
        if (Raylib.IsKeyDown(KeyboardKey.W) || Raylib.IsKeyDown(KeyboardKey.Up)) _target += forward * step;
        if (Raylib.IsKeyDown(KeyboardKey.S) || Raylib.IsKeyDown(KeyboardKey.Down)) _target -= forward * step;
        if (Raylib.IsKeyDown(KeyboardKey.D) || Raylib.IsKeyDown(KeyboardKey.Right)) _target += right * step;
        if (Raylib.IsKeyDown(KeyboardKey.A) || Raylib.IsKeyDown(KeyboardKey.Left)) _target -= right * step;
    }

    // ---------------- cameras ----------------

    private (Vector3, Vector3)? Eye()
    {
        var match = GameSession.Of(_runner.World).Match;
        switch (_view)
        {
            case View.Free:
                if (!_orbitPlaced)
                {
                    // From behind the player's half, high enough to see both teams.
                    _target = match?.Player is { } p && EngineObject.Exists(p) ? p.Transform.Position + new Vector3(0f, 0f, 4f) : Vector3.Zero;
                    _orbitPlaced = true;
                }
                var back = new Vector3(-MathF.Sin(_yaw) * MathF.Cos(_pitch), MathF.Sin(_pitch), -MathF.Cos(_yaw) * MathF.Cos(_pitch));
                return (_target + back * _distance, _target);
            case View.Follow:
                var people = Characters(match);
                if (people.Count == 0) { _followName = null; return null; }
                var who = people[((_follow % people.Count) + people.Count) % people.Count];
                _followName = who.Name;
                var at = who.Transform.Position;
                return (at + new Vector3(0f, 3.2f, -5.5f), at + new Vector3(0f, 1f, 0f));
            default:
                return null;
        }
    }

    private static List<GameObject> Characters(IMatchSeam? match)
    {
        var list = new List<GameObject>();
        if (match is null) return list;
        if (match.Player is { } p && EngineObject.Exists(p)) list.Add(p);
        foreach (var a in match.Agents)
            if (EngineObject.Exists(a)) list.Add(a!);
        return list;
    }

    // ---------------- the bar ----------------

    private static (float Left, float Right, float Y) Timeline(int w, int h) => (40f, w - 40f, h - 28f);

    private static readonly string[] ViewNames = ["Player", "Free", "Follow"];

    private static Rectangle Slot(int i, int h) => new(40 + i * 112, h - BarHeight + 48, 104, 40);

    private void Click(Vector2 mouse, int w, int h)
    {
        for (int i = 0; i < 8; i++)
        {
            if (!Raylib.CheckCollisionPointRec(mouse, Slot(i, h))) continue;
            if (i == 0) _paused = !_paused;
            else if (i <= 4) _speed = Speeds[i - 1];
            else _view = (View)(i - 5);
        }
    }

    private void DrawOverlay()
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        var s = _replay.Setup;
        Raylib.DrawRectangle(0, h - BarHeight, w, BarHeight, new RColor(0, 0, 0, 160));
        string title = string.Create(CultureInfo.InvariantCulture,
            $"Replay  {s.RecordedAt.ToLocalTime():yyyy-MM-dd HH:mm}  {s.ModeName}  {s.StageName}   {Clock(_runner.Frame * SecondsPerFrame)} / {Clock(_replay.Seconds)}   {(_paused ? "paused" : $"{_speed:0.#}x")}");
        Raylib.DrawText(title, 40, h - BarHeight + 14, 22, RColor.White);
        var mouse = Raylib.GetMousePosition();
        for (int i = 0; i < 8; i++)
        {
            var r = Slot(i, h);
            bool on = i == 0 ? _paused : i <= 4 ? !_paused && _speed == Speeds[i - 1] : (int)_view == i - 5;
            var fill = on ? new RColor(240, 180, 60, 255) : Raylib.CheckCollisionPointRec(mouse, r) ? new RColor(90, 100, 130, 255) : new RColor(55, 62, 84, 255);
            Raylib.DrawRectangleRounded(r, 0.3f, 6, fill);
            string label = i == 0 ? (_paused ? "Play" : "Pause") : i <= 4 ? $"{Speeds[i - 1]:0.#}x" : ViewNames[i - 5];
            int tw = Raylib.MeasureText(label, 20);
            Raylib.DrawText(label, (int)(r.X + (r.Width - tw) / 2), (int)r.Y + 10, 20, on ? RColor.Black : RColor.White);
        }
        string hint = _view switch
        {
            View.Free => "drag: turn, wheel: zoom, WASD: move",
            View.Follow => $"{_followName ?? "nobody"} (Tab: next)",
            _ => "the match as it was seen",
        };
        Raylib.DrawText(hint, 40 + 8 * 112 + 10, h - BarHeight + 58, 20, new RColor(220, 220, 220, 255));

        var (left, right, y) = Timeline(w, h);
        Raylib.DrawRectangleRounded(new Rectangle(left, y - 5, right - left, 10), 1f, 6, new RColor(80, 86, 104, 255));
        float done = _replay.Frames == 0 ? 0f : _runner.Frame / (float)_replay.Frames;
        Raylib.DrawRectangleRounded(new Rectangle(left, y - 5, (right - left) * done, 10), 1f, 6, new RColor(240, 180, 60, 255));
        Raylib.DrawCircle((int)(left + (right - left) * (_dragFraction ?? done)), (int)y, 11, RColor.White);
        if (_runner.AtEnd)
        {
            string line = _runner.Watch.Line;
            int tw = Raylib.MeasureText(line, 24);
            Raylib.DrawRectangle((w - tw) / 2 - 16, h / 2 - 26, tw + 32, 52, new RColor(0, 0, 0, 190));
            Raylib.DrawText(line, (w - tw) / 2, h / 2 - 12, 24, RColor.White);
        }
    }

    private static string Clock(double seconds) =>
        string.Create(CultureInfo.InvariantCulture, $"{(int)seconds / 60}:{(int)seconds % 60:00}");
}
