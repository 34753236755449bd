using System.Runtime.CompilerServices;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Tevarro.Engine;

/// <summary>
/// Gives a new Jitter body room in its own contact and connection sets. Jitter makes them empty and
/// grows them at a body's first contacts, in play; every scene makes its bodies anew, so each new scene
/// would grow them again. Jitter has no public way to size them: the fields are reached by name, and
/// <c>JitterBodyRoomTests</c> fails loudly if a new Jitter renames them.
/// </summary>
internal static class JitterBodyRoom
{
    /// <summary>
    /// Bodies that touch or are joined form an island: a ragdoll's limbs and a heap of what they fell on. Islands
    /// are reused, so one that grows past this grows once in its world.
    /// </summary>
    private const int IslandBodies = 32;

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalContacts")]
    private static extern ref HashSet<Arbiter> Contacts(JBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalConnections")]
    private static extern ref List<JBody> Connections(JBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalConstraints")]
    private static extern ref HashSet<Constraint> Constraints(JBody body);

    /// <summary>Room in an island for a figure's limbs and what they touch.</summary>
    public static void MakeRoom(Jitter2.Collision.Island island) => Members(island).EnsureCapacity(IslandBodies);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalBodies")]
    private static extern ref HashSet<JBody> Members(Jitter2.Collision.Island island);

    /// <summary>
    /// Room for <paramref name="contacts"/> contacts and <paramref name="connections"/> bodies joined to this
    /// one; its island (kept by Jitter and handed from body to body) gets room for as many bodies.
    /// </summary>
    public static void Make(JBody body, int contacts, int connections)
    {
        MakeRoom(body.Island);
        Contacts(body).EnsureCapacity(contacts);
        var list = Connections(body);
        if (list.Capacity < connections) list.Capacity = connections;
        Constraints(body).EnsureCapacity(Math.Min(connections, 4));
    }
}
