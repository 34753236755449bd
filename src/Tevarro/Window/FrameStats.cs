using System.Diagnostics;

namespace Tevarro.Window;

/// <summary>What a draw was of, so a frame's triangles can be told apart.</summary>
public enum DrawKind
{
    /// <summary>Scenery that never moves (the stage's combined meshes).</summary>
    Scenery,
    /// <summary>The characters' figures.</summary>
    Figures,
    /// <summary>Everything else: balls, markers, the court's loose pieces, particles, shadows, sky, texts and the interface.</summary>
    Effects,
}

/// <summary>
/// What the window drew in the last frame and how long its frames take: the draw calls and triangles
/// the layers submitted, and the wall time of recent whole frames (step, draw and present).
/// </summary>
public sealed class FrameStats
{
    private const int Recent = 120;
    private readonly double[] _recentMs = new double[Recent];
    private int _recentCount, _recentNext;
    private long _frameStart = Stopwatch.GetTimestamp();

    /// <summary>Draw calls submitted in the frame being drawn (a batch of immediate shapes counts once).</summary>
    public int DrawCalls { get; private set; }
    public long Triangles { get; private set; }
    private readonly long[] _trianglesOf = new long[KindCount], _lastTrianglesOf = new long[KindCount];
    private const int KindCount = (int)DrawKind.Effects + 1;

    /// <summary>The finished frame's counts, kept while the next one is drawn.</summary>
    public int LastDrawCalls { get; private set; }
    public long LastTriangles { get; private set; }
    /// <summary>The finished frame's triangles of one kind.</summary>
    public long LastTrianglesOf(DrawKind kind) => _lastTrianglesOf[(int)kind];
    public int ScreenWidth { get; private set; }
    public int ScreenHeight { get; private set; }
    /// <summary>Wall time of the last whole frame.</summary>
    public double LastFrameMs { get; private set; }

    public void AddDraw(long triangles, DrawKind kind = DrawKind.Effects)
    {
        DrawCalls++;
        Triangles += triangles;
        _trianglesOf[(int)kind] += triangles;
    }

    /// <summary>Closes a frame after it was presented, and starts the next.</summary>
    public void EndFrame(int screenWidth, int screenHeight)
    {
        ScreenWidth = screenWidth;
        ScreenHeight = screenHeight;
        long now = Stopwatch.GetTimestamp();
        LastFrameMs = (now - _frameStart) * 1000.0 / Stopwatch.Frequency;
        _frameStart = now;
        LastDrawCalls = DrawCalls;
        LastTriangles = Triangles;
        DrawCalls = 0;
        Triangles = 0;
        Array.Copy(_trianglesOf, _lastTrianglesOf, KindCount);
        Array.Clear(_trianglesOf);
        _recentMs[_recentNext] = LastFrameMs;
        _recentNext = (_recentNext + 1) % Recent;
        _recentCount = Math.Min(Recent, _recentCount + 1);
    }

    /// <summary>Frames per second over the last two seconds or so.</summary>
    public double RecentFramesPerSecond
    {
        get
        {
            double sum = 0;
            for (int i = 0; i < _recentCount; i++) sum += _recentMs[i];
            return sum <= 0 ? 0 : _recentCount * 1000.0 / sum;
        }
    }
}
