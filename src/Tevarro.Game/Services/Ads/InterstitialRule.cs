using Tevarro.Game.State;

namespace Tevarro.Game.Services;

/// <summary>The advert counters and switch of the shared state that the interstitial rule reads.</summary>
public readonly record struct AdvertCounters(int showRandomAds, int matchsInThisSession, int matchsWithOutAds, int firstAds, int showAdsEach)
{
    /// <summary>The counters as the shared state holds them now.</summary>
    public static AdvertCounters FromSharedState(SharedState shared) => new(
        shared.showRandomAds, shared.matchsInThisSession, shared.matchsWithOutAds, shared.firstAds, shared.showAdsEach);
}

/// <summary>When an interstitial video follows the end of a match or a runner game.</summary>
public static class InterstitialRule
{
    /// <summary>
    /// Called once the score count at the end of a game has finished, after the counters were
    /// increased for it. Adverts must be on and the player must still have match credits; then the
    /// game shows one when it is the first-advert game of the run, or every showAdsEach games after it.
    /// </summary>
    public static bool IsDue(AdvertCounters counters, int creditsLeft)
    {
        if (counters.showRandomAds != 1 || creditsLeft <= 0) return false;
        int n = counters.matchsInThisSession, m = counters.matchsWithOutAds, f = counters.firstAds, e = counters.showAdsEach;
        if (n == f) return true;
        return e > 0 && m > f && (m - f) % e == 0;
    }
}
