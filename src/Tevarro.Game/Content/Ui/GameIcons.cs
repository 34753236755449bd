/*
 * Holds the pictures of the game's interface as static icons, built when the class is first used
 * and shared by the screens that draw them. An icon is a list of flat shapes in a square running
 * from 0 to 1 on both axes, with y growing downwards. Simple icons list their shapes in place; the
 * others take them from an iterator method that yields them back to front, so later shapes cover
 * earlier ones. Static initialisers run in textual order: the two shared colours must stay above
 * the icons that use them, and All below the icons, or its list would hold nulls.
 */
using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Services;
using static Tevarro.Engine.IconShapes;

namespace Tevarro.Game.Content.Ui;

/// <summary>
/// The game's icons: the powers, lives, stars and coins, and the buttons of its screens. The star, the
/// arrow, the cross, the lock and the video are the platform screens' own, which sit below the game's content.
/// </summary>
public static class GameIcons
{
    /// <summary>
    /// White at 45% opacity, laid over a filled shape as a highlight so that the colour beneath
    /// still shows through.
    /// </summary>
    private static readonly Color Shine = new(1, 1, 1, 0.45f);
    private static readonly Color White = Color.White;

    public static readonly Icon Heart = new("Heart", HeartShapes(withCross: false));
    public static readonly Icon Star = ServiceIcons.Star;
    public static readonly Icon Poison = new("Poison", PoisonShapes());
    public static readonly Icon Ice = new("Ice", IceShapes());
    public static readonly Icon Fire = new("Fire", FireShapes());
    public static readonly Icon Special = new("Special", SpecialShapes());
    /// <summary>A heart with a cross: an extra life.</summary>
    public static readonly Icon Life = new("Life", HeartShapes(withCross: true));
    public static readonly Icon Gloves = new("Gloves", GlovesShapes());
    public static readonly Icon Arrow = ServiceIcons.Arrow;
    /// <summary>
    /// The incoming-throw arrow at the screen's edge: a red arrow on a dark disc with a red rim, so that it
    /// reads over bright floors, red stands and red houses alike.
    /// </summary>
    public static readonly Icon Incoming = new("Incoming", IncomingShapes());
    /// <summary>
    /// The bars span x 0.24 to 0.42 and 0.58 to 0.76, which keeps the pair centred on 0.5.
    /// </summary>
    public static readonly Icon Pause = new("Pause", [Box(White, 0.24f, 0.16f, 0.18f, 0.68f, 0.3f), Box(White, 0.58f, 0.16f, 0.18f, 0.68f, 0.3f)]);
    public static readonly Icon Play = new("Play", [Tri(White, 0.28f, 0.14f, 0.86f, 0.5f, 0.28f, 0.86f)]);
    public static readonly Icon Gear = new("Gear", GearShapes());
    public static readonly Icon Close = ServiceIcons.Close;
    /// <summary>
    /// Both bars are 0.16 thick and centred on 0.5. Minus repeats the horizontal one, so the two
    /// signs match side by side.
    /// </summary>
    public static readonly Icon Plus = new("Plus", [Box(White, 0.42f, 0.15f, 0.16f, 0.7f, 0.3f), Box(White, 0.15f, 0.42f, 0.7f, 0.16f, 0.3f)]);
    public static readonly Icon Minus = new("Minus", [Box(White, 0.15f, 0.42f, 0.7f, 0.16f, 0.3f)]);
    public static readonly Icon Coin = new("Coin", CoinShapes());
    public static readonly Icon Sound = new("Sound", SoundShapes());
    public static readonly Icon Music = new("Music", MusicShapes());
    public static readonly Icon Home = new("Home", HomeShapes());
    /// <summary>
    /// The arc runs from -60 to 230 degrees, 290 in all, and leaves a gap of 70; the triangle sits
    /// on its -60 end as the arrowhead.
    /// </summary>
    public static readonly Icon Restart = new("Restart", [Ring(White, 0.5f, 0.52f, 0.24f, 0.36f, -60, 230), Tri(White, 0.64f, 0.06f, 0.92f, 0.3f, 0.58f, 0.42f)]);
    public static readonly Icon Lock = ServiceIcons.Lock;
    public static readonly Icon Video = ServiceIcons.Video;

    /// <summary>Every icon the game draws, the engine's own among them, in the order the widget demo shows them.</summary>
    public static IReadOnlyList<Icon> All { get; } =
    [
        StockIcons.Circle, Heart, Star, Poison, Ice, Fire, Special, Life, Gloves, StockIcons.JoystickBase, StockIcons.JoystickKnob,
        Arrow, Pause, Play, Gear, Close, StockIcons.Check, Plus, Minus, Coin, Sound, Music, Home, Restart, Lock, Video,
    ];

    private static IEnumerable<IconShape> IncomingShapes()
    {
        // Read from the throw warning itself, so the sign keeps the warning's colour when that
        // changes.
        var red = Control.ThrowWarning.Colour;
        yield return Circle(new Color(0.08f, 0.04f, 0.04f, 0.7f), 0.5f, 0.5f, 0.48f);
        yield return Ring(red, 0.5f, 0.5f, 0.42f, 0.48f);
        // The shaft runs on to x 0.6 while the head starts at 0.5, so no seam shows between them.
        // The arrow points right before any turn.
        yield return Line(red, 0.2f, 0.5f, 0.6f, 0.5f, 0.14f);
        yield return Tri(red, 0.5f, 0.24f, 0.84f, 0.5f, 0.5f, 0.76f);
    }

    private static IEnumerable<IconShape> HeartShapes(bool withCross)
    {
        var red = Color.FromBytes(232, 40, 64);
        yield return Circle(red, 0.29f, 0.35f, 0.22f);
        yield return Circle(red, 0.71f, 0.35f, 0.22f);
        // The top corners lie on the circles' rims: at y 0.43, 0.08 below the centres, a circle of
        // radius 0.22 reaches about 0.205 to each side, and 0.29 - 0.205 = 0.085. Move a circle
        // and these corners must follow, or the outline gets a step.
        yield return Tri(red, 0.085f, 0.43f, 0.915f, 0.43f, 0.5f, 0.9f);
        // Fills the hole between the two lobes and the triangle. It starts at y 0.3, so the notch
        // above stays open.
        yield return Box(red, 0.29f, 0.3f, 0.42f, 0.2f);
        yield return Circle(Shine, 0.25f, 0.3f, 0.07f);
        // The plain heart ends here; the extra life goes on with two white bars, both centred on
        // (0.5, 0.48).
        if (!withCross) yield break;
        yield return Box(White, 0.44f, 0.3f, 0.12f, 0.36f);
        yield return Box(White, 0.32f, 0.42f, 0.36f, 0.12f);
    }

    private static IEnumerable<IconShape> PoisonShapes()
    {
        var green = Color.FromBytes(120, 200, 40);
        yield return Circle(green, 0.5f, 0.63f, 0.3f);
        // The base reaches 0.28 to each side where the circle reaches about 0.286, so its corners
        // stay hidden in the round part of the drop.
        yield return Tri(green, 0.22f, 0.54f, 0.78f, 0.54f, 0.5f, 0.04f);
        var dark = Color.FromBytes(40, 70, 20);
        yield return Circle(dark, 0.4f, 0.62f, 0.07f);
        yield return Circle(dark, 0.6f, 0.62f, 0.07f);
        yield return Tri(dark, 0.46f, 0.78f, 0.54f, 0.78f, 0.5f, 0.7f);
        yield return Circle(Shine, 0.33f, 0.48f, 0.05f);
    }

    private static IEnumerable<IconShape> IceShapes()
    {
        var ice = Color.FromBytes(150, 220, 255);
        // Three lines through the centre make six arms, since each runs 0.44 both ways. For k = 1
        // the angle is 60 degrees and the line goes from about (0.28, 0.12) to (0.72, 0.88).
        for (int k = 0; k < 3; k++)
        {
            float a = k * MathF.PI / 3f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.44f;
            yield return Line(ice, 0.5f - d.X, 0.5f - d.Y, 0.5f + d.X, 0.5f + d.Y, 0.08f);
        }
        for (int k = 0; k < 6; k++)
        {
            float a = k * MathF.PI / 3f;
            var p = new Vector2(0.5f, 0.5f) + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.3f;
            // Two twigs leave each arm 0.3 from the centre, turned 0.6 radians (about 34 degrees)
            // to either side. They reach about 0.41 along the arm, short of its tip at 0.44.
            foreach (float side in new[] { -0.6f, 0.6f })
            {
                var q = p + new Vector2(MathF.Cos(a + side), MathF.Sin(a + side)) * 0.13f;
                yield return Line(ice, p.X, p.Y, q.X, q.Y, 0.06f);
            }
        }
        yield return Circle(White, 0.5f, 0.5f, 0.09f);
    }

    private static IEnumerable<IconShape> FireShapes()
    {
        var outer = Color.FromBytes(255, 100, 20);
        var inner = Color.FromBytes(255, 215, 60);
        yield return Circle(outer, 0.5f, 0.64f, 0.3f);
        yield return Tri(outer, 0.21f, 0.58f, 0.79f, 0.58f, 0.52f, 0.02f);
        yield return Tri(outer, 0.2f, 0.62f, 0.42f, 0.4f, 0.2f, 0.25f);
        // The core ends at y 0.89 and the outer flame at 0.94, which leaves an orange edge below
        // it.
        yield return Circle(inner, 0.5f, 0.73f, 0.16f);
        yield return Tri(inner, 0.35f, 0.7f, 0.65f, 0.7f, 0.5f, 0.34f);
    }

    private static IEnumerable<IconShape> SpecialShapes()
    {
        yield return Circle(Color.FromBytes(140, 60, 220), 0.5f, 0.5f, 0.48f);
        yield return Ring(Color.FromBytes(200, 150, 255), 0.5f, 0.5f, 0.42f, 0.48f);
        var bolt = Color.FromBytes(255, 230, 60);
        // The bolt's two triangles are the same shape turned half a circle about (0.5, 0.5), so a
        // change to one needs the mirrored change in the other. The box after them fills the band
        // from y 0.44 to 0.56 where they meet.
        yield return Tri(bolt, 0.58f, 0.1f, 0.28f, 0.56f, 0.52f, 0.56f);
        yield return Tri(bolt, 0.42f, 0.9f, 0.72f, 0.44f, 0.48f, 0.44f);
        yield return Box(bolt, 0.4f, 0.44f, 0.2f, 0.12f);
    }

    private static IEnumerable<IconShape> GlovesShapes()
    {
        var glove = Color.FromBytes(240, 140, 40);
        yield return Box(glove, 0.24f, 0.1f, 0.48f, 0.7f, 0.6f);
        yield return Line(glove, 0.66f, 0.62f, 0.86f, 0.4f, 0.17f);
        // Rounds the thumb's tip: the radius 0.085 is half the line's thickness of 0.17.
        yield return Circle(glove, 0.86f, 0.4f, 0.085f);
        yield return Line(Color.FromBytes(190, 95, 20), 0.36f, 0.16f, 0.36f, 0.44f, 0.04f);
        yield return Line(Color.FromBytes(190, 95, 20), 0.48f, 0.13f, 0.48f, 0.44f, 0.04f);
        yield return Line(Color.FromBytes(190, 95, 20), 0.6f, 0.16f, 0.6f, 0.44f, 0.04f);
        // The cuff comes last to cover the hand's lower end, which runs down to y 0.8, and stands
        // out 0.02 on each side.
        yield return Box(Color.FromBytes(245, 245, 245), 0.22f, 0.74f, 0.52f, 0.16f, 0.4f);
    }

    private static IEnumerable<IconShape> GearShapes()
    {
        yield return Ring(White, 0.5f, 0.5f, 0.13f, 0.32f);
        for (int k = 0; k < 8; k++)
        {
            float a = k * MathF.PI / 4f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // A tooth starts at 0.28, inside the ring's outer radius of 0.32, so it joins without
            // a gap, yet stays clear of the hole at 0.13. For k = 2 it runs from (0.5, 0.78) to
            // (0.5, 0.96).
            yield return Line(White, 0.5f + d.X * 0.28f, 0.5f + d.Y * 0.28f, 0.5f + d.X * 0.46f, 0.5f + d.Y * 0.46f, 0.15f);
        }
    }

    private static IEnumerable<IconShape> CoinShapes()
    {
        yield return Circle(Color.FromBytes(230, 160, 20), 0.5f, 0.5f, 0.48f);
        yield return Circle(Color.FromBytes(255, 205, 50), 0.5f, 0.5f, 0.4f);
        yield return Ring(Color.FromBytes(230, 160, 20), 0.5f, 0.5f, 0.3f, 0.34f);
        // An iterator can't return another sequence whole, so the star's shapes are passed on one
        // at a time.
        foreach (var s in IconShapes.Star(Color.FromBytes(230, 160, 20), 0.5f, 0.52f, 0.2f, 0.09f)) yield return s;
    }

    private static IEnumerable<IconShape> SoundShapes()
    {
        yield return Box(White, 0.1f, 0.38f, 0.18f, 0.24f);
        // The speaker's cone has four corners, so it takes two triangles that share the edge from
        // (0.22, 0.38) to (0.5, 0.86).
        yield return Tri(White, 0.22f, 0.38f, 0.5f, 0.14f, 0.5f, 0.86f);
        yield return Tri(White, 0.22f, 0.38f, 0.5f, 0.86f, 0.22f, 0.62f);
        yield return Ring(White, 0.5f, 0.5f, 0.17f, 0.23f, -45, 45);
        yield return Ring(White, 0.5f, 0.5f, 0.32f, 0.38f, -45, 45);
    }

    private static IEnumerable<IconShape> MusicShapes()
    {
        yield return Circle(White, 0.32f, 0.76f, 0.14f);
        // The stem stands at x 0.43, inside the note head's right edge at 0.46, so the two join.
        yield return Line(White, 0.43f, 0.78f, 0.43f, 0.14f, 0.07f);
        yield return Line(White, 0.43f, 0.16f, 0.78f, 0.3f, 0.12f);
        yield return Line(White, 0.78f, 0.3f, 0.78f, 0.46f, 0.07f);
    }

    private static IEnumerable<IconShape> HomeShapes()
    {
        yield return Tri(White, 0.08f, 0.5f, 0.5f, 0.1f, 0.92f, 0.5f);
        yield return Box(White, 0.2f, 0.46f, 0.6f, 0.42f);
        // A translucent door that darkens the wall behind it; both end at y 0.88.
        yield return Box(new Color(0, 0, 0, 0.35f), 0.42f, 0.62f, 0.16f, 0.26f);
    }
}
