using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Ai;
using Tevarro.Game.Ball;
using Tevarro.Game.Match;
using Tevarro.Game.State;

namespace Tevarro.Demos;

/// <summary>
/// The match camera at the court's edges, on the gym: after "GO!" the player stands five seconds on its
/// left side line with the opponent far over on the right (the camera turns to keep it in view), then
/// five seconds in its back left corner under the stands, then beside an ally standing between it and the
/// camera (drawn faded); then round again. Everyone else stands still.
/// </summary>
public static class CameraDemo
{
    public const int BuildIndex = 99;
    public const string Name = "Camera Demo";
    public const float SecondsPerSpot = 5f;

    public static void Build(World world) => DemoMatch.OnTheGym<Director>(world, 1, 1);

    private sealed class Director : Behaviour
    {
        private double _go = -1;

        protected override void FixedUpdate()
        {
            var pcm = GetComponent<PersonalCameraScript>()!;
            if (pcm.Report.Loading || !EngineObject.Exists(pcm.player)) return;
            if (_go < 0) _go = World.Time.Time;
            var court = ((IMatchSeam)pcm).Court;
            float left = MathF.Min(court.Left!.Position.X, court.Right!.Position.X), right = MathF.Max(court.Left.Position.X, court.Right.Position.X);
            float back = court.Back!.Position.Z, mid = court.Mid!.Position.Z, front = court.Front!.Position.Z;
            int spot = (int)((World.Time.Time - _go) / SecondsPerSpot) % 3;
            var (player, opponent, ally) = spot switch
            {
                0 => (new Vector3(left + 0.3f, 0, (back + mid) / 2), new Vector3(right - 0.5f, 0, mid + 2f), new Vector3(right - 2f, 0, back + 2f)),
                1 => (new Vector3(left + 0.3f, 0, back + 0.3f), new Vector3((left + right) / 2, 0, front - 2f), new Vector3(right - 2f, 0, back + 2f)),
                _ => (new Vector3((left + right) / 2, 0, back + 3f), new Vector3((left + right) / 2, 0, front - 3f), new Vector3((left + right) / 2 + 0.2f, 0, back + 1.2f)),
            };
            DemoPin.Hold(pcm.player!, player);
            foreach (var agent in pcm.agents)
            {
                if (!EngineObject.Exists(agent)) continue;
                if (agent!.GetComponent<AIMovement>() is { } planner)
                {
                    planner.Enabled = false;
                    DemoPin.Hold(agent, planner.teamP ? ally : opponent);
                }
                if (agent.GetComponent<AIAgent>() is { Enabled: true } nav) nav.Enabled = false;
                if (agent.GetComponent<Shoot>() is { } s) s.lifes = 100;
            }
            pcm.player!.GetComponent<Shoot>()!.lifes = 100;
        }
    }
}
