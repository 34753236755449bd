namespace Tevarro.Engine;

/// <summary>
/// Which contact hooks the behaviours on one object override, kept until the object's components change:
/// most objects that touch something (a floor, a wall) have no behaviour that listens.
/// </summary>
internal struct ContactHooks
{
    private int _known;  // the object's components version plus one; zero until first asked
    private int _mask;

    public bool Has(GameObject go, ContactTracker.Phase phase, bool trigger)
    {
        if (_known != go.ComponentsVersion + 1)
        {
            _mask = 0;
            foreach (var c in go.Components)
            {
                if (c is not Behaviour b) continue;
                var h = b.Hooks;
                _mask |= (h.CollisionEnter ? 1 : 0) | (h.CollisionStay ? 2 : 0) | (h.CollisionExit ? 4 : 0)
                       | (h.TriggerEnter ? 8 : 0) | (h.TriggerStay ? 16 : 0) | (h.TriggerExit ? 32 : 0);
            }
            _known = go.ComponentsVersion + 1;
        }
        return (_mask & (1 << ((int)phase + (trigger ? 3 : 0)))) != 0;
    }
}
