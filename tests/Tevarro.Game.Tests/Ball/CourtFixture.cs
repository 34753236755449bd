using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Ai;
using Tevarro.Game.Ball;
using Tevarro.Game.Content.Templates;
using Tevarro.Game.Powers;
using Tevarro.Game.Tests.State;

namespace Tevarro.Game.Tests.Ball;

/// <summary>A bare world with a floor and characters and balls from the match templates, but no match controller.</summary>
internal sealed class CourtFixture : IDisposable
{
    public World World { get; }

    public CourtFixture(int seed = 5)
    {
        World = new World(new WorldOptions { Seed = seed, RethrowExceptions = true });
        var floor = new GameObject("Floor");
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(60, 1, 60);
        World.Step(1 / 60f);
    }

    public GameObject Agent(Vector3 at, bool teamP, CharacterType type = CharacterType.Boy)
    {
        var go = EngineObject.Instantiate(MatchTemplates.Agent(type), at, Quaternion.Identity);
        var planner = go.GetComponent<AIMovement>()!;
        planner.teamP = teamP;
        // Standing still: these tests drive the ball by hand, with no match around to plan in. The route
        // finder holds the character where it was put, so the balls it is handed do not push it away.
        planner.Enabled = false;
        go.GetComponent<AIAgent>()!.Enabled = false;
        go.GetComponent<NavMeshAgent>()!.UpdatePosition = true;
        return go;
    }

    public GameObject Player(Vector3 at, CharacterType type = CharacterType.Boy)
    {
        var go = EngineObject.Instantiate(MatchTemplates.Player(type), at, Quaternion.Identity);
        go.Name = "Player";
        return go;
    }

    public BallScript Ball(Vector3 at)
    {
        var go = EngineObject.Instantiate(MatchTemplates.Ball(), at, Quaternion.Identity);
        return go.GetComponent<BallScript>()!;
    }

    /// <summary>A ball in flight from <paramref name="thrower"/>, just in front of <paramref name="target"/> at throwing height.</summary>
    public BallScript Thrown(GameObject thrower, GameObject target, PowerType power = PowerType.None)
    {
        var ball = Ball(target.Transform.Position + new Vector3(0, Shoot.FlightHeight, -0.5f));
        Step();
        ball.shootedBy = thrower;
        ball.power = power;
        return ball;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Step(1 / 60f);
    }

    public void Run(float seconds) => Step((int)MathF.Round(seconds * 60));

    public void Dispose() { }
}
