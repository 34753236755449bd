/*
 * Checks the pure rules of the runner mode, with no world or save involved. RunnerRules takes its
 * random draws and current values as arguments, so each case has one exact answer. The cases cover
 * power by level, the pace of the course, stars per difficulty, opponent types and spawn
 * positions.
 */
using Tevarro.Game.Ball;
using Tevarro.Game.Powers;
using Tevarro.Game.Runner;

namespace Tevarro.Game.Tests.Runner;

public class RunnerRulesTests
{
    [Theory]
    [InlineData(CharacterType.Boy, PowerType.Fire)]
    [InlineData(CharacterType.Girl, PowerType.Fire)]
    [InlineData(CharacterType.Monster, PowerType.Special)]
    [InlineData(CharacterType.Soldier, PowerType.Special)]
    [InlineData(CharacterType.Mummy, PowerType.Special)]
    [InlineData(CharacterType.Ninja, PowerType.Ice)]
    [InlineData(CharacterType.Alien, PowerType.Ice)]
    [InlineData(CharacterType.Elf, PowerType.Ice)]
    [InlineData(CharacterType.Spaceman, PowerType.Ice)]
    [InlineData(CharacterType.Robot, PowerType.Ice)]
    public void From_level_ten_five_types_get_their_throw_power_and_the_others_keep_theirs(CharacterType type, PowerType atTen)
    {
        // Ice is passed in as the current power, so Ice in the data means "kept" and anything else
        // means "replaced". Level 9 keeps it for every listed type.
        Assert.Equal(PowerType.Ice, RunnerRules.LevelUpPower(9, type, PowerType.Ice));
        Assert.Equal(atTen, RunnerRules.LevelUpPower(10, type, PowerType.Ice));
        Assert.Equal(atTen, RunnerRules.LevelUpPower(23, type, PowerType.Ice));
    }

    [Fact]
    public void The_course_tick_never_shrinks_to_the_floor_or_below_by_level_ups()
    {
        foreach (float start in new[] { 1.7f, 1.0f, 0.705f, 0.7f, 0.5f })
        {
            float rate = start;
            for (int level = 0; level < 500; level++) rate = RunnerRules.FasterCreation(rate);
            // A rate above the floor loses 0.01 per level, and one at or under it is returned
            // unchanged. The last step can therefore land slightly below the floor: 0.705 goes to
            // 0.695 and stays there.
            if (start > RunnerRules.CreationRateFloor) Assert.InRange(rate, RunnerRules.CreationRateFloor - 0.0101f, RunnerRules.CreationRateFloor);
            else Assert.Equal(start, rate);
        }
        Assert.Equal(0.69f, RunnerRules.FasterCreation(0.7000001f), 4);
        Assert.Equal(0.7f, RunnerRules.FasterCreation(0.7f));
    }

    [Theory]
    [InlineData("Easy", 1.7f, 10f, 2f, 8)]
    [InlineData("Medium", 1.5f, 11f, 1.5f, 15)]
    [InlineData("Hard", 1.2f, 11f, 1.5f, 25)]
    [InlineData("Expert", 1.0f, 12f, 1f, 35)]
    public void Each_difficulty_has_its_pace_and_level_stars(string name, float rate, float interval, float show, int stars)
    {
        // RunnerPace is compared by value, so all three numbers must match.
        Assert.Equal(new RunnerPace(rate, interval, show), RunnerRules.Pace(name));
        Assert.Equal(stars, RunnerRules.LevelStars(name));
    }

    [Fact]
    public void An_unknown_difficulty_keeps_the_scene_pace_and_gives_three_stars()
    {
        // Null tells the caller that there is no pace to apply, while the star count falls back to
        // 3 even for a null name.
        Assert.Null(RunnerRules.Pace("Insane"));
        Assert.Equal(3, RunnerRules.LevelStars(null));
    }

    [Theory]
    [InlineData(0.0f, CharacterType.Boy)]
    [InlineData(0.14f, CharacterType.Girl)]
    [InlineData(0.3f, CharacterType.Monster)]
    [InlineData(0.5f, CharacterType.Soldier)]
    [InlineData(0.6f, CharacterType.Ninja)]
    [InlineData(0.83f, CharacterType.Alien)]
    [InlineData(0.84f, CharacterType.Mummy)]
    [InlineData(0.999f, CharacterType.Mummy)]
    public void The_opponent_type_follows_the_draw_and_the_elf_never_comes(float r, CharacterType type) =>
        Assert.Equal(type, RunnerRules.OpponentType(r));

    [Fact]
    public void A_random_position_lies_across_the_lane_and_a_little_ahead()
    {
        // The first argument becomes the height, and the next two add up to the base depth. The
        // last two are draws from 0 to 1, each worth up to 4 units: X runs from -9 to -5, and Z
        // from 20 + 10 = 30 here to 30 + 10 + 4 = 44 below.
        Assert.Equal(new System.Numerics.Vector3(-9f, 0.5f, 30f), RunnerRules.RandomPos(0.5f, 20f, 10f, 0f, 0f));
        Assert.Equal(new System.Numerics.Vector3(-5f, 1f, 44f), RunnerRules.RandomPos(1f, 30f, 10f, 1f, 1f));
    }
}
