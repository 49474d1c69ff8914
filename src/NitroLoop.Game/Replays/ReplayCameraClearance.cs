using NitroLoop.Engine.Core;
using NitroLoop.Engine.Rendering;
using NitroLoop.Game.Vehicles.Cameras;

namespace NitroLoop.Game.Replays;

/// <summary>
/// The race cameras' rule for the scenery, for the replay viewer's chase and orbit cameras: when the
/// ground, a dune, a rock or an arch stands between the camera and the car it films, or round the
/// camera itself, the camera rises until it sees over it (up to the race's
/// <see cref="CarCameraClearance.MaxRise"/>), and where that is not enough it stands in front of it.
/// It rises at once and settles back over about a second. The free camera flies where the player
/// steers it but stops short of what is in its way. The played-back cars have no bodies and are not
/// in the way of anything, so only the level's drawn triangles count.
/// </summary>
internal sealed class ReplayCameraClearance
{
    /// <summary>The camera keeps at least this far over the ground under it (the picture's near plane is 0.3).</summary>
    public const float GroundClearance = 0.8f;
    private const float RiseStep = 0.5f;
    private const float Margin = 0.35f;

    private readonly SceneSight _sight;
    private float _lift;

    public ReplayCameraClearance(SceneSight sight) => _sight = sight;

    /// <summary>The sight of the built level under the viewer: every drawn triangle but the played-back cars'.</summary>
    public static ReplayCameraClearance OfScene() =>
        new(SceneSight.Of(EngineObject.FindObjectsOfType<MeshRenderer>().Where(r => r.GetComponentInParent<GhostCar>() is null)));

    /// <summary>Height the camera is lifted by now.</summary>
    public float Lift => _lift;

    /// <summary>Where the camera that wants to be at <paramref name="eye"/> and films <paramref name="car"/> (the middle of its body) may stand.</summary>
    public Vector3 Clear(Vector3 eye, Vector3 car, float dt)
    {
        float needed = CarCameraClearance.MaxRise;
        for (float h = 0f; h <= CarCameraClearance.MaxRise; h += RiseStep)
        {
            if (!Blocked(car, eye + Vector3.Up * h, out _)) { needed = h; break; }
        }
        _lift = needed >= _lift ? needed : Mathf.LerpPerSecond(_lift, needed, 3f, dt);
        if (_lift - needed < 0.01f) _lift = needed;

        Vector3 position = eye + Vector3.Up * _lift;
        if (Blocked(car, position, out float hit))
        {
            Vector3 back = position - car;
            float length = back.Length();
            if (length > 1e-4f) position = car + back * (MathF.Max(0.5f, hit - 2f * Margin) / length);
        }
        return AboveGround(position);
    }

    /// <summary>
    /// Lifts a point that is too close over (or just under) the ground straight up to
    /// <see cref="GroundClearance"/> over it. The probe starts only that far up, so an arch over
    /// the camera does not lift it onto the arch; deeper under the ground, the sight line does it.
    /// </summary>
    public Vector3 AboveGround(Vector3 position)
    {
        Vector3 from = position + Vector3.Up * GroundClearance;
        if (_sight.Raycast(from, -Vector3.Up, 2f * GroundClearance) is { } d) position.Y = from.Y - d + GroundClearance;
        return position;
    }

    /// <summary>
    /// Where a free camera flying from <paramref name="from"/> by <paramref name="step"/> ends: short
    /// of the first thing in its way, and never under the ground it flies over.
    /// </summary>
    public Vector3 Fly(Vector3 from, Vector3 step)
    {
        float length = step.Length();
        if (length < 1e-5f) return AboveGround(from);
        Vector3 dir = step / length;
        if (_sight.Raycast(from, dir, length + Margin) is { } d) step = dir * MathF.Max(0f, d - Margin);
        return AboveGround(from + step);
    }

    private bool Blocked(Vector3 car, Vector3 eye, out float distance)
    {
        distance = 0f;
        Vector3 line = eye - car;
        float length = line.Length();
        if (length < 1e-4f) return false;
        if (_sight.Raycast(car, line / length, length + Margin) is not { } d) return false;
        distance = d;
        return true;
    }
}
