namespace NitroLoop.Game;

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
            Transform t = c.Transform;
            Vector3 scale = Vector3.Abs(t.LossyScale);
            Vector3 centre;
            float radius;
            if (c is BoxCollider box)
            {
                centre = t.TransformPoint(box.Center);
                radius = 0.5f * (box.Size * scale).Length();
            }
            else
            {
                var sphere = (SphereCollider)c;
                centre = t.TransformPoint(sphere.Center);
                radius = sphere.Radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
            }
            float along = Math.Clamp(Vector3.Dot(centre - origin, direction), 0f, length);
            float reach = radius + 0.05f;
            if (Vector3.DistanceSquared(origin + direction * along, centre) <= reach * reach) return true;
        }
        return false;
    }
}
