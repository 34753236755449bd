using System.Globalization;
using Tevarro.Engine;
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
    /// <summary>
    /// A run with neither a level-up nor its end for this many game seconds has hung: the level timer
    /// ends a run 40 seconds after its last level-up.
    /// </summary>
    public const double StallTimeout = 90;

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
        int errorsBefore = world.ErrorCount;
        double start = world.Time.Time;
        infiniteModeCamera? run = null;
        double? go = null, end = null;
        int points = 0, level = 0, hits = 0, lastLevel = 0;
        double progress = start;
        string? error = null;
        RunSummary Ended(infiniteModeCamera run) => new(number, level, points, hits, end!.Value - (go ?? start), run.newRecord, null);
        while (error is null)
        {
            Step(world, frameTime);
            // A run that has ended has its result booked (or kept for the last write): it counts.
            if (Stopped) return end is null || run is null ? null : Ended(run);
            if (world.ErrorCount > errorsBefore) { error = $"{world.ErrorCount - errorsBefore} errors in game code (see the log)"; break; }
            run ??= GameSession.Of(world).Match as infiniteModeCamera;
            if (run is null || !run.IsAlive) { error = "no runner controller in the scene"; break; }
            if (run.currLvl != lastLevel || end is not null) (lastLevel, progress) = (run.currLvl, world.Time.Time);
            if (world.Time.Time - progress > StallTimeout) { error = $"no level-up and no end for {StallTimeout:F0} s"; break; }
            if (go is null && !run.loading) go = world.Time.Time;
            if (end is null && run.battleFinished)
            {
                end = world.Time.Time;
                (points, level, hits) = (run.Points, run.currLvl, run.playerHits);
            }
            if (end is null || run.executingStarsAnimation || VideoShowing()) continue;
            if (run.hud.scoreMenu is { ActiveSelf: true }) { run.hideScoreMenu(); continue; }
            if (run.hud.endMenu is not { ActiveSelf: true }) continue;
            if (SaveKeeper.Of(world).Kept.Count > 0 && !GameHost.WaitForSave(world, () => Stopped))
            {
                if (Stopped) return Ended(run);
                error = $"the run's result could not be saved within {SaveKeeper.Of(world).FinalWait.TotalSeconds:F0} s (see the log); it is tried again before the program ends";
                break;
            }
            if (run.curr_matchs <= 0) { error = "out of match credits: the end menu offers no replay"; break; }
            var summary = Ended(run);
            run.playAgain();
            Step(world, frameTime); // the replay loads the scene again
            return summary;
        }
        return new RunSummary(number, level, points, hits, (end ?? world.Time.Time) - (go ?? start), run?.newRecord ?? false, error);
    }

    private bool VideoShowing() => world.FindSystem<Game.Services.PlatformServices>() is { IsConfigured: true } services && services.VideoAds.Playing is not null;
}
