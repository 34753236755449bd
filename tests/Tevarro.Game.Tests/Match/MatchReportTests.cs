using Tevarro.Game.Match;

namespace Tevarro.Game.Tests.Match;

public sealed class MatchReportTests
{
    [Fact]
    public void A_match_won_on_the_clock_reports_its_result_its_points_and_the_stars_booked_once()
    {
        var (f, pcm) = StageMatchFixture.Started(1, 2, level: 1);
        using var _ = f;
        var report = pcm.Report;
        Assert.Equal((false, false, false), (report.Loading, report.Finished, report.Booked));
        int totalBefore = pcm.saveDatabase.Load().Row.TotalStars;

        // The player and one ally against two opponents: a tie at the clock is the player's side's.
        pcm.ClockSeconds = 1;
        f.Run(1.05f);
        Assert.Equal((true, 0, true, true), (report.Finished, report.ClockSeconds, report.Booked, report.Victory));
        Assert.Equal((40, 40), (report.Points, report.BookedPoints));
        Assert.Equal(40, report.StarsEarned);

        // A defeat announced after the victory is not booked over it.
        pcm.saveBasicInfoOnDB(false);
        Assert.True(report.Victory);
        Assert.Equal(totalBefore + 40, pcm.saveDatabase.Load().Row.TotalStars);

        // The end screens count the points over into the stars, then open.
        f.Run(4.2f);
        Assert.True(report.CountingStars);
        f.Run(2f);
        Assert.False(report.CountingStars);
        Assert.Equal(0, report.Points);
        Assert.True(report.RankPanelOpen || report.EndMenuOpen);
        Assert.Equal(40, report.BookedPoints);
    }
}
