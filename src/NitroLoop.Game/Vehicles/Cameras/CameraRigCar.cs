using NitroLoop.Engine.Core;
using NitroLoop.Engine.Time;

namespace NitroLoop.Game.Vehicles.Cameras;

/// <summary>The stand-in car of the camera rig scene: waits, then laps a circle, with a nitro boost half way through.</summary>
internal sealed class CameraRigCar : Behaviour, IPlayerCar
{
    public float radius = 40f;
    public float speed = 18f;
    public float startAt = 2.5f;
    public float boostFrom = 4.5f;
    public float boostTo = 7f;
    private float _angle;

    public bool IsRacing => Time.GameTime >= startAt;

    public bool IsBoosting => Time.GameTime >= boostFrom && Time.GameTime < boostTo;

    protected override void Start() => Place();

    protected override void Update()
    {
        if (!IsRacing) return;
        float v = IsBoosting ? speed * 1.6f : speed;
        _angle += v * Time.DeltaTime / radius * Mathf.Rad2Deg;
        Place();
    }

    private void Place()
    {
        float a = _angle * Mathf.Deg2Rad;
        // Anticlockwise seen from above: heading is the tangent, 90° ahead of the radius.
        Transform.SetPositionAndRotation(new Vector3(radius * MathF.Cos(a), 0f, radius * MathF.Sin(a)), Quaternion.Euler(0f, -_angle, 0f));
    }
}
