using Tevarro.Engine;

namespace Tevarro.Game.Content.Characters;

/// <summary>Which colour of the skin a part of the body takes.</summary>
public enum PaintSlot { Fixed, Primary, Secondary, Accent }

/// <summary>A part's colour: one of the skin's three, or its own (skin tone, hair, boots).</summary>
public readonly record struct Paint(PaintSlot Slot, Color Color)
{
    public static readonly Paint Primary = new(PaintSlot.Primary, Color.White);
    public static readonly Paint Secondary = new(PaintSlot.Secondary, Color.White);
    public static readonly Paint Accent = new(PaintSlot.Accent, Color.White);
    public static Paint Of(Color color) => new(PaintSlot.Fixed, color);
    public static Paint Of(int r, int g, int b) => Of(Color.FromBytes(r, g, b));

    public Color Resolve(SkinPalette palette) => Slot switch
    {
        PaintSlot.Primary => palette.Primary,
        PaintSlot.Secondary => palette.Secondary,
        PaintSlot.Accent => palette.Accent,
        _ => Color,
    };
}
