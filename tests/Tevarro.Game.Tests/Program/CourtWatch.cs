using Tevarro;
using Tevarro.Engine;
using Tevarro.Game.Ai;
using Tevarro.Game.Match;

namespace Tevarro.Game.Tests.Program;

/// <summary>
/// Plays seeded autopilot matches on a stage and counts, frame by frame from "GO!" to the end, where
/// the computer characters stand: on their own half of the painted court, on the ground their
/// half-court check calls legal, off the painted court (beyond its lines), and off it during a forced
/// side-step; and how far beyond a line any of them came.
/// </summary>
internal sealed class CourtWatch
{
    public sealed class Tally
    {
        public int Frames, OwnHalf, Legal, OffCourt, Evading, EvadingOffCourt;
        public float FarthestOut;
        public double OwnHalfShare => Share(OwnHalf, Frames);
        public double LegalShare => Share(Legal, Frames);
        public double OffCourtShare => Share(OffCourt, Frames);
        public double EvadingOffCourtShare => Share(EvadingOffCourt, Evading);
        private static double Share(int part, int whole) => whole == 0 ? 0 : (double)part / whole;
        public override string ToString() =>
            $"{Frames} character frames: own half {OwnHalfShare:P1}, legal {LegalShare:P1}, off the court {OffCourtShare:P1}, side-stepping off it {EvadingOffCourt} of {Evading} ({EvadingOffCourtShare:P1}), farthest out {FarthestOut:F2}";
    }

    /// <summary>A character standing on the painted line, half its width, is on the court.</summary>
    public const float OnTheLine = 0.07f;

    public Tally Allies { get; } = new();
    public Tally Opponents { get; } = new();

    public static CourtWatch Play(int stage, int matches, int seed, int level = 1, string? dataDir = null)
    {
        var watch = new CourtWatch();
        var options = new LaunchOptions
        {
            Seed = seed, Autoplay = true, Matches = matches, DataDir = dataDir,
            Match = new QuickMatch { Stage = stage, Allies = 2, Opponents = 3, AlliesLevel = level, OpponentsLevel = level },
        };
        var world = GameHost.CreateWorld(options);
        var series = new MatchSeries(world) { Step = (w, dt) => { w.Step(dt); watch.Sample(); } };
        series.Run(matches, TextWriter.Null);
        Assert.All(series.Results, r => Assert.Null(r.Error));
        return watch;
    }

    private void Sample()
    {
        var pcm = Camera.Main?.GetComponent<PersonalCameraScript>();
        if (pcm is null || pcm.loading || pcm.battleFinished) return;
        float left = MathF.Min(pcm.courtRig!.LeftWall.Position.X, pcm.courtRig!.RightWall.Position.X);
        float right = MathF.Max(pcm.courtRig!.LeftWall.Position.X, pcm.courtRig!.RightWall.Position.X);
        float back = pcm.courtRig!.BackWall.Position.Z, front = pcm.courtRig!.FrontWall.Position.Z, mid = pcm.courtRig!.MidWall.Position.Z;
        foreach (var agent in pcm.agents)
        {
            if (!EngineObject.Exists(agent) || agent!.GetComponent<AIMovement>() is not { Enabled: true, endingBattle: false } planner) continue;
            var at = agent.Transform.Position;
            var tally = planner.teamP ? Allies : Opponents;
            float beyond = MathF.Max(MathF.Max(left - at.X, at.X - right), MathF.Max(back - at.Z, at.Z - front));
            bool onCourt = beyond <= OnTheLine;
            tally.FarthestOut = MathF.Max(tally.FarthestOut, beyond);
            tally.Frames++;
            if (onCourt && (planner.teamP ? at.Z <= mid : at.Z >= mid)) tally.OwnHalf++;
            if (planner.Court.validateTgtPoint(at)) tally.Legal++;
            if (!onCourt) tally.OffCourt++;
            if (planner.Evasion.evading)
            {
                tally.Evading++;
                if (!onCourt) tally.EvadingOffCourt++;
            }
        }
    }
}
