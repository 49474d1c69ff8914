using System.Collections.Concurrent;
using System.Text.Json.Serialization;

namespace NitroLoop.Game;

/// <summary>
/// The game-data catalogue asset (data/GameDataManager.json). Holds the sound table: each sound is
/// read from the file named for it in <see cref="soundFiles"/> (relative to data/), else from
/// data/audio/&lt;SoundType&gt;.wav when a designer put one there, else made by <see cref="SoundSynth"/>.
/// Clips are read or made once and kept for the process.
/// </summary>
public sealed class GameDataManager : SingletonDataAsset<GameDataManager>
{
    private readonly ConcurrentDictionary<SoundType, Lazy<AudioClip>> _clips = new();
    private int _preparing;

    /// <summary>Designer data: a sound file per type, relative to the data folder.</summary>
    public Dictionary<SoundType, string> soundFiles = [];

    /// <summary>The sound table: the clips looked up so far.</summary>
    [JsonIgnore]
    public SoundAudioClipDictionary AudioClipDictionary { get; } = [];

    /// <summary>The clip of <paramref name="type"/>; null only for a value that names no sound.</summary>
    public AudioClip? GetSoundWithType(SoundType type)
    {
        if (!Enum.IsDefined(type)) return null;
        AudioClip clip = Entry(type, App.HasCurrent ? App.Current.Resources : null).Value;
        lock (AudioClipDictionary) AudioClipDictionary[type] = clip;
        return clip;
    }

    /// <summary>
    /// Reads and makes every clip on a worker thread, so the first menu music does not stall a frame
    /// while it is composed. Safe to call more than once; a clip asked for meanwhile is waited for.
    /// </summary>
    public Task PrepareSounds()
    {
        if (Interlocked.Exchange(ref _preparing, 1) == 1) return Task.CompletedTask;
        ResourceStore? store = App.HasCurrent ? App.Current.Resources : null;
        return Task.Run(() =>
        {
            foreach (SoundType type in Enum.GetValues<SoundType>()) _ = Entry(type, store).Value;
        });
    }

    private Lazy<AudioClip> Entry(SoundType type, ResourceStore? store) =>
        _clips.GetOrAdd(type, t => new Lazy<AudioClip>(() => ReadClip(t, store) ?? SoundSynth.Create(t)));

    private AudioClip? ReadClip(SoundType type, ResourceStore? store)
    {
        if (store is null) return null;
        bool named = soundFiles.TryGetValue(type, out string? file) && !string.IsNullOrWhiteSpace(file);
        if (!named) file = $"audio/{type}.wav";
        try
        {
            if (!store.FileExists(file!))
            {
                if (named) Debug.LogWarning($"Sound {type}: data/{file} does not exist; using the built-in sound.");
                return null;
            }
            return AudioClip.LoadWav(store.FilePath(file!));
        }
        catch (Exception e) when (e is FormatException or IOException or ArgumentException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Sound {type}: data/{file} could not be read ({e.Message}); using the built-in sound.");
            return null;
        }
    }
}
