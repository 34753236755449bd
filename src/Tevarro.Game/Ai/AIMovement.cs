using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Ball;
using Tevarro.Game.Match;
using Tevarro.Game.State;
using Act = graphIA.Action;

namespace Tevarro.Game.Ai;

/// <summary>
/// The planner of a computer-controlled character: it turns the current action into a queue of targets, a
/// dodge or a throw, at most once per thinking time. What it sees is <see cref="Sight"/>, the court it keeps
/// to <see cref="Court"/>, its dodges <see cref="Evasion"/> and its throws <see cref="Aim"/>; the names the
/// rest of the game calls stay here and forward to them.
/// </summary>
public class AIMovement : Behaviour
{
    public AIMovement()
    {
        Court = new PlannerCourt(this);
        Sight = new PlannerSight(this);
        Evasion = new PlannerEvasion(this);
        Aim = new PlannerAim(this);
    }

    public PlannerCourt Court { get; }
    public PlannerSight Sight { get; }
    public PlannerEvasion Evasion { get; }
    public PlannerAim Aim { get; }

    public Transform? frontWall { get => Court.frontWall; set => Court.frontWall = value; }
    public Transform? backWall { get => Court.backWall; set => Court.backWall = value; }
    public Transform? leftWall { get => Court.leftWall; set => Court.leftWall = value; }
    public Transform? rightWall { get => Court.rightWall; set => Court.rightWall = value; }
    public Transform? rightAway { get => Court.rightAway; set => Court.rightAway = value; }
    public Transform? leftAway { get => Court.leftAway; set => Court.leftAway = value; }
    public GameObject? opponent { get => Sight.opponent; set => Sight.opponent = value; }
    public GameObject? ball { get => Sight.ball; set => Sight.ball = value; }
    public GameObject? opponentBall { get => Sight.opponentBall; set => Sight.opponentBall = value; }
    public List<GameObject?> balls { get => Sight.balls; set => Sight.balls = value; }
    public List<GameObject?> opponents { get => Sight.opponents; set => Sight.opponents = value; }
    public List<GameObject?> allies { get => Sight.allies; set => Sight.allies = value; }
    public float perferctEvasiveMoveProb { get => Evasion.perferctEvasiveMoveProb; set => Evasion.perferctEvasiveMoveProb = value; }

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
    public float thinkingTime;
    public bool endingBattle;
    public bool planning;
    public GameMode gameMode = GameMode.Custom;
    /// <summary>The scene's controller, found when the planner wakes; null in a scene without play.</summary>
    public IMatchSeam? match;

    protected override void Awake() => match = GameSession.Of(World).Match;

    protected override void Start()
    {
        Sight.nearestBalls = new GameObject?[opponents.Count];
        initScript = GetComponent<InitializationScript>();
        shootScript = GetComponent<Shoot>();
        aiAgentScript = GetComponent<AIAgent>();
        if (initScript is null || aiAgentScript is null) return;
        initScript.currAction = graphIA.Action.DirectSearch;
        ApplyLevel(LevelParameters.For(initScript.lvl));
        Sight.activateCloserBallCalculation = false;
        if (gameMode != GameMode.Runner) Invoke(nameof(changeCloserBallCalculation), Rand.Range(0f, 4f));
    }

    public void ApplyLevel(LevelParameters p)
    {
        Evasion.perferctEvasiveMoveProb = p.perferctEvasiveMoveProb;
        Aim.perferctAttackMoveProb = p.perferctAttackMoveProb;
        Sight.takePowerProb = p.takePowerProb;
        thinkingTime = p.thinkingTime;
        Sight.notAttackPlayerProb = p.notAttackPlayerProb;
    }

    public void changeCloserBallCalculation() => Sight.activateCloserBallCalculation = true;

    protected override void Update()
    {
        if (endingBattle || gameMode == GameMode.Runner) return;
        Sight.Look();
    }

    /// <summary>The side has no one left to face: the match is finished, and scored two seconds on.</summary>
    internal void NoOneLeftToFace()
    {
        Invoke(nameof(battleFinished), 2f);
        match?.MarkFinished();
        endingBattle = true;
    }

    /// <summary>Ends the match for this planner's side: the victory is scored once, a defeat by each opponent that runs it.</summary>
    public void battleFinished() => match?.SideWithoutOpponents(teamP);

    /// <summary>Picks the opponent to target, the own ball to go for and the opponent's nearest free ball; it never waits.</summary>
    public System.Collections.IEnumerator calculateNearestOpponentAndBall(bool isHere, bool isThere)
    {
        Sight.NearestOpponentAndBall(isHere, isThere);
        yield break;
    }

    public void makePerfectEvasiveMove(Vector3 shootDir) => Evasion.makePerfectEvasiveMove(shootDir);
    public void putFalseEvading() => Evasion.evading = false;
    public bool HoldsThrow(Vector3 from, Vector3 target) => Aim.HoldsThrow(from, target);

    /// <summary>Asks for a plan; dropped (not queued) while the character may not plan.</summary>
    public void Planificate()
    {
        if (MayPlan()) Plan();
    }

    private bool MayPlan()
    {
        bool sceneLoading = gameMode switch
        {
            GameMode.Custom or GameMode.Arena => match is null || match.IsLoading,
            GameMode.Runner => match is { IsLoading: true },
            _ => true,
        };
        if (sceneLoading || planning || Evasion.evading || endingBattle) return false;
        return shootScript is not null && !shootScript.throwing;
    }

    private void Plan()
    {
        planning = true;
        Invoke(nameof(setPlanningEnd), thinkingTime);
        var action = initScript?.currAction ?? Act.None;
        if (gameMode == GameMode.Runner && action is not (Act.DirectSearch or Act.Attack)) return;

        switch (action)
        {
            case Act.EvasiveSearch:
                if (Alive(ball) && Vector3.DistanceSquared(ball!.Transform.Position, Position) < 2f) PlanDirectSearch();
                else Evasion.evasiveSearchPlan();
                break;
            case Act.DirectSearch:
                PlanDirectSearch();
                break;
            case Act.EvasiveMove:
                if (Rand.Value < perferctEvasiveMoveProb) Evasion.evasiveMovePlan();
                break;
            case Act.AwayFromTheBall:
                PlanAway();
                break;
            case Act.Attack:
                Aim.PlanAttack();
                break;
        }
    }

    public void setPlanningEnd() => planning = false;

    private List<RoutePoint> Queue => aiAgentScript!.posList;

    private void PlanDirectSearch()
    {
        if (!Alive(ball) || aiAgentScript is null) return;
        var power = Sight.FindClosestPower();
        var target = ball!;
        if (power is not null)
        {
            float toBall = Vector3.DistanceSquared(ball!.Transform.Position, Position);
            float toPower = Vector3.DistanceSquared(power.Transform.Position, Position);
            if (toPower < 2f * toBall) target = power;
        }
        // Already walking there: keep the walk going rather than restarting it.
        if (Queue.Count > 0 && Queue[0].Follow == target.Transform) return;
        aiAgentScript.RouteTo(target.Transform);
    }

    private void PlanAway()
    {
        if (aiAgentScript is null) return;
        var target = Sight.FindClosestPower()?.Transform;
        if (target is null)
        {
            if (!Alive(opponentBall)) return;
            target = Court.AwayFrom(opponentBall!.Transform.Position);
            if (target is null) return;
        }
        if (Queue.Count > 0 && Queue[0].Follow == target) return;
        aiAgentScript.RouteTo(target);
    }

    /// <summary>How long a planned point on the court lasts.</summary>
    public const float MarkerLifetime = 6f;

    /// <summary>A point on the court to walk or throw to; it lapses after <see cref="MarkerLifetime"/>.</summary>
    internal RoutePoint CreateMarker(Vector3 point) => RoutePoint.At(point, World.Time, MarkerLifetime);

    public static Vector3 Lerp(Vector3 start, Vector3 end, float percent) => start + percent * (end - start);

    internal static Vector3 Normalise(Vector3 v) => v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : Vector3.Zero;

    private static bool Alive(GameObject? go) => EngineObject.Exists(go);

    private Vector3 Position => Transform.Position;
}
