/*
 * Holds a prefab for each thing met on the runner's course, with the code that builds it from
 * simple meshes. Each Prefab pairs a name with a build method, which makes a root object, adds
 * visible parts through Part, then the collider and, where the object needs them, a body,
 * behaviour and sound. Meshes and materials are static fields used by all the builders, so they
 * are created once. Things meant only for the player go on RunnerLayers.PlayerPickUps, which works
 * as intended only after RunnerLayers.Apply has set the collision matrix.
 */
using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Content.Audio;
using Tevarro.Game.Runner;
using static Tevarro.Game.Content.Stages.StageKit;

namespace Tevarro.Game.Content.Runner;

/// <summary>
/// The course's objects: crates, fallen pines, snowballs, ice and sand holes, camels, snakes, stars and
/// the heart. Each has its body or trigger and its sound; materials are shared, as many copies live at once.
/// </summary>
public static class RunnerObstacles
{
    private static readonly Mesh ConeMesh = MeshBuilder.Cone();

    /// <summary>
    /// These materials are shared, so do not recolour one object through them: the change would
    /// reach the other parts that use the same field. Give a special copy its own material.
    /// </summary>
    private static readonly Material Wood = Lit("Crate", Rgb(176, 124, 70)), WoodDark = Lit("CrateBand", Rgb(120, 80, 44));
    private static readonly Material Bark = Lit("Bark", Rgb(100, 70, 45)), Needles = Lit("Needles", Rgb(40, 100, 70));
    private static readonly Material SnowWhite = Lit("Snow", Rgb(246, 249, 253)), IceRim = Lit("IceRim", Rgb(170, 215, 240));
    private static readonly Material DeepWater = Lit("DeepWater", Rgb(12, 30, 60)), Pit = Lit("Pit", Rgb(28, 18, 10)), SandRim = Lit("SandRim", Rgb(200, 160, 100));
    private static readonly Material CamelHide = Lit("CamelHide", Rgb(196, 150, 90)), CamelDark = Lit("CamelDark", Rgb(120, 84, 50));
    private static readonly Material SnakeSkin = Lit("SnakeSkin", Rgb(90, 150, 50)), SnakeBelly = Lit("SnakeBelly", Rgb(220, 200, 80));
    private static readonly Material Eye = Lit("Eye", Rgb(20, 20, 20));
    private static readonly Material Gold = Glowing("Star", Rgb(255, 200, 40), 0.7f), HeartRed = Glowing("Heart", Rgb(240, 50, 80), 0.6f);

    /// <summary>
    /// Keep the prefabs below the mesh and materials. Static fields are set from top to bottom, so
    /// a builder run any earlier would find them null. Inside this class Box, Camel and Snake mean
    /// these fields, which is why the parts say Mesh.Box, while AddComponent&lt;Camel&gt; still
    /// names the behaviour type.
    /// </summary>
    public static readonly Prefab Box = new("box", BuildBox);
    public static readonly Prefab Tree = new("tree", BuildTree);
    public static readonly Prefab SnowBall = new("snowBall", BuildSnowBall);
    public static readonly Prefab HoleIce = new("holeIce", () => BuildHole("holeIce", IceRim, DeepWater));
    public static readonly Prefab HoleDesert = new("holeDesert", () => BuildHole("holeDesert", SandRim, Pit));
    public static readonly Prefab Camel = new("camel", BuildCamel);
    public static readonly Prefab Snake = new("snake", BuildSnake);
    public static readonly Prefab Star = new("star", BuildStar);
    public static readonly Prefab Life = new("life", BuildLife);

    private static Material Lit(string name, Color colour) => new(name, colour);

    private static Material Glowing(string name, Color colour, float strength)
    {
        // The glow is the object's own colour scaled by strength, so it keeps its hue; a strength
        // of 0 would leave no glow.
        var m = new Material(name, colour);
        m.SetColor(Material.EmissionColor, colour.Scaled(strength));
        return m;
    }

    /// <summary>
    /// Adds something to look at and nothing to touch: position and size are relative to the
    /// parent, and no collider is added. Each builder sets its collider separately, so resizing a
    /// part does not change what is hit.
    /// </summary>
    private static GameObject Part(Transform parent, string name, Mesh mesh, Vector3 at, Vector3 size, Material material, bool shadow = true)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = at;
        go.Transform.LocalScale = size;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        r.CastShadow = shadow;
        return go;
    }

    private static Rigidbody Body(GameObject go, float mass, float drag = 0.1f)
    {
        var body = go.AddComponent<Rigidbody>();
        body.Mass = mass;
        body.Drag = drag;
        return body;
    }

    internal static AudioSource Sound(GameObject holder, SoundKind kind)
    {
        var source = holder.AddComponent<AudioSource>();
        source.Clip = GameSounds.Clip(kind);
        return source;
    }

    /// <summary>A heavy wooden crate: it tumbles into place and blocks the way.</summary>
    private static GameObject BuildBox()
    {
        var go = new GameObject("box");
        var t = go.Transform;
        Part(t, "Crate", Mesh.Box, Vector3.Zero, new Vector3(1f), Wood);
        // Bands and brace are 1.02 wide, so they stand 0.01 out of the crate on each side. At
        // exactly 1 their faces would share the crate's planes and flicker. The collider keeps to
        // the crate's own size of 1.
        foreach (float y in new[] { -0.42f, 0.42f })
            Part(t, "Band", Mesh.Box, new Vector3(0, y, 0), new Vector3(1.02f, 0.12f, 1.02f), WoodDark);
        Part(t, "Brace", Mesh.Box, Vector3.Zero, new Vector3(1.02f, 1.02f, 0.12f), WoodDark);
        go.AddComponent<BoxCollider>().Size = new Vector3(1f);
        Body(go, 80f, 0.5f);
        return go;
    }

    /// <summary>A pine blown down onto the snow: a trunk with its tiers of needles, heavy enough to stay put.</summary>
    private static GameObject BuildTree()
    {
        var go = new GameObject("tree");
        var t = go.Transform;
        Part(t, "Trunk", Mesh.Cylinder, Vector3.Zero, new Vector3(0.22f, 0.9f, 0.22f), Bark);
        // The tiers sit at y -0.5, -0.05 and 0.4 and narrow from 1.1 to 0.82 to 0.54. The pine is
        // built upright along its own y axis and nothing here lays it down, so the tilt has to
        // come from the code that places it.
        for (int tier = 0; tier < 3; tier++)
        {
            float y = -0.5f + tier * 0.45f;
            float width = 1.1f - tier * 0.28f;
            Part(t, "Needles", ConeMesh, new Vector3(0, y, 0), new Vector3(width, 0.7f, width), Needles);
            Part(t, "SnowCap", ConeMesh, new Vector3(0, y + 0.45f, 0), new Vector3(width * 0.4f, 0.25f, width * 0.4f), SnowWhite);
        }
        go.AddComponent<BoxCollider>().Size = new Vector3(0.9f, 1.9f, 0.9f);
        Body(go, 90f, 0.5f);
        return go;
    }

    /// <summary>A big snowball that rolls down the course; a hit freezes the player.</summary>
    private static GameObject BuildSnowBall()
    {
        var go = new GameObject("snowBall");
        Part(go.Transform, "Snow", Mesh.Sphere, Vector3.Zero, new Vector3(1f), SnowWhite);
        // The lump makes the rolling visible on a plain white ball. It reaches about 0.63 from the
        // centre, past the collider's 0.5, so it is only for show.
        Part(go.Transform, "Lump", Mesh.Sphere, new Vector3(0.3f, 0.25f, -0.1f), new Vector3(0.45f), SnowWhite);
        go.AddComponent<SphereCollider>().Radius = 0.5f;
        Body(go, 8f, 0.9f);
        // C# evaluates the left side first, so the behaviour is added before its AudioSource
        // exists. Code that runs during AddComponent would find sound not yet set; the same holds
        // for the hole and the snake.
        go.AddComponent<snowBall>().sound = Sound(go, SoundKind.Ice);
        return go;
    }

    /// <summary>
    /// A hole, drawn in its own xy plane: the course lays it down with a quarter turn about x. The trigger
    /// is smaller than the dark pit, so only a step into it drops the player.
    /// </summary>
    private static GameObject BuildHole(string name, Material rim, Material pit)
    {
        var go = new GameObject(name);
        // Turns the cylinders' axis from y to z, so that the discs lie in the hole's xy plane. The
        // pit is placed 0.01 further along -z than the rim, so it shows in front.
        var flat = MathUtil.Euler(-90f, 0f, 0f);
        var rimPart = Part(go.Transform, "Rim", Mesh.Cylinder, new Vector3(0, 0, -0.005f), new Vector3(2.1f, 0.01f, 2.1f), rim, shadow: false);
        rimPart.Transform.LocalRotation = flat;
        var pitPart = Part(go.Transform, "Pit", Mesh.Cylinder, new Vector3(0, 0, -0.015f), new Vector3(1.7f, 0.01f, 1.7f), pit, shadow: false);
        pitPart.Transform.LocalRotation = flat;
        go.Layer = RunnerLayers.PlayerPickUps;
        var trigger = go.AddComponent<BoxCollider>();
        // The trigger is 1.1 wide and the pit 1.7, which leaves 0.3 of dark edge on each side
        // where the player can still stand.
        trigger.Size = new Vector3(1.1f, 1.1f, 0.6f);
        trigger.IsTrigger = true;
        go.AddComponent<hole>().sound = Sound(go, SoundKind.Lose);
        return go;
    }

    /// <summary>A camel that strolls across the course and stops when it bumps into the player.</summary>
    private static GameObject BuildCamel()
    {
        var go = new GameObject("camel");
        var t = go.Transform;
        // Facing +z; the camel walks toward its right (+x) when it has no waypoints.
        Part(t, "Body", Mesh.Sphere, new Vector3(0, 1.3f, 0), new Vector3(0.8f, 0.75f, 1.6f), CamelHide);
        Part(t, "Hump", Mesh.Sphere, new Vector3(0, 1.75f, -0.1f), new Vector3(0.55f, 0.6f, 0.7f), CamelHide);
        Part(t, "Neck", Mesh.Box, new Vector3(0, 1.75f, 0.75f), new Vector3(0.28f, 0.8f, 0.3f), CamelHide).Transform.LocalRotation = MathUtil.Euler(25f, 0, 0);
        Part(t, "Head", Mesh.Box, new Vector3(0, 2.15f, 1.05f), new Vector3(0.3f, 0.3f, 0.55f), CamelHide);
        Part(t, "EyeL", Mesh.Sphere, new Vector3(-0.16f, 2.22f, 1.1f), new Vector3(0.07f), Eye);
        Part(t, "EyeR", Mesh.Sphere, new Vector3(0.16f, 2.22f, 1.1f), new Vector3(0.07f), Eye);
        foreach (var (x, z) in new[] { (-0.25f, 0.55f), (0.25f, 0.55f), (-0.25f, -0.55f), (0.25f, -0.55f) })
            Part(t, "Leg", Mesh.Cylinder, new Vector3(x, 0.5f, z), new Vector3(0.16f, 0.5f, 0.16f), CamelDark);
        go.Transform.Rotation = MathUtil.AngleAxis(-90f, Vector3.UnitY);
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.9f, 2.2f, 2f);
        box.Center = new Vector3(0, 1.1f, 0);
        var body = Body(go, 300f);
        // A kinematic body is moved by code and not by forces, so knocks do not push the camel,
        // and its mass of 300 does not set its pace.
        body.IsKinematic = true;
        go.AddComponent<Camel>();
        return go;
    }

    /// <summary>A snake that slides along the sand; touching it poisons the player.</summary>
    private static GameObject BuildSnake()
    {
        var go = new GameObject("snake");
        var t = go.Transform;
        // Six beads run back from the head, 0.15 apart, from z 0 to -0.75. The sine bends the line
        // (about 0.08 to the right at i = 1, 0.09 to the left at i = 4) while the beads thin from
        // 0.17 to 0.11.
        for (int i = 0; i < 6; i++)
        {
            float wave = MathF.Sin(i * 1.1f) * 0.09f;
            Part(t, "Coil", Mesh.Sphere, new Vector3(wave, 0.12f, -i * 0.15f), new Vector3(0.17f - i * 0.012f, 0.14f, 0.2f), i % 2 == 0 ? SnakeSkin : SnakeBelly, shadow: false);
        }
        Part(t, "Head", Mesh.Sphere, new Vector3(0, 0.15f, 0.14f), new Vector3(0.2f, 0.15f, 0.25f), SnakeSkin, shadow: false);
        Part(t, "EyeL", Mesh.Sphere, new Vector3(-0.06f, 0.21f, 0.2f), new Vector3(0.04f), Eye, shadow: false);
        Part(t, "EyeR", Mesh.Sphere, new Vector3(0.06f, 0.21f, 0.2f), new Vector3(0.04f), Eye, shadow: false);
        var body = go.AddComponent<BoxCollider>();
        body.Size = new Vector3(0.22f, 0.2f, 0.9f);
        body.Center = new Vector3(0, 0.18f, -0.3f);
        var rb = Body(go, 0.2f, 3f);
        // Without this the light, narrow body could tip over or roll on its side.
        rb.Constraints = RigidbodyConstraints.FreezeRotation;
        // The bite needs a child of its own because a layer belongs to a whole object.
        // PlayerPickUps collides only with the player, so with the root on that layer the snake's
        // body would fall through the ground.
        var bite = new GameObject("Bite", t) { Layer = RunnerLayers.PlayerPickUps };
        var trigger = bite.AddComponent<SphereCollider>();
        trigger.Radius = 0.45f;
        trigger.Center = new Vector3(0, 0.2f, 0);
        trigger.IsTrigger = true;
        // The bite's trigger reaches the snake's behaviour through the body it belongs to.
        go.AddComponent<Snake>().sound = Sound(go, SoundKind.Poison);
        return go;
    }

    /// <summary>A gold star standing on edge; running through it is a point.</summary>
    private static GameObject BuildStar()
    {
        var go = new GameObject("star") { Layer = RunnerLayers.PlayerPickUps };
        var t = go.Transform;
        Part(t, "Centre", Mesh.Cylinder, Vector3.Zero, new Vector3(0.32f, 0.06f, 0.32f), Gold).Transform.LocalRotation = MathUtil.Euler(90f, 0, 0);
        for (int i = 0; i < 5; i++)
        {
            var ray = Part(t, "Point", ConeMesh, Vector3.Zero, new Vector3(0.22f, 0.36f, 0.08f), Gold);
            // Five rays 72 degrees apart fill the circle. Each is turned first, then moved 0.1
            // outwards along its own direction: ray 0 goes to (0, 0.1), ray 1 to about (-0.095,
            // 0.031).
            ray.Transform.LocalRotation = MathUtil.AngleAxis(i * 72f, Vector3.UnitZ);
            ray.Transform.LocalPosition = Vector3.Transform(new Vector3(0, 0.1f, 0), ray.Transform.LocalRotation);
        }
        var trigger = go.AddComponent<SphereCollider>();
        trigger.Radius = 0.6f;
        trigger.IsTrigger = true;
        go.AddComponent<StarCollision>();
        return go;
    }

    /// <summary>A red heart floating above the course: one more life, up to three.</summary>
    private static GameObject BuildLife()
    {
        var go = new GameObject("life") { Layer = RunnerLayers.PlayerPickUps };
        var t = go.Transform;
        Part(t, "LobeL", Mesh.Sphere, new Vector3(-0.13f, 0.12f, 0), new Vector3(0.3f, 0.3f, 0.16f), HeartRed);
        Part(t, "LobeR", Mesh.Sphere, new Vector3(0.13f, 0.12f, 0), new Vector3(0.3f, 0.3f, 0.16f), HeartRed);
        // A square turned by 45 degrees gives the heart its point, about 0.21 below the square's
        // centre, while its upper corner disappears between the two lobes.
        var tip = Part(t, "Tip", Mesh.Box, new Vector3(0, -0.02f, 0), new Vector3(0.3f, 0.3f, 0.15f), HeartRed);
        tip.Transform.LocalRotation = MathUtil.AngleAxis(45f, Vector3.UnitZ);
        var trigger = go.AddComponent<SphereCollider>();
        trigger.Radius = 0.55f;
        trigger.IsTrigger = true;
        go.AddComponent<LifePickUp>();
        return go;
    }
}
