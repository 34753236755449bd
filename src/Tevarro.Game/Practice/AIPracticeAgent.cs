using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Ball;
using Tevarro.Game.Control;

namespace Tevarro.Game.Practice;

/// <summary>
/// The practice opponent's walker: it walks its list of points for nine seconds, stands for nine, and
/// so on; a frozen or stunned opponent (its throwing switched off) keeps what it was doing.
/// </summary>
public class AIPracticeAgent : Behaviour
{
    /// <summary>Seconds between a walk and a stand.</summary>
    public const float TogglePeriod = 9f;

    public NavMeshAgent? agent;
    public CharacterMovement? charMove;
    public Shoot? shoot;
    public float targetTolerance = 0.4f;
    public bool stay = true;
    public Vector3 targetPos;
    public List<Transform?> posList = new();
    /// <summary>The pace of its animation (slow in the practice); it keeps it when it comes back from a freeze or a stun.</summary>
    public float animationSpeed = 1f;

    private bool _started;

    protected override void Start()
    {
        agent = GetComponentInChildren<NavMeshAgent>(true);
        if (agent is not null)
        {
            // The path only: the character's own body does the moving.
            agent.UpdatePosition = false;
            agent.UpdateRotation = false;
        }
        charMove = GetComponent<CharacterMovement>();
        shoot = GetComponent<Shoot>();
        InvokeRepeating(nameof(selfActivator), 0f, TogglePeriod);
        _started = true;
    }

    // The return from a freeze puts the animation back to full speed, then switches this walker on again.
    protected override void OnEnable()
    {
        if (_started && GetComponent<Animator>() is { } anim) anim.Speed = animationSpeed;
    }

    public void selfActivator()
    {
        if (shoot is not { Enabled: true }) return;
        stay = !stay;
        if (charMove is not null) charMove.stay = stay;
    }

    protected override void Update()
    {
        if (shoot is { throwing: true }) return;
        if (posList.Count == 0 || stay)
        {
            PlaceAgent();
            charMove?.Move(Vector3.Zero);
            return;
        }
        if (Gone(posList[0]))
        {
            posList.RemoveAt(0);
            return;
        }
        if (Gone(posList[^1])) return;

        var first = posList[0]!;
        if (Vector3.Distance(Transform.Position, first.Position) <= targetTolerance)
        {
            posList.RemoveAt(0);
            if (posList.Count == 0 || Gone(posList[0])) return;
            first = posList[0]!;
        }
        targetPos = first.Position;
        agent?.SetDestination(targetPos);
        PlaceAgent();
        charMove?.Move(agent?.DesiredVelocity ?? Vector3.Zero);
    }

    private void PlaceAgent()
    {
        if (agent is not null) agent.NextPosition = Transform.Position;
    }

    private static bool Gone(Transform? t) => t is null || !t.IsAlive || !t.GameObject.IsAlive;
}
