using System.Globalization;
using Tevarro.Engine;
using Tevarro.Game.Match;
using Tevarro.Game.Replay;
using Tevarro.Game.Services;
using Tevarro.Game.State;

namespace Tevarro;

/// <summary>
/// Plays matches one after another with the autopilot, headless, going through the end menu as a
/// player would: the rank panel closed, the count-up waited for, the replay pressed, and credits bought
/// with stars when they have run out, or with the offer's video when the stars are short.
/// </summary>
public sealed class MatchSeries(World world, float frameTime = 1f / 60f)
{
    /// <summary>A match that has not ended after this many game seconds has hung.</summary>
    public const double MatchTimeout = 240;
    /// <summary>Real seconds the end menu may take to sell the next match's credits.</summary>
    public const double CreditWait = 60;

    public List<MatchSummary> Results { get; } = new();

    /// <summary>Steps one frame; a benchmark times it.</summary>
    public Action<World, float> Step { get; init; } = static (w, dt) => w.Step(dt);

    /// <summary>Asked after every frame: the series ends there (a benchmark that has measured enough).</summary>
    public Func<bool>? Stop { get; init; }

    private bool Stopped => Stop?.Invoke() ?? false;

    public int Run(int matches, TextWriter output)
    {
        while (Results.Count < matches && !Stopped)
        {
            var summary = PlayOne(Results.Count + 1);
            if (summary is null) break;
            Results.Add(summary);
            output.WriteLine(summary.Line);
            if (summary.Error is not null) break;
        }
        // The total counts what the save has, so the last write and its wait come first.
        bool saved = GameHost.FinishSaving(world);
        int wins = Results.Count(r => r.Victory && r.Error is null);
        int errors = Results.Count(r => r.Error is not null);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"total: {Results.Count} of {matches} matches, {wins} victories, {Results.Count - wins - errors} defeats, points {Results.Sum(r => r.Points)}, stars {Results.Sum(r => r.Stars)}, hits {Results.Sum(r => r.Hits)}, catches {Results.Sum(r => r.Catches)}, computer catches {Results.Sum(r => r.ComputerCatches)}, knock-outs {Results.Sum(r => r.KnockOuts)}, {Results.Sum(r => r.Seconds):F1} s, {Results.Count(r => r.OnTheClock)} on the clock, {LossTotals()}, {errors} errors{GameHost.UnsavedNote(world, saved)}"));
        return errors == 0 && saved && Results.Count == matches ? 0 : 1;
    }

    /// <summary>The player's losses over the series: all, to allies' balls, holding a ball, and how soon the first came.</summary>
    private string LossTotals()
    {
        var losses = Results.SelectMany(r => r.Losses).ToList();
        var firsts = Results.Where(r => r.FirstLoss is not null).Select(r => r.FirstLoss!.Value).Order().ToList();
        string median = firsts.Count == 0 ? "none" : string.Create(CultureInfo.InvariantCulture, $"{Median(firsts):F1} s");
        return string.Create(CultureInfo.InvariantCulture,
            $"lives lost {losses.Count} ({losses.Count(l => l.ByAlly)} to allies' balls, {losses.Count(l => l.WhileHolding)} holding a ball), a life lost within {EarlyLoss:F0} s in {firsts.Count(f => f < EarlyLoss)} matches, median first loss {median}");
    }

    /// <summary>A life lost this soon after "GO!" is one a new player has no time to learn from.</summary>
    public const double EarlyLoss = 3;

    /// <summary>The middle of an ordered list; the mean of the two middle values when it is even.</summary>
    public static double Median(IReadOnlyList<double> ordered) =>
        ordered.Count % 2 == 1 ? ordered[ordered.Count / 2] : (ordered[ordered.Count / 2 - 1] + ordered[ordered.Count / 2]) / 2;

    private MatchSummary? PlayOne(int number)
    {
        double start = world.Time.Time;
        var replays = world.GetSystem<ReplaySystem>();
        MatchWatch? watch = null;
        System.Diagnostics.Stopwatch? refused = null;
        string? error = null;
        while (error is null)
        {
            Step(world, frameTime);
            // A match that has ended has its result booked (or kept for the last write): it counts.
            if (Stopped) return watch is { Ended: true, Report: not null } ? watch.Summary() : null;
            // The world's replay system watches each match from its scene's build; a world without it gets a watch here.
            watch ??= replays.Watch as MatchWatch ?? new MatchWatch(number);
            if (watch != replays.Watch) watch.Observe(world);
            if (watch.Error is not null) break;
            if (world.Time.Time - start > MatchTimeout) { watch.Fail($"the match did not end within {MatchTimeout:F0} s"); break; }
            if (!watch.Settled) continue;
            // The report tells what the end screens show; the controller's operations press their buttons.
            var match = watch.Report!;
            if (GameSession.Of(world).Match is not PersonalCameraScript pcm || pcm.Report != match) { error = "the match's controller is no longer in its scene"; break; }
            if (VideoShowing() || match.CountingStars) continue;
            if (match.RankPanelOpen) { pcm.hideScoreMenu(); continue; }
            if (match.BoughtNoticeOpen) { pcm.hideBuyedMenu(); continue; }
            if (!match.EndMenuOpen) continue;
            // Going on would play the next match on a result the save has not taken: it is waited for, on real time.
            if (ResultNotSaved() && !GameHost.WaitForSave(world, () => Stopped))
            {
                if (Stopped) return watch.Summary();
                error = $"the match result could not be saved within {SaveKeeper.Of(world).FinalWait.TotalSeconds:F0} s (see the log); it is tried again before the program ends";
                break;
            }
            if (match.CreditOfferOpen)
            {
                if (match.Stars >= MatchRewards.CreditPrice)
                {
                    pcm.useStars();
                    if (match.Credits <= 0)
                    {
                        // Refused by a save out of reach: a player tries again in a moment, on real time.
                        refused ??= System.Diagnostics.Stopwatch.StartNew();
                        if (refused.Elapsed > SaveKeeper.Of(world).FinalWait) { error = "the bought match credits could not be saved (see the log)"; break; }
                        Thread.Sleep(SaveKeeper.FinalRetryInterval * 2);
                    }
                }
                // Short of stars, the offer's video pays the credits, as it would a player.
                else if (RewardedVideoReady()) pcm.showVideoForStars();
                else if (world.Time.UnscaledTime - watch.EndedAtUnscaled > CreditWait)
                {
                    error = $"out of match credits, {match.Stars} stars cannot buy more and no video is ready";
                    break;
                }
                continue;
            }
            if (match.Credits <= 0)
            {
                // The purchase is being saved, or a video did not pay.
                if (world.Time.UnscaledTime - watch.EndedAtUnscaled > CreditWait) { error = "out of match credits: the offer's video did not pay"; break; }
                continue;
            }
            var summary = watch.Summary();
            pcm.playAgain();
            Step(world, frameTime); // the replay loads the scene again
            return summary;
        }
        if (watch is null) return new MatchSummary(number, false, 0, 0, 0, 0, 0, 0, 0, error);
        if (error is not null) watch.Fail(error);
        return watch.Summary();
    }

    /// <summary>The result (or what was kept before it) is still waiting for the save file.</summary>
    private bool ResultNotSaved() => SaveKeeper.Of(world).Kept.Count > 0;

    private bool RewardedVideoReady() =>
        world.FindSystem<PlatformServices>() is { IsConfigured: true } services && services.VideoAds.IsReady(MainVideoAds.REWARDED_PLACEMENT);

    private bool VideoShowing() => world.FindSystem<PlatformServices>() is { IsConfigured: true } services && services.VideoAds.Playing is not null;
}
