namespace NitroLoop.Engine;

/// <summary>
/// Sound state of the app: the enabled audio sources, the master volume and pause. Sources advance
/// at the end of each frame by the frame's real time (sound keeps playing while the game is
/// paused, as players expect of menu music); the host plays what it holds.
/// </summary>
public sealed class AudioState
{
    private readonly List<AudioSource> _sources = [];
    private float _masterVolume = 1f;
    private long _nextShotId;

    /// <summary>Enabled sources, in the order they were enabled.</summary>
    public IReadOnlyList<AudioSource> Sources => _sources;

    public float MasterVolume
    {
        get => _masterVolume;
        set => _masterVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }

    public bool Paused { get; set; }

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
