namespace NitroLoop.Engine.Physics;

/// <summary>A physics shape that knows which game collider it was built from (for rays, layers and callbacks).</summary>
internal interface IColliderShape
{
    Collider Owner { get; }
}
