using NitroLoop.Engine.Core;
using NitroLoop.Engine.Time;

namespace NitroLoop.Sandbox.Scenes;

/// <summary>
/// A chase camera: behind and above its car, easing after it, looking a little ahead; or, facing
/// back, ahead of the car and to its left, for a look at its front wheels.
/// </summary>
internal sealed class TestDriveChase : Behaviour
{
    public Transform? target;
    public float back = 9f;
    public float height = 3.8f;
    public float ahead = 8f;
    public float follow = 4f;
    public bool facingBack;

    private bool _placed;

    protected internal override void LateUpdate()
    {
        if (target is null) return;
        Vector3 forward = target.Forward;
        forward.Y = 0f;
        forward = forward.LengthSquared() > 1e-6f ? Vector3.Normalize(forward) : Vector3.UnitZ;
        Vector3 left = Vector3.Cross(forward, Vector3.UnitY);
        Vector3 wanted = facingBack
            ? target.Position + forward * 5.5f + left * 1f + Vector3.UnitY * 3.4f
            : target.Position - forward * back + Vector3.UnitY * height;
        Vector3 position = _placed && !facingBack ? Vector3.Lerp(Transform.Position, wanted, Mathf.Clamp01(follow * Time.DeltaTime)) : wanted;
        _placed = true;
        Vector3 look = facingBack ? target.Position + Vector3.UnitY * 0.6f : target.Position + forward * ahead + Vector3.UnitY * 1f;
        Transform.SetPositionAndRotation(position, Quaternion.LookRotation(Vector3.Normalize(look - position), Vector3.UnitY));
    }
}
