using NitroLoop.Engine.Core;
using NitroLoop.Engine.Replays;
using NitroLoop.Engine.Time;

namespace NitroLoop.Game.Replays;

/// <summary>
/// The replay viewer's clock over a recording: play and pause, a step of one game frame either
/// way, speeds from a quarter to four times, and a seek to any time. The cars of the replay read
/// it as their clock; nothing else moves them.
/// </summary>
public sealed class ReplayPlayer : Behaviour, IRunClock
{
    /// <summary>The speeds the viewer steps through.</summary>
    public static ReadOnlySpan<float> Speeds => [0.25f, 0.5f, 1f, 2f, 4f];
    public const float StepSeconds = 1f / 60f;

    private int _speed = 2;

    public Recording? Recording { get; private set; }
    public IReadOnlyList<GhostCar> Cars { get; private set; } = [];

    public float Seconds { get; private set; }
    public bool Playing { get; private set; } = true;
    public float Speed => Speeds[_speed];
    public float Duration => Recording?.DurationSeconds ?? 0f;

    public void Show(Recording recording, IReadOnlyList<GhostCar> cars)
    {
        Recording = recording;
        Cars = cars;
        Seconds = 0f;
    }

    protected override void Update()
    {
        if (!Playing) return;
        Seek(Seconds + Time.UnscaledDeltaTime * Speed);
        // At the end the replay waits there, paused, to be watched again.
        if (Seconds >= Duration) Playing = false;
    }

    public void Play()
    {
        if (Seconds >= Duration) Seconds = 0f;
        Playing = true;
    }

    public void Pause() => Playing = false;

    public void TogglePlay()
    {
        if (Playing) Pause();
        else Play();
    }

    /// <summary>One game frame on (or back): the replay pauses to step.</summary>
    public void Step(int frames)
    {
        Playing = false;
        Seek(Seconds + frames * StepSeconds);
    }

    public void Seek(float seconds) => Seconds = Math.Clamp(seconds, 0f, Duration);

    public void Faster() => _speed = Math.Min(_speed + 1, Speeds.Length - 1);

    public void Slower() => _speed = Math.Max(_speed - 1, 0);

    public void SetSpeed(float speed)
    {
        for (int i = 0; i < Speeds.Length; i++) if (Speeds[i] <= speed + 1e-4f) _speed = i;
    }
}
