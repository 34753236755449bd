using System.Globalization;
using Tevarro.Engine;
using Tevarro.Game.State;

namespace Tevarro;

/// <summary>
/// Seeded 6 against 6 custom matches on the gym court, played headless by the autopilot and the
/// computer characters and replayed from the end menu. It times every frame of running play (from two
/// seconds after "GO!" to the end of each match) and prints one line per figure.
/// </summary>
public static class MatchBench
{
    public static int Run(LaunchOptions options) => BenchFolder.Around(options, Measure);

    private static int Measure(LaunchOptions options)
    {
        int frames = options.Frames ?? 3000;
        // The same seeded matches pass after pass, each in a new world: the first runs the code for the
        // first time (just-in-time compiled, caches cold). The runtime then optimises hot code in the
        // background a while after it first ran, which takes more than one pass of 3,000 frames: after
        // the first pass frames ran at about half their later speed. The pass after the untimed ones is
        // the steady state measured. Each pass has a fresh save of its own: on the save the pass before left,
        // the matches after the first played differently, and the timed pass met code and data no pass had.
        var cold = Pass(FreshSave(options, 0), frames);
        if (cold.Timer.Measured == 0)
        {
            Console.Error.WriteLine("bench: no frame of running play was measured.");
            return 1;
        }
        int errors = cold.Errors;
        for (int i = 1; i < UntimedPasses; i++) errors += Pass(FreshSave(options, i), frames).Errors;
        var warm = Pass(FreshSave(options, UntimedPasses), frames);

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frames: {warm.Timer.Measured} over {warm.Matches} matches of up to {warm.Characters} characters, after {UntimedPasses} untimed passes of the same matches"));
        warm.Timer.Print(cold.Timer);
        return errors + warm.Errors == 0 ? 0 : 1;
    }

    /// <summary>Untimed passes before the timed one: measured, the frame rate stops rising after the third.</summary>
    private const int UntimedPasses = 3;

    private static LaunchOptions FreshSave(LaunchOptions options, int pass) =>
        options with { DataDir = Path.Combine(options.DataDir!, string.Create(CultureInfo.InvariantCulture, $"pass{pass}")) };

    private sealed record PassResult(FrameTimer Timer, int Matches, int Characters, int Errors);

    private static PassResult Pass(LaunchOptions options, int frames)
    {
        var world = GameHost.CreateWorld(options with
        {
            Autoplay = true,
            Seed = options.Seed ?? 1,
            Match = new QuickMatch { Stage = 0, Allies = 5, Opponents = 6, AlliesLevel = 3, OpponentsLevel = 3 },
        });
        var physics = world.GetSystem<PhysicsWorld>();
        var timer = new FrameTimer(physics, frames);
        int characters = 0;

        // Only frames of running play count: two seconds after "GO!" until the end of each match;
        // the countdown, the end menu and the scene loads between replays are stepped untimed.
        var play = new RunningPlay();
        void Step(World w, float frameTime)
        {
            bool timed = play.Check(w) && !timer.Full;
            if (!timed) { w.Step(frameTime); return; }
            timer.Step(w, frameTime);
            characters = Math.Max(characters, play.Characters);
        }

        var series = new MatchSeries(world) { Step = Step, Stop = () => timer.Full };
        series.Run(1000, TextWriter.Null);
        GameHost.FinishSaving(world);
        return new PassResult(timer, series.Results.Count + 1, characters, world.ErrorCount);
    }
}
