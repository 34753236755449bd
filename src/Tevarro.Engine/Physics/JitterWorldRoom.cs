using System.Reflection;
using System.Runtime.CompilerServices;
using Jitter2.Collision;
using Jitter2.Dynamics;
using JWorld = Jitter2.World;

namespace Tevarro.Engine;

/// <summary>
/// Fills a new Jitter world's pools and sizes its solver lists before play. Jitter makes a contact
/// record and an island anew whenever its pool is empty, and grows the lists its deterministic solve
/// sorts at each new high: in play, that is garbage at the busiest moments of a scene. None of it has
/// a public setting, so the fields are reached by name once per world; <c>JitterWorldRoomTests</c>
/// fails loudly if a new Jitter renames them.
/// </summary>
internal static class JitterWorldRoom
{
    /// <summary>Contacts at once in a busy scene (fallen ragdolls touch the floor and one another), with room to spare.</summary>
    public const int Contacts = 512;
    public const int Islands = 128;
    public const int Constraints = 512;

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "arbiterPool")]
    private static extern ref Stack<Arbiter> ArbiterPool(JWorld world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "islandPool")]
    private static extern ref Stack<Island> IslandPool(JWorld world);

    /// <summary>The deterministic solve's lists and their room; their element types are private to Jitter.</summary>
    internal static readonly (string Field, int Capacity)[] SolverLists =
    [
        ("sortedContacts", Contacts),
        ("sortedConstraints", Constraints),
        ("sortedSmallConstraints", Constraints),
        ("islandRanges", Islands),
        ("handleToIsland", 4 * Islands),
    ];

    public static void Make(JWorld world)
    {
        var arbiters = ArbiterPool(world);
        arbiters.EnsureCapacity(Contacts);
        while (arbiters.Count < Contacts) arbiters.Push(new Arbiter());
        var islands = IslandPool(world);
        islands.EnsureCapacity(Islands);
        while (islands.Count < Islands)
        {
            var island = new Island();
            JitterBodyRoom.MakeRoom(island);
            islands.Push(island);
        }
        foreach (var (field, capacity) in SolverLists) Reserve(FieldOf(field).GetValue(world)!, capacity);
        // The contacts by pair: one dictionary per shard, each keyed by a share of the pairs.
        var shards = ArbiterShards(world);
        foreach (var shard in shards) Reserve(shard!, 2 * Contacts / shards.Length);
    }

    internal static Array ArbiterShards(JWorld world)
    {
        var sharded = FieldOf("arbiters").GetValue(world)!;
        var field = sharded.GetType().GetField("dictionaries", BindingFlags.Instance | BindingFlags.NonPublic)
            ?? throw new MissingFieldException(sharded.GetType().Name, "dictionaries");
        return (Array)field.GetValue(sharded)!;
    }

    internal static FieldInfo FieldOf(string name) =>
        typeof(JWorld).GetField(name, BindingFlags.Instance | BindingFlags.NonPublic)
        ?? throw new MissingFieldException(nameof(JWorld), name);

    /// <summary>Sizes a list (its capacity) or a dictionary (its EnsureCapacity) whose element type is not ours to name.</summary>
    private static void Reserve(object collection, int capacity)
    {
        var type = collection.GetType();
        if (type.GetProperty("Capacity") is { CanWrite: true } settable)
        {
            if ((int)settable.GetValue(collection)! < capacity) settable.SetValue(collection, capacity);
            return;
        }
        var ensure = type.GetMethod("EnsureCapacity", [typeof(int)])
            ?? throw new MissingMethodException(type.Name, "EnsureCapacity");
        ensure.Invoke(collection, [capacity]);
    }
}
