using Tevarro.Engine;
using Tevarro.Game.Runner;
using Tevarro.Game.State;

namespace Tevarro.Game.Tests.Runner;

public sealed class RunReportTests
{
    /// <summary>The values every scene of this game shares, in the session of the world made on this thread.</summary>
    private static SharedState Shared => GameSession.Of(World.Current).Shared;

    [Fact]
    public void A_run_ended_on_its_last_life_reports_its_end_its_booking_and_its_panels_in_turn()
    {
        using var f = new RunnerFixture(difficulty: 0, credits: 20).Started();
        var report = f.C.Report;
        Shared.easyRunner = 1;
        f.C.currLvl = 4;
        f.C.playerHits = 2;
        f.C.AddPoints(5);
        Assert.False(report.Loading);
        Assert.False(report.Finished);
        Assert.Same(f.Player, report.Player);

        f.PlayerShoot.lifes = 0;
        f.Run(0.1f);
        Assert.True(report.Finished);
        Assert.Equal((4, 6, 2), (report.Level, report.Points, report.Hits));
        Assert.True(report.NewRecord);
        Assert.Equal(19, report.Credits);
        Assert.False(report.ScorePanelOpen); // it opens 2 s after the end

        f.Run(2.05f);
        Assert.True(report.ScorePanelOpen);
        Assert.True(report.CountingStars);
        f.Run(2f);
        Assert.False(report.CountingStars);
        Assert.Equal(0, report.Points); // counted up into the stars

        f.C.hideScoreMenu();
        Assert.False(report.ScorePanelOpen);
        Assert.True(report.EndMenuOpen);
        Assert.True(report.Alive);
    }
}
