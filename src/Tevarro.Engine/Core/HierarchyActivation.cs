namespace Tevarro.Engine;

/// <summary>
/// Branches switched on and off and moved: the behaviours under a branch that became active or inactive
/// are told, and a version counts every switch and move so objects can keep whether their branch is active.
/// </summary>
internal sealed class HierarchyActivation
{
    // Kept lists, one pair per level of nesting: a behaviour told may switch another branch.
    private readonly Stack<List<Transform>> _spareTrees = new();
    private readonly Stack<List<Behaviour>> _spareBehaviours = new();

    /// <summary>Counts switches and moves of branches, so objects can keep whether their branch is active until the next.</summary>
    public long Version { get; private set; }

    public void Changed() => Version++;

    public void ParentChanged(Transform t, bool wasActive)
    {
        bool isActive = t.GameObject.ActiveInHierarchy;
        if (wasActive == isActive) return;
        ActiveChanged(t, isActive);
    }

    /// <summary>Tells every behaviour under <paramref name="root"/> that its branch became active or inactive; the behaviours are taken before any is told.</summary>
    public void ActiveChanged(Transform root, bool isActive)
    {
        var tree = _spareTrees.TryPop(out var t0) ? t0 : new List<Transform>();
        var behaviours = _spareBehaviours.TryPop(out var b0) ? b0 : new List<Behaviour>();
        try
        {
            root.CollectSelfAndDescendants(tree);
            foreach (var t in tree)
                foreach (var c in t.GameObject.Components)
                    if (c is Behaviour b) behaviours.Add(b);
            foreach (var behaviour in behaviours)
            {
                if (isActive) behaviour.HierarchyActivated();
                else behaviour.HierarchyDeactivated();
            }
        }
        finally
        {
            tree.Clear();
            behaviours.Clear();
            _spareTrees.Push(tree);
            _spareBehaviours.Push(behaviours);
        }
    }
}
