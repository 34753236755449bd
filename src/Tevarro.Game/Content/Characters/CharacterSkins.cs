using Tevarro.Game.Ball;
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

/// <summary>The three colours of a character's outfit.</summary>
public sealed record SkinPalette(Color Primary, Color Secondary, Color Accent);

/// <summary>
/// The normal and enemy skins of each character type. A skin is a material whose base colour is a
/// tint (white: none) and whose "_SkinPrimary", "_SkinSecondary" and "_SkinAccent" colours paint
/// the outfit; putting it first on a figure's body renderer repaints the whole outfit.
/// </summary>
public static class CharacterSkins
{
    public const string PrimaryProperty = "_SkinPrimary";
    public const string SecondaryProperty = "_SkinSecondary";
    public const string AccentProperty = "_SkinAccent";

    private static Color C(int r, int g, int b) => Color.FromBytes(r, g, b);

    // Enemies share a crimson-and-charcoal team look; each keeps its own silhouette and details.
    private static readonly Dictionary<CharacterType, (SkinPalette Normal, SkinPalette Enemy)> Palettes = new()
    {
        [CharacterType.Boy] = (new(C(52, 120, 230), C(46, 62, 118), C(245, 245, 245)), new(C(206, 38, 42), C(46, 40, 48), C(30, 30, 32))),
        [CharacterType.Girl] = (new(C(240, 110, 180), C(250, 245, 250), C(150, 70, 200)), new(C(196, 30, 50), C(52, 44, 52), C(25, 22, 26))),
        [CharacterType.Monster] = (new(C(140, 80, 200), C(200, 170, 235), C(60, 40, 90)), new(C(160, 30, 38), C(230, 140, 110), C(40, 20, 22))),
        [CharacterType.Soldier] = (new(C(96, 122, 62), C(74, 90, 50), C(140, 112, 70)), new(C(150, 46, 36), C(82, 40, 34), C(40, 34, 30))),
        [CharacterType.Mummy] = (new(C(232, 222, 186), C(196, 184, 148), C(120, 104, 78)), new(C(190, 120, 110), C(140, 80, 76), C(70, 30, 30))),
        [CharacterType.Ninja] = (new(C(40, 58, 118), C(22, 26, 44), C(70, 170, 255)), new(C(128, 22, 30), C(24, 18, 20), C(20, 16, 16))),
        [CharacterType.Alien] = (new(C(150, 90, 220), C(230, 230, 240), C(110, 255, 160)), new(C(190, 32, 44), C(50, 44, 50), C(255, 170, 40))),
        [CharacterType.Elf] = (new(C(48, 150, 64), C(120, 84, 44), C(230, 190, 60)), new(C(182, 32, 40), C(60, 40, 36), C(30, 26, 24))),
        [CharacterType.Spaceman] = (new(C(236, 238, 242), C(70, 110, 180), C(250, 140, 30)), new(C(220, 64, 56), C(70, 50, 56), C(40, 36, 40))),
        [CharacterType.Robot] = (new(C(150, 168, 196), C(70, 80, 100), C(60, 210, 255)), new(C(188, 52, 48), C(64, 44, 46), C(255, 150, 40))),
    };

    public static SkinPalette Normal(CharacterType type) => Palettes[Check(type)].Normal;
    public static SkinPalette Enemy(CharacterType type) => Palettes[Check(type)].Enemy;

    /// <summary>A fresh normal skin: one per character, so tints and dissolves stay on it.</summary>
    public static Material CreateNormalMaterial(CharacterType type) => Create($"{type}AgentMaterial", Normal(type));

    /// <summary>A fresh enemy skin, to be the only material of the figure's first skinned renderer.</summary>
    public static Material CreateEnemyMaterial(CharacterType type) => Create($"{type}AgentEnemyMaterial", Enemy(type));

    public static Material Create(string name, SkinPalette palette)
    {
        var m = new Material(name, Color.White);
        m.SetColor(PrimaryProperty, palette.Primary);
        m.SetColor(SecondaryProperty, palette.Secondary);
        m.SetColor(AccentProperty, palette.Accent);
        return m;
    }

    /// <summary>The outfit colours a material asks for; a plain material paints the outfit in its base colour.</summary>
    public static SkinPalette PaletteOf(Material material, SkinPalette fallback)
    {
        if (!material.HasColor(PrimaryProperty)) return fallback with { Primary = material.Color };
        return new SkinPalette(
            material.GetColor(PrimaryProperty),
            material.HasColor(SecondaryProperty) ? material.GetColor(SecondaryProperty) : fallback.Secondary,
            material.HasColor(AccentProperty) ? material.GetColor(AccentProperty) : fallback.Accent);
    }

    private static CharacterType Check(CharacterType type) =>
        Palettes.ContainsKey(type) ? type : throw new ArgumentOutOfRangeException(nameof(type), type, "Not a character type.");
}
