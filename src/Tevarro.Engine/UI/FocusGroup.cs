namespace Tevarro.Engine;

/// <summary>
/// A layer of the interface that holds the keyboard and gamepad focus while it shows: a dialog over
/// play or over a menu. Its controls take the arrows and the pad's cross even on a canvas that leaves
/// them to steering, the focus stays inside it, and when it opens its first control takes the focus,
/// so Enter or the pad's A answers at once. The top-most group showing wins.
/// </summary>
public sealed class FocusGroup : Component
{
    /// <summary>Whether the group is showing now.</summary>
    public bool IsShowing => IsAlive && GameObject.ActiveInHierarchy;

    /// <summary>The innermost group that holds <paramref name="control"/>; null when none does.</summary>
    public static FocusGroup? Of(Selectable control)
    {
        for (var t = control.Transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<FocusGroup>() is { } g) return g;
        return null;
    }
}
