namespace Tevarro.Engine;

/// <summary>Calls an animation event's bound handler on every behaviour of the animator's object that takes it.</summary>
internal static class AnimationEventDispatcher
{
    public static void Send(Animator animator, AnimationEvent e)
    {
        var bindings = animator.Controller!.EventBindings(e.FunctionName);
        var go = animator.GameObject;
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || b == animator || !b.IsAlive) continue;
            // A try block rather than a guard with a closure: events fire every few frames per figure.
            try
            {
                foreach (var binding in bindings)
                    if (binding.TryCall(b, e)) break;
            }
            catch (Exception ex) { go.World.ReportError(b, ex); }
            if (!animator.IsAlive) return;
        }
    }
}
