using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Ai;
using Tevarro.Game.Powers;
using Tevarro.Game.State;

namespace Tevarro.Game.Ball;

/// <summary>
/// A character's side of ball handling: the held ball, throws and their release, the loaded power,
/// the lives, the victory dance and the catch window. The player's touches and the planners both
/// throw through <see cref="shoot"/>. This half holds the data and keeps track of the held ball.
/// </summary>
public partial class Shoot : Behaviour, IThrowAnimationEvents
{
    /// <summary>The values every scene of this game shares, in this world's session.</summary>
    private SharedState Shared => GameSession.Of(World).Shared;

    /// <summary>Where a held ball sits under the character.</summary>
    public const string HandPath = "metarig/hips/spine/chest/shoulder_R/upper_arm_R/forearm_R/hand_R/agentBallPos";
    public const string HeldBallPath = HandPath + "/ball(Clone)";
    /// <summary>Every thrown ball flies flat at this height.</summary>
    public const float FlightHeight = 0.65f;

    public CharacterType characterType = CharacterType.Boy;
    public GameObject? shaddow;
    public AudioSource? lanzar;
    public AudioSource? pickpower;
    public int lifes = 2;
    public int hits;
    public bool isAgent = true;
    public bool throwing;
    public GameObject? ball;
    public GameObject? beforeReleaseBall;
    /// <summary>What the throw flies at; setting it (the crosshair locking on) drops an aimed point.</summary>
    public GameObject? target
    {
        get => _target;
        set { _target = value; _aimPoint = default; }
    }
    private GameObject? _target;
    // A point on the court thrown at instead of an object: a computer's aim.
    private RoutePoint _aimPoint;
    public Vector3 atStartPos;
    public Vector3 oldTargetPos;
    public Vector3 beforeShootPos;
    public Animator? anim;
    public AIAgent? aiAgentScript;
    public AIMovement? aiMovement;
    public PowerType power = PowerType.None;
    public float prob;
    public bool canCapture;

    protected override void Awake()
    {
        anim = GetComponent<Animator>();
        aiAgentScript = GetComponent<AIAgent>();
        aiMovement = GetComponent<AIMovement>();
    }

    // Taken when the character starts: the spawner writes the difficulty after the character is created,
    // and the planner takes its decision graph only when it starts.
    protected override void Start()
    {
        if (aiAgentScript is not null && GetComponent<InitializationScript>() is { } graph) prob = ProbabilityFor(graph.lvl);
    }

    /// <summary>How often a computer thrower of a difficulty aims at where its opponent is heading.</summary>
    public static float ProbabilityFor(Level lvl) => lvl switch
    {
        Level.Easy => 0.25f,
        Level.Medium => 0.5f,
        Level.Hard => 0.75f,
        Level.Expert => 1f,
        _ => 0f,
    };

    protected override void Update()
    {
        if (EngineObject.Exists(ball)) return;
        var held = FindHeldBall();
        if (held is null) return;
        ball = held;
        if (aiMovement?.initScript is { } graph) graph.iGotIt = true;
    }

    // The hand bone, found once: every empty-handed character looks into its hand each frame, and the
    // lookup by its nine-part path walks the skeleton.
    private Transform? _hand;

    private Transform? Hand
    {
        get
        {
            if (_hand is { IsAlive: true } h && h.IsChildOf(Transform)) return h;
            return _hand = Transform.Find(HandPath);
        }
    }

    /// <summary>A ball sitting in the hand: the template's copy by its usual name, else any ball there.</summary>
    private GameObject? FindHeldBall()
    {
        var hand = Hand;
        if (hand is null) return null;
        var named = hand.Find("ball(Clone)");
        if (named is not null) return named.GameObject;
        foreach (var child in hand.Children)
            if (child.GetComponent<BallScript>() is not null) return child.GameObject;
        return null;
    }

    private Animator? Anim => anim is not null && anim.IsAlive ? anim : null;
}
