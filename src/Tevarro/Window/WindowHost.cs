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

    public WindowHost(World world, LaunchOptions options)
    {
        _world = world;
        _options = options;
        _settings = GameSession.Of(world).Display;
        _layers = WindowLayers.Create(_view.Stats, _settings);
    }

    /// <summary>
    /// A measuring run: no vertical sync or frame cap, fixed frame steps (so a seed plays the same
    /// match at any speed), and this called after every presented frame; it returns false to stop.
    /// </summary>
    public Func<FrameStats, bool>? Benchmark { get; init; }

    /// <summary>Runs until the window closes, the frame count is reached or the screenshot is taken. Returns the exit status.</summary>
    public int Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow | (_settings.Antialiasing ? ConfigFlags.Msaa4xHint : 0);
        if (Benchmark is null) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(1280, 720, "Tevarro");
        if (!Raylib.IsWindowReady())
        {
            Log.Error("The window could not be opened (is there a display?). Use --headless to run without one.");
            return 1;
        }
        Raylib.SetWindowMinSize(640, 360);
        Raylib.SetExitKey(KeyboardKey.Null); // Esc belongs to the game
        foreach (var layer in _layers) layer.Load();

        bool capture = _options.Screenshot is not null;
        int captureFrame = _options.AtFrame ?? 60;
        int frames = 0;
        int status = 0;
        try
        {
            while (!Raylib.WindowShouldClose())
            {
                if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();
                bool snapshot = Raylib.IsKeyPressed(KeyboardKey.F12);
                // A capture run steps fixed frames, so frame N shows the same moment on every machine.
                float dt = capture || Benchmark is not null ? 1f / 60f : Raylib.GetFrameTime();
                if (dt <= 0f) dt = 1f / 60f;
                _view.ScreenWidth = Raylib.GetScreenWidth();
                _view.ScreenHeight = Raylib.GetScreenHeight();
                _world.ScreenSize = new Vector2(_view.ScreenWidth, _view.ScreenHeight);
                foreach (var layer in _layers) layer.BeforeStep(_world);
                _world.Step(dt);
                frames++;
                DrawFrame();
                if (capture && frames >= captureFrame)
                {
                    status = SaveScreenshot(_options.Screenshot!) ? 0 : 1;
                    Raylib.EndDrawing();
                    break;
                }
                if (snapshot) SavePlayerScreenshot();
                Raylib.EndDrawing();
                _view.Stats.EndFrame(_view.ScreenWidth, _view.ScreenHeight);
                if (Benchmark is not null && !Benchmark(_view.Stats)) break;
                if (_options.Frames is int max && frames >= max) break;
                if (GameHost.QuitRequested) break;
            }
        }
        finally
        {
            foreach (var layer in _layers) layer.Dispose();
            Raylib.CloseWindow();
        }
        return status;
    }

    private void DrawFrame()
    {
        var cam = Engine.Camera.Main;
        _view.GameCamera = cam;
        Raylib.BeginDrawing();
        foreach (var layer in _layers) layer.DrawOffscreen(_world, _view);
        Raylib.ClearBackground(SceneRenderer.ToRl(cam?.Background ?? new Engine.Color(0.1f, 0.1f, 0.12f)));
        if (cam is not null)
        {
            var t = cam.Transform;
            _view.Camera = new Camera3D
            {
                Position = ViewContext.ToGpu(t.Position),
                Target = ViewContext.ToGpu(t.Position + t.Forward),
                Up = ViewContext.ToGpu(t.Up),
                FovY = cam.FieldOfView,
                Projection = CameraProjection.Perspective,
            };
            Raylib.BeginMode3D(_view.Camera);
            foreach (var layer in _layers) layer.Draw3D(_world, _view);
            Raylib.EndMode3D();
        }
        foreach (var layer in _layers) layer.Draw2D(_world, _view);
    }

    /// <summary>F12: a picture of the frame into the data folder; a failure is logged, the game goes on.</summary>
    private void SavePlayerScreenshot()
    {
        try
        {
            SaveScreenshot(PlayerScreenshotPath());
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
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
