using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Services;
using Tevarro.Game.Content.Audio;
using Tevarro.Game.Ball;
using Tevarro.Game.Content.Characters;
using Tevarro.Game.Content.Templates;
using Tevarro.Game.Control;
using Tevarro.Game.Runner;

namespace Tevarro.Game.Content.Runner;

/// <summary>Builds the runner scene: light, the first three segments, the back wall, the walkway, and the controller on the main camera with its interface.</summary>
public static class RunnerScene
{
    /// <summary>Seconds on the level timer when a run starts.</summary>
    public const int TimerStart = RunnerRules.LevelSeconds;
    /// <summary>The first segment's centre: the player starts a few units into it.</summary>
    public const float FirstSegmentZ = 15f;

    public static infiniteModeCamera Build()
    {
        RunnerLayers.Apply();
        Light.Ambient = new Color(0.5f, 0.52f, 0.58f);
        var sun = new GameObject("Sun");
        sun.Transform.Rotation = MathUtil.Euler(48f, -25f, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.97f, 0.9f);
        light.Intensity = 1.05f;

        var c = BuildCamera();
        var first = new[] { RunnerSegments.Houses1, RunnerSegments.Houses2, RunnerSegments.Houses1 };
        for (int i = 0; i < first.Length; i++)
        {
            // Centres lie one segment length apart so that neighbours meet edge to edge: with a
            // length of 38.3 they stand at z 15, 53.3 and 91.6. They enter the controller's list
            // in that order, nearest first.
            var at = new Vector3(RunnerRules.SegmentX, RunnerRules.SegmentY, FirstSegmentZ + i * RunnerRules.SegmentLength);
            var segment = EngineObject.Instantiate(first[i], at, Quaternion.Identity);
            // The third of the first three opens level 2, as every third segment does.
            segment.GetComponent<WorldCreator>()?.arrow?.SetActive(i == first.Length - 1);
            c.levels.Add(segment);
        }

        var wall = new GameObject("BackWall");
        // Half a segment behind the first centre is that segment's near edge: 15 - 19.15 = -4.15.
        // The wall is as wide as the lane, so it closes the start from kerb to kerb.
        wall.Transform.Position = new Vector3(RunnerRules.SegmentX, 1.5f, FirstSegmentZ - RunnerRules.SegmentLength / 2f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(RunnerSegments.HalfWidth * 2f, 3f, 0.4f);
        c.backWall = wall.Transform;

        var walkway = new GameObject("Walkway");
        walkway.AddComponent<NavSurface>().CellSize = 0.3f;
        // The walkway looks up its NavSurface once, in Awake, and does nothing without one, so the
        // surface has to be added to the object first.
        walkway.AddComponent<RunnerWalkway>().backWall = wall.Transform;

        RunnerInterface.Build(c, TimerStart);
        return c;
    }

    private static infiniteModeCamera BuildCamera()
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var cam = camera.AddComponent<Camera>();
        cam.Background = Color.FromBytes(150, 200, 240);
        cam.FieldOfView = 60f;
        camera.Transform.Rotation = MathUtil.Euler(14f, 0f, 0f);
        camera.Transform.Position = RunnerRules.PlayerStart + RunnerRules.StartCameraOffset;

        var c = new infiniteModeCamera
        {
            course = RunnerCourse.Standard(new CourseTemplates(RunnerObstacles.Star, RunnerObstacles.Box, RunnerObstacles.Tree,
                RunnerObstacles.Camel, RunnerObstacles.Life, RunnerObstacles.Snake, RunnerObstacles.SnowBall,
                RunnerObstacles.HoleIce, RunnerObstacles.HoleDesert)),
        };
        var types = Enum.GetValues<CharacterType>();
        c.playerPrefabs.AddRange(types.Select(RunnerPlayer));
        // The runner sends the first eight kinds.
        c.course.agentRoster = MatchTemplates.Roster(types.Take(8));
        c.course.ballPrefab = MatchTemplates.Ball();

        c.sounds = new RunnerSounds
        {
            count1 = RunnerObstacles.Sound(camera, SoundKind.CountTick),
            count2 = RunnerObstacles.Sound(camera, SoundKind.Go),
            coins = RunnerObstacles.Sound(camera, SoundKind.Coin),
            clicks = RunnerObstacles.Sound(camera, SoundKind.Click),
            win = RunnerObstacles.Sound(camera, SoundKind.Win),
            loseSound = RunnerObstacles.Sound(camera, SoundKind.Lose),
        };
        camera.AddComponent(c);
        // The second advertising service's banner: the provider "BANNER_ADS", and the fallback when the video service's banner fails.
        c.mobileAdsMgr = camera.AddComponent<MobileAdsMgr>();
        camera.AddComponent<PauseKeys>();
        return c;
    }

    /// <summary>The match's player template on the runner's own layer, which the segment triggers and pick-ups answer.</summary>
    private static Prefab RunnerPlayer(CharacterType type)
    {
        // The match template is fetched once per type, while the factory below runs for each
        // player made. The layer is set on the new instance, so the match's own template keeps its
        // layer.
        var match = MatchTemplates.Player(type);
        return new Prefab(match.Name, () =>
        {
            var go = EngineObject.Instantiate(match);
            go.Layer = RunnerLayers.Player;
            return go;
        });
    }
}
