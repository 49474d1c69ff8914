/*
 * Turns a size and a centre into one box shape for the physics world. Both setters store their
 * value and call Rebuild, which does nothing until the collider is in a world. BuildShapes applies
 * the scale.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace NitroLoop.Engine.Physics;

/// <summary>A box of <see cref="Size"/> (full edge lengths) around <see cref="Center"/>, in object space.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;
    private Vector3 _center;

    public Vector3 Size
    {
        get => _size;
        set
        {
            // Negating the whole test also rejects NaN, which a plain <= 0 check would let
            // through.
            if (!(value.X > 0f && value.Y > 0f && value.Z > 0f))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A box needs a positive size on every axis.");
            _size = value;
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
        // Abs drops a mirroring sign (size 2 at scale -3 gives 6); the floor keeps zero scale from
        // flattening the box.
        Vector3 size = Vector3.Max(Vector3.Abs(_size * scale), new Vector3(1e-4f));
        var box = new ColliderBoxShape(size, this);
        Vector3 centre = offset + Vector3.Transform(_center * scale, rotation);
        // W near 1 or -1 both mean no rotation, hence Abs.
        bool turned = MathF.Abs(rotation.W) < 1f - 1e-7f;
        if (centre.LengthSquared() < 1e-12f && !turned)
        {
            into.Add(box);
            return;
        }
        into.Add(new ColliderOffsetShape(box, centre, JMatrix.CreateFromQuaternion(rotation), this));
    }
}
