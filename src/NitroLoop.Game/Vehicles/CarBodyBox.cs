using NitroLoop.Engine.Core;

namespace NitroLoop.Game.Vehicles;

/// <summary>
/// The extent of a car's collision body. The body takes no part in contacts (the driving spheres
/// do the bumping); the bots' avoidance rays see it, tested directly against this box rather than
/// through the physics world, which would have to move a body for every car every step.
/// </summary>
public sealed class CarBodyBox : Behaviour
{
    public Vector3 size = new(1.9f, 1.3f, 4.2f);
    public Vector3 center = new(0f, 0.75f, 0f);

    private bool _placed;
    private uint _stamp;
    private Vector3 _placedCentre;
    private Vector3 _worldCentre;
    private Quaternion _inverse;

    /// <summary>Whether a ray from <paramref name="origin"/> along the unit <paramref name="direction"/> meets the box within <paramref name="length"/>, the box grown by <paramref name="margin"/>.</summary>
    public bool Intersects(Vector3 origin, Vector3 direction, float length, float margin)
    {
        Transform t = Transform;
        // Three bots cast up to three rays a frame at each box: its pose is worked out once per move.
        uint stamp = t.WorldStamp;
        if (!_placed || stamp != _stamp || center != _placedCentre)
        {
            _inverse = Quaternion.Inverse(t.Rotation);
            _worldCentre = t.TransformPoint(center);
            _placedCentre = center;
            _stamp = stamp;
            _placed = true;
        }
        Vector3 half = size * 0.5f + new Vector3(margin);
        Vector3 c = _worldCentre;
        // A ray that passes the box's bounding ball by cannot meet the box (most boxes are behind or beside it).
        float reach = half.Length() * 1.0001f + 1e-4f;
        float along = Math.Clamp(Vector3.Dot(c - origin, direction), 0f, length);
        if (Vector3.DistanceSquared(origin + direction * along, c) > reach * reach) return false;
        Quaternion inverse = _inverse;
        Vector3 o = Vector3.Transform(origin - c, inverse);
        Vector3 d = Vector3.Transform(direction, inverse);
        // A ray starting inside the box does not see it, as physics rays do not.
        if (margin <= 0f && MathF.Abs(o.X) <= half.X && MathF.Abs(o.Y) <= half.Y && MathF.Abs(o.Z) <= half.Z) return false;
        float enter = 0f, exit = length;
        return Slab(o.X, d.X, half.X, ref enter, ref exit) && Slab(o.Y, d.Y, half.Y, ref enter, ref exit) && Slab(o.Z, d.Z, half.Z, ref enter, ref exit);
    }

    internal static bool Slab(float o, float d, float half, ref float enter, ref float exit)
    {
        if (MathF.Abs(d) < 1e-8f) return o >= -half && o <= half;
        float a = (-half - o) / d, b = (half - o) / d;
        if (a > b) (a, b) = (b, a);
        if (a > enter) enter = a;
        if (b < exit) exit = b;
        return enter <= exit;
    }
}
