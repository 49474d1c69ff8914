using NitroLoop.Engine.Core;
using NitroLoop.Engine.Input;
using NitroLoop.Engine.Time;

namespace NitroLoop.Game.Replays;

/// <summary>
/// The replay viewer's camera on the followed car: chase (behind and above, following its turns
/// smoothly), orbit (circling it; Q and E or a drag turn it, the wheel brings it in), or free
/// (W A S D and R F fly, a drag or the arrow keys turn, on real time, so it flies while paused too).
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

    private Vector3 _chase;
    private bool _placed;
    private float _yaw, _pitch;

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
        if (m == ReplayCameraMode.Free)
        {
            Vector3 e = Transform.Rotation.EulerAngles;
            (_pitch, _yaw) = (e.X, e.Y);
        }
    }

    protected override void LateUpdate()
    {
        float dt = Time.UnscaledDeltaTime;
        GhostCar? car = Followed;
        if (mode == ReplayCameraMode.Free || car is null)
        {
            Fly(dt);
            return;
        }
        Vector3 target = car.Transform.Position + Vector3.Up * 1.2f;
        if (mode == ReplayCameraMode.Chase)
        {
            Vector3 back = car.Transform.TransformDirection(new Vector3(0f, 3.2f, -9f));
            Vector3 want = car.Transform.Position + back;
            // After a seek (or a respawn's jump) the camera is there at once, not flying after the car.
            bool jumped = Vector3.DistanceSquared(_chase, want) > 40f * 40f;
            _chase = _placed && !jumped ? Vector3.Lerp(_chase, want, Math.Clamp(dt * 6f, 0f, 1f)) : want;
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
        Transform.SetPositionAndRotation(_chase, Quaternion.LookRotation(target - _chase, Vector3.Up));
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
        Transform.SetPositionAndRotation(Transform.Position + look.Rotate(move) * 25f * dt, look);
    }
}
