using NitroLoop.Engine.Core;
using NitroLoop.Engine.Maths;
using NitroLoop.Engine.Paths;
using NitroLoop.Engine.Time;
using NitroLoop.Game.Vehicles;

namespace NitroLoop.Game.Race;

/// <summary>
/// Past the line the cars coast to rest as the rules stop them, each drifting to a lane of its own
/// (the free one nearest where it crossed) instead of into the cars that finished before it: their
/// sideways speed is eased toward that lane, their speed along the road is left to the drag.
/// </summary>
public sealed class FinishLanes : Behaviour
{
    /// <summary>The lanes the finished cars come to rest in, units right of the centre line.</summary>
    public static readonly float[] Lanes = [-3f, -1f, 1f, 3f];

    /// <summary>How quickly the sideways speed follows the lane: a second or so to settle.</summary>
    private const float Pull = 2f;
    private const float Ease = 4f;

    private readonly Dictionary<CarControl, float> _lanes = [];

    public GameplayManager? manager;

    /// <summary>The lane <paramref name="car"/> was given when it finished, if it has.</summary>
    public float? LaneOf(CarControl car) => _lanes.TryGetValue(car, out float lane) ? lane : null;

    protected override void FixedUpdate()
    {
        if (manager is null || manager.pathCreator?.Path is not { } path) return;
        float dt = Time.FixedDeltaTime;
        foreach (CarControl car in manager.cars)
        {
            if (!car.hasFinished || car.sphereRigidbody is not { } body || body.IsKinematic) continue;
            Vector3 p = body.Position;
            float along = path.GetClosestDistanceAlongPath(p);
            Vector3 right = path.GetRotationAtDistance(along).Rotate(Vector3.UnitX);
            float offset = Vector3.Dot(p - path.GetPointAtDistance(along), right);
            if (!_lanes.TryGetValue(car, out float lane)) _lanes[car] = lane = FreeLane(offset);
            Vector3 v = body.Velocity;
            float sideways = Vector3.Dot(v, right);
            float wanted = Mathf.Clamp((lane - offset) * Pull, -6f, 6f);
            body.Velocity = v + right * ((wanted - sideways) * Mathf.Clamp01(dt * Ease));
        }
    }

    private float FreeLane(float offset)
    {
        float best = offset;
        float gap = float.MaxValue;
        foreach (float lane in Lanes)
        {
            if (_lanes.ContainsValue(lane)) continue;
            float d = MathF.Abs(lane - offset);
            if (d < gap) (best, gap) = (lane, d);
        }
        return best;
    }
}
