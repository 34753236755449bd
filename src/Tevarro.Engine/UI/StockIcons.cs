/*
 * Holds ready-made icons as shared instances, built once from IconShapes in unit-square
 * coordinates. Circle and Check are white, so the colour an Image multiplies in shows unchanged,
 * while the joystick pieces bring their own shades and opacity.
 */
namespace Tevarro.Engine;

/// <summary>The icons the engine's own widgets draw: a toggle's check, a slider's handle, the on-screen joystick.</summary>
public static class StockIcons
{
    public static readonly Icon Circle = new("Circle", [IconShapes.Circle(Color.White, 0.5f, 0.5f, 0.5f)]);

    /// <summary>
    /// The long stroke starts at x = 0.37, left of where the short one ends at 0.42, so the two
    /// overlap at the corner without a gap.
    /// </summary>
    public static readonly Icon Check = new("Check",
    [
        IconShapes.Line(Color.White, 0.16f, 0.52f, 0.42f, 0.78f, 0.15f),
        IconShapes.Line(Color.White, 0.37f, 0.78f, 0.86f, 0.24f, 0.15f),
    ]);

    public static readonly Icon JoystickBase = new("JoystickBase", JoystickBaseShapes());

    public static readonly Icon JoystickKnob = new("JoystickKnob",
    [
        IconShapes.Circle(new Color(0, 0, 0, 0.25f), 0.5f, 0.54f, 0.48f),
        IconShapes.Circle(new Color(0.95f, 0.95f, 0.97f, 0.95f), 0.5f, 0.5f, 0.47f),
        IconShapes.Circle(new Color(0.78f, 0.8f, 0.86f, 1f), 0.5f, 0.5f, 0.34f),
        IconShapes.Circle(new Color(1, 1, 1, 0.45f), 0.38f, 0.36f, 0.1f),
    ]);

    /// <summary>
    /// Runs once, when the Icon constructor copies the sequence into an array.
    /// </summary>
    private static IEnumerable<IconShape> JoystickBaseShapes()
    {
        yield return IconShapes.Circle(new Color(0, 0, 0, 0.32f), 0.5f, 0.5f, 0.5f);
        yield return IconShapes.Ring(new Color(1, 1, 1, 0.7f), 0.5f, 0.5f, 0.46f, 0.5f);
        var mark = new Color(1, 1, 1, 0.55f);
        // Four marks point up, down, left and right. Their tips lie 0.44 from the centre, just
        // inside the ring's inner radius of 0.46.
        yield return IconShapes.Tri(mark, 0.5f, 0.06f, 0.43f, 0.15f, 0.57f, 0.15f);
        yield return IconShapes.Tri(mark, 0.5f, 0.94f, 0.57f, 0.85f, 0.43f, 0.85f);
        yield return IconShapes.Tri(mark, 0.06f, 0.5f, 0.15f, 0.57f, 0.15f, 0.43f);
        yield return IconShapes.Tri(mark, 0.94f, 0.5f, 0.85f, 0.43f, 0.85f, 0.57f);
    }
}
