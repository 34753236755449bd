using Tevarro.Game.Ball;
using Tevarro.Game.Match;

namespace Tevarro.Game.Tests.Match;

public sealed class ClockVerdictTests
{
    [Theory]
    // standing, lives, hits of the player's side, then of the opponents; the player's side wins?
    [InlineData(2, 2, 0, 1, 3, 4, true)]   // more standing wins, whatever the lives and hits
    [InlineData(1, 3, 4, 2, 2, 0, false)]
    [InlineData(1, 1, 0, 1, 3, 0, false)]  // one against one: fewer lives loses the run-out clock
    [InlineData(1, 3, 0, 1, 2, 5, true)]   // more lives beats more hits
    [InlineData(2, 4, 3, 2, 4, 1, true)]   // lives level: more hits wins
    [InlineData(2, 4, 1, 2, 4, 3, false)]
    [InlineData(1, 2, 2, 1, 2, 2, true)]   // a full tie stays the player's
    public void Time_out_goes_by_standing_then_lives_then_hits_then_to_the_player(int s1, int l1, int h1, int s2, int l2, int h2, bool wins) =>
        Assert.Equal(wins, ClockVerdict.PlayersSideWins(new SideAtTheClock(s1, l1, h1), new SideAtTheClock(s2, l2, h2)));

    [Theory]
    [InlineData(1, 3, "YOU LOSE")]
    [InlineData(3, 1, "YOU WIN")]
    public void A_one_against_one_time_out_goes_to_the_side_with_more_lives(int playerLives, int opponentLives, string result)
    {
        var (f, pcm) = StageMatchFixture.Started(0, 1);
        using var _ = f;
        pcm.player!.GetComponent<Shoot>()!.lifes = playerLives;
        pcm.agents.Single()!.GetComponent<Shoot>()!.lifes = opponentLives;
        pcm.ClockSeconds = 1;
        f.Run(1.05f);
        Assert.True(pcm.battleFinished);
        Assert.Equal(result, pcm.canvasMgr!.endCard.winOrLoseText!.Value);
    }
}
