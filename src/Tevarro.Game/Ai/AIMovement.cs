using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Ball;
using Tevarro.Game.Match;
using Tevarro.Game.State;

namespace Tevarro.Game.Ai;

/// <summary>The planner of a computer-controlled character: what it sees of the court and its team.</summary>
public partial class AIMovement : Behaviour
{
    public Transform? frontWall;
    public Transform? backWall;
    public Transform? leftWall;
    public Transform? rightWall;
    public GameObject? opponent;
    public Transform? rightAway;
    public Transform? leftAway;
    public GameObject? ball;
    public GameObject? opponentBall;
    /// <summary>On the player's side; kept by the character's identity, which the rules read.</summary>
    public bool teamP
    {
        get => Identity.playersSide;
        set => Identity.playersSide = value;
    }
    private CharacterIdentity? _identity;
    private CharacterIdentity Identity => _identity ??= CharacterIdentity.Of(GameObject);
    public InitializationScript? initScript;
    public AIAgent? aiAgentScript;
    public Shoot? shootScript;
    public bool evading;
    public List<GameObject?> balls = new();
    public List<GameObject?> opponents = new();
    public List<GameObject?> allies = new();
    public GameObject?[] nearestBalls = [];
    public float perferctEvasiveMoveProb;
    public float perferctAttackMoveProb;
    public float takePowerProb;
    public float thinkingTime;
    public bool endingBattle;
    public bool planning;
    public bool activateCloserBallCalculation = true;
    public GameMode gameMode = GameMode.Custom;
    public float notAttackPlayerProb = 0.5f;
    /// <summary>The scene's controller, found when the planner wakes; null in a scene without play.</summary>
    public IMatchSeam? match;

    protected override void Awake() => match = GameSession.Of(World).Match;

    protected override void Start()
    {
        nearestBalls = new GameObject?[opponents.Count];
        initScript = GetComponent<InitializationScript>();
        shootScript = GetComponent<Shoot>();
        aiAgentScript = GetComponent<AIAgent>();
        if (initScript is null || aiAgentScript is null) return;
        initScript.currAction = graphIA.Action.DirectSearch;
        ApplyLevel(LevelParameters.For(initScript.lvl));
        activateCloserBallCalculation = false;
        if (gameMode != GameMode.Runner) Invoke(nameof(changeCloserBallCalculation), Rand.Range(0f, 4f));
    }

    public void ApplyLevel(LevelParameters p)
    {
        perferctEvasiveMoveProb = p.perferctEvasiveMoveProb;
        perferctAttackMoveProb = p.perferctAttackMoveProb;
        takePowerProb = p.takePowerProb;
        thinkingTime = p.thinkingTime;
        notAttackPlayerProb = p.notAttackPlayerProb;
    }

    public void changeCloserBallCalculation() => activateCloserBallCalculation = true;

    /// <summary>How long a planned point on the court lasts.</summary>
    public const float MarkerLifetime = 6f;

    /// <summary>A point on the court to walk or throw to; it lapses after <see cref="MarkerLifetime"/>.</summary>
    private RoutePoint CreateMarker(Vector3 point) => RoutePoint.At(point, World.Time, MarkerLifetime);

    public static Vector3 Lerp(Vector3 start, Vector3 end, float percent) => start + percent * (end - start);

    private static bool Alive(GameObject? go) => EngineObject.Exists(go);

    // The ball script of each entry of the ball list, kept while the entry is the same object: perception
    // looks at every ball several times a frame, and each look asked the object for its script.
    private GameObject?[] _ballKeys = [];
    private BallScript?[] _ballScripts = [];

    private BallScript? BallAt(int index)
    {
        var go = balls[index];
        if (!Alive(go)) return null;
        if (_ballKeys.Length != balls.Count)
        {
            _ballKeys = new GameObject?[balls.Count];
            _ballScripts = new BallScript?[balls.Count];
        }
        if (ReferenceEquals(_ballKeys[index], go) && _ballScripts[index] is { IsAlive: true } kept) return kept;
        _ballKeys[index] = go;
        return _ballScripts[index] = go!.GetComponent<BallScript>();
    }

    private Vector3 Position => Transform.Position;
}
