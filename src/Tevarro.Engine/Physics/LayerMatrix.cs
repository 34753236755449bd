namespace Tevarro.Engine;

/// <summary>Which of the 32 layers meet which, and whether two colliders may touch at all.</summary>
internal sealed class LayerMatrix
{
    private readonly uint[] _layerMatrix = Enumerable.Repeat(uint.MaxValue, 32).ToArray();

    public void Ignore(int a, int b, bool ignore)
    {
        CheckLayer(a);
        CheckLayer(b);
        if (ignore)
        {
            _layerMatrix[a] &= ~(1u << b);
            _layerMatrix[b] &= ~(1u << a);
        }
        else
        {
            _layerMatrix[a] |= 1u << b;
            _layerMatrix[b] |= 1u << a;
        }
    }

    public bool Ignores(int a, int b)
    {
        CheckLayer(a);
        CheckLayer(b);
        return (_layerMatrix[a] & (1u << b)) == 0;
    }

    public bool LayersCollide(int a, int b) => (_layerMatrix[a] & (1u << b)) != 0;

    private static void CheckLayer(int layer)
    {
        if (layer < 0 || layer > 31) throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers run from 0 to 31.");
    }

    /// <summary>False for two colliders that never touch: on layers the matrix keeps apart, or on a body and one it hangs under.</summary>
    public bool CanMeet(ColliderState a, ColliderState b)
    {
        if (!LayersCollide(a.Collider.Layer, b.Collider.Layer)) return false;
        var oa = a.Owner;
        var ob = b.Owner;
        if (oa is null || ob is null) return true;
        return !(oa.IsAncestorOf(ob) || ob.IsAncestorOf(oa));
    }
}
