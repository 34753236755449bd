/*
 * Holds a layer's named state: its motion, playback settings and outgoing transitions, which are
 * kept in the order they were added.
 */
namespace Tevarro.Engine;

public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> _transitions = new();
    private readonly AnimatorController _controller;

    internal AnimatorState(string name, Motion? motion, AnimatorController controller)
    {
        Name = name;
        Motion = motion;
        _controller = controller;
    }

    public string Name { get; }
    public Motion? Motion { get; }
    public string Tag { get; set; } = "";
    /// <summary>Playback rate of this state, on top of the animator's speed.</summary>
    public float Speed { get; set; } = 1f;
    public ListView<AnimatorTransition> Transitions => new(_transitions);

    public AnimatorTransition AddTransition(AnimatorState destination)
    {
        // Sealing resolves the conditions of the transitions present at that moment; one added
        // later would be left out, so this throws instead.
        _controller.CheckOpen();
        var t = new AnimatorTransition(destination);
        _transitions.Add(t);
        return t;
    }
}
