using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Ai;
using Tevarro.Game.Ball;
using Tevarro.Game.Control;
using Tevarro.Game.Match;
using Tevarro.Game.State;

namespace Tevarro.Demos;

/// <summary>
/// The gym with one ally and one opponent standing still: after "GO!" the player walks to the ball on
/// its half, picks it up and throws it at the opponent; a ball that comes to rest on the far half is
/// rolled back. The second hit knocks the opponent out and it dissolves.
/// </summary>
public static class ThrowDemo
{
    public const int BuildIndex = 95;
    public const string Name = "Throw Demo";

    public static void Build(World world) => DemoMatch.OnTheGym<Director>(world, 1, 1, level: 1);

    private sealed class Director : Behaviour
    {
        private float _holding;
        private bool _allyMoved;

        protected override void FixedUpdate()
        {
            var pcm = GetComponent<PersonalCameraScript>()!;
            if (pcm.Report.Loading || !EngineObject.Exists(pcm.player)) return;
            foreach (var agent in pcm.agents)
            {
                if (!EngineObject.Exists(agent)) continue;
                if (!_allyMoved && agent!.GetComponent<AIMovement>()!.teamP)
                {
                    // Out of the camera's way, to the player's left.
                    agent.Transform.Position = pcm.player!.Transform.Position + new Vector3(-3f, 0f, 0.5f);
                    _allyMoved = true;
                }
                if (agent!.GetComponent<AIMovement>() is { Enabled: true } planner) planner.Enabled = false;
                if (agent.GetComponent<AIAgent>() is { Enabled: true } nav) nav.Enabled = false;
            }

            var player = pcm.player!;
            var shoot = player.GetComponent<Shoot>()!;
            var motor = player.GetComponent<PlayerMotor>()!;
            var opponent = pcm.agents.FirstOrDefault(a => EngineObject.Exists(a) && !a!.GetComponent<AIMovement>()!.teamP);
            RollBack(pcm);

            if (EngineObject.Exists(shoot.ball))
            {
                motor.Move(Vector3.Zero, false, false);
                _holding += World.Time.FixedDeltaTime;
                if (_holding > 0.6f && !shoot.throwing && opponent is not null && shoot.ball!.GetComponent<BallScript>()!.onHand)
                {
                    shoot.shoot(shoot.ball, opponent);
                    _holding = 0f;
                }
                return;
            }
            _holding = 0f;
            var free = pcm.balls.Where(b => EngineObject.Exists(b) && b!.GetComponent<BallScript>() is { isOnPlayerSide: true, onHand: false, shootedBy: null })
                .OrderBy(b => Vector3.DistanceSquared(b!.Transform.Position, player.Transform.Position)).FirstOrDefault();
            if (free is null || shoot.throwing) { motor.Move(Vector3.Zero, false, false); return; }
            var to = free.Transform.Position - player.Transform.Position;
            to.Y = 0;
            motor.Move(to.LengthSquared() > 0.04f ? Vector3.Normalize(to) * 0.6f : Vector3.Zero, false, false);
        }

        /// <summary>A ball lying still on the opponents' half comes back to the player's.</summary>
        private static void RollBack(PersonalCameraScript pcm)
        {
            foreach (var ball in pcm.balls)
            {
                if (!EngineObject.Exists(ball)) continue;
                var script = ball!.GetComponent<BallScript>()!;
                var rb = ball.GetComponent<Rigidbody>()!;
                if (script.isOnPlayerSide || script.onHand || script.carrying || script.hitting || rb.Velocity.Length() > 0.3f) continue;
                if (pcm.agents.Any(a => EngineObject.Exists(a) && a!.GetComponent<Shoot>()!.ball == ball)) continue;
                var mid = pcm.courtRig!.MidWall.Position;
                ball.Transform.Position = new Vector3(pcm.player!.Transform.Position.X + 1.2f, 0.3f, mid.Z - 3f);
                rb.Position = ball.Transform.Position;
                rb.Velocity = Vector3.Zero;
                script.shootedBy = null;
            }
        }
    }
}
