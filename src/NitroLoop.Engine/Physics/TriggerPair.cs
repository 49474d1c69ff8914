namespace NitroLoop.Engine.Physics;

/// <summary>A trigger and a collider overlapping it; ordered by their stable numbers for reproducible callbacks.</summary>
internal readonly record struct TriggerPair(long Key, Collider Trigger, Collider Other) : IComparable<TriggerPair>
{
    public int CompareTo(TriggerPair other) => Key.CompareTo(other.Key);

    public static long MakeKey(Collider trigger, Collider other) => ((long)trigger.Id << 32) | (uint)other.Id;
}
