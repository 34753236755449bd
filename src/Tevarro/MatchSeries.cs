using System.Globalization;
using Tevarro.Engine;
using Tevarro.Game.Match;
using Tevarro.Game.Services;
using Tevarro.Game.State;

namespace Tevarro;

/// <summary>
/// One match of a series as the autopilot played it: the points booked when its result was saved,
/// the stars the match earned, the player's hits, the balls the player caught, the balls computer
/// characters (allies and opponents) caught, the characters knocked out, the game seconds from
/// "GO!" to the end, and the lives the player lost.
/// </summary>
public sealed record MatchSummary(int Number, bool Victory, int Points, int Stars, int Hits, int Catches, int ComputerCatches, int KnockOuts, double Seconds, string? Error)
{
    /// <summary>The player's lost lives, in order.</summary>
    public IReadOnlyList<PlayerLifeLost> Losses { get; init; } = [];

    /// <summary>The match ran out of time instead of ending by knock-outs.</summary>
    public bool OnTheClock { get; init; }

    /// <summary>Game seconds from "GO!" to the player's first lost life; null when it lost none.</summary>
    public double? FirstLoss => Losses.Count > 0 ? Losses[0].Seconds : null;

    public string Line => string.Create(CultureInfo.InvariantCulture,
        $"match {Number}: {(Error is not null ? "error" : Victory ? "victory" : "defeat")}, points {Points}, stars {Stars}, hits {Hits}, catches {Catches}, computer catches {ComputerCatches}, knock-outs {KnockOuts}, {Seconds:F1} s{(OnTheClock ? " on the clock" : "")}, {LossText}{(Error is null ? "" : ", error: " + Error)}");

    private string LossText => Losses.Count == 0 ? "lives lost 0" : string.Create(CultureInfo.InvariantCulture,
        $"lives lost {Losses.Count} (first at {FirstLoss:F1} s, {Losses.Count(l => l.ByAlly)} to allies' balls, {Losses.Count(l => l.WhileHolding)} holding a ball)");
}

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
        int errorsBefore = world.ErrorCount;
        int mendedBefore = world.GetSystem<PhysicsWorld>().BodiesMended;
        double start = world.Time.Time;
        PersonalCameraScript? pcm = null;
        double? go = null, end = null;
        int onCourt = 0, knockOuts = 0, catches = 0, computerCatches = 0;
        GameObject? held = null;
        var computersHeld = new Dictionary<GameObject, GameObject?>();
        double endReal = 0;
        System.Diagnostics.Stopwatch? refused = null;
        string? error = null;
        // The physics kept the match going past a body gone wrong, but that is a fault all the same.
        string? PhysicsFault()
        {
            int mended = world.GetSystem<PhysicsWorld>().BodiesMended - mendedBefore;
            return mended > 0 ? $"the physics put back {mended} {(mended == 1 ? "body" : "bodies")} gone wrong (see the log)" : null;
        }
        MatchSummary Ended(PersonalCameraScript pcm) =>
            new(number, pcm.itsAVictory, pcm.savedPoints, pcm.totalStars - pcm.oldTotalStars, pcm.playerHits, catches, computerCatches, knockOuts, end!.Value - (go ?? start), PhysicsFault())
            {
                Losses = [.. pcm.tally.PlayerLosses],
                OnTheClock = pcm.ClockSeconds == 0,
            };
        while (error is null)
        {
            Step(world, frameTime);
            // A match that has ended has its result booked (or kept for the last write): it counts.
            if (Stopped) return end is null || pcm is null ? null : Ended(pcm);
            if (world.ErrorCount > errorsBefore) { error = $"{world.ErrorCount - errorsBefore} errors in game code (see the log)"; break; }
            if (world.Time.Time - start > MatchTimeout) { error = $"the match did not end within {MatchTimeout:F0} s"; break; }
            pcm ??= GameSession.Of(world).Match as PersonalCameraScript;
            if (pcm is null || !pcm.IsAlive) { error = "no match controller in the scene"; break; }
            if (go is null && !pcm.loading)
            {
                go = world.Time.Time;
                onCourt = pcm.agents.Count + 1;
            }
            if (end is null && Caught(pcm, ref held)) catches++;
            if (end is null) computerCatches += ComputersCaught(pcm, computersHeld);
            if (end is null && pcm.battleFinished)
            {
                end = world.Time.Time;
                endReal = world.Time.UnscaledTime;
                knockOuts = onCourt - pcm.agents.Count(EngineObject.Exists) - (PlayerStanding(pcm) ? 1 : 0);
            }
            if (end is null) continue;
            if (VideoShowing()) continue;
            var ui = pcm.canvasMgr!;
            if (pcm.executingStarsAnimation) continue;
            if (ui.scoreMenu is { ActiveSelf: true }) { pcm.hideScoreMenu(); continue; }
            if (ui.buyedMenu is { ActiveSelf: true }) { pcm.hideBuyedMenu(); continue; }
            if (ui.endMenu is not { ActiveSelf: true }) continue;
            // Going on would play the next match on a result the save has not taken: it is waited for, on real time.
            if (ResultNotSaved() && !GameHost.WaitForSave(world, () => Stopped))
            {
                if (Stopped) return Ended(pcm);
                error = $"the match result could not be saved within {SaveKeeper.Of(world).FinalWait.TotalSeconds:F0} s (see the log); it is tried again before the program ends";
                break;
            }
            if (ui.needMatchsCanvas is { ActiveSelf: true })
            {
                if (pcm.currStars >= MatchRewards.CreditPrice)
                {
                    pcm.useStars();
                    if (pcm.curr_matchs <= 0)
                    {
                        // Refused by a save out of reach: a player tries again in a moment, on real time.
                        refused ??= System.Diagnostics.Stopwatch.StartNew();
                        if (refused.Elapsed > SaveKeeper.Of(world).FinalWait) { error = "the bought match credits could not be saved (see the log)"; break; }
                        Thread.Sleep(SaveKeeper.FinalRetryInterval * 2);
                    }
                }
                // Short of stars, the offer's video pays the credits, as it would a player.
                else if (RewardedVideoReady()) pcm.showVideoForStars();
                else if (world.Time.UnscaledTime - endReal > CreditWait)
                {
                    error = $"out of match credits, {pcm.currStars} stars cannot buy more and no video is ready";
                    break;
                }
                continue;
            }
            if (pcm.curr_matchs <= 0)
            {
                // The purchase is being saved, or a video did not pay.
                if (world.Time.UnscaledTime - endReal > CreditWait) { error = "out of match credits: the offer's video did not pay"; break; }
                continue;
            }
            var summary = Ended(pcm);
            pcm.playAgain();
            Step(world, frameTime); // the replay loads the scene again
            return summary;
        }
        return new MatchSummary(number, pcm?.itsAVictory ?? false, pcm?.savedPoints ?? 0, pcm is null ? 0 : pcm.totalStars - pcm.oldTotalStars,
            pcm?.playerHits ?? 0, catches, computerCatches, knockOuts, (end ?? world.Time.Time) - (go ?? start), error)
        {
            Losses = pcm is null ? [] : [.. pcm.tally.PlayerLosses],
        };
    }

    /// <summary>
    /// The player's hand has just taken a ball in flight from someone else: a catch. A ball picked up
    /// from the floor is bent for first (it is carried before it is held).
    /// </summary>
    private static bool Caught(PersonalCameraScript pcm, ref GameObject? held)
    {
        var ball = EngineObject.Exists(pcm.player) ? pcm.player!.GetComponent<Game.Ball.Shoot>()?.ball : null;
        if (ball == held) return false;
        held = ball;
        return ball?.GetComponent<Game.Ball.BallScript>() is { onHand: true, carrying: false } script
               && EngineObject.Exists(script.shootedBy) && script.shootedBy != pcm.player;
    }

    /// <summary>The computer characters whose hands have just taken a ball in flight from someone else, by the rule of <see cref="Caught"/>.</summary>
    private static int ComputersCaught(PersonalCameraScript pcm, Dictionary<GameObject, GameObject?> held)
    {
        int caught = 0;
        foreach (var agent in pcm.agents)
        {
            if (!EngineObject.Exists(agent)) continue;
            var ball = agent!.GetComponent<Game.Ball.Shoot>()?.ball;
            if (held.TryGetValue(agent, out var before) && ball == before) continue;
            held[agent] = ball;
            if (ball?.GetComponent<Game.Ball.BallScript>() is { onHand: true, carrying: false } script
                && EngineObject.Exists(script.shootedBy) && script.shootedBy != agent) caught++;
        }
        return caught;
    }

    private static bool PlayerStanding(PersonalCameraScript pcm) =>
        EngineObject.Exists(pcm.player) && pcm.player!.GetComponent<Game.Ball.Shoot>() is { lifes: >= 1 };

    /// <summary>The result (or what was kept before it) is still waiting for the save file.</summary>
    private bool ResultNotSaved() => SaveKeeper.Of(world).Kept.Count > 0;

    private bool RewardedVideoReady() =>
        world.FindSystem<PlatformServices>() is { IsConfigured: true } services && services.VideoAds.IsReady(MainVideoAds.REWARDED_PLACEMENT);

    private bool VideoShowing() => world.FindSystem<PlatformServices>() is { IsConfigured: true } services && services.VideoAds.Playing is not null;
}
