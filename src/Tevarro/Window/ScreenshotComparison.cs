using Raylib_cs;

namespace Tevarro.Window;

/// <summary>
/// Compares a screenshot with a kept reference, block by block. A renderer or driver that moves an edge by
/// a pixel or shades a little differently changes a block's mean difference only slightly; a missing
/// court, character, panel or text changes a run of blocks a great deal, and that fails.
/// </summary>
public static class ScreenshotComparison
{
    /// <summary>The side of a block, in pixels.</summary>
    public const int Block = 16;
    /// <summary>A block differs when its pixels differ by more than this on average (of 255, per channel).</summary>
    public const float BlockThreshold = 24f;
    /// <summary>The share of blocks that may differ: a character seen at the court's far end covers about 0.4 %.</summary>
    public const float AllowedShare = 0.002f;

    public sealed record Result(int Width, int Height, int Blocks, int DifferentBlocks, float WorstBlock, (int X, int Y, int W, int H)? Region)
    {
        public bool Passes => DifferentBlocks <= (int)(Blocks * AllowedShare);

        public override string ToString() => Region is { } r
            ? $"{DifferentBlocks} of {Blocks} blocks differ (at most {(int)(Blocks * AllowedShare)} may), worst {WorstBlock:0.0}, within x {r.X}..{r.X + r.W}, y {r.Y}..{r.Y + r.H}"
            : $"no block differs (worst {WorstBlock:0.0} of {BlockThreshold:0})";
    }

    /// <summary>Compares two pictures of the same size given as RGBA bytes, row by row.</summary>
    public static Result Compare(ReadOnlySpan<byte> reference, ReadOnlySpan<byte> actual, int width, int height)
    {
        if (reference.Length != width * height * 4 || actual.Length != reference.Length)
            throw new ArgumentException("Both pictures must be RGBA of the given size.");
        int columns = (width + Block - 1) / Block, rows = (height + Block - 1) / Block;
        int different = 0;
        float worst = 0f;
        int minX = int.MaxValue, minY = int.MaxValue, maxX = -1, maxY = -1;
        for (int by = 0; by < rows; by++)
        for (int bx = 0; bx < columns; bx++)
        {
            long sum = 0;
            int pixels = 0;
            for (int y = by * Block; y < Math.Min(height, (by + 1) * Block); y++)
            for (int x = bx * Block; x < Math.Min(width, (bx + 1) * Block); x++)
            {
                int i = (y * width + x) * 4;
                sum += Math.Abs(reference[i] - actual[i]) + Math.Abs(reference[i + 1] - actual[i + 1]) + Math.Abs(reference[i + 2] - actual[i + 2]);
                pixels++;
            }
            float mean = sum / (3f * pixels);
            worst = Math.Max(worst, mean);
            if (mean <= BlockThreshold) continue;
            different++;
            minX = Math.Min(minX, bx); minY = Math.Min(minY, by);
            maxX = Math.Max(maxX, bx); maxY = Math.Max(maxY, by);
        }
        var region = different == 0 ? ((int, int, int, int)?)null
            : (minX * Block, minY * Block, (maxX - minX + 1) * Block, (maxY - minY + 1) * Block);
        return new Result(width, height, columns * rows, different, worst, region);
    }

    /// <summary>Reads a PNG into RGBA bytes; needs no window.</summary>
    public static (byte[] Pixels, int Width, int Height) Load(string path)
    {
        if (!File.Exists(path)) throw new FileNotFoundException($"There is no picture at {path}.", path);
        var image = Raylib.LoadImage(path);
        if (image.Width <= 0 || image.Height <= 0) throw new InvalidDataException($"{path} is not a picture the game can read.");
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var pixels = new byte[image.Width * image.Height * 4];
            unsafe
            {
                new ReadOnlySpan<byte>(image.Data, pixels.Length).CopyTo(pixels);
            }
            return (pixels, image.Width, image.Height);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// `Tevarro compare-screenshot REFERENCE ACTUAL`: prints what differs and exits 0 when the picture
    /// matches its reference, 1 when it does not, 2 when either cannot be read.
    /// </summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        if (args.Count != 2)
        {
            error.WriteLine("usage: Tevarro compare-screenshot REFERENCE.png ACTUAL.png");
            return 2;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        try
        {
            var (a, aw, ah) = Load(args[0]);
            var (b, bw, bh) = Load(args[1]);
            if (aw != bw || ah != bh)
            {
                output.WriteLine($"{args[1]}: {bw}x{bh}, but its reference {args[0]} is {aw}x{ah}");
                return 1;
            }
            var result = Compare(a, b, aw, ah);
            output.WriteLine($"{args[1]} against {args[0]}: {result}{(result.Passes ? "" : ": DIFFERENT")}");
            return result.Passes ? 0 : 1;
        }
        catch (Exception ex) when (ex is IOException or InvalidDataException)
        {
            error.WriteLine($"tevarro: {ex.Message}");
            return 2;
        }
    }
}
