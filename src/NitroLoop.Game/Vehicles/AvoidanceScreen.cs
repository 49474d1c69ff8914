namespace NitroLoop.Game;

/// <summary>
/// A quick look before the bots' long avoidance rays: what they can hit (the other cars' bodies and
/// the obstacles on the avoidable layers) is known at race start, so when none of it lies near a
/// bot's line ahead the rays would find nothing and need not be cast. Anything whose extent is not
/// known (a mesh on an avoidable layer) makes every look answer "cast".
/// </summary>
public sealed class AvoidanceScreen
{
    private readonly List<Collider> _colliders = [];
    private bool _alwaysCast;

    public int Count => _colliders.Count;

    /// <summary>Collects every collider of the scene on <paramref name="layerMask"/>.</summary>
    public void Collect(int layerMask)
    {
        _colliders.Clear();
        _alwaysCast = false;
        foreach (Collider c in EngineObject.FindObjectsOfType<Collider>())
        {
            if ((layerMask & (1 << (c.GameObject.Layer & 31))) == 0 || c.IsTrigger) continue;
            if (c is not (BoxCollider or SphereCollider)) _alwaysCast = true;
            _colliders.Add(c);
        }
    }

    /// <summary>
    /// False only when nothing collected (other than <paramref name="own"/>'s parts) comes within
    /// <paramref name="margin"/> of the segment from <paramref name="origin"/> along <paramref name="direction"/>.
    /// </summary>
    public bool MayHit(Vector3 origin, Vector3 direction, float length, float margin, GameObject? own)
    {
        if (_alwaysCast) return true;
        for (int i = 0; i < _colliders.Count; i++)
        {
            Collider c = _colliders[i];
            if (!c || !c.Enabled || !c.GameObject.ActiveInHierarchy || c.GameObject == own) continue;
            Bound(c, out Vector3 centre, out float radius);
            Vector3 to = centre - origin;
            float along = Math.Clamp(Vector3.Dot(to, direction), 0f, length);
            float reach = radius + margin;
            if (Vector3.DistanceSquared(origin + direction * along, centre) <= reach * reach) return true;
        }
        return false;
    }

    private static void Bound(Collider c, out Vector3 centre, out float radius)
    {
        Transform t = c.Transform;
        Vector3 scale = Vector3.Abs(t.LossyScale);
        switch (c)
        {
            case BoxCollider box:
                centre = t.TransformPoint(box.Center);
                radius = 0.5f * (box.Size * scale).Length();
                break;
            case SphereCollider sphere:
                centre = t.TransformPoint(sphere.Center);
                radius = sphere.Radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
                break;
            default:
                centre = t.Position;
                radius = float.PositiveInfinity;
                break;
        }
    }
}
