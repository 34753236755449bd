/*
 * Checks ScreenshotComparison on small pictures painted in memory, so no image files or GPU are
 * needed. Court paints a reference scene, and its parameters move, drop or lighten parts of it.
 * The tests compare such variants with the default court, looking at the verdict, the reported
 * region and the refusal of a wrong size.
 */
using Tevarro.Window;

namespace Tevarro.Game.Tests.Window;

/// <summary>What CI's screenshot check lets pass and what it fails, on small drawn pictures of a court.</summary>
public sealed class ScreenshotComparisonTests
{
    private const int W = 320, H = 180;

    /// <summary>A floor, a back wall with a line, and a figure standing on the floor.</summary>
    private static byte[] Court(int figureX = 150, bool figure = true, bool floor = true, int shade = 0)
    {
        // Four bytes a pixel, row by row from y = 0, with alpha last.
        var p = new byte[W * H * 4];
        // The end coordinates are exclusive, so Fill(0, 88, W, 90, ...) paints rows 88 and 89.
        void Fill(int x0, int y0, int x1, int y1, byte r, byte g, byte b)
        {
            for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                // Pixel (150, 100), the default figure's first corner, starts at byte (100 * 320 +
                // 150) * 4 = 128600.
                int i = (y * W + x) * 4;
                (p[i], p[i + 1], p[i + 2], p[i + 3]) = (r, g, b, 255);
            }
        }
        // Order matters, as later fills paint over earlier ones. The hall covers the whole
        // picture, so a floor or figure left out shows what lies behind it.
        Fill(0, 0, W, H, (byte)(60 + shade), (byte)(64 + shade), (byte)(90 + shade));        // the hall
        // The cast to byte wraps past 255, so with red at 220 the shade must stay at 35 or below.
        if (floor) Fill(0, 90, W, H, (byte)(220 + shade), (byte)(150 + shade), (byte)(100 + shade));
        Fill(0, 88, W, 90, 40, 90, 220);                                                  // the far line
        if (figure) Fill(figureX, 100, figureX + 18, 140, 30, 60, 170);                   // a figure, 18 by 40
        return p;
    }

    public static TheoryData<string, byte[], bool> Cases => new()
    {
        { "the same picture", Court(), true },
        { "shaded a little lighter", Court(shade: 8), true },
        { "the figure a pixel to the side", Court(figureX: 151), true },
        { "the figure missing", Court(figure: false), false },
        { "the floor missing", Court(floor: false), false },
        { "the figure elsewhere", Court(figureX: 40), false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_picture_passes_only_when_nothing_is_missing_or_moved(string change, byte[] actual, bool passes)
    {
        var result = ScreenshotComparison.Compare(Court(), actual, W, H);
        Assert.True(passes == result.Passes, $"{change}: {result}");
    }

    [Fact]
    public void The_region_that_differs_is_reported_around_the_missing_figure()
    {
        var result = ScreenshotComparison.Compare(Court(), Court(figure: false), W, H);
        // Value throws if no region was reported, so the test also fails when the difference goes
        // unnoticed. The point looked for, (150, 120), is on the figure's left edge at half its
        // height.
        var (x, y, w, h) = result.Region!.Value;
        Assert.InRange(150, x, x + w);
        Assert.InRange(120, y, y + h);
    }

    [Fact]
    public void Pictures_of_another_size_are_refused()
    {
        // 16 bytes hold 4 pixels, where 320 by 180 needs 230400 bytes.
        Assert.Throws<ArgumentException>(() => ScreenshotComparison.Compare(Court(), new byte[16], W, H));
    }
}
