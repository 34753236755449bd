/*
 * Builds the images that EffectsLayer uploads as particle textures. Make visits each pixel in
 * coordinates centred on the image, and the chosen shape function turns the position into an alpha
 * value. The caller owns the returned image and must unload it.
 */
using Raylib_cs;
using Tevarro.Engine;
using Color = Raylib_cs.Color;
using Image = Raylib_cs.Image;
using ParticleLook = Tevarro.Engine.ParticleLook;

namespace Tevarro.Window;

/// <summary>White particle sprites drawn in code; the particle's colour tints them.</summary>
internal static class EffectsSprites
{
    public static Image Make(ParticleLook look, int size)
    {
        // Transparent but still white, so bilinear filtering does not bleed a dark fringe into the
        // edges.
        var image = Raylib.GenImageColor(size, size, new Color(255, 255, 255, 0));
        float half = size * 0.5f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Sampled at pixel centres: with size 64, x = 0 gives -0.984 and x = 63 gives
                // 0.984.
                float dx = (x + 0.5f - half) / half, dy = (y + 0.5f - half) / half;
                float alpha = look switch
                {
                    ParticleLook.SoftDot => Soft(MathF.Sqrt(dx * dx + dy * dy)),
                    ParticleLook.Star => Star(dx, dy),
                    ParticleLook.Spark => Spark(dx, dy),
                    _ => MathF.Max(MathF.Abs(dx), MathF.Abs(dy)) < 0.85f ? 1f : 0f,
                };
                if (alpha > 0f) Raylib.ImageDrawPixel(ref image, x, y, new Color(255, 255, 255, (int)(MathUtil.Clamp01(alpha) * 255)));
            }
        return image;
    }

    /// <summary>
    /// The cut at 1 also keeps a negative base out of Pow, which would return NaN.
    /// </summary>
    private static float Soft(float r) => r >= 1f ? 0f : MathF.Pow(1f - r, 1.6f);

    /// <summary>A five-pointed star with a slightly soft rim.</summary>
    private static float Star(float dx, float dy)
    {
        float r = MathF.Sqrt(dx * dx + dy * dy);
        float a = MathF.Atan2(dx, -dy);
        float sector = MathF.PI * 2f / 5f;
        // The double remainder brings negative angles into 0 to sector. Straight down is 2.5
        // sectors, so t = 0 and the edge is 0.95; straight up gives t = 1 and 0.42.
        float t = MathF.Abs((a % sector + sector) % sector - sector * 0.5f) / (sector * 0.5f); // 0 at a point, 1 between
        float edge = MathUtil.LerpUnclamped(0.95f, 0.42f, t);
        // Alpha rises from 0 at the edge to 1 about 0.083 further in.
        return MathUtil.Clamp01((edge - r) * 12f);
    }

    /// <summary>A bright core with four thin rays.</summary>
    private static float Spark(float dx, float dy)
    {
        float r = MathF.Sqrt(dx * dx + dy * dy);
        float core = Soft(r * 2.2f);
        // Each ray is narrow across one axis, reaching zero at 1/9, and fades along the other out
        // to 1.
        float rays = MathF.Max(Soft(MathF.Abs(dx) * 9f) * Soft(MathF.Abs(dy)), Soft(MathF.Abs(dy) * 9f) * Soft(MathF.Abs(dx)));
        return MathF.Max(core, rays);
    }
}
