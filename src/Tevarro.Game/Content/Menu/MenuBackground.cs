/*
 * Builds the picture behind the menu as one flat mesh under a mover object, together with one
 * material for each tint. Build creates the objects, shows the first material and hands the whole
 * list, the plane and the timing values to MenuBackgroundMover, which it returns. The mesh is made
 * once, in a static field, and its grey vertex colours leave the hue to the material.
 */
using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Scenery;

namespace Tevarro.Game.Content.Menu;

/// <summary>
/// The wandering picture behind the main menu: a wall of court tiles and balls far in front of the
/// menu camera, seen through the menu's tinted backdrop, that drifts in a diamond and changes its colours.
/// </summary>
public static class MenuBackground
{
    public const float Distance = 70f;
    private const float Tile = 9f;
    private const int Columns = 26, Rows = 16;

    public static readonly Color[] Tints =
    [
        Color.FromBytes(70, 100, 190), Color.FromBytes(40, 140, 150), Color.FromBytes(120, 80, 175),
        Color.FromBytes(165, 70, 90), Color.FromBytes(55, 135, 85),
    ];

    public static MenuBackgroundMover Build(Transform root)
    {
        var mover = new GameObject("MenuBackground", root);
        mover.Transform.LocalPosition = new Vector3(0, 0, Distance);
        var plane = new GameObject("Plane", mover.Transform);
        var renderer = plane.AddComponent<MeshRenderer>();
        renderer.Mesh = Pattern;
        var backgrounds = Tints.Select((tint, i) =>
        {
            var m = new Material($"MenuBackground{i}", tint);
            m.SetColor(Material.EmissionColor, tint.Scaled(0.45f));
            return m;
        }).ToList();
        renderer.Material = backgrounds[0];
        // The mover's fields are filled in the callback passed to AddComponent, so the values
        // arrive as part of adding it.
        return mover.AddComponent<MenuBackgroundMover>(m =>
        {
            m.backgrounds = backgrounds;
            m.moveDistance = 0.06f;
            m.moveSpeed = 0.04f;
            m.moveTime = 75f;
            m.plane = plane;
        });
    }

    private static readonly Mesh Pattern = BuildPattern();

    /// <summary>Checked tiles with a ball on every third one, facing the camera, in light and dark shades the material tints.</summary>
    private static Mesh BuildPattern()
    {
        var vertices = new List<Vector3>();
        var colours = new List<Color>();
        var triangles = new List<int>();
        // The fixed seed gives the same wall on every run. Each ball draws its sideways shift
        // first and its radius second, so reordering the draws changes the picture.
        var rng = new Random(4);
        void Quad(float x0, float y0, float x1, float y1, float z, Color c)
        {
            int s = vertices.Count;
            vertices.AddRange([new(x0, y0, z), new(x1, y0, z), new(x1, y1, z), new(x0, y1, z)]);
            colours.AddRange([c, c, c, c]);
            // The corners are listed so that the triangles face -z, in line with the normals set
            // at the end; Disc keeps the same winding.
            triangles.AddRange([s, s + 2, s + 1, s, s + 3, s + 2]);
        }
        void Disc(float cx, float cy, float r, float z, Color c)
        {
            const int segments = 16;
            int centre = vertices.Count;
            vertices.Add(new Vector3(cx, cy, z));
            colours.Add(c);
            for (int i = 0; i < segments; i++)
            {
                float a = i * MathF.Tau / segments;
                vertices.Add(new Vector3(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r, z));
                colours.Add(c);
                // The remainder closes the circle: for i = 15 the next rim point is 0 again.
                triangles.AddRange([centre, centre + 1 + (i + 1) % segments, centre + 1 + i]);
            }
        }
        // Centres the wall on its object: 26 columns of 9 give left = -117, and 16 rows give
        // bottom = -72.
        float left = -Columns * Tile / 2, bottom = -Rows * Tile / 2;
        for (int row = 0; row < Rows; row++)
            for (int col = 0; col < Columns; col++)
            {
                float x = left + col * Tile, y = bottom + row * Tile;
                var shade = (row + col) % 2 == 0 ? new Color(0.62f, 0.62f, 0.62f) : new Color(0.5f, 0.5f, 0.5f);
                Quad(x, y, x + Tile, y + Tile, 0f, shade);
                // True when col and row leave the same remainder by 5, so row 0 has balls at
                // columns 0, 5, 10 and row 1 at 1, 6, 11. A ball's radius is at most 2.88 and its
                // shift at most 1, which keeps it inside its tile of 9, and z = -0.05 puts it in
                // front.
                if ((row * 7 + col * 3) % 5 == 0)
                    Disc(x + Tile / 2 + (float)rng.NextDouble() * 2f - 1f, y + Tile / 2, Tile * (0.22f + (float)rng.NextDouble() * 0.1f), -0.05f, new Color(0.85f, 0.85f, 0.85f));
            }
        var normals = Enumerable.Repeat(-Vector3.UnitZ, vertices.Count).ToArray();
        return new Mesh("MenuBackground", [.. vertices], normals, [.. triangles], [.. colours]);
    }
}
