using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Ball;
using Tevarro.Game.Control;
using Tevarro.Game.Match;
using Tevarro.Game.State;
using Act = graphIA.Action;

namespace Tevarro.Game.Ai;

/// <summary>
/// Where a planner's throw goes: ahead of a moving opponent, straight at it, where it tends to dodge, or
/// toward its ball; and when a throw is held so it never passes through the player.
/// </summary>
public sealed class PlannerAim
{
    /// <summary>The values every scene of this game shares, in this world's session.</summary>
    private SharedState Shared => GameSession.Of(_planner).Shared;

    private readonly AIMovement _planner;

    public PlannerAim(AIMovement planner) => _planner = planner;

    public float perferctAttackMoveProb;

    /// <summary>An ally's throw keeps its line this far off the player: a metre, and a little for the ball's and the body's size.</summary>
    public const float PlayerClearance = 1.3f;

    /// <summary>Seconds ahead the player's walk is looked at: it may step into the line while the ball flies.</summary>
    public const float PlayerLookAhead = 0.4f;

    private Vector3 Position => _planner.Transform.Position;
    private PlannerSight Sight => _planner.Sight;
    private GameObject? Opponent => Sight.opponent;
    private static bool Alive(GameObject? go) => EngineObject.Exists(go);
    private static Vector3 Normalise(Vector3 v) => AIMovement.Normalise(v);
    private RoutePoint CreateMarker(Vector3 point) => _planner.CreateMarker(point);

    /// <summary>A throw at the opponent, held while it would pass through the player; a perfect dodge may answer it.</summary>
    public void PlanAttack()
    {
        var shootScript = _planner.shootScript;
        // Nothing to aim at: no throw rather than a throw at the character's own feet.
        if (IsCrouching() || !Alive(Sight.ball) || !Alive(Opponent) || shootScript is null) return;
        if (!SpareThePlayerAtTheStart()) return;
        var target = decideAttackTypeAndDirection();
        // An ally's ball that hits the player costs it a life: a line through the player is not thrown.
        if (ThroughThePlayer(target.Position) && !ClearTarget(out target))
        {
            StepOffThePlayersLine();
            return;
        }
        shootScript.shoot(Sight.ball!, target);
        var opponent = Opponent;
        if (Alive(opponent) && opponent!.GetComponent<Shoot>() is { isAgent: true }
            && opponent.GetComponent<AIMovement>() is { } other
            && Rand.Value < other.perferctEvasiveMoveProb)
        {
            other.makePerfectEvasiveMove(target.Position - Position);
        }
    }

    private bool IsCrouching() => _planner.GetComponentInChildren<Animator>()?.GetBool("Crouching") ?? false;

    /// <summary>The throw's target marker; also notes the kind of aim in the current action and the thrower's aim rule.</summary>
    public RoutePoint decideAttackTypeAndDirection()
    {
        if (Rand.Value < perferctAttackMoveProb) return LeadingThrow();

        SetThrowerProb(0f);
        var initScript = _planner.initScript;
        bool there = initScript?.isThere ?? false;
        bool here = initScript?.isHere ?? false;
        var kind = AttackWeights.Choose(there, here, Rand.Value);
        if (initScript is not null) initScript.currAction = kind;
        return kind switch
        {
            Act.Direct_Atck => CreateMarker(OpponentPosition),
            Act.Predictive_Atck => attackPosUsingKnowledge(ListWithKnowledge.useAfterAttackList),
            Act.Crafty_Atck => attackPosUsingKnowledge(ListWithKnowledge.useIsThereList),
            _ => ballDirectionAttackPos(),
        };
    }

    /// <summary>Aims ahead of the opponent along its current movement, by how fast it goes and how far it is.</summary>
    private RoutePoint LeadingThrow()
    {
        var (input, speed) = OpponentMotion();
        var u = Normalise(input);
        var e = OpponentPosition - Position;
        bool runner = _planner.gameMode == GameMode.Runner;
        float k = AttackWeights.LeadDivisor(runner, Shared.currOponnentsLvl, runner ? Rand.Value : 0f);
        var aim = e + u * e.Length() * speed / k;
        // Four times as far along the same line: the ball flies flat, so only the direction matters.
        var marker = CreateMarker(Position + 4f * aim);
        SetThrowerProb(1f);
        return marker;
    }

    /// <summary>The opponent's movement request and its speed, from the computer's navigation or the player's body.</summary>
    private (Vector3 Input, float Speed) OpponentMotion()
    {
        var opponent = Opponent;
        if (!Alive(opponent)) return (Vector3.Zero, 0f);
        if (opponent!.GetComponent<Shoot>() is { isAgent: true })
        {
            var input = opponent.GetComponent<CharacterMovement>()?.moveInput ?? Vector3.Zero;
            var desired = opponent.GetComponent<AIAgent>()?.agent?.DesiredVelocity ?? Vector3.Zero;
            return (input, desired.Length());
        }
        var motor = opponent.GetComponent<PlayerMotor>()?.moveInput ?? Vector3.Zero;
        var body = opponent.GetComponent<Rigidbody>()?.Velocity ?? Vector3.Zero;
        return (motor, body.Length());
    }

    /// <summary>Two units from the opponent toward where the counters say it has dodged most.</summary>
    public RoutePoint attackPosUsingKnowledge(ListWithKnowledge listType)
    {
        var agentScript = _planner.aiAgentScript;
        int[] counts = agentScript is null ? new int[4]
            : listType == ListWithKnowledge.useIsThereList ? agentScript.isThereMovements : agentScript.afterAttackMovements;
        // Both kinds start from the after-throw count of bin 0.
        int bestBin = 0;
        int bestCount = agentScript?.afterAttackMovements[0] ?? 0;
        for (int bin = 1; bin < 4; bin++)
        {
            if (counts[bin] <= bestCount) continue;
            bestBin = bin;
            bestCount = counts[bin];
        }

        var to = OpponentPosition - Position;
        var f = Normalise(to);
        var s = Normalise(Vector3.Cross(to, Vector3.UnitY));
        var dodge = bestBin switch
        {
            0 => f + s,
            1 => f - s,
            2 => -f - s,
            _ => -f + s,
        };
        return CreateMarker(OpponentPosition + 2f * Normalise(dodge));
    }

    /// <summary>A fifth of the way from the opponent toward its nearest free ball; straight at the opponent when that ball is gone.</summary>
    public RoutePoint ballDirectionAttackPos()
    {
        var opponentBall = Sight.opponentBall;
        if (!Alive(opponentBall)) return CreateMarker(OpponentPosition);
        return CreateMarker(AIMovement.Lerp(OpponentPosition, opponentBall!.Transform.Position, 0.2f));
    }

    private bool ThroughThePlayer(Vector3 target) => ThroughThePlayer(Position, target);

    /// <summary>
    /// True when the throw about to leave the hand must wait: an ally's line through the player, or in the
    /// opening seconds an opponent's line at it (the opponent's aim may have turned back to the player
    /// since the throw was planned).
    /// </summary>
    public bool HoldsThrow(Vector3 from, Vector3 target) =>
        _planner.teamP ? ThroughThePlayer(from, target) : InOpeningGrace && NearThePlayer(from, target);

    /// <summary>
    /// True for an ally of the player whose throw from <paramref name="from"/> toward <paramref name="target"/>
    /// would pass within <see cref="PlayerClearance"/> of it, where it stands or where its walk takes it.
    /// </summary>
    public bool ThroughThePlayer(Vector3 from, Vector3 target) => _planner.teamP && NearThePlayer(from, target);

    private bool NearThePlayer(Vector3 from, Vector3 target)
    {
        if (_planner.match?.Player is not { } player || !Alive(player)) return false;
        var at = player.Transform.Position;
        var pace = player.GetComponent<Rigidbody>()?.Velocity ?? Vector3.Zero;
        return ThrowLine.PassesWithin(from, target, at, PlayerClearance)
               || ThrowLine.PassesWithin(from, target, at + PlayerLookAhead * pace, PlayerClearance);
    }

    /// <summary>Another standing opponent to aim straight at, whose line keeps clear of the player; false when there is none.</summary>
    private bool ClearTarget(out RoutePoint target)
    {
        if (SwitchOpponent(static (self, other) => !self.ThroughThePlayer(other.Transform.Position)))
        {
            target = CreateMarker(Opponent!.Transform.Position);
            return true;
        }
        target = default;
        return false;
    }

    /// <summary>Makes the first other standing opponent that <paramref name="fits"/> the one aimed at; false when none does.</summary>
    private bool SwitchOpponent(Func<PlannerAim, GameObject, bool> fits)
    {
        foreach (var other in Sight.opponents)
        {
            if (!Alive(other) || other == Opponent || other!.GetComponent<Shoot>() is not { lifes: >= 1 }) continue;
            if (!fits(this, other)) continue;
            Sight.opponent = other;
            return true;
        }
        return false;
    }

    /// <summary>
    /// Seconds after "GO!" in which the opponents aim at the player's allies, or wait: a new player first has
    /// to find its feet. Easy gives three, each level one less, Expert none.
    /// </summary>
    public static float OpeningGraceFor(Level level) => level switch
    {
        Level.Easy => 3f,
        Level.Medium => 2f,
        Level.Hard => 1f,
        _ => 0f,
    };

    private bool InOpeningGrace => _planner.match is { } m && m.SecondsOfPlay < OpeningGraceFor(_planner.initScript?.lvl ?? Level.Easy);

    /// <summary>In the opening seconds an opponent turns from the player to one of its allies; false when it must wait instead.</summary>
    private bool SpareThePlayerAtTheStart()
    {
        if (_planner.teamP || !InOpeningGrace || !CharacterIdentity.IsThePlayer(Opponent)) return true;
        return SwitchOpponent(static (_, other) => !CharacterIdentity.IsThePlayer(other));
    }

    /// <summary>With every line through the player, a step across it: the next plan may find one clear.</summary>
    private void StepOffThePlayersLine()
    {
        if (_planner.aiAgentScript is not { } agent || _planner.match?.Player is not { } player) return;
        var across = Normalise(Vector3.Cross(OpponentPosition - Position, Vector3.UnitY));
        var away = Position - player.Transform.Position;
        if (Vector3.Dot(across, away) < 0f) across = -across;
        var step = _planner.Court.KeepOnCourt(Position + 1.5f * across);
        if (_planner.Court.validateTgtPoint(step)) agent.RouteTo(CreateMarker(step));
    }

    private Vector3 OpponentPosition => Alive(Opponent) ? Opponent!.Transform.Position : Position;

    private void SetThrowerProb(float value)
    {
        if (_planner.shootScript is { } shoot) shoot.prob = value;
    }
}
