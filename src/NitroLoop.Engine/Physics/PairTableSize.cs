using System.Reflection;
using Jitter2.Collision;
using NitroLoop.Engine.Logging;

namespace NitroLoop.Engine.Physics;

/// <summary>
/// Starts a world's broad-phase pair table small. The physics library opens it with 16,384 slots
/// and walks every slot every step: about 20 µs a step, more than the rest of a race's physics,
/// for a scene that holds a few dozen pairs (moving spheres against the road never enter it).
/// Jitter2 2.13.0 offers no way to size it: the table's type is internal, its minimum a constant,
/// and neither the world nor the tree takes a capacity. So it is reached by name (a private field
/// of the pinned version); when the names are not there the world keeps the library's own size and
/// says so once, and <c>NewWorldStartsWithASmallPairTable</c> fails, so a library update that moves
/// them is seen. The library still grows the table by itself the moment a scene needs more pairs.
/// </summary>
internal static class PairTableSize
{
    private const BindingFlags Fields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly FieldInfo? PairsField = typeof(DynamicTree).GetField("potentialPairs", Fields);
    private static readonly FieldInfo? SlotsField = PairsField?.FieldType.GetField("Slots", Fields);
    private static bool _warned;

    /// <summary>Slots a fresh world starts with; a power of two, half of it usable before the table grows.</summary>
    public const int InitialSlots = 1024;

    /// <summary>Shrinks the empty pair table of <paramref name="tree"/>; false when the library's layout was not recognised.</summary>
    public static bool TryShrink(DynamicTree tree)
    {
        if (tree.HashSetInfo.Count == 0 && PairsField?.GetValue(tree) is { } pairs
            && SlotsField?.GetValue(pairs) is Array { Length: > InitialSlots } slots
            && slots.GetType().GetElementType() is { } slotType)
        {
            SlotsField.SetValue(pairs, Array.CreateInstance(slotType, InitialSlots));
            return true;
        }
        if (!_warned)
        {
            _warned = true;
            Debug.LogWarning($"Physics: the broad-phase pair table keeps its library size ({tree.HashSetInfo.TotalSize} slots); every step walks all of them.");
        }
        return false;
    }
}
