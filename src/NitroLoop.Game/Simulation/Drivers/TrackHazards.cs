using NitroLoop.Engine.Core;
using NitroLoop.Engine.Paths;
using NitroLoop.Engine.Physics;
using NitroLoop.Game.Race;
using NitroLoop.Game.Vehicles.Pickups;

namespace NitroLoop.Game.Simulation.Drivers;

/// <summary>
/// What a driver reading the road sees of it: the hazards that put a car back (tagged "Obstacle")
/// and the nitro charges lying on the road, each placed along the lap and across the road once,
/// when the race is built. A swinging hazard sweeps the whole road and is marked so.
/// </summary>
internal sealed class TrackHazards
{
    private readonly List<TrackSpot> _hazards = [];
    private readonly List<TrackSpot> _nitros = [];

    public IReadOnlyList<TrackSpot> Hazards => _hazards;
    public IReadOnlyList<TrackSpot> Nitros => _nitros;
    public float LapLength { get; private set; }

    public static TrackHazards Read(GameplayManager manager)
    {
        var map = new TrackHazards();
        VertexPath path = manager.pathCreator!.Path!;
        map.LapLength = path.Length;
        float edge = GameSettings.OffsetLimit + 2f;
        foreach (GameObject go in GameObject.FindGameObjectsWithTag("Obstacle"))
        {
            // A hazard's sight twin stands where its root does; the root alone is enough.
            if (go.Transform.Parent is { } parent && parent.GameObject.CompareTag("Obstacle")) continue;
            bool swings = go.GetComponent<Rigidbody>() is not null;
            float half = swings ? edge : HalfWidth(go);
            if (Place(path, go, half, edge) is { } spot) map._hazards.Add(swings ? spot with { Offset = 0f } : spot);
        }
        foreach (Nitro nitro in EngineObject.FindObjectsOfType<Nitro>())
            if (Place(path, nitro.GameObject, 0.9f, edge) is { } spot) map._nitros.Add(spot);
        return map;
    }

    private static TrackSpot? Place(VertexPath path, GameObject go, float half, float edge)
    {
        Vector3 p = go.Transform.Position;
        float along = path.GetClosestDistanceAlongPath(p);
        Vector3 centre = path.GetPointAtDistance(along);
        Vector3 right = path.GetRotationAtDistance(along).Rotate(Vector3.Right);
        float offset = Vector3.Dot(p - centre, right);
        if (MathF.Abs(offset) - half > edge || MathF.Abs(p.Y - centre.Y) > 12f) return null;
        return new TrackSpot(along, offset, half, go);
    }

    private static float HalfWidth(GameObject go)
    {
        float half = 0.6f;
        foreach (BoxCollider box in go.GetComponents<BoxCollider>())
            half = MathF.Max(half, 0.5f * MathF.Max(box.Size.X * go.Transform.LossyScale.X, box.Size.Z * go.Transform.LossyScale.Z));
        return half;
    }

    /// <summary>How far ahead of <paramref name="along"/> the spot lies on the lap, in [−lap/2, lap/2).</summary>
    public float Ahead(in TrackSpot spot, float along)
    {
        float d = spot.Along - along;
        float lap = LapLength;
        if (lap <= 0f) return d;
        d %= lap;
        if (d < -lap * 0.5f) d += lap;
        else if (d >= lap * 0.5f) d -= lap;
        return d;
    }
}
