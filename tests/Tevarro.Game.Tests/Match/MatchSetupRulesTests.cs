/*
 * Pins the numbers that MatchSetupRules returns for a match: arena teams, court scale and inset,
 * character type and catch prompt timing. The tests pass plain values and load no world, so
 * neither fixture nor order of calls matters. Floats are compared without a tolerance, so a
 * constant that changes in its last digits fails here.
 */
using Tevarro.Game.Match;

namespace Tevarro.Game.Tests.Match;

public class MatchSetupRulesTests
{
    [Fact]
    public void The_arena_walk_gives_every_level_its_teams_and_difficulty()
    {
        // Position in each block of nine: (allies, opponents).
        (int, int)[] block = [(0, 1), (1, 2), (2, 3), (3, 4), (4, 5), (3, 5), (2, 5), (1, 5), (0, 5)];
        for (int level = 1; level <= 36; level++)
        {
            var step = MatchSetupRules.ArenaWalk(level);
            // Level 14 has index 13 % 9 = 4, so four allies meet five opponents, and its
            // difficulty is 13 / 9 = 1. Level 36 ends the fourth block with index 8 and difficulty
            // 3.
            var (allies, opponents) = block[(level - 1) % 9];
            Assert.Equal(new ArenaStep(level, allies, opponents, (level - 1) / 9), step);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(-4)]
    public void A_tournament_level_of_one_or_less_plays_level_one(int stored) =>
        Assert.Equal(new ArenaStep(1, 0, 1, 0), MatchSetupRules.ArenaWalk(stored));

    [Theory]
    [InlineData(1, 0, 0.5395346f, 2.5f)]
    [InlineData(2, 3, 0.5395346f, 2.5f)]
    [InlineData(3, 0, 0.6209914f, 2f)]
    [InlineData(6, 0, 0.6915585f, 1.6f)]
    [InlineData(7, 0, 0.7498798f, 1.442f)]
    [InlineData(8, 0, 0.7498798f, 1.442f)]
    [InlineData(7, 1, 0.7498798f, 1.2f)]
    [InlineData(8, 5, 0.7498798f, 1.2f)]
    [InlineData(9, 0, 0.8247542f, 0.8f)]
    [InlineData(12, 2, 0.8247542f, 0.8f)]
    public void Court_scale_and_inset_follow_the_number_of_characters(int characters, int stage, float floorScale, float inset)
    {
        // In these rows the stage matters only for seven or eight characters: the inset is 1.442
        // on stage 0 and 1.2 on stages 1 and 5.
        var court = MatchSetupRules.Court(characters, stage);
        Assert.Equal(floorScale, court.FloorScale);
        Assert.Equal(inset, court.Inset);
        Assert.NotNull(court.DesertScale);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(13)]
    public void Outside_the_table_the_floors_keep_their_scale_and_the_inset_is_two(int characters)
    {
        var court = MatchSetupRules.Court(characters, 0);
        Assert.Equal(new CourtSize(null, 2f, null), court);
    }

    /// <summary>
    /// The types do not rise steadily with r: 0.5 gives 6 but 0.6 gives 4. A draw of exactly 1 must
    /// still land on type 9.
    /// </summary>
    [Theory]
    [InlineData(0.0f, 0)]
    [InlineData(0.0999f, 0)]
    [InlineData(0.1f, 1)]
    [InlineData(0.3f, 3)]
    [InlineData(0.45f, 5)]
    [InlineData(0.5f, 6)]
    [InlineData(0.6f, 4)]
    [InlineData(0.7f, 7)]
    [InlineData(0.85f, 8)]
    [InlineData(0.9f, 9)]
    [InlineData(1.0f, 9)]
    public void Custom_matches_draw_any_of_the_ten_types(float r, int type) =>
        Assert.Equal(type, MatchSetupRules.ChooseTemplate(false, 0, r));

    [Theory]
    [InlineData(0, 0.49f, 0)]
    [InlineData(0, 0.5f, 1)]
    [InlineData(1, 0.1f, 2)]
    [InlineData(2, 0.9f, 4)]
    [InlineData(3, 0.2f, 3)]
    public void Arena_opponents_follow_the_difficulty(int level, float r, int type) =>
        Assert.Equal(type, MatchSetupRules.ChooseTemplate(true, level, r));

    [Fact]
    public void Catch_prompt_timing_exists_only_for_the_four_level_names()
    {
        Assert.Equal((15f, 2f), MatchSetupRules.CatchPromptTiming("Easy"));
        Assert.Equal((10f, 0.7f), MatchSetupRules.CatchPromptTiming("Expert"));
        // The lookup goes by the English name; the Spanish label gets null, not a default timing.
        Assert.Null(MatchSetupRules.CatchPromptTiming("Facil"));
    }
}
