using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Ai;
using Tevarro.Game.Ball;
using Tevarro.Game.Match;
using Tevarro.Game.State;

namespace Tevarro.Demos;

/// <summary>
/// The incoming-throw warning with the thrower off screen, on the gym: after "GO!" the player stands in
/// the middle of its half, one opponent stands ahead (the camera keeps it in view) and the other far out
/// to the right, level with the player; every three seconds a slow ball flies from the far one at the
/// player, so the arc at the feet and the arrow at the screen's right edge show.
/// </summary>
public static class WarningDemo
{
    public const int BuildIndex = 88;
    public const string Name = "Warning Demo";
    public const float SecondsPerThrow = 3f;

    public static void Build(World world) => DemoMatch.OnTheGym<Director>(world, 0, 2, tips: false);

    private sealed class Director : Behaviour
    {
        private double _go = -1;
        private int _thrown = -1;

        protected override void FixedUpdate()
        {
            var pcm = GetComponent<PersonalCameraScript>()!;
            if (pcm.Report.Loading || !EngineObject.Exists(pcm.player)) return;
            if (_go < 0)
            {
                _go = World.Time.Time;
                pcm.CancelInvoke(nameof(pcm.showButtonHandler));
            }
            var court = ((IMatchSeam)pcm).Court;
            float centre = (court.Left!.Position.X + court.Right!.Position.X) / 2f;
            float back = court.Back!.Position.Z, mid = court.Mid!.Position.Z, front = court.Front!.Position.Z;
            var player = new Vector3(centre, 0, (back + mid) / 2f);
            var ahead = new Vector3(centre, 0, front - 3f);
            var far = player + new Vector3(14f, 0, 0.5f);
            DemoPin.Hold(pcm.player!, player);
            pcm.player!.GetComponent<Shoot>()!.lifes = 100;
            GameObject? thrower = null;
            int n = 0;
            foreach (var agent in pcm.agents)
            {
                if (!EngineObject.Exists(agent)) continue;
                if (agent!.GetComponent<AIMovement>() is { } planner) planner.Enabled = false;
                if (agent.GetComponent<AIAgent>() is { Enabled: true } nav) nav.Enabled = false;
                if (agent.GetComponent<Shoot>() is { } s) s.lifes = 100;
                DemoPin.Hold(agent, n++ == 0 ? ahead : far);
                thrower = agent;
            }
            int throwNumber = (int)((World.Time.Time - _go) / SecondsPerThrow);
            if (thrower is null || throwNumber == _thrown) return;
            _thrown = throwNumber;
            var ball = pcm.balls.FirstOrDefault(b => EngineObject.Exists(b) && b!.GetComponent<BallScript>() is { onHand: false, carrying: false })?.GetComponent<BallScript>();
            if (ball?.GetComponent<Rigidbody>() is not { } rb) return;
            ball.hitting = false;
            var from = pcm.player.Transform.Position + new Vector3(9f, Shoot.FlightHeight, 0.3f);
            rb.Position = from;
            // Flat and slow, so the warning stays up long enough to be seen.
            rb.Constraints = RigidbodyConstraints.FreezePositionY;
            rb.UseGravity = false;
            rb.Velocity = new Vector3(-5f, 0, -0.15f);
            ball.shootedBy = thrower;
        }
    }
}
