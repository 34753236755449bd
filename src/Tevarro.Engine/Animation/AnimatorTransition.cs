namespace Tevarro.Engine;

/// <summary>
/// A move to another state when all conditions hold (and, with an exit time, once the state has
/// played that far), cross-fading over <see cref="Duration"/> seconds. Triggers it tests are used up.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> _conditions = new();

    internal AnimatorTransition(AnimatorState destination) => Destination = destination;

    public AnimatorState Destination { get; }
    public ListView<AnimatorCondition> Conditions => new(_conditions);
    /// <summary>Normalised time of the source state after which the transition may go; null for none.</summary>
    public float? ExitTime { get; set; }
    /// <summary>Cross-fade length in seconds.</summary>
    public float Duration { get; set; } = 0.15f;
    /// <summary>Normalised time the destination starts at.</summary>
    public float Offset { get; set; }
    /// <summary>Any-state transitions only: may restart the state that is already playing.</summary>
    public bool CanTransitionToSelf { get; set; }

    public AnimatorTransition When(ConditionMode mode, string parameter, float threshold = 0f)
    {
        _conditions.Add(new AnimatorCondition(mode, parameter, threshold));
        return this;
    }

    /// <summary>The bool is true or the trigger is set.</summary>
    public AnimatorTransition If(string parameter) => When(ConditionMode.If, parameter);
    public AnimatorTransition IfNot(string parameter) => When(ConditionMode.IfNot, parameter);
    public AnimatorTransition Greater(string parameter, float threshold) => When(ConditionMode.Greater, parameter, threshold);
    public AnimatorTransition Less(string parameter, float threshold) => When(ConditionMode.Less, parameter, threshold);

    public AnimatorTransition WithExitTime(float normalizedTime)
    {
        ExitTime = normalizedTime;
        return this;
    }

    public AnimatorTransition WithDuration(float seconds)
    {
        Duration = MathF.Max(0f, seconds);
        return this;
    }

    public AnimatorTransition AllowSelf(bool allow = true)
    {
        CanTransitionToSelf = allow;
        return this;
    }
}
