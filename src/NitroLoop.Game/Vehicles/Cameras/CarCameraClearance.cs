using NitroLoop.Engine.Cameras;
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Rendering;
using NitroLoop.Game.Race;

namespace NitroLoop.Game.Vehicles.Cameras;

/// <summary>
/// Keeps the race cameras out of the cars and the scenery: when another car's body, or anything the
/// level draws (a dune, a rock, a tree, an arch), stands between the camera and the car it films, or
/// round the camera itself, the camera rises until it sees over it (up to <see cref="MaxRise"/>), and
/// where that is not enough it pulls in in front of it. It rises at
/// once and settles back over about a second, and keeps looking where it looked, so the framing
/// barely moves. It covers the menu-to-race swing too, which passes the cars beside the player.
/// </summary>
internal sealed class CarCameraClearance : Behaviour, ICameraClearance
{
    public const float MaxRise = 4f;
    private const float RiseStep = 0.5f;
    private const float Margin = 0.35f;

    private float _lift;
    private SceneSight? _sight;

    /// <summary>Another camera's clearance whose sight of the level this one shares (a split screen's views see one level).</summary>
    public CarCameraClearance? sharesSightOf;

    /// <summary>The level's drawn triangles, read once when the camera first films the built level.</summary>
    internal SceneSight Sight => _sight ??= sharesSightOf?.Sight ?? SceneSight.Of(FindObjectsOfType<MeshRenderer>());

    /// <summary>Height the camera is lifted by now (for tests).</summary>
    public float Lift => _lift;

    public CameraState Clear(in CameraState state, Vector3 lookAt, float dt)
    {
        if (GameplayManager.Instance is not { } manager || manager.cars.Count == 0) return state;
        List<CarControl> cars = manager.cars;
        CarControl? filmed = Nearest(cars, lookAt);
        // The car must be seen whole, so the sight lines start at its body's middle, not at its wheels.
        Vector3 car = filmed is null ? lookAt : BodyCentre(filmed);

        float needed = MaxRise;
        for (float h = 0f; h <= MaxRise; h += RiseStep)
        {
            if (!Blocked(cars, filmed, car, state.Position + Vector3.Up * h, out _)) { needed = h; break; }
        }
        _lift = needed >= _lift ? needed : Mathf.LerpPerSecond(_lift, needed, 3f, dt);
        if (_lift - needed < 0.01f) _lift = needed;

        Vector3 position = state.Position + Vector3.Up * _lift;
        if (Blocked(cars, filmed, car, position, out float hit))
        {
            // Nothing above clears it: stand in front of what is in the way.
            Vector3 back = position - car;
            float length = back.Length();
            if (length > 1e-4f) position = car + back * (MathF.Max(0.5f, hit - 2f * Margin) / length);
        }
        if (position == state.Position) return state;

        // Keep looking at the point the camera looked at, at the target's distance.
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, state.Rotation);
        Vector3 look = state.Position + forward * Vector3.Distance(state.Position, lookAt);
        Vector3 view = look - position;
        Quaternion rotation = view.LengthSquared() > 1e-6f ? Quaternion.LookRotation(view, Vector3.Up) : state.Rotation;
        return new CameraState(position, rotation, state.FieldOfView);
    }

    /// <summary>Whether the view from <paramref name="eye"/> to the middle of <paramref name="filmed"/> passes through another car or the scenery.</summary>
    public bool IsBlocked(CarControl filmed, Vector3 eye, out string? what)
    {
        what = null;
        if (GameplayManager.Instance is not { } manager) return false;
        List<CarControl> cars = manager.cars;
        Vector3 lookAt = BodyCentre(filmed);
        if (Blocker(cars, filmed, lookAt, eye, out _) is { } car)
        {
            what = car.GameObject.Name;
            return true;
        }
        Vector3 line = eye - lookAt;
        float length = line.Length();
        return length > 1e-4f && Sight.Raycast(lookAt, line / length, length, out what) is not null;
    }

    /// <summary>Whether a car or the scenery stands on the sight line, and where the first one starts.</summary>
    private bool Blocked(List<CarControl> cars, CarControl? filmed, Vector3 lookAt, Vector3 eye, out float distance)
    {
        bool car = Blocker(cars, filmed, lookAt, eye, out distance) is not null;
        Vector3 line = eye - lookAt;
        float length = line.Length();
        if (length < 1e-4f) return car;
        if (Sight.Raycast(lookAt, line / length, length + Margin) is { } d)
        {
            distance = car ? MathF.Min(distance, d) : d;
            return true;
        }
        return car;
    }

    /// <summary>The first car (other than the one filmed) whose body the sight line from <paramref name="lookAt"/> to <paramref name="eye"/> meets, and how far along.</summary>
    private static CarControl? Blocker(List<CarControl> cars, CarControl? filmed, Vector3 lookAt, Vector3 eye, out float distance)
    {
        distance = 0f;
        Vector3 line = eye - lookAt;
        float length = line.Length();
        if (length < 1e-4f) return null;
        Vector3 dir = line / length;
        CarControl? nearest = null;
        float best = float.MaxValue;
        foreach (CarControl car in cars)
        {
            if (car == filmed || car.colliderTransform?.GameObject.GetComponent<CarBodyBox>() is not { } box) continue;
            // A car leaning on the filmed one holds the sight line's start inside its grown box: it
            // stands beside the car, not between it and the lens, unless the lens is in it too.
            if (Enter(box, lookAt, dir, length) is not { } d || (d <= 0f && Enter(box, lookAt + dir * length, -dir, 0f) is null)) continue;
            if (d < best) (best, nearest) = (d, car);
        }
        distance = best;
        return nearest;
    }

    /// <summary>Where the segment enters the body box grown by the margin (0 when it starts inside), or null.</summary>
    private static float? Enter(CarBodyBox box, Vector3 origin, Vector3 dir, float length)
    {
        Transform t = box.Transform;
        Quaternion inverse = Quaternion.Inverse(t.Rotation);
        Vector3 half = box.size * 0.5f + new Vector3(Margin);
        Vector3 o = Vector3.Transform(origin - t.TransformPoint(box.center), inverse);
        Vector3 d = Vector3.Transform(dir, inverse);
        float enter = 0f, exit = length;
        bool hit = CarBodyBox.Slab(o.X, d.X, half.X, ref enter, ref exit) && CarBodyBox.Slab(o.Y, d.Y, half.Y, ref enter, ref exit) && CarBodyBox.Slab(o.Z, d.Z, half.Z, ref enter, ref exit);
        return hit ? enter : null;
    }

    /// <summary>The middle of a car's body, where a camera's sight of it is measured from.</summary>
    public static Vector3 BodyCentre(CarControl car) => car.carTransform.Position + car.carTransform.Up * 0.8f;

    private static CarControl? Nearest(List<CarControl> cars, Vector3 p)
    {
        CarControl? nearest = null;
        float best = float.MaxValue;
        foreach (CarControl car in cars)
        {
            float d = Vector3.DistanceSquared(car.carTransform.Position, p);
            if (d < best) (best, nearest) = (d, car);
        }
        return nearest;
    }
}
