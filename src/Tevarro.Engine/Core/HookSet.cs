/*
 * Reflects over a behaviour class to learn which engine hooks it replaces, and shares one
 * read-only answer among its instances. The Behaviour constructor asks with its runtime type, so
 * the reflection cost falls on the first instance.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Tevarro.Engine;

/// <summary>Which frame hooks a behaviour type overrides, found once per type.</summary>
internal sealed class HookSet
{
    private static readonly ConcurrentDictionary<Type, HookSet> Cache = new();

    public bool Update { get; private init; }
    public bool FixedUpdate { get; private init; }
    public bool LateUpdate { get; private init; }
    public bool Start { get; private init; }
    public bool CollisionEnter { get; private init; }
    public bool CollisionStay { get; private init; }
    public bool CollisionExit { get; private init; }
    public bool TriggerEnter { get; private init; }
    public bool TriggerStay { get; private init; }
    public bool TriggerExit { get; private init; }

    /// <summary>
    /// Racing first calls may run the factory twice, but one result is stored and returned to both.
    /// The strings must match the hook names in Behaviour: a misspelt one compiles and reads as
    /// false.
    /// </summary>
    public static HookSet For(Type type) => Cache.GetOrAdd(type, t => new HookSet
    {
        Update = Overrides(t, "Update"),
        FixedUpdate = Overrides(t, "FixedUpdate"),
        LateUpdate = Overrides(t, "LateUpdate"),
        Start = Overrides(t, "Start"),
        CollisionEnter = Overrides(t, "OnCollisionEnter", typeof(Collision)),
        CollisionStay = Overrides(t, "OnCollisionStay", typeof(Collision)),
        CollisionExit = Overrides(t, "OnCollisionExit", typeof(Collision)),
        TriggerEnter = Overrides(t, "OnTriggerEnter", typeof(Collider)),
        TriggerStay = Overrides(t, "OnTriggerStay", typeof(Collider)),
        TriggerExit = Overrides(t, "OnTriggerExit", typeof(Collider)),
    });

    private static bool Overrides(Type type, string name, params Type[] parameters)
    {
        // An override in an intermediate base class counts too, since its declaring type is that
        // class; an Update(int) overload does not.
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, parameters);
        return method is not null && method.DeclaringType != typeof(Behaviour);
    }
}
