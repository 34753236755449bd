using System.Collections;
using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Ball;
using Tevarro.Game.Control;

namespace Tevarro.Game.Ai;

/// <summary>Walks a computer character through its queue of targets; entry 0 is the current one.</summary>
public partial class AIAgent : Behaviour
{
    public NavMeshAgent? agent;
    public CharacterMovement? charMove;
    public AIMovement? aiMovement;
    public Shoot? shoot;
    public float targetTolerance = 0.4f;
    public Vector3 targetPos;
    public List<RoutePoint> posList = new(8);

    /// <summary>Starts a new route in the same list: plans are made many times a second, and a list per plan is garbage.</summary>
    public List<RoutePoint> NewRoute()
    {
        posList.Clear();
        return posList;
    }

    /// <summary>A route of one point.</summary>
    public void RouteTo(RoutePoint target) => NewRoute().Add(target);

    /// <summary>An object that left play without being destroyed (an orb back in its pool): the points following it are gone.</summary>
    public void Forget(Transform left)
    {
        for (int i = 0; i < posList.Count; i++)
            if (posList[i].Follow == left) posList[i] = RoutePoint.Following(null);
    }
    public int[] isThereMovements = new int[4];
    public int[] afterAttackMovements = new int[4];

    // When each empty-queue retry is due: one per frame spent with an empty queue, as if each frame
    // had started its own planificateLater, without a new routine object every frame.
    private readonly Queue<double> retriesDue = new(128);
    private Coroutine? retries;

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
        aiMovement = GetComponent<AIMovement>();
        shoot = GetComponent<Shoot>();
        Array.Clear(isThereMovements);
        Array.Clear(afterAttackMovements);
    }

    protected override void OnEnable()
    {
        // Switching the object off ends every routine, and with it the retries it was waiting on.
        if (retries is { IsRunning: true }) return;
        retriesDue.Clear();
        retries = StartCoroutine(RunRetries());
    }

    protected override void Update()
    {
        if (shoot is { throwing: true }) return;

        if (posList.Count == 0)
        {
            Stand();
            retriesDue.Enqueue(World.Time.Time + 1.0);
            return;
        }
        if (Gone(posList[0]))
        {
            posList.RemoveAt(0);
            Stand();
            aiMovement?.Planificate();
            return;
        }
        var last = posList[^1];
        if (Gone(last))
        {
            Stand();
            aiMovement?.Planificate();
            return;
        }
        if (IsBall(last, out var lastBall) && lastBall.isOnPlayerSide != (aiMovement?.teamP ?? false))
        {
            // The ball went over to the other half: the plan asked for may be refused, and walking on would cross the line.
            Stand();
            aiMovement?.Planificate();
            return;
        }

        var first = posList[0];
        if (Vector3.Distance(Transform.Position, first.Position) <= targetTolerance)
        {
            // Standing on a free ball: wait for the pick-up to take it.
            if (IsBall(first, out var firstBall) && !firstBall.carrying && !firstBall.onHand)
            {
                Stand();
                return;
            }
            posList.RemoveAt(0);
            if (posList.Count == 0 || Gone(posList[0]))
            {
                Stand();
                return;
            }
            first = posList[0];
        }

        targetPos = first.Position;
        agent?.SetDestination(targetPos);
        PlaceAgent();
        Steer(agent?.DesiredVelocity ?? Vector3.Zero);
    }

    public IEnumerator planificateLater(float wait)
    {
        yield return new WaitForSeconds(wait);
        aiMovement?.Planificate();
    }

    // Wakes with the frame's other waiting routines; keeps running while the agent is switched off.
    private IEnumerator RunRetries()
    {
        while (true)
        {
            yield return null;
            while (retriesDue.Count > 0 && World.Time.Time + 1e-9 >= retriesDue.Peek())
            {
                retriesDue.Dequeue();
                aiMovement?.Planificate();
            }
        }
    }

    private void PlaceAgent()
    {
        if (agent is not null) agent.NextPosition = Transform.Position;
    }

    private void Steer(Vector3 move) => charMove?.Move(move);

    // The locomotion keeps walking by its last request, so a frame that does not steer asks it to stand.
    private void Stand()
    {
        PlaceAgent();
        Steer(Vector3.Zero);
    }

    private bool Gone(RoutePoint p) => p.IsGone(World.Time);

    /// <summary>A followed ball; a fixed point is none.</summary>
    private static bool IsBall(RoutePoint p, out BallScript ball)
    {
        ball = null!;
        if (p.Follow is not { } t || !t.GameObject.Name.Contains("ball", StringComparison.Ordinal)) return false;
        if (t.GameObject.GetComponent<BallScript>() is not { } b) return false;
        ball = b;
        return true;
    }
}
