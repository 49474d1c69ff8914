/*
 * Packs layer numbers into an int, one bit each: Of(0, 3) gives 1 | 8 = 9.
 */
namespace NitroLoop.Engine.Physics;

/// <summary>A set of physics layers (0–31) as bits.</summary>
internal readonly record struct LayerMask(int Value)
{
    public static LayerMask Everything => new(-1);
    public static LayerMask Nothing => new(0);
    /// <summary>
    /// Layer 31 is the sign bit, so a &gt; 0 test would miss it.
    /// </summary>
    public bool Contains(int layer) => (Value & (1 << layer)) != 0;
    public static LayerMask Of(params int[] layers)
    {
        int v = 0;
        foreach (int l in layers) v |= 1 << l;
        return new LayerMask(v);
    }
    public static implicit operator int(LayerMask m) => m.Value;
    public static implicit operator LayerMask(int v) => new(v);
}
