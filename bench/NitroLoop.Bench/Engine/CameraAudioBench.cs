/*
 * Measures one frame of camera and audio work. Setup builds three virtual cameras that follow one
 * car, plus two audio sources, then runs Frame 200 times as warm-up. Each Frame moves the car,
 * changes camera priority, pitch and one-shots from the shared frame counter, and ticks the app,
 * so the counter carries on from the warm-up into the measured frames.
 */
using BenchmarkDotNet.Attributes;
using NitroLoop.Engine.Audio;
using NitroLoop.Engine.Cameras;
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Rendering;

namespace NitroLoop.Bench.Engine;

/// <summary>
/// A race frame's camera and sound work: a chase camera on a car going round, a menu camera and an
/// orbit it keeps blending between, a looping engine sound with its pitch following speed and a
/// one-shot every few frames. Should allocate nothing per frame.
/// </summary>
[MemoryDiagnoser]
public class CameraAudioBench
{
    private App _app = null!;
    private Transform _car = null!;
    private VirtualCamera _menu = null!;
    private AudioSource _engine = null!;
    private AudioSource _effects = null!;
    private AudioClip _tap = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _app = new App(new AppOptions { InMemoryPrefs = true, Seed = 1 });
        new GameObject("Main Camera").AddComponent<Camera>();
        _car = new GameObject("car").Transform;
        _menu = Chase("menu", new Vector3(-3, 1.6f, 6), 5);
        Chase("race", new Vector3(0, 3, -7), 10);
        VirtualCamera orbit = new GameObject("orbit").AddComponent<VirtualCamera>();
        orbit.Follow = _car;
        orbit.AddBody<FramingTransposer>().CameraDistance = 12f;
        orbit.AddAim<OrbitAim>();
        // Stays below race's 10 and menu's 5 or 20, so the order of those two is the only one that
        // changes.
        orbit.Priority = 1;
        _app.Cameras.AxisInputProvider = _ => 0.3f;

        _engine = new GameObject("engine").AddComponent<AudioSource>();
        _engine.Clip = AudioClip.Create("engine", new float[44100]);
        _engine.Loop = true;
        _engine.Play();
        _effects = new GameObject("effects").AddComponent<AudioSource>();
        _tap = AudioClip.Create("tap", new float[4410]);
        for (int i = 0; i < 200; i++) Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => _app.Dispose();

    [Benchmark]
    public void Frame()
    {
        _frame++;
        float a = _frame * 0.01f;
        // A circle of radius 80 at 0.01 radians a frame, about 628 frames a lap. The extra 90
        // degrees keep the yaw along the path: at angle 0 the car is at +Z and moves towards +X.
        _car.SetPositionAndRotation(new Vector3(MathF.Sin(a) * 80f, 0f, MathF.Cos(a) * 80f), Quaternion.Euler(0f, a * Mathf.Rad2Deg + 90f, 0f));
        // Moves menu above and below race's fixed 10: 20 at frame 90, back to 5 at frame 180, and
        // so on.
        if (_frame % 90 == 0) _menu.Priority = _menu.Priority == 20 ? 5 : 20;
        _engine.Pitch = 0.8f + 0.4f * MathF.Abs(MathF.Sin(a));
        if (_frame % 6 == 0) _effects.PlayOneShot(_tap);
        _app.Tick(1f / 60f);
    }

    /// <summary>
    /// Reads _car, so the car must be created before the first call.
    /// </summary>
    private VirtualCamera Chase(string name, Vector3 offset, int priority)
    {
        VirtualCamera cam = new GameObject(name).AddComponent<VirtualCamera>();
        cam.Follow = cam.LookAt = _car;
        cam.AddBody<FramingTransposer>().FollowOffset = offset;
        cam.AddAim<Composer>();
        cam.Priority = priority;
        return cam;
    }
}
