using System.Collections.Concurrent;
using System.Reflection;

namespace Tevarro.Engine;

/// <summary>Calls an animation event's method on every behaviour of the animator's object that has it.</summary>
internal static class AnimationEventDispatcher
{
    private static readonly ConcurrentDictionary<(Type, string, Type?), MethodInfo?> Cache = new();

    public static void Send(Animator animator, AnimationEvent e)
    {
        var go = animator.GameObject;
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || b == animator || !b.IsAlive) continue;
            var argType = e.Argument?.GetType();
            var method = Cache.GetOrAdd((b.GetType(), e.FunctionName, argType), key => Find(key.Item1, key.Item2, key.Item3));
            if (method is null) continue;
            object?[]? args = method.GetParameters().Length == 0 ? null : [ArgumentFor(method, e)];
            go.World.Guard(b, () => method.Invoke(b, args));
            if (!animator.IsAlive) return;
        }
    }

    private static object? ArgumentFor(MethodInfo method, AnimationEvent e) =>
        method.GetParameters()[0].ParameterType == typeof(AnimationEvent) ? e : e.Argument;

    /// <summary>A method taking the event's argument, else one taking the event, else a parameterless one.</summary>
    private static MethodInfo? Find(Type type, string name, Type? argType)
    {
        MethodInfo? withEvent = null, parameterless = null;
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name || m.IsGenericMethodDefinition) continue;
                var ps = m.GetParameters();
                if (ps.Length == 0) parameterless ??= m;
                else if (ps.Length == 1)
                {
                    var pt = ps[0].ParameterType;
                    if (pt == typeof(AnimationEvent)) withEvent ??= m;
                    else if (argType is not null && pt.IsAssignableFrom(argType)) return m;
                }
            }
        }
        return withEvent ?? parameterless;
    }
}
