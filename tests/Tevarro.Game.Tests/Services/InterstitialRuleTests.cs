using Tevarro.Game.Services;

namespace Tevarro.Game.Tests.Services;

public class InterstitialRuleTests
{
    [Theory]
    // The 4th game of a run shows one even with a period of 7; the 5th does not.
    [InlineData(1, 5, 4, 4, 7, true)]
    [InlineData(1, 5, 5, 5, 7, false)]
    [InlineData(1, 5, 11, 11, 7, true)]
    [InlineData(1, 5, 10, 10, 7, false)]
    [InlineData(1, 5, 10, 10, 6, true)]
    [InlineData(1, 5, 16, 16, 6, true)]
    [InlineData(1, 5, 3, 3, 6, false)]
    // No credits left after the game, or adverts switched off: never.
    [InlineData(1, 0, 4, 4, 7, false)]
    [InlineData(0, 5, 4, 4, 7, false)]
    [InlineData(0, 5, 10, 10, 6, false)]
    [InlineData(1, -1, 4, 4, 7, false)]
    // The counters can differ; each part of the rule reads its own.
    [InlineData(1, 3, 4, 9, 6, true)]
    [InlineData(1, 3, 9, 10, 6, true)]
    [InlineData(1, 3, 9, 4, 6, false)]
    // A period of 0 cannot divide: only the first-advert game counts.
    [InlineData(1, 3, 4, 4, 0, true)]
    [InlineData(1, 3, 8, 8, 0, false)]
    public void The_interstitial_follows_the_first_advert_game_then_every_period(int showRandomAds, int credits, int inSession, int withoutAds, int each, bool due)
    {
        var counters = new AdvertCounters(showRandomAds: showRandomAds, matchsInThisSession: inSession, matchsWithOutAds: withoutAds, firstAds: 4, showAdsEach: each);
        Assert.Equal(due, InterstitialRule.IsDue(counters, credits));
    }

    [Fact]
    public void A_whole_run_with_a_period_of_six_shows_games_four_ten_and_sixteen()
    {
        var shown = Enumerable.Range(1, 20)
            .Where(n => InterstitialRule.IsDue(new AdvertCounters(1, n, n, 4, 6), creditsLeft: 10))
            .ToArray();
        Assert.Equal([4, 10, 16], shown);
    }
}
