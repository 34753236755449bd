/*
 * Checks how the runner's endless course grows as the player goes along it. Enter moves the player
 * straight into a chosen segment and steps a few frames, so that the segment's trigger can build
 * the next one. The tests then read the camera script's count of created segments, its list of
 * living ones, the back wall and the level.
 */
using Tevarro.Engine;
using Tevarro.Game.Runner;
using Tevarro.Game.Tests.State;

namespace Tevarro.Game.Tests.Runner;

public sealed class RunnerCourseTests
{
    private const float L = RunnerRules.SegmentLength;

    /// <summary>Puts the player a few units into the segment that starts <paramref name="n"/> segments after the first.</summary>
    private static void Enter(RunnerFixture f, int n)
    {
        // FirstSegmentZ is the middle of the first segment, so its start lies half a length before
        // it.
        float firstStart = Game.Content.Runner.RunnerScene.FirstSegmentZ - L / 2f;
        // The shift is the target less the player's present position, so it works backwards too
        // and does not depend on how far the player has run.
        f.Shift(firstStart + n * L + Game.Content.Runner.RunnerSegments.TriggerInset + 2f - f.Player.Transform.Position.Z);
        f.Run(0.1f);
    }

    [Fact]
    public void A_segment_builds_the_course_on_once_whatever_enters_it_and_however_often()
    {
        using var f = new RunnerFixture().Started();
        Assert.Equal(3, f.C.createdStages);
        Enter(f, 0);
        Assert.Equal(4, f.C.createdStages);
        // Taken now, while index 1 is still the second segment; entering it drops the oldest and
        // moves the indices down.
        var second = f.C.levels[1]!.GetComponent<WorldCreator>()!;
        Enter(f, 1);
        Assert.True(second.done);
        Assert.Equal(5, f.C.createdStages);
        // Going back and entering the second segment again must add nothing, as that segment is
        // already done.
        Enter(f, 0);
        Enter(f, 1);
        Assert.Equal(5, f.C.createdStages);
    }

    [Fact]
    public void Only_the_newest_four_segments_live_and_the_back_wall_follows_each_new_one_from_the_fifth()
    {
        using var f = new RunnerFixture().Started();
        var c = f.C;
        float wall = c.backWall!.Position.Z;
        Enter(f, 0);
        Assert.Equal(wall, c.backWall.Position.Z);
        for (int n = 1; n <= 6; n++)
        {
            // A copy, so the segment about to be dropped from the list can still be checked
            // afterwards.
            var before = c.levels.ToList();
            Enter(f, n);
            Assert.Equal(4 + n, c.createdStages);
            Assert.Equal(4, c.levels.Count);
            Assert.All(c.levels, s => Assert.True(EngineObject.Exists(s)));
            for (int i = 1; i < 4; i++) Assert.Equal(L, c.levels[i]!.Transform.Position.Z - c.levels[i - 1]!.Transform.Position.Z, 2);
            Assert.False(EngineObject.Exists(before[0]), "the oldest segment goes");
            // Measured from the wall's first place: after n = 6 it has moved six lengths in all.
            Assert.Equal(wall + n * L, c.backWall.Position.Z, 2);
        }
    }

    [Fact]
    public void Every_third_segment_opens_a_level_and_the_kinds_change_in_turn()
    {
        using var f = new RunnerFixture().Started();
        var c = f.C;
        var seen = new List<string>();
        for (int n = 1; n <= 12; n++)
        {
            Enter(f, n);
            // Level, stage type and obstacle type in one string: "310" is level 3 with stage type
            // 1 and obstacle type 0.
            seen.Add($"{c.currLvl}{c.stageType}{c.obstacleType}");
        }
        // Level 2 begins at the third segment, then every three; scenery turns at 3, 6, ..., obstacles at 4, 7, ...
        Assert.Equal(["100", "200", "200", "200", "310", "310", "310", "411", "411", "411", "511", "511"], seen.Take(12));
        Assert.Equal("40", c.hud.timeText!.Value);
    }
}
