using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Ai;
using Tevarro.Game.Ball;
using Tevarro.Game.Control;
using Tevarro.Game.Match;
using Tevarro.Game.Services;
using Tevarro.Game.State;
using Tevarro.Game.Tests.State;

namespace Tevarro.Game.Tests.Ai;

/// <summary>
/// A bare court for the planners: walls at x = ±5, z = 0 (back) and z = 20 (front), so the centre line is
/// z = 10; a match controller that has finished its countdown; characters and balls placed by hand.
/// </summary>
internal sealed class AiCourt : IDisposable
{
    /// <summary>The values every scene of this game shares, in the session of the world made on this thread.</summary>
    private static SharedState Shared => GameSession.Of(World.Current).Shared;

    public const float Dt = 1 / 60f;

    public World World { get; }
    public PersonalCameraScript Controller { get; }
    public Transform Left { get; }
    public Transform Right { get; }
    public Transform Back { get; }
    public Transform Front { get; }
    public Transform LeftAway { get; }
    public Transform RightAway { get; }
    public List<GameObject?> Balls { get; } = new();
    public List<GameObject?> Allies { get; } = new();
    public List<GameObject?> Opponents { get; } = new();
    private readonly string _folder = Directory.CreateTempSubdirectory("tevarro-ai-").FullName;

    public AiCourt(int seed = 7)
    {
        World = new World(new WorldOptions { Seed = seed, RethrowExceptions = true });
        Shared.buildNameLists();
        PlatformServices.Current.Configure(_folder, new ServicesSettings());
        Controller = new GameObject("Controller").AddComponent<PersonalCameraScript>();
        Controller.loading = false;
        Controller.Enabled = false; // its flags only: no frame work of a real match
        Left = Wall("leftWall", new Vector3(-5, 0, 10));
        Right = Wall("rightWall", new Vector3(5, 0, 10));
        Back = Wall("backWall", new Vector3(0, 0, 0));
        Front = Wall("frontWall", new Vector3(0, 0, 20));
        LeftAway = Wall("leftAway", new Vector3(-3, 0, 17));
        RightAway = Wall("rightAway", new Vector3(3, 0, 17));
    }

    private static Transform Wall(string name, Vector3 at) => GameObject.Create(name, at).Transform;

    /// <summary>A computer character: throwing, decision graph, navigation with its path agent, locomotion, planner.</summary>
    public AIMovement Agent(string name, Vector3 at, bool teamP, Level level = Level.Medium)
    {
        var go = GameObject.Create(name, at);
        go.AddComponent<Shoot>();
        go.AddComponent<InitializationScript>().lvl = level;
        go.AddComponent<NavMeshAgent>();
        go.AddComponent<CharacterMovement>();
        go.AddComponent<AIAgent>();
        var planner = go.AddComponent<AIMovement>();
        planner.frontWall = Front;
        planner.backWall = Back;
        planner.leftWall = Left;
        planner.rightWall = Right;
        planner.leftAway = LeftAway;
        planner.rightAway = RightAway;
        planner.teamP = teamP;
        planner.balls = Balls;
        planner.allies = teamP ? Allies : Opponents;
        planner.opponents = teamP ? Opponents : Allies;
        planner.match = Controller;
        (teamP ? Allies : Opponents).Add(go);
        Controller.agents.Add(go);
        return planner;
    }

    /// <summary>The player's character, on the player's team.</summary>
    public GameObject Player(Vector3 at)
    {
        var go = GameObject.Create("Player", at);
        CharacterIdentity.MarkPlayer(go);
        go.AddComponent<Shoot>().isAgent = false;
        go.AddComponent<PlayerMotor>();
        go.AddComponent<Rigidbody>().UseGravity = false;
        Allies.Add(go);
        Controller.player = go;
        return go;
    }

    public BallScript Ball(Vector3 at, bool onPlayerSide, GameObject? possibleOwner = null)
    {
        var go = GameObject.Create("ball" + Balls.Count, at);
        var ball = go.AddComponent<BallScript>();
        ball.isOnPlayerSide = onPlayerSide;
        ball.possibleOwner = possibleOwner;
        Balls.Add(go);
        return ball;
    }

    public GameObject Power(Vector3 at)
    {
        var go = GameObject.Create("FirePower(Clone)", at);
        go.Tag = "Power";
        return go;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Step(Dt);
    }

    public void Run(float seconds) => Step((int)MathF.Round(seconds / Dt));

    /// <summary>Starts everything, then leaves the planner's facts and timers quiet so a test drives them by hand.</summary>
    public void StartQuiet(params AIMovement[] planners)
    {
        Step();
        foreach (var p in planners)
        {
            p.Enabled = false;
            p.CancelInvoke();
            p.planning = false;
            p.aiAgentScript!.Enabled = false;
            p.aiAgentScript.StopAllCoroutines(); // the empty queue's retry of the first frame
            Assert.False(p.endingBattle); // a court without opponents would end at once
        }
    }

    public void Dispose()
    {
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }
}
