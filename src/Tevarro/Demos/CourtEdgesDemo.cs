using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Ai;
using Tevarro.Game.Ball;
using Tevarro.Game.Control;
using Tevarro.Game.Match;
using Tevarro.Game.State;

namespace Tevarro.Demos;

/// <summary>
/// The court's edges: on the gym, after "GO!", the ally runs from one side line to the other and stops
/// at each, and the opponent is sealed in the player's force sphere again and again, which rolls away
/// from the player, meets the far fence and comes back, always on the court. Balls still leave play:
/// every few seconds one is rolled over the side line and comes back from the out-of-play zone.
/// </summary>
public static class CourtEdgesDemo
{
    public const int BuildIndex = 97;
    public const string Name = "Court Edges Demo";
    /// <summary>Seconds between two sealings, and the ally's run to one side.</summary>
    public const float SealEvery = 7f, RunEach = 3f, RollEvery = 4f;

    public static void Build(World world) => DemoMatch.OnTheGym<Director>(world, 1, 1, level: 1);

    /// <summary>Drives the two computer characters and a ball; nobody plans or throws on its own.</summary>
    public sealed class Director : Behaviour
    {
        private float _playing, _nextSeal, _nextRoll = 1f;

        protected override void FixedUpdate()
        {
            var pcm = GetComponent<PersonalCameraScript>()!;
            if (pcm.Report.Loading || !EngineObject.Exists(pcm.player)) return;
            _playing += World.Time.FixedDeltaTime;
            GameObject? ally = null, opponent = null;
            foreach (var agent in pcm.agents)
            {
                if (!EngineObject.Exists(agent)) continue;
                var planner = agent!.GetComponent<AIMovement>()!;
                if (planner.Enabled) planner.Enabled = false;
                if (agent.GetComponent<AIAgent>() is { Enabled: true } nav) nav.Enabled = false;
                agent.GetComponent<Shoot>()!.lifes = 3; // the sphere knocks down, it does not knock out here
                if (planner.teamP) ally ??= agent;
                else opponent ??= agent;
            }

            // From side line to side line: it stops at each, held by the fence.
            float side = (int)(_playing / RunEach) % 2 == 0 ? -1f : 1f;
            ally?.GetComponent<CharacterMovement>()?.Move(new Vector3(side, 0f, 0f));

            if (opponent is not null && _playing >= _nextSeal && opponent.Transform.Parent is null)
            {
                opponent.GetComponent<Game.Powers.Powers>()!.specialPowerSpaceMan(pcm.player!);
                _nextSeal = _playing + SealEvery;
            }
            if (_playing >= _nextRoll)
            {
                RollOut(pcm);
                _nextRoll = _playing + RollEvery;
            }
        }

        /// <summary>A loose ball on the player's half is sent over the right line.</summary>
        private static void RollOut(PersonalCameraScript pcm)
        {
            foreach (var ball in pcm.balls)
            {
                if (!EngineObject.Exists(ball)) continue;
                var script = ball!.GetComponent<BallScript>()!;
                if (!script.isOnPlayerSide || script.onHand || script.carrying) continue;
                var rb = ball.GetComponent<Rigidbody>()!;
                var start = new Vector3(pcm.courtRig!.RightWall.Position.X - 1.5f, 0.3f, pcm.player!.Transform.Position.Z + 2f);
                rb.Position = start;
                ball.Transform.Position = start;
                rb.Velocity = new Vector3(6f, 0f, 0f);
                return;
            }
        }
    }
}
