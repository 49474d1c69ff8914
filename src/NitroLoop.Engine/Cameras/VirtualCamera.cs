using System.Numerics;
using NitroLoop.Engine.Core;

namespace NitroLoop.Engine.Cameras;

/// <summary>
/// A camera the scene's director can cut or blend to. It computes a <see cref="CameraState"/> every
/// frame from its <see cref="Body"/> (where to stand, from <see cref="Follow"/>) and <see cref="Aim"/>
/// (where to look, at <see cref="LookAt"/>) and moves its own transform there; the
/// <see cref="CameraBrain"/> puts the real camera on the enabled virtual camera with the highest
/// <see cref="Priority"/> (ties: the one enabled last).
/// </summary>
public sealed class VirtualCamera : Behaviour
{
    private CameraState _state;
    private bool _hasState;

    /// <summary>
    /// Which brain this camera serves: 0, the main camera's, unless a screen is split into views,
    /// each a real camera with a brain of its own channel.
    /// </summary>
    public int Channel { get; set; }

    /// <summary>Higher wins; the brain blends to a new winner.</summary>
    public int Priority { get; set; } = 10;

    /// <summary>The target the body keeps framed; without one the camera stands where its transform is.</summary>
    public Transform? Follow { get; set; }

    /// <summary>The target the aim looks at; without one an aim keeps the current view.</summary>
    public Transform? LookAt { get; set; }

    /// <summary>Vertical field of view of the lens, in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Where the camera stands; null keeps the transform's position.</summary>
    public CameraBody? Body { get; set; }

    /// <summary>Where the camera looks; null keeps the transform's rotation.</summary>
    public CameraAim? Aim { get; set; }

    /// <summary>This frame's result (before its first update: the transform and lens).</summary>
    public CameraState State => _hasState ? _state : new CameraState(Transform.Position, Transform.Rotation, FieldOfView);

    /// <summary>The point the camera looks at this frame (its look-at target plus the aim's offset), if it has one.</summary>
    public Vector3? LookAtPoint
    {
        get
        {
            if (!EngineObject.IsAlive(LookAt)) return null;
            Vector3 p = LookAt!.Position;
            return Aim is Composer composer ? p + composer.TrackedObjectOffset : p;
        }
    }

    /// <summary>Order in which cameras were enabled, to break priority ties.</summary>
    internal long EnableOrder { get; set; }

    /// <summary>Gives the camera a new body of type <typeparamref name="T"/> (replacing any other) and returns it.</summary>
    public T AddBody<T>() where T : CameraBody, new()
    {
        var body = new T();
        Body = body;
        return body;
    }

    /// <summary>Gives the camera a new aim of type <typeparamref name="T"/> (replacing any other) and returns it.</summary>
    public T AddAim<T>() where T : CameraAim, new()
    {
        var aim = new T();
        Aim = aim;
        return aim;
    }

    /// <summary>The body when it is a <typeparamref name="T"/>, else null.</summary>
    public T? GetBody<T>() where T : CameraBody => Body as T;

    /// <summary>The aim when it is a <typeparamref name="T"/>, else null.</summary>
    public T? GetAim<T>() where T : CameraAim => Aim as T;

    /// <summary>Drops the damped history, so the next update goes straight to where the camera wants to be.</summary>
    public void Snap() => _hasState = false;

    protected internal override void OnEnable()
    {
        _hasState = false;
        App.Current.Cameras.Register(this);
    }

    protected internal override void OnDisable() => App.Current.Cameras.Unregister(this);

    /// <summary>Moves the camera for one frame of <paramref name="dt"/> seconds.</summary>
    internal void UpdateState(float dt)
    {
        bool snap = !_hasState;
        Transform own = Transform;
        Vector3 position = snap ? own.Position : _state.Position;
        Quaternion rotation = snap ? own.Rotation : _state.Rotation;
        Transform? follow = EngineObject.IsAlive(Follow) ? Follow : null;
        Transform? lookAt = EngineObject.IsAlive(LookAt) ? LookAt : null;

        CameraAim? aim = Aim;
        if (aim is { RotationFirst: true }) rotation = aim.Rotation(this, lookAt, position, rotation, dt, snap);
        if (Body is { } body && follow is not null) position = body.Position(this, follow, position, rotation, dt, snap);
        if (aim is { RotationFirst: false }) rotation = aim.Rotation(this, lookAt, position, rotation, dt, snap);

        _state = new CameraState(position, rotation, FieldOfView);
        _hasState = true;
        if (Body is not null || aim is not null) own.SetPositionAndRotation(position, rotation);
    }
}
