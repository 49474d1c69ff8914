using System.Numerics;

namespace NitroLoop.Engine;

public sealed class SphereCollider : Collider
{
    public float Radius { get; set; } = 0.5f;
    public Vector3 Center { get; set; }
}
