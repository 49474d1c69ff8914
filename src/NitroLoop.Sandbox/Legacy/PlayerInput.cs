using NitroLoop.Game.Vehicles;
using NitroLoop.Game.Vehicles.Legacy;

namespace NitroLoop.Sandbox.Legacy;

/// <summary>The player's input: the input manager's two numbers, with the waypoint kept up to date for the car checks.</summary>
internal sealed class PlayerInput : BaseInput
{
    public Vector3 currentWaypointSingleForward;
    public Vector3 nextWaypointSingleForward;
    public float currentSteerInput;
    public float steerAngle;
    public bool isPressing;

    protected override float AccelTarget() => InputManager.Instance?.Vertical ?? 0f;

    protected override void Steer() => steerInput = InputManager.Instance?.Horizontal ?? 0f;

    /// <summary>
    /// False while the player steers hard into a bend under power (the road turns at least 5° between
    /// the waypoints the same way as a steering input past 0.7): on the first frame of such a press the
    /// player's present lane becomes the track offset. Otherwise true, and the press is over.
    /// </summary>
    public bool IsSelfControl()
    {
        if (positionData?.CurrentWaypoint is not { } current || current.NextWaypoint is not { } next || carTransform is null) return true;
        currentWaypointSingleForward = current.Transform.Forward;
        nextWaypointSingleForward = next.Transform.Forward;
        steerAngle = Vector3.SignedAngle(currentWaypointSingleForward, nextWaypointSingleForward, carTransform.Up);
        currentSteerInput = InputManager.Instance?.Horizontal ?? 0f;
        if (steerAngle * currentSteerInput > 0f && MathF.Abs(currentSteerInput) > 0.7f && MathF.Abs(steerAngle) >= 5f && AccelTarget() > 0f)
        {
            if (!isPressing)
            {
                isPressing = true;
                SetTrackOffset(TrackManager.PlayerOffset);
            }
            return false;
        }
        isPressing = false;
        return true;
    }
}
