/*
 * Turns an interface image and its screen rectangle into raylib shapes. The entry point drops what
 * is too small or too faint to see, sets a scissor for partly filled images, and hands over to
 * either the icon or the panel routine. It keeps no state between calls, and the scissor is closed
 * again before it returns.
 */
using System.Numerics;
using Raylib_cs;
using Tevarro.Engine;
using EColor = Tevarro.Engine.Color;
using EImage = Tevarro.Engine.Image;

namespace Tevarro.Window;

/// <summary>Draws images of the interface: plain panels (rounded, bordered, graded) and code-drawn icons.</summary>
internal static class UiPainter
{
    public static void DrawImage(EImage img, UiRect r, EColor color, float pixelScale)
    {
        if (r.Width <= 0.5f || r.Height <= 0.5f || color.A <= 0.003f) return;
        // A partial fill cuts the finished shape with a scissor instead of shrinking it, so
        // corners and icons keep their proportions as a bar fills.
        bool clip = img.FillAmount < 1f;
        if (clip)
        {
            // Leaves before the scissor opens, so each begin still meets its end below.
            if (img.FillAmount <= 0f) return;
            var part = img.FilledPart(r);
            Raylib.BeginScissorMode((int)MathF.Floor(part.X), (int)MathF.Floor(part.Y), (int)MathF.Ceiling(part.Width), (int)MathF.Ceiling(part.Height));
        }
        if (img.Icon is { } icon) DrawIcon(img, icon, r, color);
        else DrawPanel(img, r, color, pixelScale);
        if (clip) Raylib.EndScissorMode();
    }

    private static void DrawPanel(EImage img, UiRect r, EColor color, float pixelScale)
    {
        var rect = new Rectangle(r.X, r.Y, r.Width, r.Height);
        float radius = img.CornerRadius * pixelScale;
        // Raylib wants roundness as a share of half the shorter side: radius 10 on a 200 by 40
        // panel gives 0.5, and 20 or more gives 1. The caller has already turned away zero-sized
        // rectangles, so the division holds.
        float roundness = radius <= 0.5f ? 0f : MathF.Min(1f, 2f * radius / MathF.Min(r.Width, r.Height));
        // The gradient is drawn for square corners only; a rounded panel takes the flat colour.
        if (img.GradientBottom is { } bottom && roundness == 0f)
        {
            var b = bottom.WithAlpha(bottom.A * color.A);
            Raylib.DrawRectangleGradientV((int)r.X, (int)r.Y, (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height), SceneRenderer.ToRl(color), SceneRenderer.ToRl(b));
        }
        else if (roundness > 0f) Raylib.DrawRectangleRounded(rect, roundness, 12, SceneRenderer.ToRl(color));
        else Raylib.DrawRectangleRec(rect, SceneRenderer.ToRl(color));

        if (img.BorderColor is { } border)
        {
            var bc = SceneRenderer.ToRl(border.WithAlpha(border.A * color.A));
            // The border scales with the interface but stays at least one pixel wide.
            float w = MathF.Max(1f, img.BorderWidth * pixelScale);
            if (roundness > 0f) Raylib.DrawRectangleRoundedLinesEx(rect, roundness, 12, w, bc);
            else Raylib.DrawRectangleLinesEx(rect, w, bc);
        }
    }

    private static void DrawIcon(EImage img, Icon icon, UiRect r, EColor tint)
    {
        var box = r;
        if (img.PreserveAspect)
        {
            float side = MathF.Min(r.Width, r.Height);
            box = new UiRect(r.Center.X - side / 2, r.Center.Y - side / 2, side, side);
        }
        // Maps icon coordinates, where 0 to 1 spans the box, to screen pixels.
        Vector2 P(Vector2 unit) => new(box.X + unit.X * box.Width, box.Y + unit.Y * box.Height);
        // Radii and line widths scale by the shorter side, so circles stay round even when the box
        // is stretched and their centres spread apart.
        float size = MathF.Min(box.Width, box.Height);
        foreach (var s in icon.ShapesAt(img.IconRotation))
        {
            var c = SceneRenderer.ToRl(new EColor(s.Color.R * tint.R, s.Color.G * tint.G, s.Color.B * tint.B, s.Color.A * tint.A));
            switch (s.Kind)
            {
                case IconPrimitive.Circle:
                    Raylib.DrawCircleSector(P(s.A), s.R * size, 0, 360, Segments(s.R * size), c);
                    break;
                case IconPrimitive.Triangle:
                    Triangle(P(s.A), P(s.B), P(s.C), c);
                    break;
                case IconPrimitive.Box:
                {
                    var rect = new Rectangle(box.X + s.A.X * box.Width, box.Y + s.A.Y * box.Height, s.B.X * box.Width, s.B.Y * box.Height);
                    // Here R is raylib's roundness share, not a radius, so it is not multiplied by
                    // the size.
                    if (s.R > 0) Raylib.DrawRectangleRounded(rect, s.R, 8, c);
                    else Raylib.DrawRectangleRec(rect, c);
                    break;
                }
                case IconPrimitive.Ring:
                    Raylib.DrawRing(P(s.A), s.Inner * size, s.R * size, s.Start, s.End, Segments(s.R * size), c);
                    break;
                case IconPrimitive.Line:
                {
                    float thick = s.R * size;
                    Raylib.DrawLineEx(P(s.A), P(s.B), thick, c);
                    // Round caps overlap the line's ends. On a translucent colour the overlap
                    // would blend twice and show, so only opaque lines get them.
                    if (c.A == 255)
                    {
                        Raylib.DrawCircleV(P(s.A), thick / 2, c);
                        Raylib.DrawCircleV(P(s.B), thick / 2, c);
                    }
                    break;
                }
            }
        }
    }

    /// <summary>
    /// Curves get more segments as they grow, within limits: radius 10 gives 16, 50 gives 40 and
    /// 100 gives 72.
    /// </summary>
    private static int Segments(float radius) => Math.Clamp((int)(radius * 0.8f), 16, 72);

    /// <summary>raylib fills triangles wound one way only; this takes any winding.</summary>
    private static void Triangle(Vector2 a, Vector2 b, Vector2 c, Raylib_cs.Color color)
    {
        // With y pointing down, a positive cross product means clockwise on screen, and raylib
        // needs counter-clockwise. For (0,0), (1,0), (0,1) it is 1, so the last two corners swap.
        float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross > 0) Raylib.DrawTriangle(a, c, b, color);
        else Raylib.DrawTriangle(a, b, c, color);
    }
}
