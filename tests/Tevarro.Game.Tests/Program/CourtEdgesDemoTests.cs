using Tevarro;
using Tevarro.Demos;
using Tevarro.Engine;
using Tevarro.Game.Ai;
using Tevarro.Game.Match;
using Tevarro.Game.Powers;
using Tevarro.Game.State;

namespace Tevarro.Game.Tests.Program;

public sealed class CourtEdgesDemoTests : IDisposable
{
    private readonly HostDataFolder _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void The_court_edges_demo_keeps_its_runner_and_its_spheres_on_the_court_while_balls_leave_it()
    {
        var world = GameHost.CreateWorld(new LaunchOptions { Scene = CourtEdgesDemo.BuildIndex, Seed = 3, DataDir = _data.Path });
        var pcm = (PersonalCameraScript)GameSession.Of(world).Match!;
        int spheres = 0;
        bool ballOut = false;
        float farthest = float.NegativeInfinity;
        for (int i = 0; i < 60 * 16; i++)
        {
            world.Step(1 / 60f);
            if (pcm.loading) continue;
            float left = pcm.courtRig!.LeftWall.Position.X, right = pcm.courtRig!.RightWall.Position.X;
            float back = pcm.courtRig!.BackWall.Position.Z, front = pcm.courtRig!.FrontWall.Position.Z;
            float Beyond(System.Numerics.Vector3 at) => MathF.Max(MathF.Max(left - at.X, at.X - right), MathF.Max(back - at.Z, at.Z - front));
            foreach (var agent in pcm.agents)
                if (EngineObject.Exists(agent) && agent!.GetComponent<AIMovement>()!.teamP) farthest = MathF.Max(farthest, Beyond(agent.Transform.Position));
            foreach (var sphere in world.FindAll<ForceSphere>())
            {
                if (!sphere.IsAlive) continue;
                spheres = Math.Max(spheres, 1);
                farthest = MathF.Max(farthest, Beyond(sphere.Transform.Position));
            }
            foreach (var ball in pcm.balls)
                ballOut |= EngineObject.Exists(ball) && Beyond(ball!.Transform.Position) > 0.05f; // past the fence it meets the zone
        }
        Assert.Equal(0, world.ErrorCount);
        Assert.Equal(1, spheres);
        Assert.True(ballOut);
        // The runner presses on the line and the sphere rolls up to the fence, and neither goes past (a
        // runner arriving at full speed sinks a few centimetres into the fence before it is pushed back).
        Assert.InRange(farthest, -0.5f, 0.08f);
    }
}
