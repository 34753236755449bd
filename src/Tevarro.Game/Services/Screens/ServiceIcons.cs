/*
 * Builds the icons once, as static lists of simple shapes whose coordinates are fractions of the
 * icon's square, from 0 to 1. The screens share these instances and choose size and colour on
 * their own images.
 */
using Tevarro.Engine;
using static Tevarro.Engine.IconShapes;

namespace Tevarro.Game.Services;

/// <summary>The icons the platform's screens draw (badges, ranks, closing, locked achievements, a failed video).</summary>
public static class ServiceIcons
{
    /// <summary>
    /// Must stay above the icons: static fields are initialised in the order they are written, and
    /// the icons below read this one.
    /// </summary>
    private static readonly Color White = Color.White;

    public static readonly Icon Star = new("Star", StarShapes());
    public static readonly Icon Arrow = new("Arrow", [Box(White, 0.1f, 0.4f, 0.48f, 0.2f), Tri(White, 0.52f, 0.16f, 0.92f, 0.5f, 0.52f, 0.84f)]);
    public static readonly Icon Close = new("Close", [Line(White, 0.2f, 0.2f, 0.8f, 0.8f, 0.15f), Line(White, 0.8f, 0.2f, 0.2f, 0.8f, 0.15f)]);
    public static readonly Icon Lock = new("Lock", LockShapes());
    public static readonly Icon Video = new("Video", [Box(White, 0.06f, 0.28f, 0.62f, 0.44f, 0.3f), Tri(White, 0.64f, 0.5f, 0.94f, 0.28f, 0.94f, 0.72f)]);

    private static IEnumerable<IconShape> StarShapes() =>
        IconShapes.Star(Color.FromBytes(255, 196, 30), 0.5f, 0.53f, 0.5f, 0.21f).Concat(IconShapes.Star(Color.FromBytes(255, 226, 110), 0.5f, 0.53f, 0.3f, 0.12f));

    private static IEnumerable<IconShape> LockShapes()
    {
        // The half ring and two short boxes make the shackle, and the large box the body. The dark
        // keyhole comes last so that it lies over the body.
        yield return Ring(White, 0.5f, 0.44f, 0.14f, 0.22f, 180, 360);
        yield return Box(White, 0.28f, 0.42f, 0.08f, 0.06f);
        yield return Box(White, 0.64f, 0.42f, 0.08f, 0.06f);
        yield return Box(White, 0.18f, 0.46f, 0.64f, 0.44f, 0.25f);
        yield return Circle(new Color(0, 0, 0, 0.4f), 0.5f, 0.64f, 0.06f);
    }
}
