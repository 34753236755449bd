namespace Tevarro.Engine;

/// <summary>
/// The world's tagged objects grouped by tag, each group in the world's own order, so a look-up by tag reads
/// only the objects that carry it and still finds the same first one as a walk over every object.
/// Untagged objects (nearly all of them) are left out: nobody looks them up by tag, and a walk still answers.
/// Destroyed objects stay in their group until the world sweeps its dead; readers skip them as the walk does.
/// </summary>
internal sealed class TagIndex
{
    public const string Untagged = "Untagged";

    private readonly Dictionary<string, List<GameObject>> _byTag = new();

    /// <summary>Whether <see cref="Get"/> answers for the tag; otherwise walk every object.</summary>
    public static bool Covers(string? tag) => tag is not null && tag != Untagged;

    // The group last asked for, by the string asked with: callers pass the same constant each frame, and a group,
    // once made, stays for the world's life, so the string need not be hashed again.
    private string? _lastTag;
    private List<GameObject>? _lastGroup;

    /// <summary>The objects carrying a covered tag, oldest first (dead and inactive ones included), or null when none ever did.</summary>
    public List<GameObject>? Get(string tag)
    {
        if (ReferenceEquals(tag, _lastTag)) return _lastGroup;
        var group = _byTag.GetValueOrDefault(tag);
        if (group is not null)
        {
            _lastTag = tag;
            _lastGroup = group;
        }
        return group;
    }

    public void Retag(GameObject go, string? from, string? to)
    {
        if (Covers(from) && _byTag.TryGetValue(from!, out var old))
        {
            int at = Position(old, go.Order);
            if (at < old.Count && ReferenceEquals(old[at], go)) old.RemoveAt(at);
        }
        if (Covers(to))
        {
            var group = Group(to!);
            group.Insert(Position(group, go.Order), go);
        }
    }

    public void SweepDead()
    {
        foreach (var group in _byTag.Values) group.RemoveAll(static o => !o.IsAlive);
    }

    private List<GameObject> Group(string tag)
    {
        if (!_byTag.TryGetValue(tag, out var group)) _byTag[tag] = group = new List<GameObject>();
        return group;
    }

    /// <summary>Index of the first object not older than <paramref name="order"/>.</summary>
    private static int Position(List<GameObject> group, long order)
    {
        int lo = 0, hi = group.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (group[mid].Order < order) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }
}
