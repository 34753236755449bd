using System.Numerics;
using Tevarro.Game.State;

namespace Tevarro.Game.Match;

/// <summary>Team sizes and difficulty of one arena level.</summary>
public readonly record struct ArenaStep(int Level, int Allies, int Opponents, int Difficulty);

/// <summary>How the court is sized for a number of computer characters.</summary>
public readonly record struct CourtSize(float? FloorScale, float Inset, Vector3? DesertScale);

/// <summary>The fixed tables a stage uses when it sets a match up.</summary>
public static class MatchSetupRules
{
    public const int ArenaLevels = SharedState.ArenaLevels;

    /// <summary>
    /// Walks the tournament from level 1 to <paramref name="currTournamentLvl"/>: the teams grow to 5 vs 5,
    /// then the allies leave one by one, then the next difficulty starts again at 1 vs 1.
    /// </summary>
    public static ArenaStep ArenaWalk(int currTournamentLvl)
    {
        int opponents = 1, allies = opponents - 1, d = 0;
        bool growing = true;
        int level = 1;
        while (level + 1 <= currTournamentLvl)
        {
            if (growing && opponents < 5)
            {
                allies = opponents;
                opponents++;
            }
            else if (growing)
            {
                growing = false;
                allies--;
            }
            else if (allies > 0)
            {
                allies--;
            }
            else
            {
                allies = 0;
                opponents = 1;
                d++;
                growing = true;
            }
            level++;
        }
        return new ArenaStep(level, allies, opponents, d);
    }

    /// <summary>Court floor scale, inset of the walls and desert floor scale for <paramref name="characters"/> computer characters.</summary>
    public static CourtSize Court(int characters, int stage) => characters switch
    {
        >= 1 and <= 2 => new(0.5395346f, 2.5f, new Vector3(1.937795f, 2.348491f, 2.382443f)),
        >= 3 and <= 4 => new(0.6209914f, 2f, new Vector3(2.23719f, 2.613757f, 2.648346f)),
        >= 5 and <= 6 => new(0.6915585f, 1.6f, new Vector3(2.51073f, 2.765774f, 2.765774f)),
        >= 7 and <= 8 => new(0.7498798f, stage == 0 ? 1.442f : 1.2f, new Vector3(2.77463f, 2.961966f, 2.961966f)),
        >= 9 and <= 12 => new(0.8247542f, 0.8f, new Vector3(2.983567f, 3.171046f, 3.171046f)),
        _ => new(null, 2f, null),
    };

    /// <summary>Where the player's character appears in each stage scene.</summary>
    public static Vector3 PlayerSpawn(int buildIndex) => buildIndex switch
    {
        2 => new Vector3(5.61f, -0.04f, 2.12f),
        3 => new Vector3(-9.39f, -0.04f, -27.98f),
        4 => new Vector3(26.7f, -0.004f, 16.6f),
        5 => new Vector3(15.51f, -0.004f, -1f),
        _ => new Vector3(6.51f, 0.3f, 3f),
    };

    /// <summary>Pause between catch prompts and how long one stays, by the opponents' level name; null for an unknown name.</summary>
    public static (float Interval, float Show)? CatchPromptTiming(string levelName) => levelName switch
    {
        "Easy" => (15f, 2f),
        "Medium" => (12.5f, 1.5f),
        "Hard" => (12.5f, 1f),
        "Expert" => (10f, 0.7f),
        _ => null,
    };

    /// <summary>Character type index of a computer character, from one uniform draw.</summary>
    public static int ChooseTemplate(bool arena, int opponentsLevel, float r)
    {
        if (arena)
        {
            return opponentsLevel switch
            {
                0 => r < 0.5f ? 0 : 1, // Boy or Girl
                1 => 2,               // Monster
                2 => 4,               // Mummy
                _ => 3,               // Soldier
            };
        }
        // Custom matches: ten even slices, in this order.
        ReadOnlySpan<int> bySlice = [0, 1, 2, 3, 5, 6, 4, 7, 8, 9];
        for (int i = 0; i < 9; i++)
            if (r < (i + 1) / 10f) return bySlice[i];
        return bySlice[9];
    }
}
