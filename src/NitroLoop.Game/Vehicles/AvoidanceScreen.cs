using NitroLoop.Engine.Core;
using NitroLoop.Engine.Physics;
using NitroLoop.Game.Race;

namespace NitroLoop.Game.Vehicles;

/// <summary>
/// What the bots' avoidance rays can hit: the other cars' bodies (tested directly as boxes) and
/// the obstacles on the avoidable layers (cast through physics, and only when one lies near the
/// bot's line ahead). Collected when the race starts; anything whose extent is not known (a mesh
/// on an avoidable layer) is always cast for.
/// </summary>
public sealed class AvoidanceScreen
{
    private readonly List<CarBodyBox> _cars = [];
    private readonly List<Collider> _obstacles = [];
    private Reach[] _reach = [];
    private bool _alwaysCast;
    private int _mask;

    public int CarCount => _cars.Count;
    public int ObstacleCount => _obstacles.Count;

    /// <summary>Collects the cars' bodies and every collider of the scene on <paramref name="layerMask"/>, triggers included.</summary>
    public void Collect(int layerMask, IEnumerable<CarControl> cars)
    {
        _mask = layerMask;
        _cars.Clear();
        _obstacles.Clear();
        _alwaysCast = false;
        foreach (CarControl car in cars)
            if (car.colliderTransform?.GetComponent<CarBodyBox>() is { } box) _cars.Add(box);
        foreach (Collider c in EngineObject.FindObjectsOfType<Collider>())
        {
            // Hazards are triggers; the rays see them as the bots' eyes always have.
            if ((layerMask & (1 << (c.GameObject.Layer & 31))) == 0) continue;
            if (c is not (BoxCollider or SphereCollider)) _alwaysCast = true;
            _obstacles.Add(c);
        }
        _reach = new Reach[_obstacles.Count];
    }

    /// <summary>
    /// The avoidance ray: true when a car body other than <paramref name="own"/>, or an obstacle,
    /// lies on the ray within <paramref name="length"/>.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float length, CarBodyBox? own, out RaycastHit hit)
    {
        hit = default;
        if ((_mask & RaceLayers.CarLayerMask) != 0)
        {
            for (int i = 0; i < _cars.Count; i++)
            {
                CarBodyBox box = _cars[i];
                if (box == own || !box || !box.GameObject.ActiveInHierarchy) continue;
                if (box.Intersects(origin, direction, length, 0f)) return true;
            }
        }
        if (_obstacles.Count == 0 || !(_alwaysCast || NearObstacle(origin, direction, length))) return false;
        return Physics.Raycast(origin, direction, out hit, length, _mask, queryTriggers: true);
    }

    private bool NearObstacle(Vector3 origin, Vector3 direction, float length)
    {
        for (int i = 0; i < _obstacles.Count; i++)
        {
            Collider c = _obstacles[i];
            if (!c || !c.Enabled || !c.GameObject.ActiveInHierarchy) continue;
            ref Reach r = ref _reach[i];
            if (!r.IsFor(c)) r = Reach.Of(c);
            float along = Math.Clamp(Vector3.Dot(r.Centre - origin, direction), 0f, length);
            float reach = r.Radius + 0.05f;
            if (Vector3.DistanceSquared(origin + direction * along, r.Centre) <= reach * reach) return true;
        }
        return false;
    }

    /// <summary>
    /// An obstacle's bounding ball in the world, kept while its transform and shape stay as they
    /// were: most obstacles stand still, and every bot looks at each of them up to three times a frame.
    /// </summary>
    private readonly record struct Reach(uint Stamp, Vector3 LocalCentre, Vector3 Extent, Vector3 Centre, float Radius, bool Known)
    {
        public bool IsFor(Collider c) => Known && c.Transform.WorldStamp == Stamp && LocalCentre == CentreOf(c) && Extent == ExtentOf(c);

        public static Reach Of(Collider c)
        {
            Transform t = c.Transform;
            Vector3 scale = Vector3.Abs(t.LossyScale);
            Vector3 local = CentreOf(c), extent = ExtentOf(c);
            Vector3 centre = t.TransformPoint(local);
            float radius = c is BoxCollider
                ? 0.5f * (extent * scale).Length()
                : extent.X * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
            return new Reach(t.WorldStamp, local, extent, centre, radius, true);
        }

        private static Vector3 CentreOf(Collider c) => c is BoxCollider box ? box.Center : ((SphereCollider)c).Center;

        private static Vector3 ExtentOf(Collider c) => c is BoxCollider box ? box.Size : new Vector3(((SphereCollider)c).Radius);
    }
}
