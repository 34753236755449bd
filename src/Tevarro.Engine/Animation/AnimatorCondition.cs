/*
 * Tests one parameter value, held as a float whatever the parameter's type, by a mode and a
 * threshold. Bools and triggers are stored as 1 or 0, so If and IfNot ignore the threshold.
 */
namespace Tevarro.Engine;

public enum ConditionMode { If, IfNot, Greater, Less, Equals, NotEqual }

/// <summary>One test of a parameter that a transition needs to pass.</summary>
public sealed class AnimatorCondition
{
    internal AnimatorCondition(ConditionMode mode, string parameter, float threshold)
    {
        Mode = mode;
        Parameter = parameter;
        Threshold = threshold;
    }

    public ConditionMode Mode { get; }
    public string Parameter { get; }
    public float Threshold { get; }
    /// <summary>
    /// Stays -1 until the controller is sealed, which resolves the name to a position and sets
    /// IsTrigger too.
    /// </summary>
    internal int ParameterIndex = -1;
    internal bool IsTrigger;

    internal bool Holds(float value) => Mode switch
    {
        ConditionMode.If => value != 0f,
        ConditionMode.IfNot => value == 0f,
        ConditionMode.Greater => value > Threshold,
        ConditionMode.Less => value < Threshold,
        ConditionMode.Equals => value == Threshold,
        _ => value != Threshold,
    };
}
