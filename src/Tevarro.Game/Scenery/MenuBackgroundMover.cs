using System.Numerics;
using Tevarro.Engine;

namespace Tevarro.Game.Scenery;

/// <summary>
/// Wanders the menu's background picture in a diamond: four legs of a few steps each, top-left,
/// top-right, bottom-right and bottom-left, with a new picture at the start of each leg.
/// </summary>
public sealed class MenuBackgroundMover : Behaviour
{
    public List<Material> backgrounds = new();
    public float moveDistance;
    public float moveSpeed;
    public float moveTime;
    public GameObject? plane;
    public int topLeft, topRight, bottomLeft, bottomRight;

    /// <summary>Pictures a leg draws its new one from.</summary>
    public const int PictureChoices = 5;

    protected override void Awake()
    {
        if (backgrounds.Count < PictureChoices)
            throw new InvalidOperationException($"The menu background needs {PictureChoices} pictures; it has {backgrounds.Count}.");
        World.Time.TimeScale = 1f;
        moveTopLeft();
    }

    public void moveTopLeft() => Step(ref topLeft, -1f, 1f, nameof(moveTopLeft), nameof(moveTopRight));
    public void moveTopRight() => Step(ref topRight, 1f, 1f, nameof(moveTopRight), nameof(moveBottomRight));
    public void moveBottomRight() => Step(ref bottomRight, 1f, -1f, nameof(moveBottomRight), nameof(moveBottomLeft));
    public void moveBottomLeft() => Step(ref bottomLeft, -1f, -1f, nameof(moveBottomLeft), nameof(moveTopLeft));

    private void Step(ref int counter, float dx, float dz, string sameLeg, string nextLeg)
    {
        if (counter == 0 && plane?.GetComponentInChildren<MeshRenderer>() is { } renderer)
            renderer.Materials = [backgrounds[World.Random.Range(0, PictureChoices)]];
        counter++;
        if (moveTime < counter)
        {
            counter = 0;
            Invoke(nextLeg, moveSpeed);
            return;
        }
        Transform.Position += new Vector3(dx * moveDistance, 0f, dz * moveDistance);
        Invoke(sameLeg, moveSpeed);
    }
}
