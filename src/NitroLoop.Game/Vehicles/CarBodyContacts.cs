using NitroLoop.Engine.Core;
using NitroLoop.Game.Race;
using NitroLoop.Game.Vehicles.Pickups;

namespace NitroLoop.Game.Vehicles;

/// <summary>
/// Keeps the cars' bodies out of each other. Only the driving spheres take part in physics
/// contacts, and a sphere is shorter than its car, so nose to tail (and wheel to wheel) the bodies
/// would sink into one another. Every physics step this looks at each pair of cars as two boxes
/// on the road plane; where they overlap it moves the two spheres apart along the shallowest way
/// out and takes away the speed with which they close on each other, sideways in the road plane
/// only, so a car is neither lifted off the road nor thrown over a wall by a touch. A knock that
/// involves the player's car sounds as the driving spheres' contacts do.
/// </summary>
internal sealed class CarBodyContacts : Behaviour
{
    /// <summary>Most a pair is moved apart in one step; a deeper overlap (a respawn on top of a car) is worked off over a few steps.</summary>
    public const float MaxPushPerStep = 0.35f;

    /// <summary>Bodies whose heights differ by more than this pass over each other (a jump, a bridge).</summary>
    public const float HeightClearance = 1.3f;

    private bool[] _touching = new bool[16];

    /// <summary>Pairs kept apart so far (for tests and the scan).</summary>
    public int Separations { get; private set; }

    protected override void FixedUpdate()
    {
        if (GameplayManager.Instance is { } m) Separate(m.cars);
    }

    public void Separate(List<CarControl> cars)
    {
        int n = cars.Count;
        if (_touching.Length < n * n) _touching = new bool[n * n];
        for (int i = 0; i < n; i++)
        for (int j = i + 1; j < n; j++)
        {
            bool touching = Resolve(cars[i], cars[j], out float closing);
            int slot = i * n + j;
            if (touching && !_touching[slot] && closing > CarCollision.ImpactSpeed && (cars[i] is PlayerControl || cars[j] is PlayerControl))
                SoundCues.Sound(SoundType.ImpactCar);
            if (touching) Separations++;
            _touching[slot] = touching;
        }
    }

    private bool Resolve(CarControl a, CarControl b, out float closing)
    {
        closing = 0f;
        if (a.sphereRigidbody is not { } ra || b.sphereRigidbody is not { } rb) return false;
        if (ra.IsKinematic && rb.IsKinematic) return false;
        Vector3 pa = a.carTransform.Position, pb = b.carTransform.Position;
        if (MathF.Abs(pa.Y - pb.Y) > HeightClearance) return false;
        if (!Overlap(a, b, out Vector2 normal, out float depth)) return false;

        // Inverse masses: a kinematic sphere (being placed by a respawn) is not moved.
        float ia = ra.IsKinematic ? 0f : 1f / MathF.Max(0.01f, ra.Mass);
        float ib = rb.IsKinematic ? 0f : 1f / MathF.Max(0.01f, rb.Mass);
        var n3 = new Vector3(normal.X, 0f, normal.Y);
        float push = MathF.Min(depth, MaxPushPerStep) / (ia + ib);
        if (ia > 0f) ra.Position -= n3 * (push * ia);
        if (ib > 0f) rb.Position += n3 * (push * ib);

        float approach = Vector3.Dot(rb.Velocity - ra.Velocity, n3);
        if (approach < 0f)
        {
            closing = -approach;
            float impulse = -approach / (ia + ib);
            if (ia > 0f) ra.Velocity -= n3 * (impulse * ia);
            if (ib > 0f) rb.Velocity += n3 * (impulse * ib);
        }
        return true;
    }

    /// <summary>
    /// Whether the two bodies, as boxes on the road plane, overlap; if so the unit direction from
    /// <paramref name="a"/> to <paramref name="b"/> along which they part soonest and how deep they are.
    /// </summary>
    internal static bool Overlap(CarControl a, CarControl b, out Vector2 normal, out float depth)
    {
        Box ba = Box.Of(a), bb = Box.Of(b);
        normal = Vector2.Zero;
        depth = float.MaxValue;
        Vector2 d = bb.Centre - ba.Centre;
        // Boxes whose rounding circles stay apart cannot touch: most pairs are a car length or more apart.
        float reach = ba.Half.Length() + bb.Half.Length() + 1e-3f;
        if (d.LengthSquared() > reach * reach) return false;
        Span<Vector2> axes = [ba.Forward, ba.Right, bb.Forward, bb.Right];
        foreach (Vector2 axis in axes)
        {
            float overlap = ba.Radius(axis) + bb.Radius(axis) - MathF.Abs(Vector2.Dot(d, axis));
            if (overlap <= 0f) return false;
            if (overlap < depth)
            {
                depth = overlap;
                normal = Vector2.Dot(d, axis) >= 0f ? axis : -axis;
            }
        }
        return true;
    }

    private readonly record struct Box(Vector2 Centre, Vector2 Forward, Vector2 Right, Vector2 Half)
    {
        public float Radius(Vector2 axis) => Half.X * MathF.Abs(Vector2.Dot(Right, axis)) + Half.Y * MathF.Abs(Vector2.Dot(Forward, axis));

        public static Box Of(CarControl car)
        {
            Transform t = car.carTransform;
            CarBodyBox? body = car.BodyBox;
            Vector3 size = body?.size ?? new Vector3(1.9f, 1.3f, 4.2f);
            Vector3 centre = t.TransformPoint(body?.center ?? Vector3.Zero);
            Vector3 f3 = t.Forward;
            var f = new Vector2(f3.X, f3.Z);
            f = f.LengthSquared() > 1e-8f ? Vector2.Normalize(f) : Vector2.UnitY;
            // Left-handed, +Y up: right of forward (x, z) is (z, −x).
            var r = new Vector2(f.Y, -f.X);
            return new Box(new Vector2(centre.X, centre.Z), f, r, new Vector2(size.X * 0.5f, size.Z * 0.5f));
        }
    }
}
