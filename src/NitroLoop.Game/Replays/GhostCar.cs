using NitroLoop.Engine.Core;
using NitroLoop.Engine.Rendering;
using NitroLoop.Engine.Replays;
using NitroLoop.Engine.Time;
using NitroLoop.Game.Progression;
using NitroLoop.Game.Templates;

namespace NitroLoop.Game.Replays;

/// <summary>
/// A recorded car played back: the catalogue car's body and wheels, moved to the recording's pose
/// at the clock's time after every frame's game work. It has no body in the physics world and no
/// collider, so nothing can touch it, see it with a ray or steer round it; it only reads the clock.
/// </summary>
public sealed class GhostCar : Behaviour
{
    private PosePlayback? _playback;
    private IRunClock? _clock;
    private Transform?[] _pivots = [], _fronts = [], _rears = [];
    private float _wheelTurn;

    public RecordedCar? Run { get; private set; }

    /// <summary>The pose shown this frame.</summary>
    public PoseSample Pose { get; private set; }

    /// <summary>Builds a played-back car for <paramref name="run"/>, drawn in <paramref name="style"/>, on <paramref name="clock"/>.</summary>
    public static GhostCar Create(RecordedCar run, IRunClock clock, GhostStyle style, string label)
    {
        ArgumentNullException.ThrowIfNull(run);
        var root = new GameObject(label);
        CarDataManager catalogue = CarDataManager.Instance;
        CarLook look = run.CarIndex >= 0 && run.CarIndex < catalogue.GetDataLength() ? catalogue.GetCarData(run.CarIndex).look : new CarLook();
        CarTemplates.BuildLooks(root, look, out _, out Transform?[] pivots, out Transform?[] fronts, out Transform?[] rears);
        if (style.SeeThrough) MakeSeeThrough(root, style);
        GhostCar ghost = root.AddComponent<GhostCar>();
        ghost.Run = run;
        ghost._playback = new PosePlayback(run.Samples);
        ghost._clock = clock;
        (ghost._pivots, ghost._fronts, ghost._rears) = (pivots, fronts, rears);
        ghost.Place();
        return ghost;
    }

    // Each surface keeps its paint but becomes tinted glass that casts no shadow.
    private static void MakeSeeThrough(GameObject root, GhostStyle style)
    {
        foreach (MeshRenderer r in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            Material m = r.Material ?? new Material("Ghost", Color.White);
            Color c = m.Color * style.Tint;
            r.Material = new Material(m.Name + " (ghost)", c.WithAlpha(style.Opacity))
            {
                Emission = Color.Lerp(m.Emission * 0.5f, style.Tint, 0.15f), Specular = m.Specular, Shininess = m.Shininess, Unlit = m.Unlit,
            };
            r.CastShadows = false;
        }
    }

    protected override void LateUpdate()
    {
        Place();
        // Wheels turn with the speed and the front ones steer, as the car's own do.
        _wheelTurn = (_wheelTurn + Pose.Speed * Time.DeltaTime * 57.3f / 0.4f) % 360f;
        Quaternion spin = Quaternion.AngleAxis(_wheelTurn, Vector3.UnitX);
        for (int i = 0; i < _pivots.Length; i++)
        {
            if (_pivots[i] is { } pivot) pivot.LocalRotation = Quaternion.AngleAxis(Pose.Steer * 20f, Vector3.UnitY);
            if (i < _fronts.Length && _fronts[i] is { } front) front.LocalRotation = spin;
            if (i < _rears.Length && _rears[i] is { } rear) rear.LocalRotation = spin;
        }
    }

    /// <summary>
    /// Puts the car where it is at the clock's time now. A camera that films it calls this first,
    /// so it never films the pose of the frame before, whichever of the two is updated first.
    /// </summary>
    public void Place()
    {
        if (_playback is null || _clock is null) return;
        PoseSample pose = _playback.At(_clock.Seconds);
        Pose = pose;
        Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
    }
}
