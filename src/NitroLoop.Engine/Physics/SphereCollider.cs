/*
 * Turns a radius and centre into one solver sphere, placed in the frame of the body that carries
 * it. Changing either property calls Rebuild so a new shape can replace the old one.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace NitroLoop.Engine.Physics;

/// <summary>A ball of <see cref="Radius"/> around <see cref="Center"/> (object space; scaled by the largest scale axis).</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;
    private Vector3 _center;

    public float Radius
    {
        get => _radius;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            _radius = value;
            Rebuild();
        }
    }

    public Vector3 Center
    {
        get => _center;
        set { _center = value; Rebuild(); }
    }

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 offset, Quaternion rotation, Vector3 scale)
    {
        // A sphere cannot stretch, so the largest absolute axis wins: radius 0.5 at scale (1,-3,2)
        // gives 1.5. The floor keeps the radius positive at zero scale.
        float s = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        var sphere = new ColliderSphereShape(MathF.Max(1e-4f, _radius * s), this);
        Vector3 centre = offset + Vector3.Transform(_center * scale, rotation);
        // The offset wrapper is used only when the centre lies off the body's origin.
        into.Add(centre.LengthSquared() < 1e-12f
            ? sphere
            : new ColliderOffsetShape(sphere, centre, JMatrix.Identity, this));
    }
}
