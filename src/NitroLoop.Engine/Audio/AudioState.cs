namespace NitroLoop.Engine.Audio;

/// <summary>
/// Sound state of the app: the enabled audio sources, the master volume and pause. Sources advance
/// at the end of each frame by the frame's real time (sound keeps playing while the game is
/// paused, as players expect of menu music); the host plays what it holds.
/// </summary>
public sealed class AudioState
{
    private readonly List<AudioSource> _sources = [];
    private float _masterVolume = 1f;
    private float _musicVolume = 1f, _effectsVolume = 1f, _focusVolume = 1f;
    private long _nextShotId;

    /// <summary>Enabled sources, in the order they were enabled.</summary>
    public IReadOnlyList<AudioSource> Sources => _sources;

    public float MasterVolume
    {
        get => _masterVolume;
        set => _masterVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }

    public bool Paused { get; set; }

    /// <summary>Player's volume for the music sources, 0 … 1.</summary>
    public float MusicVolume { get => _musicVolume; set => _musicVolume = Level(value); }

    /// <summary>Player's volume for everything that is not music, 0 … 1.</summary>
    public float EffectsVolume { get => _effectsVolume; set => _effectsVolume = Level(value); }

    /// <summary>Over everything else: lowered or silenced while the window is in the background.</summary>
    public float FocusVolume { get => _focusVolume; set => _focusVolume = Level(value); }

    /// <summary>What a source of a group plays at, on top of its own volume: master, group and focus together.</summary>
    public float Gain(AudioGroup group) => _masterVolume * _focusVolume * (group == AudioGroup.Music ? _musicVolume : _effectsVolume);

    private static float Level(float v) => float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 1f;

    internal long NextShotId() => ++_nextShotId;

    internal void Register(AudioSource source)
    {
        if (!_sources.Contains(source)) _sources.Add(source);
    }

    internal void Unregister(AudioSource source) => _sources.Remove(source);

    internal void EndFrame(float dt)
    {
        if (Paused || dt <= 0f) return;
        for (int i = 0; i < _sources.Count; i++) _sources[i].Advance(dt);
    }
}
