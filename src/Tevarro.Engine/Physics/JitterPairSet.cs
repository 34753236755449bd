using System.Reflection;
using JWorld = Jitter2.World;

namespace Tevarro.Engine;

/// <summary>
/// Jitter keeps the pairs of overlapping boxes in a hash set of at least 16,384 slots and walks every
/// slot on each step; a busy scene has a few hundred pairs, so the walk cost more than testing them. No
/// public setting sizes it, so a new world's empty set is given a small table: the set still grows
/// as it fills, to its usual size. This reaches a private field of the package; a test pins it
/// and fails when the package changes.
/// </summary>
internal static class JitterPairSet
{
    /// <summary>
    /// Slots of the small table: a power of two; the set grows when half full, and then straight to its
    /// usual size, which it keeps for the world's life. Two dozen moving bodies on a floor have some 260 pairs
    /// and each ragdoll let go adds more, so 512 slots grew in some scenes.
    /// </summary>
    public const int SmallSlots = 2048;

    private const BindingFlags Private = BindingFlags.Instance | BindingFlags.NonPublic;

    /// <summary>The set inside a world's broad phase, and its slot table; null when the package no longer has them.</summary>
    internal static (object Set, FieldInfo Slots)? Find(JWorld world)
    {
        var tree = world.DynamicTree;
        var setField = Array.Find(tree.GetType().GetFields(Private), f => f.FieldType.Name == "PairHashSet");
        var set = setField?.GetValue(tree);
        var slots = set?.GetType().GetField("Slots", BindingFlags.Instance | BindingFlags.Public);
        return set is null || slots is null || !slots.FieldType.IsArray ? null : (set, slots);
    }

    /// <summary>Gives an empty set the small table; false (and the package's own table) when it cannot.</summary>
    public static bool Shrink(JWorld world)
    {
        try
        {
            if (Find(world) is not var (set, slots) || world.DynamicTree.HashSetInfo.Item2 != 0) return false;
            slots.SetValue(set, Array.CreateInstance(slots.FieldType.GetElementType()!, SmallSlots));
            return world.DynamicTree.HashSetInfo.Item1 == SmallSlots;
        }
        catch (Exception ex) when (ex is FieldAccessException or ArgumentException or TargetException)
        {
            Log.Warning($"Physics: the pair table keeps its package size ({ex.Message}).");
            return false;
        }
    }
}
