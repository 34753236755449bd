using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Ball;
using Tevarro.Game.Control;
using Tevarro.Game.Match;
using Tevarro.Game.State;
using Act = graphIA.Action;

namespace Tevarro.Game.Ai;

// Where a throw goes: ahead of a moving opponent, straight at it, where it tends to dodge, or toward its ball.
public partial class AIMovement
{
    /// <summary>The throw's target marker; also notes the kind of aim in the current action and the thrower's aim rule.</summary>
    public RoutePoint decideAttackTypeAndDirection()
    {
        if (Rand.Value < perferctAttackMoveProb) return LeadingThrow();

        SetThrowerProb(0f);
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
        bool runner = gameMode == GameMode.Runner;
        float k = AttackWeights.LeadDivisor(runner, MenuScript.currOponnentsLvl, runner ? Rand.Value : 0f);
        var aim = e + u * e.Length() * speed / k;
        // Four times as far along the same line: the ball flies flat, so only the direction matters.
        var marker = CreateMarker(Position + 4f * aim);
        SetThrowerProb(1f);
        return marker;
    }

    /// <summary>The opponent's movement request and its speed, from the computer's navigation or the player's body.</summary>
    private (Vector3 Input, float Speed) OpponentMotion()
    {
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
        var agentScript = aiAgentScript;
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
        if (!Alive(opponentBall)) return CreateMarker(OpponentPosition);
        return CreateMarker(Lerp(OpponentPosition, opponentBall!.Transform.Position, 0.2f));
    }

    /// <summary>An ally's throw keeps its line this far off the player: a metre, and a little for the ball's and the body's size.</summary>
    public const float PlayerClearance = 1.3f;

    /// <summary>Seconds ahead the player's walk is looked at: it may step into the line while the ball flies.</summary>
    public const float PlayerLookAhead = 0.4f;

    private bool ThroughThePlayer(Vector3 target) => ThroughThePlayer(Position, target);

    /// <summary>
    /// True when the throw about to leave the hand must wait: an ally's line through the player, or in the
    /// opening seconds an opponent's line at it (the opponent's aim may have turned back to the player
    /// since the throw was planned).
    /// </summary>
    public bool HoldsThrow(Vector3 from, Vector3 target) =>
        teamP ? ThroughThePlayer(from, target) : InOpeningGrace && NearThePlayer(from, target);

    /// <summary>
    /// True for an ally of the player whose throw from <paramref name="from"/> toward <paramref name="target"/>
    /// would pass within <see cref="PlayerClearance"/> of it, where it stands or where its walk takes it.
    /// </summary>
    public bool ThroughThePlayer(Vector3 from, Vector3 target) => teamP && NearThePlayer(from, target);

    private bool NearThePlayer(Vector3 from, Vector3 target)
    {
        if (match?.Player is not { } player || !Alive(player)) return false;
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
            target = CreateMarker(opponent!.Transform.Position);
            return true;
        }
        target = default;
        return false;
    }

    /// <summary>Makes the first other standing opponent that <paramref name="fits"/> the one aimed at; false when none does.</summary>
    private bool SwitchOpponent(Func<AIMovement, GameObject, bool> fits)
    {
        foreach (var other in opponents)
        {
            if (!Alive(other) || other == opponent || other!.GetComponent<Shoot>() is not { lifes: >= 1 }) continue;
            if (!fits(this, other)) continue;
            opponent = other;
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

    private bool InOpeningGrace => match is { } m && m.SecondsOfPlay < OpeningGraceFor(initScript?.lvl ?? Level.Easy);

    /// <summary>In the opening seconds an opponent turns from the player to one of its allies; false when it must wait instead.</summary>
    private bool SpareThePlayerAtTheStart()
    {
        if (teamP || !InOpeningGrace || !CharacterIdentity.IsThePlayer(opponent)) return true;
        return SwitchOpponent(static (_, other) => !CharacterIdentity.IsThePlayer(other));
    }

    /// <summary>With every line through the player, a step across it: the next plan may find one clear.</summary>
    private void StepOffThePlayersLine()
    {
        if (aiAgentScript is null || match?.Player is not { } player) return;
        var across = Normalise(Vector3.Cross(OpponentPosition - Position, Vector3.UnitY));
        var away = Position - player.Transform.Position;
        if (Vector3.Dot(across, away) < 0f) across = -across;
        var step = KeepOnCourt(Position + 1.5f * across);
        if (validateTgtPoint(step)) aiAgentScript.RouteTo(CreateMarker(step));
    }

    private Vector3 OpponentPosition => Alive(opponent) ? opponent!.Transform.Position : Position;

    private void SetThrowerProb(float value)
    {
        if (shootScript is not null) shootScript.prob = value;
    }
}
