namespace NitroLoop.Engine;

/// <summary>A shape that takes part in physics, or only reports overlaps when it is a trigger.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }

    /// <summary>The body this shape moves with: the nearest rigidbody on the object or a parent.</summary>
    public Rigidbody? AttachedRigidbody => GetComponentInParent<Rigidbody>();
}
