using System.Numerics;
using Tevarro.Engine;

namespace Tevarro.Game.Match;

/// <summary>
/// The solid scenery around a court as boxes (stands, walls, houses, trees), taken from its pieces before
/// they are combined into a few meshes. The scenery has no colliders, so the camera asks these boxes
/// whether it would stand inside something or lose the player behind it.
/// </summary>
public sealed class SceneryBlockers
{
    /// <summary>A piece whose top is lower than this is floor or markings, which the camera looks over.</summary>
    public const float FloorHeight = 0.3f;

    private readonly List<(Vector3 Min, Vector3 Max)> _boxes = new();

    public int Count => _boxes.Count;

    /// <summary>Adds the world box of every mesh under <paramref name="root"/>, floors left out.</summary>
    public void AddRenderersUnder(Transform root)
    {
        foreach (var t in root.SelfAndDescendants())
            foreach (var c in t.GameObject.Components)
                if (c is MeshRenderer r) AddMesh(t, r.Mesh);
    }

    private void AddMesh(Transform t, Mesh mesh)
    {
        var (lo, hi) = mesh.LocalBounds;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? lo.X : hi.X, (i & 2) == 0 ? lo.Y : hi.Y, (i & 4) == 0 ? lo.Z : hi.Z);
            var w = t.TransformPoint(corner);
            min = Vector3.Min(min, w);
            max = Vector3.Max(max, w);
        }
        if (max.Y < FloorHeight || !float.IsFinite(min.X) || !float.IsFinite(max.X)) return;
        Add(min, max);
    }

    public void Add(Vector3 min, Vector3 max) => _boxes.Add((min, max));

    /// <summary>Adds every box of <paramref name="other"/>.</summary>
    public void AddAll(SceneryBlockers other) => _boxes.AddRange(other._boxes);

    /// <summary>Forgets every box, for scenery that is gathered again as it changes.</summary>
    public void Clear() => _boxes.Clear();

    /// <summary>True when <paramref name="point"/> lies inside a box grown by <paramref name="margin"/>.</summary>
    public bool Inside(Vector3 point, float margin = 0f)
    {
        foreach (var (min, max) in _boxes)
            if (Contains(min - new Vector3(margin), max + new Vector3(margin), point)) return true;
        return false;
    }

    /// <summary>
    /// How far along the segment from <paramref name="from"/> to <paramref name="to"/> (0 to 1) the first box
    /// grown by <paramref name="margin"/> begins; 1 when it is clear. A box holding <paramref name="from"/> is
    /// passed over: the player stands there.
    /// </summary>
    public float FirstHit(Vector3 from, Vector3 to, float margin = 0f)
    {
        float best = 1f;
        var d = to - from;
        var grow = new Vector3(margin);
        foreach (var (bMin, bMax) in _boxes)
        {
            var min = bMin - grow;
            var max = bMax + grow;
            if (Contains(min, max, from)) continue;
            if (Enter(from, d, min, max, out float t) && t < best) best = t;
        }
        return best;
    }

    private static bool Contains(Vector3 min, Vector3 max, Vector3 p) =>
        p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y && p.Z >= min.Z && p.Z <= max.Z;

    /// <summary>The slab test: where the segment from + t·d, t in [0, 1], enters the box.</summary>
    private static bool Enter(Vector3 from, Vector3 d, Vector3 min, Vector3 max, out float enter)
    {
        float t0 = 0f, t1 = 1f;
        enter = 0f;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = axis == 0 ? from.X : axis == 1 ? from.Y : from.Z;
            float v = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
            float lo = axis == 0 ? min.X : axis == 1 ? min.Y : min.Z;
            float hi = axis == 0 ? max.X : axis == 1 ? max.Y : max.Z;
            if (MathF.Abs(v) < 1e-8f)
            {
                if (o < lo || o > hi) return false;
                continue;
            }
            float a = (lo - o) / v, b = (hi - o) / v;
            if (a > b) (a, b) = (b, a);
            t0 = MathF.Max(t0, a);
            t1 = MathF.Min(t1, b);
            if (t0 > t1) return false;
        }
        enter = t0;
        return true;
    }
}
