using System.Numerics;

namespace NitroLoop.Engine.Physics;

/// <summary>
/// Two bodies touching (one record however many triangles or shapes touch). <see cref="A"/> has the
/// lower body number; <see cref="Normal"/> points toward A; <see cref="RelativeVelocity"/> is A's
/// velocity minus B's at <see cref="Point"/>.
/// </summary>
internal record struct ContactPair(long Key, PhysicsBody A, PhysicsBody B, Vector3 Point, Vector3 Normal, Jitter2.Dynamics.ArbiterKey Arbiter)
    : IComparable<ContactPair>
{
    public Vector3 RelativeVelocity;

    public readonly int CompareTo(ContactPair other) => Key.CompareTo(other.Key);

    public static long MakeKey(PhysicsBody a, PhysicsBody b) => ((long)a.Id << 32) | (uint)b.Id;
}
