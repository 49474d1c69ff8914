using NitroLoop.Engine.Core;

namespace NitroLoop.Engine.Audio;

/// <summary>
/// A sound player: one main clip (looping or not) with volume, pitch and mute, plus any number of
/// overlapping one-shots. It is state only: it tracks what plays and how far, advanced by the app
/// each frame, and the host turns it into sound. A disabled source is silent: disabling stops it,
/// and play requests while disabled are ignored.
/// </summary>
public sealed class AudioSource : Behaviour
{
    // Frame steps summed in floats fall a hair short of a clip's length; this much short counts as the end.
    private const float EndSlack = 1e-4f;

    private readonly List<OneShotVoice> _oneShots = [];
    private AudioClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;
    private float _time;

    /// <summary>The main clip. Changing it stops the source.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            StopMain();
            _clip = value;
        }
    }

    public bool Loop { get; set; }

    /// <summary>Which of the player's volumes applies: music or effects.</summary>
    public AudioGroup Group { get; set; } = AudioGroup.Effects;
    public bool Mute { get; set; }

    /// <summary>Plays the clip when the source is first enabled.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>Loudness, 0..1.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _volume;
    }

    /// <summary>Playback speed and pitch factor, 0..3: 2 plays an octave up in half the time.</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = float.IsFinite(value) ? Math.Clamp(value, 0f, 3f) : _pitch;
    }

    /// <summary>True while the main clip plays (not while paused).</summary>
    public bool IsPlaying { get; private set; }

    public bool IsPaused { get; private set; }

    /// <summary>Position in the main clip, in seconds. Setting it seeks.</summary>
    public float Time
    {
        get => _time;
        set
        {
            float length = _clip?.Length ?? 0f;
            _time = float.IsFinite(value) ? Math.Clamp(value, 0f, length) : 0f;
            PlayStamp++;
        }
    }

    /// <summary>Changes whenever the main clip is started or seeks, so a player knows to restart it.</summary>
    public int PlayStamp { get; private set; }

    public int OneShotCount => _oneShots.Count;

    public OneShotVoice GetOneShot(int index) => _oneShots[index];

    /// <summary>The loudness a player should use for the main clip: 0 when muted.</summary>
    public float EffectiveVolume => Mute ? 0f : _volume;

    /// <summary>Plays the main clip from the start (or from a position set while stopped).</summary>
    public void Play()
    {
        if (!IsActiveAndEnabled || _clip is null) return;
        if (IsPlaying || IsPaused) _time = 0f;
        IsPlaying = true;
        IsPaused = false;
        PlayStamp++;
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop()
    {
        StopMain();
        _oneShots.Clear();
    }

    /// <summary>Holds the main clip where it is.</summary>
    public void Pause()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        IsPaused = true;
    }

    public void UnPause()
    {
        if (!IsPaused || !IsActiveAndEnabled) return;
        IsPaused = false;
        IsPlaying = true;
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever plays, at the source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (!IsActiveAndEnabled || clip is null || clip.SampleFrames == 0) return;
        if (!float.IsFinite(volumeScale) || volumeScale < 0f) volumeScale = 0f;
        _oneShots.Add(new OneShotVoice(App.Current.Audio.NextShotId(), clip, volumeScale, 0f));
    }

    protected internal override void OnEnable()
    {
        App.Current.Audio.Register(this);
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisable()
    {
        Stop();
        App.Current.Audio.Unregister(this);
    }

    internal void Advance(float dt)
    {
        float step = dt * _pitch;
        if (IsPlaying && _clip is { } clip)
        {
            float length = clip.Length;
            _time += step;
            if (_time >= length - EndSlack)
            {
                if (Loop && length > 0f) _time = _time >= length ? _time % length : 0f;
                else StopMain();
            }
        }
        for (int i = _oneShots.Count - 1; i >= 0; i--)
        {
            OneShotVoice v = _oneShots[i];
            float t = v.Time + step;
            if (t >= v.Clip.Length - EndSlack) _oneShots.RemoveAt(i);
            else _oneShots[i] = v with { Time = t };
        }
    }

    private void StopMain()
    {
        IsPlaying = false;
        IsPaused = false;
        _time = 0f;
    }
}
