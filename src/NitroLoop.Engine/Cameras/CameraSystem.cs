using NitroLoop.Engine.Rendering;

namespace NitroLoop.Engine.Cameras;

/// <summary>
/// The app's virtual cameras and the brain that drives the real camera. Runs after the frame's game
/// work and tweens, so cameras see where everything ended up this frame.
/// </summary>
public sealed class CameraSystem
{
    private readonly List<VirtualCamera> _cameras = [];
    private CameraBrain? _brain;
    // The brains of a split screen's other views, one per channel above 0.
    private readonly List<CameraBrain> _viewBrains = [];
    private long _enableCounter;

    /// <summary>Enabled virtual cameras, in the order they were enabled.</summary>
    public IReadOnlyList<VirtualCamera> VirtualCameras => _cameras;

    /// <summary>The brain driving the real camera, once there is one.</summary>
    public CameraBrain? Brain => _brain;

    /// <summary>The brain of a channel: the main one for 0, a split-screen view's for the others; null when none.</summary>
    public CameraBrain? BrainOf(int channel)
    {
        if (channel == 0) return _brain;
        foreach (CameraBrain b in _viewBrains)
            if (b.Channel == channel) return b;
        return null;
    }

    /// <summary>
    /// Where orbiting cameras read their input axes; null reads nothing (axes stay still). A scene
    /// installs its own provider to decide, for example, that a drag over a button turns nothing.
    /// </summary>
    public Func<string, float>? AxisInputProvider { get; set; }

    /// <summary>The value of an input axis through <see cref="AxisInputProvider"/>.</summary>
    public float GetAxis(string axisName) => AxisInputProvider?.Invoke(axisName) ?? 0f;

    internal void Register(VirtualCamera camera)
    {
        if (_cameras.Contains(camera)) return;
        camera.EnableOrder = ++_enableCounter;
        _cameras.Add(camera);
    }

    internal void Unregister(VirtualCamera camera) => _cameras.Remove(camera);

    internal void RegisterBrain(CameraBrain brain)
    {
        if (brain.Channel == 0) _brain ??= brain;
        else if (!_viewBrains.Contains(brain)) _viewBrains.Add(brain);
    }

    internal void UnregisterBrain(CameraBrain brain)
    {
        _viewBrains.Remove(brain);
        if (_brain != brain) return;
        _brain = null;
    }

    /// <summary>
    /// Runs every frame once the cameras have moved, before the picture is drawn: what stands over
    /// a point of the world on the screen (a name over a car) places itself here, never a frame late.
    /// </summary>
    public event Action? Placed;

    internal void LateFrame(float dt)
    {
        StepBrains(dt);
        Placed?.Invoke();
    }

    private void StepBrains(float dt)
    {
        if (_cameras.Count == 0) return;
        if (_brain is null)
        {
            // A scene that films with virtual cameras gets a brain on its main camera.
            Camera? main = Camera.Main;
            if (main is null) return;
            if (main.GetComponent<CameraBrain>() is null) main.GameObject.AddComponent<CameraBrain>();
            if (_brain is null) return;
        }
        _brain.Step(dt, _cameras);
        for (int i = 0; i < _viewBrains.Count; i++) _viewBrains[i].Step(dt, _cameras);
    }
}
