/*
 * Checks how FrameStats counts draws and triangles for the frame in progress, moves them to the
 * Last values at EndFrame, and derives a frame rate from the frames ended so far. Both tests drive
 * it by hand, without a window.
 */
using Tevarro.Window;

namespace Tevarro.Game.Tests.Window;

/// <summary>What the window benchmark prints comes from these counts: a frame's draws by kind, kept while the next is drawn.</summary>
public sealed class FrameStatsTests
{
    [Fact]
    public void A_finished_frame_keeps_its_calls_and_triangles_by_kind_and_the_next_starts_from_nothing()
    {
        var stats = new FrameStats();
        stats.AddDraw(1200, DrawKind.Scenery);
        stats.AddDraw(300, DrawKind.Figures);
        stats.AddDraw(300, DrawKind.Figures);
        // Given no kind, this draw is expected under Effects. The total is 1200 + 300 + 300 + 12 =
        // 1812 triangles in 4 calls.
        stats.AddDraw(12);
        stats.EndFrame(1280, 720);

        Assert.Equal((4, 1812L), (stats.LastDrawCalls, stats.LastTriangles));
        Assert.Equal((1200L, 600L, 12L), (stats.LastTrianglesOf(DrawKind.Scenery), stats.LastTrianglesOf(DrawKind.Figures), stats.LastTrianglesOf(DrawKind.Effects)));
        Assert.Equal((1280, 720), (stats.ScreenWidth, stats.ScreenHeight));
        Assert.Equal((0, 0L), (stats.DrawCalls, stats.Triangles));

        stats.AddDraw(5, DrawKind.Figures);
        stats.EndFrame(1280, 720);
        // Scenery had 1200 triangles in the frame before; 0 here shows that the kinds are
        // replaced, not added up.
        Assert.Equal((1, 5L, 0L), (stats.LastDrawCalls, stats.LastTrianglesOf(DrawKind.Figures), stats.LastTrianglesOf(DrawKind.Scenery)));
    }

    [Fact]
    public void The_frame_rate_is_taken_over_the_frames_seen_so_far()
    {
        var stats = new FrameStats();
        // With no frame ended yet the rate is 0.
        Assert.Equal(0, stats.RecentFramesPerSecond);
        for (int i = 0; i < 3; i++)
        {
            Thread.Sleep(5);
            stats.EndFrame(640, 360);
        }
        // Sleeps of 5 ms give about 200 frames a second at most; the bound of 250 leaves room for
        // a sleep that ends slightly early, and the low bound of 1 for a slow machine.
        Assert.InRange(stats.RecentFramesPerSecond, 1, 1000.0 / 4);
    }
}
