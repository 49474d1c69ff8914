using NitroLoop.Engine.Core;
using NitroLoop.Engine.Rendering;
using NitroLoop.Engine.Time;

namespace NitroLoop.Game.Vehicles.Cameras;

/// <summary>A plain chase camera: every physics step the camera closes on its target's position and heading.</summary>
internal sealed class CamControl : Behaviour
{
    public Transform? cam;
    public Transform? follow;
    public float FOV = 60f;

    /// <summary>Designer field kept with the camera; nothing reads it.</summary>
    public Vector3 targetDirection;

    public void SetFollow(Transform follow) => this.follow = follow;

    protected override void OnEnable()
    {
        if (cam is not null && cam.GetComponent<Camera>() is { } camera) camera.FieldOfView = FOV;
    }

    protected override void FixedUpdate()
    {
        if (!cam || !follow) return;
        float dt = Time.FixedDeltaTime;
        cam!.Position = Vector3.Lerp(cam.Position, follow!.Position, Mathf.Clamp01(dt * 30f));
        Vector3 forward = Vector3.Lerp(cam.Forward, follow.Forward, Mathf.Clamp01(dt * 10f));
        // Opposite headings can cancel out half way; keep the old view for that one step.
        if (forward.LengthSquared() > 1e-8f) cam.Rotation = Quaternion.LookRotation(forward, Vector3.Up);
    }
}
