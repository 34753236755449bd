using System.Globalization;
using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Ball;
using Tevarro.Game.Match;
using Tevarro.Game.State;

namespace Tevarro;

/// <summary>
/// How well the match camera shows the play, headless: on each stage, seeded 3 against 3 and 1 against 1
/// Easy matches played by the autopilot, and of their frames of running play the share with the player
/// hidden (the camera inside scenery, or scenery between it and the player) and the share with no standing
/// opponent in view (none inside the frame with a clear line to the camera). One line a stage and a total,
/// then the same for seeded runner runs.
/// </summary>
public static class CameraBench
{
    public const int MatchesPerSetup = 10;

    public static int Run(LaunchOptions options) => BenchFolder.Around(options, Measure);

    private static int Measure(LaunchOptions options)
    {
        var total = new Tally();
        var edges = new Tally();
        int errors = 0;
        for (int stage = 0; stage < 6; stage++)
        {
            var tally = new Tally();
            foreach (var (allies, opponents) in new[] { (2, 3), (0, 1) })
            {
                var folder = Path.Combine(options.DataDir!, string.Create(CultureInfo.InvariantCulture, $"s{stage}-{opponents}"));
                var world = GameHost.CreateWorld(options with
                {
                    Autoplay = true,
                    Seed = options.Seed ?? 1,
                    DataDir = folder,
                    Match = new QuickMatch { Stage = stage, Allies = allies, Opponents = opponents },
                });
                var series = new MatchSeries(world) { Step = (w, dt) => { w.Step(dt); tally.Sample(w); } };
                if (series.Run(MatchesPerSetup, TextWriter.Null) != 0) errors++;
                GameHost.FinishSaving(world);
            }
            var sweep = Sweep(options, stage);
            Console.WriteLine(tally.Line($"stage {stage}") + string.Create(CultureInfo.InvariantCulture, $", scenery boxes {tally.Boxes}"));
            Console.WriteLine(sweep.Line($"stage {stage} edges"));
            total.Add(tally);
            edges.Add(sweep);
        }
        Console.WriteLine(total.Line("total"));
        Console.WriteLine(edges.Line("total edges"));
        if (Runner(options) != 0) errors++;
        return errors == 0 ? 0 : 1;
    }

    public const int RunnerRuns = 10;

    /// <summary>The runner's part alone.</summary>
    public static int RunRunner(LaunchOptions options) => BenchFolder.Around(options, o => Runner(o) == 0 ? 0 : 1);

    /// <summary>
    /// Seeded runner runs on Easy and on Expert played by the autopilot: of the frames of running play, the
    /// share with the camera inside the course's solid scenery and with the player hidden (inside, or scenery
    /// between). The bench gathers the scenery itself, so it reads the same whatever the camera does.
    /// </summary>
    private static int Runner(LaunchOptions options)
    {
        var total = new RunnerTally();
        int errors = 0;
        foreach (int level in new[] { 0, 3 })
        {
            var tally = new RunnerTally();
            var world = GameHost.CreateWorld(options with
            {
                Autoplay = true,
                Seed = options.Seed ?? 1,
                DataDir = Path.Combine(options.DataDir!, string.Create(CultureInfo.InvariantCulture, $"runner-{level}")),
                Match = new QuickMatch { GameMode = QuickMatch.Runner, OpponentsLevel = level },
            });
            var series = new RunnerSeries(world) { Step = (w, dt) => { w.Step(dt); tally.Sample(w); } };
            series.Run(RunnerRuns, TextWriter.Null);
            if (world.ErrorCount != 0) errors++;
            GameHost.FinishSaving(world);
            Console.WriteLine(tally.Line(string.Create(CultureInfo.InvariantCulture, $"runner level {level}")));
            total.Add(tally);
        }
        Console.WriteLine(total.Line("runner total"));
        return errors;
    }

    private sealed class RunnerTally
    {
        private readonly Game.Runner.RunnerScenery _scenery = new();
        public int Frames, Hidden, Inside, Faded;

        public void Add(RunnerTally t) => (Frames, Hidden, Inside, Faded) = (Frames + t.Frames, Hidden + t.Hidden, Inside + t.Inside, Faded + t.Faded);

        public string Line(string name) => string.Create(CultureInfo.InvariantCulture,
            $"{name}: frames {Frames}, camera inside scenery {Share(Inside):F2} %, player hidden {Share(Hidden):F2} %, a character faded {Share(Faded):F2} %");

        private double Share(int n) => Frames == 0 ? 0 : 100.0 * n / Frames;

        public void Sample(World world)
        {
            if (GameSession.Of(world).Match is not Game.Runner.infiniteModeCamera run || run.Report.Loading || run.Report.Finished || !EngineObject.Exists(run.player)) return;
            if (run.GetComponent<Camera>() is not { } cam) return;
            _scenery.Refresh(run.levels, run.course);
            var blockers = _scenery.Blockers;
            var eye = cam.Transform.Position;
            var pivot = run.player!.Position + new Vector3(0, CameraFraming.PivotHeight, 0);
            Frames++;
            bool inside = blockers.Inside(eye);
            if (inside) Inside++;
            if (inside || blockers.FirstHit(pivot, eye) < 1f) Hidden++;
            foreach (var agent in run.agents)
                if (EngineObject.Exists(agent) && run.framing.IsFaded(agent!)) { Faded++; break; }
        }
    }

    /// <summary>Spots across the player's half, side lines and corners included, each held for this long before it is looked at.</summary>
    public const float SettleSeconds = 1.5f;

    /// <summary>
    /// The player stood on a grid over its half, from line to line and from the back line to the centre
    /// line, in a 1 against 1 match whose opponent stands still; each spot is looked at once the camera has settled.
    /// </summary>
    private static Tally Sweep(LaunchOptions options, int stage)
    {
        var tally = new Tally();
        var world = GameHost.CreateWorld(options with
        {
            Autoplay = false,
            Seed = options.Seed ?? 1,
            DataDir = Path.Combine(options.DataDir!, string.Create(CultureInfo.InvariantCulture, $"s{stage}-sweep")),
            Match = new QuickMatch { Stage = stage, Allies = 0, Opponents = 1 },
        });
        var pcm = (PersonalCameraScript)GameSession.Of(world).Match!;
        for (int i = 0; i < 600 && pcm.Report.Loading; i++) world.Step(1 / 60f);
        foreach (var agent in pcm.agents)
        {
            if (agent?.GetComponent<Game.Ai.AIMovement>() is { } planner) planner.Enabled = false;
            if (agent?.GetComponent<Game.Ai.AIAgent>() is { } nav) nav.Enabled = false;
            if (agent?.GetComponent<Shoot>() is { } s) s.lifes = 1000;
        }
        var court = ((IMatchSeam)pcm).Court;
        float left = MathF.Min(court.Left!.Position.X, court.Right!.Position.X), right = MathF.Max(court.Left.Position.X, court.Right.Position.X);
        float back = court.Back!.Position.Z, mid = court.Mid!.Position.Z;
        const int Columns = 9, Rows = 5;
        for (int cx = 0; cx < Columns; cx++)
            for (int rz = 0; rz < Rows; rz++)
            {
                if (!EngineObject.Exists(pcm.player) || pcm.Report.Finished) break;
                pcm.player!.GetComponent<Shoot>()!.lifes = 1000;
                var at = new Vector3(left + 0.4f + (right - left - 0.8f) * cx / (Columns - 1), pcm.player.Transform.Position.Y,
                    back + 0.4f + (mid - back - 1.2f) * rz / (Rows - 1));
                for (int f = 0; f < SettleSeconds * 60; f++)
                {
                    pcm.player.Transform.Position = at;
                    if (pcm.player.GetComponent<Rigidbody>() is { } rb) { rb.Position = at; rb.Velocity = Vector3.Zero; }
                    world.Step(1 / 60f);
                }
                tally.Sample(world);
            }
        return tally;
    }

    private sealed class Tally
    {
        public int Frames, Hidden, NoOpponent, Boxes;

        public void Add(Tally t) => (Frames, Hidden, NoOpponent) = (Frames + t.Frames, Hidden + t.Hidden, NoOpponent + t.NoOpponent);

        public string Line(string name) => string.Create(CultureInfo.InvariantCulture,
            $"{name}: frames {Frames}, player hidden {Share(Hidden):F2} %, no opponent in view {Share(NoOpponent):F2} %");

        private double Share(int n) => Frames == 0 ? 0 : 100.0 * n / Frames;

        public void Sample(World world)
        {
            if (GameSession.Of(world).Match is not PersonalCameraScript pcm || pcm.Report.Loading || pcm.Report.Finished || !EngineObject.Exists(pcm.player)) return;
            if (pcm.GetComponent<Camera>() is not { } cam) return;
            var blockers = pcm.cameraRig.framing.Blockers;
            Boxes = blockers.Count;
            var eye = cam.Transform.Position;
            var pivot = pcm.player!.Transform.Position + new Vector3(0, CameraFraming.PivotHeight, 0);
            Frames++;
            if (blockers.Inside(eye) || blockers.FirstHit(pivot, eye) < 1f) Hidden++;
            var screen = world.ScreenSize;
            foreach (var agent in pcm.agents)
            {
                if (!EngineObject.Exists(agent) || agent!.GetComponent<Game.Ai.AIMovement>() is not { teamP: false }) continue;
                if (agent.GetComponent<Shoot>() is not { lifes: >= 1 }) continue;
                var body = agent.Transform.Position + new Vector3(0, 1f, 0);
                var p = cam.WorldToScreenPoint(body);
                if (p.Z > 0f && p.X >= 0f && p.X <= screen.X && p.Y >= 0f && p.Y <= screen.Y && blockers.FirstHit(body, eye) >= 1f) return;
            }
            NoOpponent++;
        }
    }
}
