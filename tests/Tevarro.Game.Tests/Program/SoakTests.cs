/*
 * Runs small soaks in process and reads back what they print: a "stage" line for each match and a
 * closing "soak:" summary. Two tests play through Run, one expecting no error and one putting a
 * fault into each world through AfterFrame. The last test plays nothing: it checks how flags are
 * parsed and what the command answers to bad ones.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Tevarro;
using Tevarro.Engine;
using Tevarro.Game.Match;
using Tevarro.Game.State;

namespace Tevarro.Game.Tests.Program;

/// <summary>
/// Seeded matches on every stage at one, three and six a side. CI plays 90 of each (.ci/run); the suite
/// plays two of each, several at once, so that every stage and size is seen by every landing.
/// </summary>
public sealed class SoakTests
{
    private static (bool Passed, string[] Lines) Run(Soak soak)
    {
        var output = new StringWriter();
        bool passed = soak.Run(output);
        return (passed, output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void Every_stage_at_one_three_and_six_a_side_plays_its_matches_without_error()
    {
        var (passed, lines) = Run(new Soak { MatchesEach = 2, SeriesLength = 2 });
        var matches = lines.Where(l => l.StartsWith("stage ", StringComparison.Ordinal)).ToList();
        // Six stages, three team sizes and two matches of each make the 36 that the summary names.
        Assert.Equal(6 * 3 * 2, matches.Count);
        Assert.DoesNotContain(matches, l => l.Contains("error", StringComparison.Ordinal));
        Assert.True(passed, lines.Last());
        foreach (int stage in Enumerable.Range(0, 6))
            foreach (int side in Soak.Sides)
                Assert.Equal(2, matches.Count(l => l.StartsWith($"stage {stage}, {side} a side,", StringComparison.Ordinal)));
        Assert.Equal("soak: 36 matches on 6 stages at 1, 3, 6 a side, 0 errors", lines.Last());
    }

    [Fact]
    public void A_match_that_ends_in_error_fails_the_soak_and_the_rest_is_still_played()
    {
        // In every world, well into its first match, an opponent is handed a NaN.
        var frames = new ConcurrentDictionary<World, int>();
        // Called after every frame, possibly from several worlds at once, hence the concurrent
        // dictionary with a count for each world. The test for exactly 400 lets the fault strike
        // at most once in a world.
        void Fault(World w)
        {
            if (frames.AddOrUpdate(w, 1, (_, n) => n + 1) == 400 && GameSession.Of(w).Match is PersonalCameraScript pcm)
                pcm.agents.First(EngineObject.Exists)!.GetComponent<Rigidbody>()!.Velocity = new Vector3(float.NaN, 0f, 0f);
        }
        var (passed, lines) = Run(new Soak { Stages = [0], MatchesEach = 2, SeriesLength = 2, AfterFrame = Fault });
        Assert.False(passed);
        var matches = lines.Where(l => l.StartsWith("stage ", StringComparison.Ordinal)).ToList();
        // Three team sizes with two matches each. Both matches of a size would fit in one series,
        // but the error ends it, so the second gets a world whose frame count starts again and it
        // fails too.
        Assert.Equal(3 * 2, matches.Count); // each error starts a series on the next seed
        Assert.All(matches, l => Assert.Contains(": error, ", l));
        Assert.Contains("the physics put back", matches[0]);
        Assert.Equal("soak: 6 matches on 1 stages at 1, 3, 6 a side, 6 errors", lines.Last());
    }

    [Theory]
    [InlineData(0, "--matches", "5", "--series", "2", "--seed", "7", "--jobs", "3", "--stages", "4,1")]
    [InlineData(2, "--matches", "0")]
    [InlineData(2, "--stages", "4,4")]
    [InlineData(2, "--stages", "6")]
    [InlineData(2, "--jobs")]
    [InlineData(2, "--fast")]
    public void The_soak_command_takes_its_flags_or_says_what_is_wrong(int exit, params string[] args)
    {
        // The good flags are only parsed, not played. The stages must keep the order given, 4
        // before 1.
        if (exit == 0)
        {
            var soak = Soak.Parse(args);
            Assert.Equal((5, 2, 7, 3), (soak.MatchesEach, soak.SeriesLength, soak.FirstSeed, soak.Jobs));
            Assert.Equal([4, 1], soak.Stages);
            return;
        }
        var error = new StringWriter();
        // The bad cases are no matches, a repeated stage, a stage past 5, a flag without its value
        // and an unknown flag.
        Assert.Equal(exit, Soak.Command(args, TextWriter.Null, error));
        Assert.Contains("Usage: Tevarro soak", error.ToString());
    }
}
