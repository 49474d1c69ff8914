using System.Collections;
using NitroLoop.Engine.Audio;
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Logging;
using NitroLoop.Engine.Time;
using NitroLoop.Game.Frontend.Desktop;
using NitroLoop.Game.Progression;
using NitroLoop.Game.Race;

namespace NitroLoop.Game.Frontend.Audio;

/// <summary>
/// The one audio manager of the process: background music, one-shot effects and the player car's
/// engine loop, each on its own player, with clips from the game-data sound table. It follows the
/// music and sound switches when they change, and also when it is created, so a player who turned
/// the music off does not hear it at the next launch.
/// </summary>
internal sealed class AudioManager : Behaviour
{
    public const float MusicVolume = 0.3f;
    public const float SoundVolume = 0.3f;
    public const float CarVolume = 0.4f;
    private const float SwitchPause = 0.5f;

    public AudioSource? musicSource;
    public AudioSource? soundSource;
    public AudioSource? carSoundSource;
    public GameDataManager? GameDataManager;

    private readonly Action<object?> _onSoundChange;
    private readonly Action<object?> _onMusicChange;
    private readonly (EventID Id, Action<object?> Play)[] _cues;
    private readonly bool _soundEnabled = true;
    private Coroutine? _carFade, _soundPause, _musicPause;
    private bool _resumeCar, _resumeMusic;

    public AudioManager()
    {
        _onSoundChange = _ => OnSoundChange();
        _onMusicChange = _ => OnMusicChange();
        // The race's sound cues (SoundCues): it never calls this manager itself.
        _cues =
        [
            (EventID.PlayMusic, p => { if (p is SoundType t) PlayBackground(t); }),
            (EventID.PlaySound, p => { if (p is SoundType t) PlayOneTime(t); }),
            (EventID.PlayCarSound, p => { if (p is SoundType t) PlayCarSound(t); }),
            (EventID.FadeCarSound, _ => FadeCarStop()),
            (EventID.StopAllSounds, _ => ResetAllSound()),
            (EventID.CarAudioWanted, p => { if (p is CarAudioRequest r) r.Source = GetCarAudioSource(); }),
        ];
    }

    private static readonly AppLocal<AudioManager?> s_instance = new();
    public static AudioManager? Instance { get => s_instance.Value; private set => s_instance.Value = value; }

    /// <summary>The manager's own sound switch: on from creation and reserved; the stored switches decide.</summary>
    public bool SoundEnabled => _soundEnabled;

    /// <summary>Builds the manager's object with its three players, for the first scene that holds it.</summary>
    public static AudioManager Build()
    {
        var go = new GameObject("AudioManager");
        go.AddComponent<FocusAudio>();
        return go.AddComponent<AudioManager>();
    }

    protected override void Awake()
    {
        if (Instance is not null && Instance != this && EngineObject.IsAlive(Instance))
        {
            EngineObject.DestroyImmediate(GameObject);
            return;
        }
        Instance = this;
        DontDestroyOnLoad(GameObject);
        GameDataManager ??= GameDataManager.Instance;
        _ = GameDataManager.PrepareSounds();
        musicSource ??= Player("Music", loop: true);
        soundSource ??= Player("Sound", loop: false);
        carSoundSource ??= Player("CarSound", loop: true);
        musicSource.Group = AudioGroup.Music;
        musicSource.Volume = MusicVolume;
        soundSource.Volume = SoundVolume;
        carSoundSource.Volume = CarVolume;
        musicSource.Enabled = PlayerPrefsManager.CurrentMusicOn;
        soundSource.Enabled = carSoundSource.Enabled = PlayerPrefsManager.CurrentSoundOn;
    }

    protected override void OnEnable()
    {
        this.RegisterListener(EventID.OnSoundChange, _onSoundChange);
        this.RegisterListener(EventID.OnMusicChange, _onMusicChange);
        foreach ((EventID id, Action<object?> play) in _cues) this.RegisterListener(id, play);
    }

    protected override void OnDisable()
    {
        this.RemoveListener(EventID.OnSoundChange, _onSoundChange);
        this.RemoveListener(EventID.OnMusicChange, _onMusicChange);
        foreach ((EventID id, Action<object?> play) in _cues) this.RemoveListener(id, play);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Plays the sound of <paramref name="type"/> once on the effects player, over whatever plays.</summary>
    public void PlayOneTime(SoundType type)
    {
        if (soundSource is null || Clip(type) is not { } clip) return;
        soundSource.Clip = clip;
        soundSource.PlayOneShot(clip);
    }

    /// <summary>As <see cref="PlayOneTime(SoundType)"/>, and stops the effects player after <paramref name="duration"/> seconds of game time.</summary>
    public void PlayOneTime(SoundType type, float duration)
    {
        PlayOneTime(type);
        if (soundSource is not null) StartCoroutine(StopSoundAfter(duration));
    }

    /// <summary>Loops <paramref name="type"/> on the music player from the start.</summary>
    public void PlayBackground(SoundType type)
    {
        if (musicSource is null || Clip(type) is not { } clip) return;
        musicSource.Clip = clip;
        musicSource.Loop = true;
        musicSource.Play();
    }

    /// <summary>Loops <paramref name="type"/> on the engine player and brings its volume to 0.2 over half a second.</summary>
    public void PlayCarSound(SoundType type)
    {
        if (carSoundSource is null || Clip(type) is not { } clip) return;
        carSoundSource.Clip = clip;
        carSoundSource.Loop = true;
        carSoundSource.Play();
        FadeCar(0.2f, 0.5f);
    }

    public void StopCarSound() => carSoundSource?.Stop();

    public void StopMusic() => musicSource?.Stop();

    public void StopSound() => soundSource?.Stop();

    /// <summary>Brings the engine player's volume to 0 over a second (it keeps playing, silently).</summary>
    public void FadeCarStop() => FadeCar(0f, 1f);

    /// <summary>Silences everything; a newly built level starts from quiet.</summary>
    public void ResetAllSound()
    {
        StopCarSound();
        StopMusic();
        StopSound();
    }

    /// <summary>The engine player, first given the high-speed engine clip when it has none; the car drives its pitch and volume.</summary>
    public AudioSource? GetCarAudioSource()
    {
        if (carSoundSource is not null && carSoundSource.Clip is null) carSoundSource.Clip = Clip(SoundType.CarHighSpeedSound);
        return carSoundSource;
    }

    /// <summary>Silences the music player, then after <paramref name="delay"/> s of real time gives it its volume back.</summary>
    public IEnumerator PauseMusic(float delay)
    {
        if (musicSource is null) yield break;
        musicSource.Volume = 0f;
        yield return new WaitForSecondsRealtime(delay);
        musicSource.Volume = MusicVolume;
    }

    /// <summary>Silences the effects and engine players, then after <paramref name="delay"/> s of real time gives them their volumes back.</summary>
    public IEnumerator PauseSound(float delay)
    {
        if (soundSource is not null) soundSource.Volume = 0f;
        if (carSoundSource is not null) carSoundSource.Volume = 0f;
        yield return new WaitForSecondsRealtime(delay);
        if (soundSource is not null) soundSource.Volume = SoundVolume;
        if (carSoundSource is not null) carSoundSource.Volume = CarVolume;
    }

    private void OnSoundChange()
    {
        bool on = PlayerPrefsManager.CurrentSoundOn;
        if (soundSource is not null) soundSource.Enabled = on;
        if (carSoundSource is not null)
        {
            // A player's sound comes back where it was: an engine that ran when sound went off runs again.
            if (!on && carSoundSource.Enabled) _resumeCar = carSoundSource.IsPlaying;
            carSoundSource.Enabled = on;
            if (on && _resumeCar) carSoundSource.Play();
            if (on) _resumeCar = false;
        }
        StopCoroutine(_carFade);
        StopCoroutine(_soundPause);
        _soundPause = StartCoroutine(PauseSound(SwitchPause));
    }

    private void OnMusicChange()
    {
        if (musicSource is null) return;
        bool on = PlayerPrefsManager.CurrentMusicOn;
        if (!on && musicSource.Enabled) _resumeMusic = musicSource.IsPlaying;
        musicSource.Enabled = on;
        if (on && _resumeMusic) musicSource.Play();
        if (on) _resumeMusic = false;
        StopCoroutine(_musicPause);
        _musicPause = StartCoroutine(PauseMusic(SwitchPause));
    }

    private AudioClip? Clip(SoundType type)
    {
        AudioClip? clip = (GameDataManager ?? GameDataManager.Instance).GetSoundWithType(type);
        if (clip is null) Debug.LogWarning($"No clip for sound {type}.");
        return clip;
    }

    private AudioSource Player(string name, bool loop)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(Transform, false);
        AudioSource source = go.AddComponent<AudioSource>();
        source.Loop = loop;
        return source;
    }

    private void FadeCar(float volume, float seconds)
    {
        StopCoroutine(_carFade);
        if (carSoundSource is null) return;
        _carFade = StartCoroutine(Fade(carSoundSource, volume, seconds));
    }

    private static IEnumerator Fade(AudioSource source, float to, float seconds)
    {
        float from = source.Volume;
        for (float t = 0f; t < seconds; t += Time.DeltaTime)
        {
            source.Volume = Mathf.Lerp(from, to, t / seconds);
            yield return null;
        }
        source.Volume = to;
    }

    private IEnumerator StopSoundAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        StopSound();
    }
}
