using System.Text.Json.Serialization;

namespace NitroLoop.Game;

/// <summary>
/// The game-data catalogue asset (data/GameDataManager.json). Holds the sound table: each sound is
/// read from the file named for it in <see cref="soundFiles"/> (relative to data/), else from
/// data/audio/&lt;SoundType&gt;.wav when a designer put one there, else made by <see cref="SoundSynth"/>.
/// Clips are read or made on first use and kept for the process.
/// </summary>
public sealed class GameDataManager : SingletonDataAsset<GameDataManager>
{
    private readonly Lock _clipLock = new();

    /// <summary>Designer data: a sound file per type, relative to the data folder.</summary>
    public Dictionary<SoundType, string> soundFiles = [];

    /// <summary>The clips looked up so far.</summary>
    [JsonIgnore]
    public SoundAudioClipDictionary AudioClipDictionary { get; } = [];

    /// <summary>The clip of <paramref name="type"/>; null only for a value that names no sound.</summary>
    public AudioClip? GetSoundWithType(SoundType type)
    {
        lock (_clipLock)
        {
            if (AudioClipDictionary.TryGetValue(type, out AudioClip? clip)) return clip;
            if (!Enum.IsDefined(type)) return null;
            clip = ReadClip(type) ?? SoundSynth.Create(type);
            AudioClipDictionary[type] = clip;
            return clip;
        }
    }

    private AudioClip? ReadClip(SoundType type)
    {
        if (!App.HasCurrent) return null;
        ResourceStore store = App.Current.Resources;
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
