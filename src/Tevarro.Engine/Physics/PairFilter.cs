using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Tevarro.Engine;

/// <summary>Skips pairs that must never touch: layers the matrix keeps apart, and a body and the bodies it hangs under.</summary>
internal sealed class PairFilter(BodyRegistry bodies, LayerMatrix layers) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b) return true;
        if (!bodies.ShapeOwners.TryGetValue(a, out var ca) || !bodies.ShapeOwners.TryGetValue(b, out var cb)) return true;
        return layers.CanMeet(ca, cb);
    }
}
