using System.Numerics;
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Rendering;

namespace NitroLoop.Engine.Cameras;

/// <summary>
/// Sits on the real <see cref="Camera"/> and each frame puts it on the top virtual camera: the
/// enabled one with the highest priority, the one enabled last on a tie. When the top camera
/// changes it blends position, rotation and field of view over <see cref="BlendTime"/> seconds
/// (from the outgoing camera as it still moves, or from wherever an interrupted blend had got to).
/// The camera system adds one to the main camera when the scene has virtual cameras and no brain.
/// </summary>
public sealed class CameraBrain : Behaviour
{
    private VirtualCamera? _active;
    private VirtualCamera? _blendFrom;
    private CameraState _blendFromState;
    private CameraState _output;
    private bool _hasOutput;
    private float _blendElapsed;
    private float _blendDuration;

    /// <summary>The virtual cameras this brain chooses from: those of the same channel (0 for the main camera).</summary>
    public int Channel { get; set; }

    /// <summary>Seconds a change of top camera takes to blend.</summary>
    public float BlendTime { get; set; } = 0.8f;

    public CameraBlendStyle BlendStyle { get; set; } = CameraBlendStyle.EaseInOut;

    /// <summary>
    /// When the incoming camera looks at a target, swing round that target during a blend (turning
    /// about the vertical, easing distance and height) instead of cutting straight through it —
    /// a menu view of the car's face blending to the chase view behind it goes round the car.
    /// </summary>
    public bool BlendAroundTarget { get; set; } = true;

    /// <summary>The virtual camera the real camera is on, or blending to.</summary>
    public VirtualCamera? ActiveCamera => _active;

    public bool IsBlending => _blendDuration > 0f;

    /// <summary>How far the current blend has got, 0..1 before easing; 1 when not blending.</summary>
    public float BlendProgress => _blendDuration > 0f ? Mathf.Clamp01(_blendElapsed / _blendDuration) : 1f;

    /// <summary>Asked last for every picture, blends included: moves it out of what it must not be in.</summary>
    public ICameraClearance? Clearance { get; set; }

    /// <summary>What the brain last gave the real camera.</summary>
    public CameraState Output => _output;

    protected internal override void OnEnable() => App.Current.Cameras.RegisterBrain(this);

    protected internal override void OnDisable() => App.Current.Cameras.UnregisterBrain(this);

    /// <summary>Is <paramref name="camera"/> the one shown, or one of the two in a blend?</summary>
    public bool IsLive(VirtualCamera camera) => camera == _active || (IsBlending && camera == _blendFrom);

    internal void Step(float dt, List<VirtualCamera> cameras)
    {
        VirtualCamera? top = null;
        for (int i = 0; i < cameras.Count; i++)
        {
            VirtualCamera c = cameras[i];
            if (c.Channel != Channel) continue;
            c.UpdateState(dt);
            if (top is null || c.Priority > top.Priority || (c.Priority == top.Priority && c.EnableOrder > top.EnableOrder)) top = c;
        }
        if (top is null) return;

        if (top != _active)
        {
            if (_active is not null && _hasOutput && BlendStyle != CameraBlendStyle.Cut && BlendTime > 0f)
            {
                // An interrupted blend continues from where the picture is, not from either camera.
                _blendFrom = IsBlending ? null : _active;
                _blendFromState = _output;
                _blendElapsed = 0f;
                _blendDuration = BlendTime;
            }
            else
            {
                _blendDuration = 0f;
                _blendFrom = null;
            }
            _active = top;
        }

        CameraState target = top.State;
        if (_blendDuration > 0f)
        {
            _blendElapsed += dt;
            if (_blendElapsed >= _blendDuration)
            {
                _blendDuration = 0f;
                _blendFrom = null;
            }
            else
            {
                if (_blendFrom is not null && _blendFrom.IsActiveAndEnabled) _blendFromState = _blendFrom.State;
                float w = Ease(_blendElapsed / _blendDuration);
                target = BlendAroundTarget && top.LookAtPoint is { } pivot
                    ? AroundPivot(_blendFromState, target, pivot, w)
                    : CameraState.Lerp(_blendFromState, target, w);
            }
        }

        if (Clearance is not null && top.LookAtPoint is { } lookAt) target = Clearance.Clear(target, lookAt, dt);
        _output = target;
        _hasOutput = true;
        Transform.SetPositionAndRotation(target.Position, target.Rotation);
        if (GetComponent<Camera>() is { } camera) camera.FieldOfView = target.FieldOfView;
    }

    /// <summary>A blend that swings round <paramref name="pivot"/>: heading about the vertical, horizontal distance and height each eased.</summary>
    internal static CameraState AroundPivot(in CameraState from, in CameraState to, Vector3 pivot, float t)
    {
        Vector3 a = from.Position - pivot, b = to.Position - pivot;
        float ra = MathF.Sqrt(a.X * a.X + a.Z * a.Z), rb = MathF.Sqrt(b.X * b.X + b.Z * b.Z);
        // Straight above or on the pivot there is no heading to swing through.
        if (ra < 0.05f || rb < 0.05f) return CameraState.Lerp(from, to, t);
        float ya = MathF.Atan2(a.X, a.Z) * Mathf.Rad2Deg, yb = MathF.Atan2(b.X, b.Z) * Mathf.Rad2Deg;
        float yaw = (ya + Mathf.DeltaAngle(ya, yb) * t) * Mathf.Deg2Rad;
        float r = ra + (rb - ra) * t;
        Vector3 position = pivot + new Vector3(r * MathF.Sin(yaw), a.Y + (b.Y - a.Y) * t, r * MathF.Cos(yaw));

        // Mid-blend the camera faces the pivot; the ends keep each camera's own framing exactly.
        Quaternion rotation = Quaternion.Normalize(Quaternion.Slerp(from.Rotation, to.Rotation, t));
        Vector3 look = pivot - position;
        if (look.LengthSquared() > 1e-6f)
            rotation = Quaternion.Normalize(Quaternion.Slerp(rotation, Quaternion.LookRotation(look, Vector3.Up), 4f * t * (1f - t)));
        return new CameraState(position, rotation, Mathf.Lerp(from.FieldOfView, to.FieldOfView, t));
    }

    private float Ease(float t) => BlendStyle == CameraBlendStyle.Linear ? t : t * t * (3f - 2f * t);
}
