using Tevarro.Engine;
using Tevarro.Game.Match;

namespace Tevarro.Game.Runner;

/// <summary>What the course keeps on it, a list of each kind: the runner's autopilot and its end read them.</summary>
public enum CourseItem { Star, Obstacle, Life, Snake, SnowBall, IceHole, DesertHole }

/// <summary>The chances the course tick draws against, one for each kind of draw.</summary>
public enum CourseChance { Opponent, Star, Box, Camel, Life, Snake, SnowBall, Hole, Ball }

/// <summary>How a dropped piece is turned.</summary>
public enum CourseTurn { Upright, StarTilt, Random, Back, Flat }

/// <summary>What a draw drops: a template of its own, or the camel and the loose ball, which place themselves.</summary>
public enum CourseDrop { Template, Camel, Ball }

/// <summary>The templates of the course's pieces.</summary>
public sealed record CourseTemplates(Prefab? Star, Prefab? Box, Prefab? Tree, Prefab? Camel, Prefab? Life, Prefab? Snake,
    Prefab? SnowBall, Prefab? IceHole, Prefab? DesertHole);

/// <summary>
/// One draw of the course tick: its chance, the obstacle set it needs (null for any), and what it drops,
/// where and for how long, and the list it is kept in (none for a loose ball, which joins the run's balls).
/// </summary>
public sealed record CourseDraw(CourseChance Chance, int? Ground, CourseItem? Keep, CourseDrop Drop = CourseDrop.Template,
    Prefab? Template = null, float Height = 0f, float Ahead = 20f, CourseTurn Turn = CourseTurn.Upright, float Lifetime = 15f);

/// <summary>
/// The course the runner drops ahead of the player: the chance of each draw, the draws in the order the
/// tick makes them, and what of each kind is still on the course. A seeded run replays only while the
/// draws keep their order, so the tick walks <see cref="Draws"/> as it stands.
/// </summary>
public sealed class RunnerCourse
{
    private readonly float[] _chances = new float[Enum.GetValues<CourseChance>().Length];
    private readonly List<GameObject?>[] _kept = Enum.GetValues<CourseItem>().Select(_ => new List<GameObject?>()).ToArray();

    /// <summary>The opponents the course sends, by kind, each with its opponent's skin.</summary>
    public AgentRoster agentRoster = new();
    /// <summary>The ball an opponent brings, and the loose ball the course drops.</summary>
    public Prefab? ballPrefab;

    public RunnerCourse(IReadOnlyList<CourseDraw> draws)
    {
        Draws = draws;
        Chance(CourseChance.Opponent) = 0.6f;
        Chance(CourseChance.Star) = 0.5f;
        Chance(CourseChance.Box) = 0.5f;
        Chance(CourseChance.Camel) = 0.25f;
        Chance(CourseChance.Life) = 0.15f;
        Chance(CourseChance.Snake) = 0.45f;
        Chance(CourseChance.SnowBall) = 0.2f;
        Chance(CourseChance.Hole) = 0.25f;
        Chance(CourseChance.Ball) = 0.1f;
    }

    /// <summary>A course that drops nothing but opponents, as a bare controller without a scene has.</summary>
    public RunnerCourse() : this([]) { }

    public const float ObstacleLifetime = 15f, ShortLifetime = 7f;

    /// <summary>
    /// The runner's course: stars and lives everywhere; crates on the street (set 0), trees, snowballs and
    /// ice holes on the snowfield (set 1), camels, snakes and sand holes in the desert (set 2); a loose ball.
    /// </summary>
    public static RunnerCourse Standard(CourseTemplates t) => new(
    [
        new(CourseChance.Star, null, CourseItem.Star, Template: t.Star, Height: 0.5f, Turn: CourseTurn.StarTilt),
        new(CourseChance.Box, 0, CourseItem.Obstacle, Template: t.Box, Height: 0.8f, Turn: CourseTurn.Random),
        new(CourseChance.Box, 0, CourseItem.Obstacle, Template: t.Box, Height: 0.8f, Turn: CourseTurn.Random),
        new(CourseChance.Camel, 2, CourseItem.Obstacle, CourseDrop.Camel, t.Camel),
        new(CourseChance.Box, 1, CourseItem.Obstacle, Template: t.Tree, Height: 0.8f, Turn: CourseTurn.Random),
        new(CourseChance.Life, null, CourseItem.Life, Template: t.Life, Height: 0.4f),
        new(CourseChance.Snake, 2, CourseItem.Snake, Template: t.Snake, Height: -0.082f, Turn: CourseTurn.Back, Lifetime: ShortLifetime),
        new(CourseChance.SnowBall, 1, CourseItem.SnowBall, Template: t.SnowBall, Height: 1f, Ahead: 30f, Lifetime: ShortLifetime),
        new(CourseChance.Hole, 1, CourseItem.IceHole, Template: t.IceHole, Height: 0.04f, Ahead: 30f, Turn: CourseTurn.Flat),
        new(CourseChance.Hole, 2, CourseItem.DesertHole, Template: t.DesertHole, Height: 0f, Ahead: 30f, Turn: CourseTurn.Flat),
        new(CourseChance.Ball, null, null, CourseDrop.Ball),
    ]);

    public IReadOnlyList<CourseDraw> Draws { get; }

    /// <summary>The chance of a draw, 0 to 1; a test may set it.</summary>
    public ref float Chance(CourseChance chance) => ref _chances[(int)chance];

    /// <summary>What of a kind the course holds, in the order it was dropped.</summary>
    public List<GameObject?> Kept(CourseItem item) => _kept[(int)item];

    /// <summary>Every kind's list, in the order the tick tidies them.</summary>
    public IReadOnlyList<List<GameObject?>> AllKept => _kept;
}
