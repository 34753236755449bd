using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Ball;
using Act = graphIA.Action;
using Tevarro.Game.State;

namespace Tevarro.Game.Ai;

// Turning the current action into a queue of targets, a dodge or a throw, at most once per thinking time.
public partial class AIMovement
{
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
        if (sceneLoading || planning || evading || endingBattle) return false;
        return shootScript is not null && !shootScript.throwing;
    }

    /// <summary>Serves the current action; it never waits.</summary>
    public System.Collections.IEnumerator PlanificateRoutine()
    {
        Plan();
        yield break;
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
                else evasiveSearchPlan();
                break;
            case Act.DirectSearch:
                PlanDirectSearch();
                break;
            case Act.EvasiveMove:
                if (Rand.Value < perferctEvasiveMoveProb) evasiveMovePlan();
                break;
            case Act.AwayFromTheBall:
                PlanAway();
                break;
            case Act.Attack:
                PlanAttack();
                break;
        }
    }

    public void setPlanningEnd() => planning = false;

    /// <summary>
    /// Callers check aiAgentScript for null first.
    /// </summary>
    private List<RoutePoint> Queue => aiAgentScript!.posList;

    private void PlanDirectSearch()
    {
        if (!Alive(ball) || aiAgentScript is null) return;
        var power = FindClosestPower();
        var target = ball!;
        if (power is not null)
        {
            float toBall = Vector3.DistanceSquared(ball!.Transform.Position, Position);
            float toPower = Vector3.DistanceSquared(power.Transform.Position, Position);
            // Both distances are squared, so the power may be about 1.41 times as far: with the
            // ball at 5, a power at 7 wins (49 < 50).
            if (toPower < 2f * toBall) target = power;
        }
        // Already walking there: keep the walk going rather than restarting it.
        if (Queue.Count > 0 && Queue[0].Follow == target.Transform) return;
        aiAgentScript.RouteTo(target.Transform);
    }

    private void PlanAway()
    {
        if (aiAgentScript is null) return;
        var target = FindClosestPower()?.Transform;
        if (target is null)
        {
            if (!Alive(opponentBall) || leftAway is null || rightAway is null) return;
            var at = opponentBall!.Transform.Position;
            // The refuge farther from the opponent's ball; a tie goes to the right one.
            target = Vector3.Distance(leftAway.Position, at) > Vector3.Distance(rightAway.Position, at) ? leftAway : rightAway;
        }
        if (Queue.Count > 0 && Queue[0].Follow == target) return;
        aiAgentScript.RouteTo(target);
    }

    private void PlanAttack()
    {
        // Nothing to aim at: no throw rather than a throw at the character's own feet.
        if (IsCrouching() || !Alive(ball) || !Alive(opponent) || shootScript is null) return;
        if (!SpareThePlayerAtTheStart()) return;
        var target = decideAttackTypeAndDirection();
        // An ally's ball that hits the player costs it a life: a line through the player is not thrown.
        if (ThroughThePlayer(target.Position) && !ClearTarget(out target))
        {
            StepOffThePlayersLine();
            return;
        }
        shootScript.shoot(ball!, target);
        if (Alive(opponent) && opponent!.GetComponent<Shoot>() is { isAgent: true }
            && opponent.GetComponent<AIMovement>() is { } other
            && Rand.Value < other.perferctEvasiveMoveProb)
        {
            other.makePerfectEvasiveMove(target.Position - Position);
        }
    }

    private bool IsCrouching() => GetComponentInChildren<Animator>()?.GetBool("Crouching") ?? false;
}
