using System.Globalization;
using Tevarro.Engine;
using Tevarro.Game.Menu;
using Tevarro.Game.Replay;
using Tevarro.Game.Runner;
using Tevarro.Game.State;

namespace Tevarro;

/// <summary>
/// One run of a series as the autopilot played it: the level reached, the points booked, the player's
/// hits, the game seconds from "GO!" to the end, and whether the level was a new record.
/// </summary>
public sealed record RunSummary(int Number, int Level, int Points, int Hits, double Seconds, bool Record, string? Error)
{
    public string Line => string.Create(CultureInfo.InvariantCulture,
        $"run {Number}: level {Level}, points {Points}, hits {Hits}, seconds {Seconds:F1}{(Record ? ", record" : "")}{(Error is null ? "" : ", error: " + Error)}");
}

/// <summary>
/// Plays runs one after another with the autopilot, headless, leaving each through the end menu as a
/// player would: the score panel closed, the count-up waited for, play again pressed.
/// </summary>
public sealed class RunnerSeries(World world, float frameTime = 1f / 60f)
{
    /// <summary>A run with neither a level-up nor its end for this long has hung.</summary>
    public const double StallTimeout = RunWatch.StallTimeout;

    public List<RunSummary> Results { get; } = new();

    /// <summary>Steps one frame; a benchmark times it.</summary>
    public Action<World, float> Step { get; init; } = static (w, dt) => w.Step(dt);

    /// <summary>Asked after every frame: the series ends there.</summary>
    public Func<bool>? Stop { get; init; }

    private bool Stopped => Stop?.Invoke() ?? false;

    public int Run(int runs, TextWriter output)
    {
        while (Results.Count < runs && !Stopped)
        {
            var summary = PlayOne(Results.Count + 1);
            if (summary is null) break;
            Results.Add(summary);
            output.WriteLine(summary.Line);
            if (summary.Error is not null) break;
        }
        // The total counts what the save has, so the last write and its wait come first.
        bool saved = GameHost.FinishSaving(world);
        int errors = Results.Count(r => r.Error is not null);
        var ok = Results.Where(r => r.Error is null).ToList();
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"total: {Results.Count} of {runs} runs, best level {(ok.Count == 0 ? 0 : ok.Max(r => r.Level))}, points {Results.Sum(r => r.Points)}, hits {Results.Sum(r => r.Hits)}, {Results.Sum(r => r.Seconds):F1} s, {Results.Count(r => r.Record)} records, {errors} errors{GameHost.UnsavedNote(world, saved)}"));
        return errors == 0 && saved && Results.Count == runs ? 0 : 1;
    }

    private RunSummary? PlayOne(int number)
    {
        var replays = world.GetSystem<ReplaySystem>();
        RunWatch? watch = null;
        while (true)
        {
            Step(world, frameTime);
            // A run that has ended has its result booked (or kept for the last write): it counts.
            if (Stopped) return watch is { Ended: true } ? Summary(watch) : null;
            // The world's replay system watches each run from its scene's build; a world without it gets a watch here.
            watch ??= replays.Watch as RunWatch ?? new RunWatch(number);
            if (watch != replays.Watch) watch.Observe(world);
            if (watch.Error is not null) break;
            if (!watch.Settled) continue;
            var report = watch.Report!;
            // The panels are read from the report; the buttons are pressed through the controller it reports on.
            if (GameSession.Of(world).Match is not infiniteModeCamera run || run.Report != report)
            {
                watch.Fail("the runner's controller left the scene before its end menu");
                break;
            }
            if (report.CountingStars || VideoShowing()) continue;
            if (report.ScorePanelOpen) { run.hideScoreMenu(); continue; }
            if (!report.EndMenuOpen) continue;
            if (SaveKeeper.Of(world).Kept.Count > 0 && !GameHost.WaitForSave(world, () => Stopped))
            {
                if (Stopped) return Summary(watch);
                watch.Fail($"the run's result could not be saved within {SaveKeeper.Of(world).FinalWait.TotalSeconds:F0} s (see the log); it is tried again before the program ends");
                break;
            }
            var summary = Summary(watch);
            if (report.Credits <= 0)
            {
                // The end menu offers no replay without a credit: the player goes to the menu to buy some.
                if (RestockInMenu(run) is { } error) return summary with { Error = error };
                return summary;
            }
            run.playAgain();
            Step(world, frameTime); // the replay loads the scene again
            return summary;
        }
        return Summary(watch);
    }

    /// <summary>Real seconds the menu may take to sell the next run's credits.</summary>
    public const double CreditWait = 60;

    /// <summary>
    /// Out of credits, as a player would: back to the menu, a block of credits bought with stars (or with
    /// the rewarded video when the stars are short), and the same run started again. The error, or null
    /// once the runner is loading.
    /// </summary>
    private string? RestockInMenu(infiniteModeCamera run)
    {
        var shared = GameSession.Of(run).Shared;
        var choice = (shared.gameMode, shared.currCharacterName, shared.currOponnentsLvl);
        run.mainMenu();
        var since = System.Diagnostics.Stopwatch.StartNew();
        while (since.Elapsed.TotalSeconds < CreditWait)
        {
            Step(world, frameTime);
            if (Stopped) return null;
            if (world.FindAll<MenuScript>().FirstOrDefault() is not { IsAlive: true } menu || VideoShowing() || shared.connectingToDB) continue;
            if (menu.saved.curr_matchs >= 1)
            {
                (shared.gameMode, shared.currCharacterName, shared.currOponnentsLvl) = choice;
                menu.StartMatchPress();
                Step(world, frameTime); // the runner's scene loads
                return GameSession.Of(world).Match is infiniteModeCamera ? null : "the menu did not start the runner again";
            }
            if (menu.saved.currStars >= MenuScript.CreditBlockPrice) menu.useStars();
            else if (RewardedVideoReady()) menu.showVideoForMatchs();
        }
        return $"out of match credits: the menu sold none within {CreditWait:F0} s (stars short and no video paid)";
    }

    private bool RewardedVideoReady() =>
        world.FindSystem<Game.Services.PlatformServices>() is { IsConfigured: true } services && services.VideoAds.IsReady(Game.Services.MainVideoAds.REWARDED_PLACEMENT);

    private static RunSummary Summary(RunWatch w) => new(w.Number, w.Level, w.Points, w.Hits, w.Seconds, w.Record, w.Error);

    private bool VideoShowing() => world.FindSystem<Game.Services.PlatformServices>() is { IsConfigured: true } services && services.VideoAds.Playing is not null;
}
