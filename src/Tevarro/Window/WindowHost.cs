using System.Numerics;
using Raylib_cs;
using Tevarro.Engine;
using Tevarro.Game.State;

namespace Tevarro.Window;

/// <summary>The desktop window: steps the world each frame and draws it through its main camera.</summary>
public sealed class WindowHost
{
    private readonly World _world;
    private readonly LaunchOptions _options;
    private readonly List<IWindowLayer> _layers;
    private readonly ViewContext _view = new();
    private readonly DisplaySettings _settings;

    /// <summary>The icon in the packaged assets, also the one a Linux desktop entry shows.</summary>
    public const string IconFile = "icon.png";

    public WindowHost(World world, LaunchOptions options)
    {
        _world = world;
        _options = options;
        _settings = GameSession.Of(world).Display;
        _layers = WindowLayers.Create(_view.Stats, _settings);
    }

    /// <summary>
    /// A measuring run: no vertical sync or frame cap, and fixed frame steps (so a seed plays the same
    /// match at any speed).
    /// </summary>
    public bool Unthrottled { get; init; }

    /// <summary>What the last presented frame drew and how long it took.</summary>
    public FrameStats Stats => _view.Stats;

    private bool _open;
    private int _frames;

    /// <summary>Runs until the window closes, the frame count is reached or the screenshot is taken. Returns the exit status.</summary>
    public int Run()
    {
        if (!Open()) return 1;
        bool capture = _options.Screenshot is not null;
        int captureFrame = _options.AtFrame ?? 60;
        try
        {
            // A capture run steps fixed frames, so frame N shows the same moment on every machine.
            while (Frame(capture ? 1f / 60f : null, capture && _frames + 1 >= captureFrame ? _options.Screenshot : null, out bool? saved))
            {
                if (saved is bool ok) return ok ? 0 : 1;
                if (_options.Frames is int max && _frames >= max) break;
            }
            return capture ? 1 : 0;
        }
        finally
        {
            if (_open) FinishSaving();
            Close();
        }
    }

    /// <summary>
    /// Before the window closes, the save gets what is kept: the window stays up, the game stands still, and
    /// the notice says "Saving…" until the file takes it or the wait is over.
    /// </summary>
    private void FinishSaving()
    {
        var clock = _world.Time;
        float scale = clock.TimeScale;
        clock.TimeScale = 0;
        try
        {
            GameHost.FinishSaving(_world, () =>
            {
                _world.Step(Raylib.GetFrameTime() is > 0f and var dt ? dt : 1f / 60f);
                DrawFrame();
                Raylib.EndDrawing();
            });
        }
        finally
        {
            clock.TimeScale = scale;
        }
    }

    /// <summary>Opens the window and loads the layers; false (logged) when there is no window to draw in.</summary>
    public bool Open()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow | (_settings.Antialiasing ? ConfigFlags.Msaa4xHint : 0);
        if (!Unthrottled) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(1280, 720, "Tevarro");
        if (!Raylib.IsWindowReady())
        {
            Log.Error("The window could not be opened (is there a display?). Use --headless to run without one.");
            return false;
        }
        _open = true;
        SetIcon();
        Raylib.SetWindowMinSize(640, 360);
        Raylib.SetExitKey(KeyboardKey.Null); // Esc belongs to the game
        foreach (var layer in _layers) layer.Load();
        return true;
    }

    /// <summary>The game's icon on the window's title bar and in the task switcher (a macOS window has none: its bundle's icon is shown).</summary>
    private static void SetIcon()
    {
        if (OperatingSystem.IsMacOS()) return;
        string path = Path.Combine(AppPaths.AssetsPath, IconFile);
        if (!File.Exists(path))
        {
            Log.Warning($"The window icon \"{path}\" is missing; the window shows the system's default.");
            return;
        }
        var icon = Raylib.LoadImage(path);
        if (icon.Width == 0)
        {
            Log.Warning($"The window icon \"{path}\" could not be read; the window shows the system's default.");
            return;
        }
        Raylib.SetWindowIcon(icon);
        Raylib.UnloadImage(icon);
    }

    /// <summary>Steps and draws one frame; false once the window is closing or the game asked to quit.</summary>
    public bool Frame(float? frameTime = null) => Frame(frameTime, null, out _);

    /// <summary>One frame; with a screenshot path, the frame is saved there instead of presented (saved tells whether it was written).</summary>
    private bool Frame(float? frameTime, string? screenshot, out bool? saved)
    {
        saved = null;
        if (Raylib.WindowShouldClose() || GameHost.QuitRequested) return false;
        if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();

        float dt = frameTime ?? (Unthrottled ? 1f / 60f : WholeMicroseconds(Raylib.GetFrameTime()));
        if (dt <= 0f) dt = 1f / 60f;
        _view.ScreenWidth = Raylib.GetScreenWidth();
        _view.ScreenHeight = Raylib.GetScreenHeight();
        _world.ScreenSize = new Vector2(_view.ScreenWidth, _view.ScreenHeight);
        foreach (var layer in _layers) layer.BeforeStep(_world);
        _world.Step(dt);
        _frames++;
        // The screenshot key is the player's to rebind: read from the game's input, as the frame saw it.
        bool snapshot = _world.GetSystem<InputSystem>().GetButtonDown(Game.Control.GameButtons.Screenshot);
        // The game asked to watch a replay or to see the list: it waits, standing still, until they are left.
        if (_world.FindSystem<Game.Replay.ReplaySystem>()?.TakeRequest() is { } request) ReplayViewer.Serve(this, request);
        DrawFrame();
        if (screenshot is not null)
        {
            saved = SaveScreenshot(screenshot);
            ShowFrame();
            return true;
        }
        if (snapshot) SavePlayerScreenshot();
        ShowFrame();
        _view.Stats.EndFrame(_view.ScreenWidth, _view.ScreenHeight);
        return true;
    }

    /// <summary>Shows the stepped frame; raylib reads the devices for the next one as it does.</summary>
    private void ShowFrame()
    {
        foreach (var layer in _layers) layer.BeforePresent();
        Raylib.EndDrawing();
    }

    /// <summary>
    /// A real frame's length to the microsecond: finer than any frame needs, and a replay keeps it in a
    /// byte or two instead of a float's four (a window's frame times differ every frame).
    /// </summary>
    private static float WholeMicroseconds(float seconds) => (float)(Math.Round(seconds * 1e6) / 1e6);

    /// <summary>Unloads the layers and closes the window.</summary>
    public void Close()
    {
        if (!_open) return;
        _open = false;
        foreach (var layer in _layers) layer.Dispose();
        Raylib.CloseWindow();
    }

    private void DrawFrame() => DrawFrame(_world, null);

    /// <summary>
    /// Draws <paramref name="world"/> through its main camera, or from <paramref name="eye"/> (a viewer's
    /// own camera: the game's is left where the game put it); the caller ends the drawing.
    /// </summary>
    private void DrawFrame(World world, (Vector3 Position, Vector3 Target)? eye)
    {
        world.MakeCurrent();
        var cam = Engine.Camera.Main;
        _view.GameCamera = cam;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(SceneRenderer.ToRl(cam?.Background ?? new Engine.Color(0.1f, 0.1f, 0.12f)));
        if (cam is not null)
        {
            // A split screen: the main camera on the left half, the second view on the right.
            var second = eye is null ? world.FindWithTag(Engine.Camera.SecondViewTag)?.GetComponent<Engine.Camera>() : null;
            if (second is { Enabled: true } && cam.HalfScreen)
            {
                DrawView(world, second, null, half: 1);
                DrawView(world, cam, null, half: 0);
            }
            else DrawView(world, cam, eye, half: -1);
        }
        // The pictures for the next frame, drawn while the rasteriser is still filling this one's view.
        foreach (var layer in _layers) layer.DrawOffscreen(world, _view);
        foreach (var layer in _layers) layer.Draw2D(world, _view);
    }

    /// <summary>The 3D layers through <paramref name="cam"/>: on the whole screen (<paramref name="half"/> -1), its left (0) or right (1) half.</summary>
    private void DrawView(World world, Engine.Camera cam, (Vector3 Position, Vector3 Target)? eye, int half)
    {
        var t = cam.Transform;
        var (from, to) = eye ?? (t.Position, t.Position + t.Forward);
        _view.GameCamera = cam;
        _view.Camera = new Camera3D
        {
            Position = ViewContext.ToGpu(from),
            Target = ViewContext.ToGpu(to),
            Up = ViewContext.ToGpu(eye is null ? t.Up : Vector3.UnitY),
            FovY = cam.FieldOfView,
            Projection = CameraProjection.Perspective,
        };
        int w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
        if (half >= 0)
        {
            Raylib.BeginScissorMode(half * w / 2, 0, w / 2, h);
            Rlgl.Viewport(half * w / 2, 0, w / 2, h);
        }
        Raylib.BeginMode3D(_view.Camera);
        if (half >= 0)
        {
            // Half as wide a frame: the projection's sideways scale doubles.
            var projection = Rlgl.GetMatrixProjection();
            projection.M11 *= 2f;
            Rlgl.SetMatrixProjection(projection);
        }
        foreach (var layer in _layers) layer.Draw3D(world, _view);
        Raylib.EndMode3D();
        if (half >= 0)
        {
            Raylib.EndScissorMode();
            Rlgl.Viewport(0, 0, w, h);
        }
    }

    /// <summary>
    /// Steps <paramref name="screens"/>, the world of the window's own screens over a replay (the list, the
    /// viewer's bar), with the real devices: the game's world stands still meanwhile.
    /// </summary>
    internal void StepScreens(World screens)
    {
        screens.MakeCurrent();
        screens.ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        foreach (var layer in _layers.OfType<InputLayer>()) layer.BeforeStep(screens);
        float dt = WholeMicroseconds(Raylib.GetFrameTime());
        screens.Step(dt > 0f ? dt : 1f / 60f);
        _world.MakeCurrent();
    }

    /// <summary>
    /// Draws and presents one frame of a world this host does not step (a replay being watched), with the
    /// interface of <paramref name="screens"/> on top; with <paramref name="screenshot"/>, the frame is saved
    /// there too. False once the window is closing.
    /// </summary>
    internal bool Present(World world, (Vector3 Position, Vector3 Target)? eye, World screens, string? screenshot = null)
    {
        if (Raylib.WindowShouldClose()) return false;
        if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();
        bool snapshot = Raylib.IsKeyPressed(KeyboardKey.F12);
        _view.ScreenWidth = Raylib.GetScreenWidth();
        _view.ScreenHeight = Raylib.GetScreenHeight();
        DrawFrame(world, eye);
        DrawScreens(screens);
        Finish(screenshot, snapshot);
        return true;
    }

    /// <summary>Presents a frame with nothing but the interface of <paramref name="screens"/> (the replays list).</summary>
    internal bool PresentScreens(World screens, string? screenshot = null)
    {
        if (Raylib.WindowShouldClose()) return false;
        if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();
        bool snapshot = Raylib.IsKeyPressed(KeyboardKey.F12);
        _view.ScreenWidth = Raylib.GetScreenWidth();
        _view.ScreenHeight = Raylib.GetScreenHeight();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Raylib_cs.Color(22, 29, 50, 255));
        DrawScreens(screens);
        Finish(screenshot, snapshot);
        return true;
    }

    private void DrawScreens(World screens)
    {
        screens.MakeCurrent();
        foreach (var layer in _layers.OfType<UiLayer>()) layer.Draw2D(screens, _view);
    }

    private void Finish(string? screenshot, bool snapshot)
    {
        if (screenshot is not null) SaveScreenshot(screenshot);
        else if (snapshot) SavePlayerScreenshot();
        ShowFrame();
        _view.Stats.EndFrame(_view.ScreenWidth, _view.ScreenHeight);
        _world.MakeCurrent();
    }

    /// <summary>The world the host plays; its data folder holds the replays.</summary>
    internal World GameWorld => _world;

    /// <summary>F12: a picture of the frame into the data folder; a failure is logged, the game goes on.</summary>
    private void SavePlayerScreenshot()
    {
        try
        {
            SaveScreenshot(PlayerScreenshotPath());
        }
        catch (Exception ex) when (FileFailure.IsWriteFailure(ex))
        {
            Log.Error($"Could not save the screenshot: {ex.Message}");
        }
    }

    /// <summary>A new file in the data folder's "screenshots" folder, named by the local time.</summary>
    private string PlayerScreenshotPath()
    {
        var dir = Path.Combine(GameSession.Of(_world).DataFolder, "screenshots");
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var path = Path.Combine(dir, $"tevarro-{stamp}.png");
        for (int n = 2; File.Exists(path); n++) path = Path.Combine(dir, $"tevarro-{stamp}-{n}.png");
        return path;
    }

    private static bool SaveScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            bool ok = Raylib.ExportImage(image, full);
            if (ok) Log.Info($"Screenshot saved to {full}");
            else Log.Error($"Could not write the screenshot to {full}");
            return ok;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
