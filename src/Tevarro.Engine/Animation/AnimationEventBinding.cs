namespace Tevarro.Engine;

/// <summary>
/// What an animation event calls: a handler on the behaviours of one type (or interface) on the
/// animator's object. Bound once, when the controller is built, so playing an event is a plain call.
/// </summary>
internal abstract class AnimationEventBinding
{
    public abstract Type ReceiverType { get; }

    /// <summary>Calls the handler when <paramref name="receiver"/> is of the bound type; false when it is not.</summary>
    public abstract bool TryCall(Behaviour receiver, AnimationEvent e);

    public static AnimationEventBinding Of<T>(Action<T, AnimationEvent> handler) where T : class => new Typed<T>(handler);

    private sealed class Typed<T>(Action<T, AnimationEvent> handler) : AnimationEventBinding where T : class
    {
        public override Type ReceiverType => typeof(T);

        public override bool TryCall(Behaviour receiver, AnimationEvent e)
        {
            if (receiver is not T r) return false;
            handler(r, e);
            return true;
        }
    }
}
