namespace NitroLoop.Engine;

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

    /// <summary>Seconds a change of top camera takes to blend.</summary>
    public float BlendTime { get; set; } = 0.8f;

    public CameraBlendStyle BlendStyle { get; set; } = CameraBlendStyle.EaseInOut;

    /// <summary>The virtual camera the real camera is on, or blending to.</summary>
    public VirtualCamera? ActiveCamera => _active;

    public bool IsBlending => _blendDuration > 0f;

    /// <summary>How far the current blend has got, 0..1 before easing; 1 when not blending.</summary>
    public float BlendProgress => _blendDuration > 0f ? Mathf.Clamp01(_blendElapsed / _blendDuration) : 1f;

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
                target = CameraState.Lerp(_blendFromState, target, Ease(_blendElapsed / _blendDuration));
            }
        }

        _output = target;
        _hasOutput = true;
        Transform.SetPositionAndRotation(target.Position, target.Rotation);
        if (GetComponent<Camera>() is { } camera) camera.FieldOfView = target.FieldOfView;
    }

    private float Ease(float t) => BlendStyle == CameraBlendStyle.Linear ? t : t * t * (3f - 2f * t);
}
