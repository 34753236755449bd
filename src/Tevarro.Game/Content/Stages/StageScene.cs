/*
 * Assembles a playable stage from its number and returns the controller that runs its match. Build
 * sets the order: light and court first, then the scenery, the interface and the camera, and last
 * the parts that need the main camera. The scenery is known only as a run of the root's children,
 * and that run decides what blocks the camera, what is combined into static meshes and what the
 * gym's mirror leaves out.
 */
using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Ball;
using Tevarro.Game.Content.Characters;
using Tevarro.Game.Control;
using Tevarro.Game.Content.Templates;
using Tevarro.Game.Content.Ui;
using Tevarro.Game.Match;
using Tevarro.Game.Content.Audio;
using Tevarro.Game.Content.PowerLooks;

namespace Tevarro.Game.Content.Stages;

/// <summary>Builds one stage scene: light, court, scenery, the match controller on the main camera and its interface.</summary>
public static class StageScene
{
    /// <summary>Seconds on the match clock at the start; below 100, so thrown balls hit from the first second.</summary>
    public const int ClockStart = 90;

    public const int Gym = 0, TrampolinesPark = 4;

    public static PersonalCameraScript Build(int stage)
    {
        var layout = StageLayout.For(stage);
        var root = new GameObject(layout.Name);
        Light.Ambient = layout.Ambient;

        if (StageDaylight.HasFixedSun(stage))
        {
            var (euler, colour, intensity) = StageScenery.Sun(stage);
            var sun = new GameObject("Sun", root.Transform);
            sun.Transform.Rotation = MathUtil.Euler(euler);
            var light = sun.AddComponent<Light>();
            light.Color = colour;
            light.Intensity = intensity;
        }

        var (floorColour, lineColour) = StageScenery.CourtColours(stage);
        var rig = CourtBuilder.Build(root.Transform, layout, floorColour, lineColour);
        // The children already present are not scenery, so the scenery starts at this index: with
        // 2 children before Dress and 5 after it, the run is 2, 3 and 4.
        int dressedFrom = root.Transform.ChildCount;
        StageScenery.Dress(stage, root.Transform, layout.CourtCentre);
        // Counted now because the trampolines and the ground join the root later and must not pass
        // for scenery; the two loops below read the live count, so they must stay ahead of those
        // calls.
        int dressedCount = root.Transform.ChildCount - dressedFrom;
        // The camera's solid scenery, piece by piece, before the pieces become a few meshes.
        var blockers = new SceneryBlockers();
        for (int i = dressedFrom; i < root.Transform.ChildCount; i++) blockers.AddRenderersUnder(root.Transform.GetChild(i));
        // The scenery never moves: drawn as a few combined meshes instead of a draw per piece.
        for (int i = dressedFrom; i < root.Transform.ChildCount; i++) MeshCombiner.CombineStatic(root.Transform.GetChild(i));
        CourtEdges.Build(root.Transform, rig, MatchTemplates.PlainBall);
        // Built after the combining, since the beds move on their springs and cannot be part of a
        // static mesh.
        if (stage == TrampolinesPark) Trampolines.Build(root.Transform, layout.CourtCentre);
        AddGround(root.Transform, layout);

        var ui = MatchInterface.Build(ClockStart);
        var controller = BuildCamera(layout, rig, ui);
        controller.cameraRig.framing.Blockers = blockers;
        // These take the main camera when they are made.
        StageDaylight.Build(stage, root.Transform, layout);
        // The saved run is used because the root has more children by now; it holds as long as the
        // scenery keeps its places among them.
        if (stage == Gym) StageMirror.Build(root.Transform, rig, dressing: [.. Enumerable.Range(dressedFrom, dressedCount).Select(root.Transform.GetChild)]);
        if (stage == 0) controller.timerTextMesh = ScoreboardClock(layout);
        return controller;
    }

    private static PersonalCameraScript BuildCamera(StageLayout layout, CourtRig rig, ArenaCanvasMgr ui)
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var cam = camera.AddComponent<Camera>();
        cam.Background = layout.Sky;
        cam.FieldOfView = 60f;
        camera.Transform.Rotation = MathUtil.Euler(12f, 0f, 0f);
        // StageLayout.For derives the court's centre from this same spawn, 3.5 units ahead of it,
        // so the camera starts 3.5 + 4.2 = 7.7 units behind the centre.
        var spawn = MatchSetupRules.PlayerSpawn(layout.Stage + GameScenes.FirstStage);
        camera.Transform.Position = spawn + new Vector3(0, 2.3f, -4.2f);

        var pcm = new PersonalCameraScript
        {
            canvasMgr = ui,
            ClockSeconds = ClockStart,
            courtRig = rig,
            arrow = MatchTemplates.Arrow(),
        };
        var types = Enum.GetValues<CharacterType>();
        pcm.kit = new MatchKit
        {
            agentRoster = MatchTemplates.Roster(types),
            ballPrefab = MatchTemplates.Ball(),
            firePower = MatchTemplates.Orb("FirePower", MatchTemplates.FireColour),
            icePower = MatchTemplates.Orb("IcePower", MatchTemplates.IceColour),
            poisonPower = MatchTemplates.Orb("PoisonPower", MatchTemplates.PoisonColour),
            lifePower = MatchTemplates.Orb("LifePower", MatchTemplates.LifeColour),
            lifeText = PowerOrbs.LifeText,
            specialPower = MatchTemplates.Orb("SpecialPower", MatchTemplates.SpecialColour),
            count1 = Sound(camera, SoundKind.CountTick),
            count2 = Sound(camera, SoundKind.Go),
            coins = Sound(camera, SoundKind.Coin),
            clicks = Sound(camera, SoundKind.Click),
            win = Sound(camera, SoundKind.Win),
        };
        pcm.kit.playerPrefabs.AddRange(types.Select(MatchTemplates.Player));
        // Attached after the kit is filled, so whatever runs on attaching finds the fields above
        // set.
        camera.AddComponent(pcm);
        camera.AddComponent<PauseKeys>();
        return pcm;
    }

    private static AudioSource Sound(GameObject holder, SoundKind kind)
    {
        // Each sound gets a source of its own on the holder, so one can play without taking over
        // another's clip.
        var source = holder.AddComponent<AudioSource>();
        source.Clip = GameSounds.Clip(kind);
        return source;
    }

    /// <summary>A solid ground under the whole stage, and the walkable court for the computer characters.</summary>
    private static void AddGround(Transform root, StageLayout layout)
    {
        var ground = new GameObject("Ground", root);
        // A box 1 thick centred at -0.5 has its top at 0, the court's height. Trampolines.Ground
        // lowers its own boxes from the court's centre, so this offset does not count twice.
        ground.Transform.Position = layout.CourtCentre + new Vector3(0, -0.5f, 0);
        // The trampolines' beds sink into pits, so that ground is laid round them.
        if (layout.Stage == TrampolinesPark) Trampolines.Ground(ground.Transform, layout.CourtCentre, new Vector2(40f, 40f));
        else ground.AddComponent<BoxCollider>().Size = new Vector3(80f, 1f, 80f);
        var nav = ground.AddComponent<NavSurface>();
        // No height, so the walkable area is a flat 24 by 32 rectangle round the court's centre.
        var half = new Vector3(12f, 0, 16f);
        nav.AddWalkable(layout.CourtCentre - half, layout.CourtCentre + half);
    }

    /// <summary>The gym's scoreboard shows the match clock too.</summary>
    private static TextMesh ScoreboardClock(StageLayout layout)
    {
        // Made without a parent, so it is placed from the court's centre directly and is not among
        // the root's children.
        var clock = new GameObject("ScoreboardClock");
        clock.Transform.Position = layout.CourtCentre + new Vector3(0, 5.2f, 19.4f);
        var text = clock.AddComponent<TextMesh>();
        text.Text = " " + ClockStart;
        text.Color = Color.FromBytes(255, 90, 40);
        text.CharacterSize = 0.9f;
        return text;
    }
}
