/*
 * Builds course segments from primitives, each time one of the four static templates is
 * instantiated. Build picks the scenery by kind number, then gives every kind the same colliders,
 * trigger, WorldCreator and arrow, so the kinds differ only in what stands on and beside the lane.
 * Positions are in the segment's own frame, with z running from -Half to Half and heights measured
 * from Floor. Full-length pieces use the shared segment length, which lets consecutive segments
 * join without a gap.
 */
using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Content.Stages;
using Tevarro.Game.Runner;
using static Tevarro.Game.Content.Stages.StageKit;

namespace Tevarro.Game.Content.Runner;

/// <summary>
/// The four segment templates of the course: two streets of houses, a snowfield and a desert. A segment
/// is 38.3 units long around its origin, which stands one unit above the floor; the course runs down its
/// middle between low kerbs, and the scenery stands along both sides. Each carries its trigger volume,
/// its level arrow on the floor and, in the desert, snake holes.
/// </summary>
public static class RunnerSegments
{
    /// <summary>Half the width of the running lane, from the segment's centre line.</summary>
    public const float HalfWidth = 4.6f;
    /// <summary>
    /// With a length of 38.3 this is 19.15, so a segment's edges lie at z -19.15 and 19.15.
    /// </summary>
    private const float Half = RunnerRules.SegmentLength / 2f;
    /// <summary>How far into a segment its trigger volume (and the level arrow) begins.</summary>
    public const float TriggerInset = 8f;
    /// <summary>The floor's top in the segment's own frame: the origin stands one unit above it.</summary>
    private const float Floor = -RunnerRules.SegmentY;

    /// <summary>
    /// The templates take factories because Build reads all four of these fields: a segment made
    /// while they were still being initialised would find the later ones null.
    /// </summary>
    public static readonly Prefab Houses1 = new("houses1", () => Build("houses1", 0));
    public static readonly Prefab Houses2 = new("houses2", () => Build("houses2", 1));
    public static readonly Prefab Snow1 = new("snow1", () => Build("snow1", 2));
    public static readonly Prefab Desert1 = new("desert1", () => Build("desert1", 3));

    /// <summary>
    /// Kinds 0 and 1 are streets and 2 is snow; any other number gives the desert. The root's layer
    /// is the trigger layer, since the trigger collider sits on the root itself, while floor and
    /// kerb colliders are on child objects.
    /// </summary>
    private static GameObject Build(string name, int kind)
    {
        var root = new GameObject(name) { Layer = RunnerLayers.SegmentTriggers };
        // A segment the camera has left far behind goes, even if the course forgot it.
        root.AddComponent<Scenery.DestroyByDistance>();
        var t = root.Transform;
        switch (kind)
        {
            case 0: Street(t, houses: 1); break;
            case 1: Street(t, houses: 2); break;
            case 2: Snowfield(t); break;
            default: Desert(t); break;
        }
        Bounds(t);

        // The volume starts a little way in, so the back wall that follows lands behind the player, not on it.
        var trigger = root.AddComponent<BoxCollider>();
        // The length loses the inset and the centre moves forward by half of it, so only the near
        // end is pulled in: 30.3 long around z 4 covers -11.15 to 19.15, the far edge. In height
        // it reaches from the floor to four units above.
        trigger.Size = new Vector3(HalfWidth * 2f, 4f, RunnerRules.SegmentLength - TriggerInset);
        trigger.Center = new Vector3(0, Floor + 2f, TriggerInset / 2f);
        trigger.IsTrigger = true;

        // Each segment refers to all four templates, its own included, so the choice of a
        // successor does not depend on the segment's kind.
        var creator = root.AddComponent<WorldCreator>();
        (creator.houses1, creator.houses2, creator.snow1, creator.desert1) = (Houses1, Houses2, Snow1, Desert1);
        // Kept on the creator so that others can switch it per segment, as the scene builder does
        // for the first three.
        creator.arrow = Arrow(t);
        return root;
    }

    /// <summary>The floor's collider, the kerbs that keep the player on the lane, and the walkway for opponents.</summary>
    private static void Bounds(Transform t)
    {
        var floor = new GameObject("FloorBody", t);
        // The body is one unit thick, so its centre goes half a unit down to put the top exactly
        // at Floor. It is wider than the lane and also carries what stands beyond the kerbs.
        floor.Transform.LocalPosition = new Vector3(0, Floor - 0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, RunnerRules.SegmentLength);
        foreach (float side in new[] { -1f, 1f })
        {
            var wall = new GameObject("Kerb", t);
            // The quarter-unit offset is half the wall's thickness, which puts the inner face
            // exactly at HalfWidth. These walls are invisible and three units high; the visible
            // kerbstones, snowbanks and stones are separate boxes.
            wall.Transform.LocalPosition = new Vector3(side * (HalfWidth + 0.25f), Floor + 1.5f, 0);
            wall.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 3f, RunnerRules.SegmentLength);
        }
    }

    /// <summary>Three chevrons on the floor just before the trigger: a new level begins across them.</summary>
    private static GameObject Arrow(Transform t)
    {
        // The trigger begins at z -11.15, so the arrow's origin is at -14.35 and its chevrons at
        // -14.35, -13.05 and -11.75. Turned by 35 degrees, the last one ends just short of the
        // trigger; a larger spacing would push it inside. The small lift keeps the bars from
        // sinking into the road.
        var arrow = Empty(t, "Arrow", new Vector3(0, Floor + 0.02f, -Half + TriggerInset - 3.2f));
        var colour = Rgb(255, 210, 40);
        for (int i = 0; i < 3; i++)
        {
            float z = i * 1.3f;
            foreach (float side in new[] { -1f, 1f })
            {
                var bar = Glow(arrow.Transform, "Chevron", new Vector3(side * 0.55f, 0, z), new Vector3(1.5f, 0.03f, 0.35f), colour, 0.5f);
                // Opposite angles on the two sides turn each pair of bars into one V.
                bar.Transform.LocalRotation = MathUtil.AngleAxis(side * 35f, Vector3.UnitY);
            }
        }
        return arrow;
    }

    // ---- the street ----

    private static void Street(Transform t, int houses)
    {
        var asphalt = houses == 1 ? Rgb(70, 72, 78) : Rgb(86, 82, 80);
        Box(t, "Road", new Vector3(0, Floor - 0.05f, 0), new Vector3(HalfWidth * 2f, 0.1f, RunnerRules.SegmentLength), asphalt);
        // Marks two units long at a step of four leave equal gaps; the centres run from -17.15 to
        // 18.85, ten in all.
        for (float z = -Half + 2f; z < Half; z += 4f)
            Box(t, "LaneMark", new Vector3(0, Floor + 0.005f, z), new Vector3(0.18f, 0.01f, 2f), Rgb(240, 240, 235));
        var pavement = Rgb(190, 186, 178);
        foreach (float side in new[] { -1f, 1f })
        {
            Box(t, "Kerbstone", new Vector3(side * (HalfWidth + 0.25f), Floor + 0.1f, 0), new Vector3(0.5f, 0.2f, RunnerRules.SegmentLength), Rgb(150, 150, 150));
            Box(t, "Pavement", new Vector3(side * (HalfWidth + 2f), Floor + 0.08f, 0), new Vector3(3f, 0.16f, RunnerRules.SegmentLength), pavement);
            Box(t, "Lawn", new Vector3(side * (HalfWidth + 12f), Floor - 0.02f, 0), new Vector3(14f, 0.04f, RunnerRules.SegmentLength), Rgb(96, 150, 70));
        }

        Color[] walls = houses == 1
            ? [Rgb(230, 200, 160), Rgb(200, 120, 100), Rgb(170, 190, 210), Rgb(240, 230, 200)]
            : [Rgb(180, 210, 170), Rgb(230, 170, 120), Rgb(210, 200, 230), Rgb(200, 180, 150)];
        Color[] roofs = houses == 1 ? [Rgb(150, 60, 50), Rgb(80, 80, 90)] : [Rgb(60, 90, 120), Rgb(120, 70, 40)];
        // Runs on across both sides instead of starting again. With four houses a side, the second
        // side repeats the wall and roof colours, but its heights start at another point of the
        // cycle of three: 4.3 instead of 3.2.
        int n = 0;
        foreach (float side in new[] { -1f, 1f })
        {
            // Gives centres at -15.15, -5.65, 3.85 and 13.35. The lamp or hedge 4.5 further on
            // falls in the gap after each house, and the last one, at 17.85, is still inside the
            // segment.
            for (float z = -Half + 4f; z < Half - 2f; z += 9.5f)
            {
                float width = houses == 1 ? 6f : 7f;
                House(t, new Vector3(side * (HalfWidth + 8f), Floor, z), width, 3.2f + (n % 3) * 1.1f, walls[n % walls.Length], roofs[n % roofs.Length], side);
                n++;
                var lamp = new Vector3(side * (HalfWidth + 0.9f), Floor, z + 4.5f);
                if (houses == 1) Lamp(t, lamp);
                else Hedge(t, lamp with { X = side * (HalfWidth + 3.2f) });
            }
        }
    }

    private static void House(Transform t, Vector3 at, float width, float height, Color wall, Color roof, float side)
    {
        // The parent stands on the ground at the house's centre, so the parts below are placed
        // relative to it and heights start from zero.
        var house = Empty(t, "House", at).Transform;
        Box(house, "Walls", new Vector3(0, height / 2f, 0), new Vector3(6f, height, width), wall, shadow: true);
        // The two slabs lean against each other. Tilted by 32 degrees, a 3.8 wide slab spans about
        // 3.2 across, so at an offset of 1.6 the inner edges meet over the middle and the eaves
        // reach just past the walls at 3.
        var left = Box(house, "RoofL", new Vector3(-1.6f, height + 0.9f, 0), new Vector3(3.8f, 0.25f, width + 0.4f), roof);
        left.Transform.LocalRotation = MathUtil.AngleAxis(32f, Vector3.UnitZ);
        var right = Box(house, "RoofR", new Vector3(1.6f, height + 0.9f, 0), new Vector3(3.8f, 0.25f, width + 0.4f), roof);
        right.Transform.LocalRotation = MathUtil.AngleAxis(-32f, Vector3.UnitZ);
        // The walls end at 3, so 3.01 sets door and windows slightly proud of them. The minus sign
        // picks the wall towards the lane: a house on the right (side 1) has its face at -3.01.
        float face = -side * 3.01f;
        Box(house, "Door", new Vector3(face, 1f, 0), new Vector3(0.05f, 2f, 1.1f), Rgb(110, 70, 40));
        var window = Rgb(255, 230, 150);
        // The number of window rows follows the height: 3.2 gives one row, 4.3 gives two and 5.4
        // gives three. The 0.4 margin keeps a row from reaching the roof.
        for (float y = 1.4f; y < height - 0.4f; y += 1.6f)
            foreach (float z in new[] { -width / 2f + 1f, width / 2f - 1f })
                Glow(house, "Window", new Vector3(face, y, z), new Vector3(0.05f, 0.8f, 0.9f), window, 0.35f);
        Box(house, "Chimney", new Vector3(1.2f, height + 1.5f, width / 4f), new Vector3(0.5f, 1.2f, 0.5f), Rgb(120, 60, 50));
    }

    private static void Lamp(Transform t, Vector3 at)
    {
        Post(t, "LampPost", at, 0.12f, 3.2f, Rgb(60, 60, 66));
        Glow(t, "LampHead", at + new Vector3(0, 3.3f, 0), new Vector3(0.4f, 0.2f, 0.4f), Rgb(255, 240, 190), 0.8f);
    }

    private static void Hedge(Transform t, Vector3 at)
    {
        Box(t, "Hedge", at + new Vector3(0, 0.5f, 0), new Vector3(0.9f, 1f, 3f), Rgb(60, 120, 60), shadow: true);
        Sphere(t, "Flowers", at + new Vector3(0, 1.05f, 0.8f), 0.5f, Rgb(230, 90, 140));
    }

    // ---- the snowfield ----

    private static void Snowfield(Transform t)
    {
        Box(t, "Snow", new Vector3(0, Floor - 0.05f, 0), new Vector3(40f, 0.1f, RunnerRules.SegmentLength), Rgb(240, 244, 250));
        // Sits a few thousandths higher than the snow, whose top is exactly at Floor; two faces at
        // the same height would flicker.
        Box(t, "Track", new Vector3(0, Floor + 0.003f, 0), new Vector3(HalfWidth * 2f - 0.6f, 0.01f, RunnerRules.SegmentLength), Rgb(214, 226, 240));
        // The fixed seed makes each snow segment come out the same. Pines and ice blocks draw from
        // one sequence, so an extra draw anywhere shifts everything placed after it.
        var rng = new Random(31);
        foreach (float side in new[] { -1f, 1f })
        {
            Box(t, "Snowbank", new Vector3(side * (HalfWidth + 0.4f), Floor + 0.3f, 0), new Vector3(0.9f, 0.6f, RunnerRules.SegmentLength), Rgb(250, 252, 255));
            for (float z = -Half + 2f; z < Half; z += 3.6f)
            {
                // Pines stand 2 to 11 units outside the lane edge, so the trunks stay behind the
                // kerb walls whatever is drawn.
                float x = side * (HalfWidth + 2f + (float)rng.NextDouble() * 9f);
                SnowDressing.Pine(t, new Vector3(x, Floor, z + (float)rng.NextDouble() * 2f), 3f + (float)rng.NextDouble() * 3.5f);
            }
            for (float z = -Half + 6f; z < Half; z += 13f)
            {
                var ice = Box(t, "IceBlock", new Vector3(side * (HalfWidth + 1.6f), Floor + 0.35f, z), new Vector3(0.9f, 0.7f, 1.4f), Rgb(170, 215, 240));
                ice.Transform.LocalRotation = MathUtil.AngleAxis((float)rng.NextDouble() * 40f, Vector3.UnitY);
            }
        }
        SnowDressing.Snowman(t, new Vector3(-HalfWidth - 3f, Floor, 4f));
        // The hills are centred three units under the floor, leaving just their upper part in
        // view.
        Shape(t, "Hill", Mesh.Sphere, new Vector3(-22f, Floor - 3f, 0), new Vector3(14f, 12f, 36f), Rgb(230, 236, 245));
        Shape(t, "Hill", Mesh.Sphere, new Vector3(22f, Floor - 3f, 5f), new Vector3(14f, 14f, 34f), Rgb(222, 230, 242));
    }

    // ---- the desert ----

    private static void Desert(Transform t)
    {
        Box(t, "Sand", new Vector3(0, Floor - 0.05f, 0), new Vector3(40f, 0.1f, RunnerRules.SegmentLength), Rgb(226, 196, 140));
        Box(t, "Trail", new Vector3(0, Floor + 0.003f, 0), new Vector3(HalfWidth * 2f - 0.6f, 0.01f, RunnerRules.SegmentLength), Rgb(210, 176, 120));
        var rng = new Random(17);
        foreach (float side in new[] { -1f, 1f })
        {
            // Seventeen stones a side, with gaps of 0.6 between them. The gaps are only visual, as
            // the kerb collider behind the look is unbroken. Heights vary from 0.4 to 0.7 around a
            // fixed centre, so even the lowest stone reaches down to the floor.
            for (float z = -Half + 1f; z < Half; z += 2.2f)
                Box(t, "Stone", new Vector3(side * (HalfWidth + 0.3f), Floor + 0.2f, z), new Vector3(0.6f, 0.4f + (float)rng.NextDouble() * 0.3f, 1.6f), Rgb(170, 130, 90));
            for (float z = -Half + 3f; z < Half; z += 7f)
                Cactus(t, new Vector3(side * (HalfWidth + 2.5f + (float)rng.NextDouble() * 8f), Floor, z), 1.6f + (float)rng.NextDouble() * 1.6f);
            for (float z = -Half + 5f; z < Half; z += 12f)
            {
                var rock = Sphere(t, "Rock", new Vector3(side * (HalfWidth + 6f + (float)rng.NextDouble() * 4f), Floor + 0.3f, z), 1.4f, Rgb(160, 110, 80));
                rock.Transform.LocalScale = new Vector3(1.8f, 1f, 1.4f);
            }
            // Multiplying z by side as well staggers the pair: the left dune is at -6 and the
            // right one at 6. The snake holes use the same trick, so they do not face each other
            // across the lane.
            Shape(t, "Dune", Mesh.Sphere, new Vector3(side * 20f, Floor - 2.5f, side * 6f), new Vector3(16f, 8f, 30f), Rgb(232, 204, 150));
            // Half a unit inside the lane edge, at x 4.1, so the hole is on the player's side of
            // the kerb wall at 4.6.
            SnakeHole(t, new Vector3(side * (HalfWidth - 0.5f), Floor, side * 6f), side);
        }
    }

    /// <summary>
    /// The arms' length and the height they start from are shares of the height, so small and tall
    /// plants keep their shape: at height 2 they start at 0.9 and 0.6 and are 0.7 and 0.6 long.
    /// Thickness and sideways offset stay fixed.
    /// </summary>
    private static void Cactus(Transform t, Vector3 at, float height)
    {
        var green = Rgb(70, 140, 80);
        Post(t, "Cactus", at, 0.4f, height, green);
        Post(t, "Arm", at + new Vector3(0.35f, height * 0.45f, 0), 0.25f, height * 0.35f, green);
        Post(t, "Arm", at + new Vector3(-0.35f, height * 0.3f, 0), 0.25f, height * 0.3f, green);
    }

    /// <summary>A dark hole by the trail where snakes come out onto the course.</summary>
    private static void SnakeHole(Transform t, Vector3 at, float side)
    {
        var mound = Sphere(t, "SnakeHole", at + new Vector3(0, 0.05f, 0), 1f, Rgb(190, 150, 100));
        mound.Transform.LocalScale = new Vector3(1f, 0.3f, 1f);
        Shape(t, "Burrow", Mesh.Cylinder, at + new Vector3(0, 0.2f, 0), new Vector3(0.45f, 0.01f, 0.45f), Rgb(30, 20, 12));
        // Faces away from the lane; a new snake turns 180 to 210 degrees, so it heads into the course.
        var source = Empty(t, "SnakesCreator", at + new Vector3(0, 0.05f, 0));
        source.Transform.LocalRotation = MathUtil.AngleAxis(side * 90f, Vector3.UnitY);
        source.AddComponent<SnakesCreator>().snakePrefab = RunnerObstacles.Snake;
    }
}
