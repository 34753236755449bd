/*
 * Draws a flat disc on the floor for each shadow-casting renderer in the list it is given. Every
 * disc is a fan of triangles built from one precomputed unit circle, scaled by the object's width
 * and made more transparent with its height.
 */
using System.Numerics;
using Raylib_cs;
using Tevarro.Engine;

namespace Tevarro.Window;

/// <summary>Soft dark discs on the floor under the renderers that cast a shadow, fading as they rise; all in one batch.</summary>
internal sealed class BlobShadows
{
    private const int GlTriangles = 0x0004;
    private const int Segments = 20;
    private static readonly Vector2[] Rim = MakeRim();

    /// <summary>Height of the ground that blob shadows lie on.</summary>
    public static float FloorHeight { get; set; }

    public void Draw(List<MeshRenderer> drawn, FrameStats stats)
    {
        int shadows = 0;
        Rlgl.DisableDepthMask();
        Rlgl.Begin(GlTriangles);
        foreach (var r in drawn)
        {
            if (!r.CastShadow) continue;
            var p = r.Transform.Position;
            var s = r.Transform.LossyScale;
            // The wider horizontal scale sets the size, whatever its sign: scale 2 gives radius
            // 1.1, and tiny objects keep 0.2.
            float radius = MathF.Max(0.2f, MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Z)) * 0.55f);
            // At 3 units above the floor the fade is 0.5 and the alpha 45; from 6 units up it is
            // 0, and below the floor it stays 1.
            float fade = MathUtil.Clamp01(1f - (p.Y - FloorHeight) / 6f);
            var centre = ViewContext.ToGpu(new Vector3(p.X, FloorHeight + 0.013f, p.Z));
            Rlgl.Color4ub(0, 0, 0, (byte)(90 * fade));
            for (int i = 0; i < Segments; i++)
            {
                var a = Rim[i] * radius;
                var b = Rim[i + 1] * radius;
                Rlgl.Vertex3f(centre.X, centre.Y, centre.Z);
                // The later rim point goes first so that the triangle faces up; the other order
                // would be culled from above.
                Rlgl.Vertex3f(centre.X + b.X, centre.Y, centre.Z + b.Y);
                Rlgl.Vertex3f(centre.X + a.X, centre.Y, centre.Z + a.Y);
            }
            shadows++;
        }
        Rlgl.End();
        Rlgl.EnableDepthMask();
        if (shadows > 0) stats.AddDraw(shadows * (long)Segments);
    }

    private static Vector2[] MakeRim()
    {
        // One extra entry repeats the first point, so Rim[i + 1] is valid for the last segment.
        var rim = new Vector2[Segments + 1];
        for (int i = 0; i <= Segments; i++)
        {
            float a = MathF.PI * 2f * i / Segments;
            rim[i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        return rim;
    }
}
