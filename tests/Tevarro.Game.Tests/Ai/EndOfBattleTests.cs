/*
 * Plays stage matches built by StageMatchFixture to their end and reads the outcome from the
 * canvas texts, the shared streak counter and the flags on the match controller. Two tests call
 * battleFinished directly on the planners of one team, one empties a planner's opponents list and
 * lets game time bring the result, and the last runs larger teams for a while to catch errors.
 * Shared goes through World.Current, so a fixture has to be started on the same thread before it
 * is read.
 */
using Tevarro.Engine;
using Tevarro.Game.Ai;
using Tevarro.Game.Control;
using Tevarro.Game.Match;
using Tevarro.Game.State;
using Tevarro.Game.Tests.Match;
using Tevarro.Game.Tests.State;

namespace Tevarro.Game.Tests.Ai;

public sealed class EndOfBattleTests
{
    /// <summary>The values every scene of this game shares, in the session of the world made on this thread.</summary>
    private static SharedState Shared => GameSession.Of(World.Current).Shared;

    private static List<AIMovement> Planners(PersonalCameraScript pcm, bool teamP) =>
        pcm.agents.Select(a => a!.GetComponent<AIMovement>()!).Where(p => p.teamP == teamP).ToList();

    [Fact]
    public void Allies_that_find_no_opponents_score_the_victory_once()
    {
        // Both allies report the end, yet the streak rises just from 3 to 4 and the points stay at
        // 40, so the second report must score nothing. The streak text shows x3, the count before
        // the increase.
        var (f, pcm) = StageMatchFixture.Started(2, 1, level: 1);
        using var _ = f;
        var ui = pcm.canvasMgr!;
        Shared.streakCounter = 3;
        foreach (var ally in Planners(pcm, teamP: true)) ally.battleFinished();

        Assert.Equal("YOU WIN", ui.endCard.winOrLoseText!.Value);
        Assert.Equal("GANASTE", ui.endCard.SwinOrLoseText!.Value);
        Assert.Equal(PersonalCameraScript.VictoryColour, ui.endCard.winOrLoseText.Color);
        Assert.Equal("<color=blue>x3</color> Streak!", ui.streak!.Value);
        Assert.Equal("40", ui.pointsText!.Value);
        Assert.Equal("+70 Bonus!", ui.bonusText!.Value); // 40 + 10 x 3
        Assert.Equal(4, Shared.streakCounter);
        Assert.True(pcm.battleFinished);
        Assert.All(pcm.agents, a => Assert.False(a!.GetComponent<AIAgent>()!.Enabled));
        Assert.False(pcm.player!.GetComponent<TiltSteering>()!.Enabled);
    }

    [Fact]
    public void Each_opponent_that_finds_no_one_left_adds_the_defeat_points_again()
    {
        // Here the reports add up: two opponents bring the text to 20, while the bonus stays at
        // +10 and the streak of 5 drops to 1.
        var (f, pcm) = StageMatchFixture.Started(0, 2);
        using var _ = f;
        var ui = pcm.canvasMgr!;
        Shared.streakCounter = 5;
        foreach (var opponent in Planners(pcm, teamP: false)) opponent.battleFinished();

        Assert.Equal("YOU LOSE", ui.endCard.winOrLoseText!.Value);
        Assert.Equal("PERDISTE", ui.endCard.SwinOrLoseText!.Value);
        Assert.Equal(PersonalCameraScript.DefeatColour, ui.endCard.SwinOrLoseText.Color);
        Assert.Equal("20", ui.pointsText!.Value);
        Assert.Equal("+10 Bonus!", ui.bonusText!.Value);
        Assert.Equal(1, Shared.streakCounter);
        Assert.True(pcm.battleFinished);
    }

    [Fact]
    public void An_ally_whose_opponents_are_all_out_ends_the_match_two_seconds_later()
    {
        var (f, pcm) = StageMatchFixture.Started(1, 1);
        using var _ = f;
        var ally = Planners(pcm, teamP: true).Single();
        ally.opponents.Clear(); // as a knock-out removes the last one from the shared list
        // A few frames suffice to notice the empty list and raise both flags, but the card must
        // not show the result yet. The next run takes the total to 2.05 seconds, just past the
        // delay.
        f.Run(0.05f);
        Assert.True(ally.endingBattle);
        Assert.True(pcm.battleFinished);
        Assert.NotEqual("YOU WIN", pcm.canvasMgr!.endCard.winOrLoseText!.Value);
        f.Run(2f);
        Assert.Equal("YOU WIN", pcm.canvasMgr.endCard.winOrLoseText.Value);
        Assert.Equal("20", pcm.canvasMgr.pointsText!.Value);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_three_against_three_match_runs_its_planners_without_fault(int level)
    {
        var (f, pcm) = StageMatchFixture.Started(2, 3, level);
        using var _ = f;
        f.Run(12f);
        Assert.Equal(0, f.World.ErrorCount);
        var planners = pcm.agents.Select(a => a!.GetComponent<AIMovement>()!).ToList();
        Assert.All(planners, p => Assert.True(p.thinkingTime > 0f));
        // One planner with a queue is enough, since a queue may be empty at the moment of looking.
        Assert.Contains(planners, p => p.aiAgentScript!.posList.Count > 0);
    }
}
