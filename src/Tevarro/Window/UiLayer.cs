/*
 * Paints the interface each frame: it asks the world's UI system for the laid-out elements, then
 * walks their active graphics in that order, so later ones cover earlier ones. Images go to the
 * painter, while texts are laid out again here, line by line, at the element's pixel scale. The
 * focus outline comes last and so lies over everything. The fonts must be loaded before the first
 * draw, because both measuring and drawing text use them.
 */
using System.Numerics;
using Raylib_cs;
using Tevarro.Engine;
using EColor = Tevarro.Engine.Color;
using EImage = Tevarro.Engine.Image;
using EText = Tevarro.Engine.Text;

namespace Tevarro.Window;

/// <summary>Draws the world's screen interface over the scene, in the order the interface lays it out.</summary>
public sealed class UiLayer : IWindowLayer
{
    /// <summary>
    /// Handed in from outside and shared with the scene renderer, yet loaded and freed only through
    /// this layer.
    /// </summary>
    private readonly Fonts _fonts;
    private static readonly Raylib_cs.Color FocusColor = new(255, 214, 64, 255);

    public UiLayer(Fonts fonts) => _fonts = fonts;

    public void Load() => _fonts.Load();

    public void Draw2D(World world, ViewContext view)
    {
        var ui = world.FindSystem<UiSystem>();
        if (ui is null) return;
        var elements = ui.Layout(new Vector2(view.ScreenWidth, view.ScreenHeight));
        int graphics = 0;
        foreach (var e in elements)
        {
            foreach (var g in e.GameObject.Components)
            {
                if (g is not Graphic graphic || !graphic.IsActiveAndEnabled) continue;
                var color = ui.DrawColor(graphic, e.Alpha);
                graphics++;
                if (graphic is EImage img) UiPainter.DrawImage(img, e.ScreenRect, color, e.PixelScale);
                else if (graphic is EText text) DrawText(text, e.ScreenRect, color.A, e.PixelScale);
            }
        }
        // Interface quads share raylib's batch; counted as one draw of two triangles a graphic.
        if (graphics > 0) view.Stats.AddDraw(graphics * 2L);
        if (ui.FocusRect is { } f)
        {
            var r = new Rectangle(f.X - 5, f.Y - 5, f.Width + 10, f.Height + 10);
            // Raylib takes roundness as a share of half the shorter side, so 36 / side gives an
            // 18-pixel corner: a 50-pixel side gives 0.72, and 0.72 * 25 = 18. Sides under 36 are
            // capped at fully round.
            Raylib.DrawRectangleRoundedLinesEx(r, MathF.Min(1f, 36f / MathF.Max(1f, MathF.Min(r.Width, r.Height))), 12, 3f, FocusColor);
        }
    }

    private void DrawText(EText text, UiRect r, float alpha, float pixelScale)
    {
        if (alpha <= 0.003f || text.Value.Length == 0) return;
        // the colour of the runs already carries the text's colour; alpha here is fades and tints above it
        float fade = text.Color.A <= 0f ? 0f : alpha / text.Color.A;
        // Without wrapping the width is unlimited, so only breaks in the text itself start a new
        // line.
        var lines = TextLayout.Layout(text.Runs, text.FontSize, text.Wrap ? r.Width : float.PositiveInfinity, text.LineSpacing, _fonts.Measure, pixelScale);
        float total = lines.Sum(l => l.Height);
        // Line heights include the spacing: at 30 high with spacing 1.5 the text takes 20, so 10
        // comes off.
        if (lines.Count > 0) total -= lines[^1].Height * (1f - 1f / text.LineSpacing); // no gap under the last line
        // Alignment values run in rows of three: the quotient picks top, middle or bottom and the
        // remainder left, centre or right. Value 5 is middle right.
        int a = (int)text.Alignment;
        float y = (a / 3) switch
        {
            0 => r.Y,
            1 => r.Y + (r.Height - total) / 2f,
            _ => r.YMax - total,
        };
        foreach (var line in lines)
        {
            float x = (a % 3) switch
            {
                0 => r.X,
                1 => r.X + (r.Width - line.Width) / 2f,
                _ => r.XMax - line.Width,
            };
            float lineTextHeight = line.Height / text.LineSpacing;
            foreach (var p in line.Pieces)
            {
                if (p.Text.Trim().Length == 0) continue;
                var (font, spacing) = _fonts.For(p.Style, p.Size);
                // Smaller pieces drop by 0.8 of the size difference to sit near the larger ones'
                // baseline: size 20 in a 40-high line moves down 16.
                var pos = new Vector2(MathF.Round(x + p.X), MathF.Round(y + (lineTextHeight - p.Size) * 0.8f));
                var c = p.Color.WithAlpha(p.Color.A * fade);
                if (text.Outline is { } o)
                {
                    var oc = SceneRenderer.ToRl(o.WithAlpha(o.A * c.A));
                    float d = MathF.Max(1f, p.Size * 0.06f);
                    // Eight copies, 45 degrees apart, form the outline; they must precede the text
                    // or they would cover it.
                    for (int k = 0; k < 8; k++)
                    {
                        float ang = k * MathF.PI / 4f;
                        Raylib.DrawTextEx(font, p.Text, pos + new Vector2(MathF.Cos(ang), MathF.Sin(ang)) * d, p.Size, spacing, oc);
                    }
                }
                if (text.Shadow is { } s)
                {
                    float d = MathF.Max(1f, p.Size * 0.06f);
                    Raylib.DrawTextEx(font, p.Text, pos + new Vector2(d, d), p.Size, spacing, SceneRenderer.ToRl(s.WithAlpha(s.A * c.A)));
                }
                Raylib.DrawTextEx(font, p.Text, pos, p.Size, spacing, SceneRenderer.ToRl(c));
            }
            y += line.Height;
        }
    }

    public void Dispose() => _fonts.Dispose();
}
