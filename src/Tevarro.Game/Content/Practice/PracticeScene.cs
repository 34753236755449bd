/*
 * Puts the practice scene together in code and returns the controller attached to its camera.
 * Build sets the light and sky, then makes the court, whose edge markers travel in a Walls record
 * to the spot and to the camera controller. The panels are built before the camera, because the
 * controller and the catching lesson are both wired to them. The camera comes last, so the spot
 * receives its cam reference only at the end. The static positions are scene coordinates, while
 * everything under the court and the grounds is placed relative to CourtCentre.
 */
using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Ball;
using Tevarro.Game.Content.Templates;
using Tevarro.Game.Control;
using Tevarro.Game.Practice;
using Tevarro.Game.State;
using static Tevarro.Game.Content.Stages.StageKit;

namespace Tevarro.Game.Content.Practice;

/// <summary>
/// Builds the practice scene: a small clay court on a grass training ground under an open sky, the
/// glowing spot two steps ahead of the player, the two points the practice opponent walks between,
/// and the controller on the main camera with its panels.
/// </summary>
public static class PracticeScene
{
    /// <summary>The spot the player walks onto first, just ahead and to the right so the character does not hide it; the balls, the orb and the opponent are set out from it.</summary>
    public static readonly Vector3 Spot = new(4.6f, 0f, -5.6f);
    /// <summary>The practice court: its centre and half extents; its centre line lies between the balls and the opponent.</summary>
    public static readonly Vector3 CourtCentre = new(3.9f, 0f, -1.5f);
    /// <summary>
    /// X is half the width and Y half the length, which runs along world Z. Around CourtCentre this
    /// gives x from -0.7 to 8.5 and z from -10 to 7; keep Spot, the walk points and LessonThrower
    /// inside that range when changing either value.
    /// </summary>
    public static readonly Vector2 CourtHalf = new(4.6f, 8.5f);
    /// <summary>
    /// Both points have z 1.2, which is 2.7 past the centre line at z -1.5, so the line between
    /// them stays on the far half from Spot.
    /// </summary>
    public static readonly Vector3 WalkPoint1 = new(0.9f, 0f, 1.2f), WalkPoint2 = new(6.5f, 0f, 1.2f);
    /// <summary>
    /// Height of the boards; the posts stand 0.15 higher, at 1.05.
    /// </summary>
    public const float FenceHeight = 0.9f;
    /// <summary>Where the catching lesson's thrower stands: across the centre line, in front of the player's spot.</summary>
    public static readonly Vector3 LessonThrower = new(4.6f, 0f, 2.4f);

    public static testCameraScript Build()
    {
        var root = new GameObject("Practice").Transform;
        // Ambient light is a static setting, not part of any object under root, so removing the
        // Practice object does not undo it.
        Light.Ambient = new Color(0.6f, 0.62f, 0.66f);

        var sun = new GameObject("Sun", root);
        // Low ahead and to the right, so its disc shows in the sky above the court.
        sun.Transform.Rotation = MathUtil.Euler(17f, 210f, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.95f, 0.85f);
        light.Intensity = 0.85f;
        sun.AddComponent<Sky_Tut>();
        var sky = new GameObject("Sky", root).AddComponent<SkyDome>();
        sky.Material = SkyDome.CreateMaterial(Rgb(62, 128, 214), Rgb(196, 222, 240), Rgb(92, 140, 78), Rgb(255, 240, 205), 2.4f);

        var walls = BuildCourt(root);
        BuildGrounds(root);
        var spot = BuildSpot(root, walls);

        var ui = PracticeInterface.Build();
        var controller = BuildCamera(ui, walls);
        // BuildSpot runs before the camera exists and leaves cam unset, so it has to be filled in
        // here before the controller is handed back.
        spot.cam = controller.GetComponent<Camera>();
        return controller;
    }

    /// <summary>
    /// Plain marker transforms on the court lines, with Mid at the centre. They are given no
    /// collider here: what physically stops balls is the fence, whose boards stand 0.5 outside
    /// these markers.
    /// </summary>
    private sealed record Walls(Transform Left, Transform Right, Transform Front, Transform Back, Transform Mid);

    /// <summary>Clay with white lines, a low fence all round that keeps balls and characters in.</summary>
    private static Walls BuildCourt(Transform root)
    {
        var c = CourtCentre;
        var h = CourtHalf;
        var court = Empty(root, "Court", c).Transform;
        // The slab is 0.1 thick and centred at -0.05, so its top is exactly at height 0. The extra
        // 0.6 lets the clay show 0.3 beyond the lines on each side.
        Box(court, "Clay", new Vector3(0, -0.05f, 0), new Vector3(h.X * 2 + 0.6f, 0.1f, h.Y * 2 + 0.6f), Rgb(196, 120, 78));
        var line = Rgb(248, 246, 238);
        // Lines are 0.004 thick and centred at 0.004, so they span 0.002 to 0.006 and stay clear
        // of the clay surface instead of flickering against it.
        const float y = 0.004f, w = 0.1f;
        Box(court, "LineLeft", new Vector3(-h.X, y, 0), new Vector3(w, 0.004f, h.Y * 2), line);
        Box(court, "LineRight", new Vector3(h.X, y, 0), new Vector3(w, 0.004f, h.Y * 2), line);
        // The end lines are longer by one line width, 9.3 instead of 9.2, to fill the corners
        // where the side lines are centred on the edge.
        Box(court, "LineFront", new Vector3(0, y, h.Y), new Vector3(h.X * 2 + w, 0.004f, w), line);
        Box(court, "LineBack", new Vector3(0, y, -h.Y), new Vector3(h.X * 2 + w, 0.004f, w), line);
        Box(court, "LineMiddle", new Vector3(0, y, 0), new Vector3(h.X * 2, 0.004f, w * 1.4f), line);

        var wood = Rgb(150, 104, 62);
        // Boards are centred half a unit outside the lines, at 5.1 and 9.0 from the court's
        // centre, which leaves a strip between the line and the fence.
        float fx = h.X + 0.5f, fz = h.Y + 0.5f;
        Fence(court, "FenceLeft", new Vector3(-fx, 0, 0), new Vector3(0.12f, FenceHeight, fz * 2), wood);
        Fence(court, "FenceRight", new Vector3(fx, 0, 0), new Vector3(0.12f, FenceHeight, fz * 2), wood);
        Fence(court, "FenceFront", new Vector3(0, 0, fz), new Vector3(fx * 2, FenceHeight, 0.12f), wood);
        Fence(court, "FenceBack", new Vector3(0, 0, -fz), new Vector3(fx * 2, FenceHeight, 0.12f), wood);

        var bounds = Empty(root, "Bounds", Vector3.Zero).Transform;
        return new Walls(
            Empty(bounds, "leftWall", c + new Vector3(-h.X, 0, 0)).Transform,
            Empty(bounds, "rightWall", c + new Vector3(h.X, 0, 0)).Transform,
            Empty(bounds, "frontWall", c + new Vector3(0, 0, h.Y)).Transform,
            Empty(bounds, "backWall", c + new Vector3(0, 0, -h.Y)).Transform,
            Empty(bounds, "midWall", c).Transform);
    }

    /// <summary>A fence board with a real collider, and its posts.</summary>
    private static void Fence(Transform court, string name, Vector3 at, Vector3 size, Color colour)
    {
        // Box places its shape by the centre, so the board is lifted by half its height to rest on
        // the ground.
        var board = Box(court, name, at + new Vector3(0, size.Y / 2, 0), size, colour);
        board.AddComponent<BoxCollider>();
        // The longer horizontal side decides which way the posts run, so one method serves both
        // the side and the end fences.
        bool alongZ = size.Z > size.X;
        float length = alongZ ? size.Z : size.X;
        // The 0.01 allows for rounding in the repeated addition, so a post due exactly at the end
        // is not lost. A side fence of 18 gets 13 posts, from -9 to 9. An end fence of 10.2 gets
        // 7, the last at 3.9, and the corner at 5.1 is covered by the right fence's own post.
        for (float s = -length / 2; s <= length / 2 + 0.01f; s += 1.5f)
        {
            var offset = alongZ ? new Vector3(0, 0, s) : new Vector3(s, 0, 0);
            Post(court, name + "Post", at + offset, 0.16f, size.Y + 0.15f, Rgb(120, 82, 48));
        }
    }

    /// <summary>Grass all round, a few trees, cones and a bench: a training ground, not a stadium.</summary>
    private static void BuildGrounds(Transform root)
    {
        var c = CourtCentre;
        var grounds = Empty(root, "Grounds", c).Transform;
        // The top of the grass is at -0.03, just under the clay, so the two surfaces never share a
        // height on the court.
        Box(grounds, "Grass", new Vector3(0, -0.08f, 0), new Vector3(70, 0.1f, 80), Rgb(98, 160, 80));
        var ground = new GameObject("Ground", root);
        // The collider is 1 thick and centred at -0.5, which puts its upper face at height 0,
        // level with the clay.
        ground.Transform.Position = c + new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(80f, 1f, 80f);
        var nav = ground.AddComponent<NavSurface>();
        // Two opposite corners of the lined court. The strip up to the fence and the grass beyond
        // are left out of the walkable area.
        nav.AddWalkable(c - new Vector3(CourtHalf.X, 0, CourtHalf.Y), c + new Vector3(CourtHalf.X, 0, CourtHalf.Y));

        // A fixed seed gives the same trees on each build. Every tree takes five draws in a set
        // order, so adding or moving one changes all the trees after it.
        var rng = new Random(3);
        for (int i = 0; i < 26; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f;
            // Trees alternate sides and stand 8 to 22 from the centre, clear of the fence at 5.1
            // and the bench at 6.6.
            var at = new Vector3(side * (8f + (float)rng.NextDouble() * 14f), 0, -12f + (float)rng.NextDouble() * 40f);
            float tall = 2.2f + (float)rng.NextDouble() * 2.2f;
            Post(grounds, "Trunk", at, 0.3f, tall * 0.45f, Rgb(110, 78, 50));
            // The crown starts at 0.35 of the height while the trunk is 0.45 of it, so they
            // overlap without a gap: for a tree of 3, 1.05 against 1.35.
            Cone(grounds, "Crown", at + new Vector3(0, tall * 0.35f, 0), tall * 0.55f, tall * 0.8f, Rgb(52 + rng.Next(30), 118 + rng.Next(40), 60));
        }
        for (int i = 0; i < 5; i++)
            Cone(grounds, "Cone", new Vector3(-CourtHalf.X - 1.4f, 0, -6f + i * 2.5f), 0.32f, 0.45f, Rgb(250, 120, 30));
        var bench = Empty(grounds, "Bench", new Vector3(CourtHalf.X + 2f, 0, -4f)).Transform;
        Box(bench, "Seat", new Vector3(0, 0.45f, 0), new Vector3(0.5f, 0.08f, 2.4f), Rgb(60, 110, 190));
        Box(bench, "LegA", new Vector3(0, 0.22f, -1f), new Vector3(0.4f, 0.44f, 0.08f), Rgb(70, 70, 80));
        Box(bench, "LegB", new Vector3(0, 0.22f, 1f), new Vector3(0.4f, 0.44f, 0.08f), Rgb(70, 70, 80));
        var board = Empty(grounds, "Board", new Vector3(0, 0, CourtHalf.Y + 3f)).Transform;
        Post(board, "BoardPostL", new Vector3(-2f, 0, 0), 0.14f, 2.4f, Rgb(90, 90, 96));
        Post(board, "BoardPostR", new Vector3(2f, 0, 0), 0.14f, 2.4f, Rgb(90, 90, 96));
        Box(board, "Banner", new Vector3(0, 2f, 0), new Vector3(4.4f, 0.9f, 0.06f), Rgb(30, 70, 150));
        var title = new GameObject("BannerText", board);
        // The banner is 0.06 thick, so its near face is at -0.03; the text sits in front of that,
        // on the side facing the court.
        title.Transform.LocalPosition = new Vector3(0, 2f, -0.1f);
        var text = title.AddComponent<TextMesh>();
        text.Text = GameSession.Of(root).Shared.useEnglish ? "PRACTICE" : "PRÁCTICA";
        text.CharacterSize = 0.6f;
    }

    /// <summary>The glowing spot, its words, the two points the opponent walks between, and its trigger.</summary>
    private static FirstTgtPractice1 BuildSpot(Transform root, Walls walls)
    {
        var spot = Empty(root, "FirstTgtPractice1", Spot);
        // The visible parts hang under their own child, so the marking can be switched off while
        // the trigger and the component on the parent stay active.
        var marking = Empty(spot.Transform, "Marking", Vector3.Zero).Transform;
        var glow = Rgb(255, 196, 40);
        Shape(marking, "SpotRing", MeshBuilder.Ring(0.42f, 0.55f), new Vector3(0, 0.012f, 0), Vector3.One, glow)
            .GetComponent<MeshRenderer>()!.Material!.SetColor(Material.EmissionColor, glow.Scaled(0.8f));
        // The width of 0.84 is twice the ring's inner radius of 0.42, so the fill ends where the
        // ring begins, and it lies lower than the ring.
        Shape(marking, "SpotFill", Mesh.Cylinder, new Vector3(0, 0.006f, 0), new Vector3(0.84f, 0.004f, 0.84f), glow.WithAlpha(0.45f));
        var words = new GameObject("SpotText", marking);
        words.Transform.LocalPosition = new Vector3(0, 0.6f, 0);
        var text = words.AddComponent<TextMesh>();
        text.Text = GameSession.Of(root).Shared.useEnglish ? "Walk here" : "Camina aquí";
        text.Color = glow;
        text.CharacterSize = 0.3f;
        var trigger = spot.AddComponent<BoxCollider>();
        // As a trigger the box reports the player walking in instead of blocking the way. Centred
        // at 0.6 and 1.2 tall, it reaches from the ground up.
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(1f, 1.2f, 1f);
        trigger.Center = new Vector3(0, 0.6f, 0);

        var first = spot.AddComponent<FirstTgtPractice1>();
        first.agentPrefab = MatchTemplates.PracticeOpponent(CharacterType.Boy);
        first.ballPrefab = MatchTemplates.Ball();
        first.icePower = MatchTemplates.Orb("IcePower", MatchTemplates.IceColour);
        // The walk points hang under root, not under the spot, so their coordinates are not
        // shifted by Spot and do not depend on the spot staying active.
        first.auxTgt1 = Empty(root, "auxTgt1", WalkPoint1).Transform;
        first.auxTgt2 = Empty(root, "auxTgt2", WalkPoint2).Transform;
        first.frontWall = walls.Front;
        first.backWall = walls.Back;
        first.marking = marking.GameObject;
        return first;
    }

    private static testCameraScript BuildCamera(PracticeInterface.Panels ui, Walls walls)
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var cam = camera.AddComponent<Camera>();
        cam.Background = Rgb(150, 196, 236);
        cam.FieldOfView = 60f;
        camera.Transform.Rotation = MathUtil.Euler(8f, 0f, 0f);
        camera.Transform.Position = testCameraScript.CreationSpawn + testCameraScript.FollowOffset;

        // The controller is created first and attached later, so that walls, panels and player
        // prefabs are in place when it joins the camera. Its lesson is set only after attaching,
        // so code that runs during attaching cannot rely on it.
        var controller = new testCameraScript
        {
            leftWall = walls.Left, rightWall = walls.Right, frontWall = walls.Front, backWall = walls.Back, midWall = walls.Mid,
        };
        ui.Wire(controller);
        // One prefab for each CharacterType, in the order of the enum's values. A new enum member
        // is picked up here by itself, so MatchTemplates.Player has to be able to build it.
        controller.playerPrefabs.AddRange(Enum.GetValues<CharacterType>().Select(MatchTemplates.Player));
        camera.AddComponent(controller);
        var lesson = new CatchLesson
        {
            throwerPrefab = MatchTemplates.PracticeOpponent(CharacterType.Boy), ballPrefab = MatchTemplates.Ball(),
            throwerAt = LessonThrower, frontWall = walls.Front, backWall = walls.Back,
        };
        ui.Wire(lesson);
        controller.lesson = camera.AddComponent(lesson);
        camera.AddComponent<PauseKeys>();
        return controller;
    }
}
