using NitroLoop.Engine.Core;
using NitroLoop.Engine.Input;
using NitroLoop.Engine.Time;

namespace NitroLoop.Game.Replays;

/// <summary>
/// The replay viewer's camera on the followed car: chase (behind and above, following its turns
/// smoothly), orbit (circling it; Q and E or a drag turn it, the wheel brings it in), or free
/// (W A S D and R F fly, a drag or the arrow keys turn, on real time, so it flies while paused too;
/// it starts where the chase camera stands, looking at the car). Chase and orbit keep out of the
/// ground and the scenery as the race cameras do, and free flight stops short of them
/// (<see cref="ReplayCameraClearance"/>).
/// </summary>
public sealed class ReplayCamera : Behaviour
{
    public ReplayPlayer? player;
    public int follow;
    public ReplayCameraMode mode;
    public float orbitAngle = 30f;
    public float orbitPitch = 18f;
    public float orbitDistance = 11f;
    public float orbitSpeed = 12f;

    /// <summary>The followed car's chase spot, in its own frame: behind and above it.</summary>
    public static readonly Vector3 ChaseOffset = new(0f, 3.2f, -9f);
    private const float LookHeight = 1.2f;

    private Vector3 _chase;
    private bool _placed;
    private float _yaw, _pitch;
    private ReplayCameraClearance? _clearance;
    private float _filmedAt;

    /// <summary>The level's sight, read the first time the camera films the built level.</summary>
    private ReplayCameraClearance Clearance => _clearance ??= ReplayCameraClearance.OfScene();

    public GhostCar? Followed => player is { Cars.Count: > 0 } p ? p.Cars[Math.Clamp(follow, 0, p.Cars.Count - 1)] : null;

    public void NextCar()
    {
        if (player is { Cars.Count: > 0 } p) follow = (follow + 1) % p.Cars.Count;
        _placed = false;
    }

    public void NextMode()
    {
        mode = (ReplayCameraMode)(((int)mode + 1) % 3);
        SetMode(mode);
    }

    public void SetMode(ReplayCameraMode m)
    {
        mode = m;
        _placed = false;
        if (m != ReplayCameraMode.Free) return;
        // Free flight starts behind the followed car, looking at it, whatever the camera did before.
        Vector3 position = Transform.Position;
        Vector3 look = position + Transform.Forward;
        if (Followed is { } car)
        {
            car.Place();
            look = car.Transform.Position + Vector3.Up * LookHeight;
            position = Clearance.Clear(car.Transform.Position + car.Transform.TransformDirection(ChaseOffset), look, 0f);
        }
        Vector3 dir = look - position;
        if (dir.LengthSquared() < 1e-6f) dir = Transform.Forward;
        dir = Vector3.Normalize(dir);
        // Angles straight from the view (positive pitch looks down), not wrapped into 0..360.
        _yaw = MathF.Atan2(dir.X, dir.Z) * Mathf.Rad2Deg;
        _pitch = Math.Clamp(MathF.Asin(Math.Clamp(-dir.Y, -1f, 1f)) * Mathf.Rad2Deg, -80f, 80f);
        Transform.SetPositionAndRotation(position, Quaternion.Euler(_pitch, _yaw, 0f));
    }

    protected override void LateUpdate()
    {
        float dt = Time.UnscaledDeltaTime;
        GhostCar? car = Followed;
        car?.Place();
        if (mode == ReplayCameraMode.Free || car is null)
        {
            Fly(dt);
            return;
        }
        Vector3 target = car.Transform.Position + Vector3.Up * LookHeight;
        if (mode == ReplayCameraMode.Chase)
        {
            Vector3 back = car.Transform.TransformDirection(ChaseOffset);
            Vector3 want = car.Transform.Position + back;
            // After a seek (or a respawn's jump) the camera is there at once, not flying after the car.
            bool jumped = Vector3.DistanceSquared(_chase, want) > 40f * 40f;
            // It follows on the replay's own clock: at 4x it keeps up with the car as at 1x, paused it holds still.
            float played = MathF.Abs((player?.Seconds ?? 0f) - _filmedAt);
            _chase = _placed && !jumped ? Vector3.Lerp(_chase, want, 1f - MathF.Exp(-6f * played)) : want;
        }
        else
        {
            if (Input.GetKey(KeyCode.Q)) orbitAngle -= 60f * dt;
            if (Input.GetKey(KeyCode.E)) orbitAngle += 60f * dt;
            if (Input.GetMouseButton(1)) orbitAngle += App.Current.Input.MouseDelta.X * 0.3f;
            orbitDistance = Math.Clamp(orbitDistance - App.Current.Input.MouseScrollDelta, 4f, 40f);
            orbitAngle += orbitSpeed * dt;
            Quaternion around = Quaternion.Euler(orbitPitch, orbitAngle, 0f);
            _chase = target - around.Rotate(Vector3.Forward) * orbitDistance;
        }
        _placed = true;
        _filmedAt = player?.Seconds ?? 0f;
        // The smoothed spot stays where the camera wants to be; only the picture is lifted clear.
        Vector3 eye = Clearance.Clear(_chase, target, dt);
        Transform.SetPositionAndRotation(eye, Quaternion.LookRotation(target - eye, Vector3.Up));
    }

    private void Fly(float dt)
    {
        float turn = 70f * dt;
        if (Input.GetKey(KeyCode.LeftArrow)) _yaw -= turn;
        if (Input.GetKey(KeyCode.RightArrow)) _yaw += turn;
        if (Input.GetKey(KeyCode.UpArrow)) _pitch -= turn;
        if (Input.GetKey(KeyCode.DownArrow)) _pitch += turn;
        if (Input.GetMouseButton(1))
        {
            Vector2 d = App.Current.Input.MouseDelta;
            _yaw += d.X * 0.2f;
            _pitch += d.Y * 0.2f;
        }
        _pitch = Math.Clamp(_pitch, -80f, 80f);
        Quaternion look = Quaternion.Euler(_pitch, _yaw, 0f);
        Vector3 move = Vector3.Zero;
        if (Input.GetKey(KeyCode.W)) move += Vector3.Forward;
        if (Input.GetKey(KeyCode.S)) move -= Vector3.Forward;
        if (Input.GetKey(KeyCode.D)) move += Vector3.Right;
        if (Input.GetKey(KeyCode.A)) move -= Vector3.Right;
        if (Input.GetKey(KeyCode.R)) move += Vector3.Up;
        if (Input.GetKey(KeyCode.F)) move -= Vector3.Up;
        Transform.SetPositionAndRotation(Clearance.Fly(Transform.Position, look.Rotate(move) * 25f * dt), look);
    }
}
