/*
 * Works out each frame, from the target's position and flattened heading, where its own object
 * should stand and look, then moves it.
 */
namespace NitroLoop.Game;

/// <summary>A chase camera: behind and above its car, easing after it, looking a little ahead.</summary>
public sealed class TestDriveChase : Behaviour
{
    public Transform? target;
    public float back = 9f;
    public float height = 3.8f;
    public float ahead = 8f;
    public float follow = 4f;

    private bool _placed;

    protected override void LateUpdate()
    {
        if (target is null) return;
        Vector3 forward = target.Forward;
        forward.Y = 0f;
        // A target pointing straight up or down has no flat heading to normalise.
        forward = forward.LengthSquared() > 1e-6f ? Vector3.Normalize(forward) : Vector3.UnitZ;
        Vector3 wanted = target.Position - forward * back + Vector3.UnitY * height;
        // At 60 frames a second the step is 4 / 60, about 0.07 of the gap.
        Vector3 position = _placed ? Vector3.Lerp(Transform.Position, wanted, Mathf.Clamp01(follow * Time.DeltaTime)) : wanted;
        _placed = true;
        Vector3 look = target.Position + forward * ahead + Vector3.UnitY * 1f;
        Transform.SetPositionAndRotation(position, Quaternion.LookRotation(Vector3.Normalize(look - position), Vector3.UnitY));
    }
}
