using System.Numerics;
using Tevarro.Game.Ball;
using Tevarro.Game.Powers;
using Tevarro.Game.State;

namespace Tevarro.Game.Runner;

/// <summary>How hard a runner difficulty is: the course tick's period and the catch button's schedule.</summary>
public readonly record struct RunnerPace(float CreationRate, float CatchInterval, float CatchShow);

/// <summary>The runner's tables and small rules, kept apart from the controller so they read (and test) on their own.</summary>
public static class RunnerRules
{
    /// <summary>Length of one course segment along +z.</summary>
    public const float SegmentLength = 38.3f;
    /// <summary>Where every segment is placed across the course and in height.</summary>
    public const float SegmentX = -7.80385f, SegmentY = 1f;
    /// <summary>Only the newest segments stay.</summary>
    public const int SegmentsAlive = 4;
    /// <summary>Seconds on the level timer after a level-up.</summary>
    public const int LevelSeconds = 40;
    /// <summary>The course tick does not get quicker than this by level-ups.</summary>
    public const float CreationRateFloor = 0.7f;
    /// <summary>From this level on, the player's throws and the opponents' balls carry powers.</summary>
    public const int PowerLevel = 10;
    /// <summary>Less than this in one movement check counts as standing still.</summary>
    public const float StillDistance = 2f;
    public const float MovementCheckSeconds = 2f;

    public static readonly Vector3 PlayerStart = new(-7.25f, 1.231f, 0.4503f);
    /// <summary>The camera behind the player during the countdown, and while running.</summary>
    public static readonly Vector3 StartCameraOffset = new(0f, 1.4f, -2.2f), CameraOffset = new(0f, 2.4f, -5.2f);

    /// <summary>The pace of a difficulty by its level name; null for a name the table does not know (the scene's values stay).</summary>
    public static RunnerPace? Pace(string? levelName) => levelName switch
    {
        "Easy" => new RunnerPace(1.7f, 10f, 2f),
        "Medium" => new RunnerPace(1.5f, 11f, 1.5f),
        "Hard" => new RunnerPace(1.2f, 11f, 1.5f),
        "Expert" => new RunnerPace(1.0f, 12f, 1f),
        _ => null,
    };

    /// <summary>Stars a level-up gives at a difficulty.</summary>
    public static int LevelStars(string? levelName) => levelName switch
    {
        "Easy" => 8,
        "Medium" => 15,
        "Hard" => 25,
        "Expert" => 35,
        _ => 3,
    };

    /// <summary>The course tick's period after one more level-up.</summary>
    public static float FasterCreation(float rate) => rate > CreationRateFloor ? rate - 0.01f : rate;

    /// <summary>The player's throw power after a level-up: from level 10 on, fire or the special power for five types.</summary>
    public static PowerType LevelUpPower(int level, CharacterType type, PowerType current)
    {
        if (level < PowerLevel) return current;
        return type switch
        {
            CharacterType.Boy or CharacterType.Girl => PowerType.Fire,
            CharacterType.Monster or CharacterType.Soldier or CharacterType.Mummy => PowerType.Special,
            _ => current,
        };
    }

    /// <summary>
    /// The end bonus and outcome of a run that ended without the timer: a character that is gone (a
    /// knock-out, a hole) is a loss worth 10; one still standing without lives (or with no opponent ever made) a victory worth 1.
    /// </summary>
    public static (int Points, bool Victory) EndOutcome(bool playerStillExists) => playerStillExists ? (1, true) : (10, false);

    /// <summary>The record line shown at the start of a run; in Spanish it reads as the menu's level names.</summary>
    public static string RecordLine(int difficulty, int easy, int mid, int hard, int expert, bool english = true) => english
        ? RecordLineInEnglish(difficulty, easy, mid, hard, expert)
        : "Récord (" + LevelNames.Of(difficulty is >= 0 and <= 3 ? difficulty : 0, false) + ")\n"
            + (difficulty switch { 0 => easy, 1 => mid, 2 => hard, 3 => expert, _ => 0 });

    private static string RecordLineInEnglish(int difficulty, int easy, int mid, int hard, int expert) => difficulty switch
    {
        0 => "Record (Easy)\n" + easy,
        1 => "Record (Mid)\n" + mid,
        2 => "Record (Hard)\n" + hard,
        3 => "Record (Expert)\n" + expert,
        _ => "Record (Easy)\n0",
    };

    /// <summary>The opponent's character type by a uniform draw; the elf is never chosen.</summary>
    public static CharacterType OpponentType(float r) => r switch
    {
        < 0.14f => CharacterType.Boy,
        < 0.28f => CharacterType.Girl,
        < 0.42f => CharacterType.Monster,
        < 0.56f => CharacterType.Soldier,
        < 0.7f => CharacterType.Ninja,
        < 0.84f => CharacterType.Alien,
        _ => CharacterType.Mummy,
    };

    /// <summary>Across the course and in height, where an opponent and its ball stand by the tick's first draw.</summary>
    public static (float BallX, float OpponentX, float OpponentY) OpponentPlacement(float c) =>
        c < 0.5f ? (-11.63f, -11.63f, 0.1f) : (-3.73f, -3.596f, 0.13f);

    /// <summary>A point ahead of the player: x in [−9, −5), z between ahead and ahead + 4 units in front.</summary>
    public static Vector3 RandomPos(float height, float ahead, float playerZ, float r1, float r2) =>
        new(4f * r1 - 9f, height, playerZ + 4f * r2 + ahead);

    /// <summary>The scenery or obstacle kind after this one: 0, 1, 2, then 0 again.</summary>
    public static int NextKind(int kind) => (kind + 1) % 3;
}
