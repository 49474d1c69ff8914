using NitroLoop.Game.Race;
using System.Collections.Concurrent;
using System.Text.Json.Serialization;
using NitroLoop.Engine.Audio;
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Logging;
using NitroLoop.Engine.Resources;
using NitroLoop.Game.Frontend.Audio;
using NitroLoop.Game.Levels.Data;
using NitroLoop.Game.Levels.Generation;
using NitroLoop.Game.Templates;

namespace NitroLoop.Game.Progression;

/// <summary>
/// The game-data catalogue asset (data/GameDataManager.json). Holds the sound table: each sound is
/// read from the file named for it in <see cref="soundFiles"/> (relative to data/), else from
/// data/audio/&lt;SoundType&gt;.wav when a designer put one there, else made by <see cref="SoundSynth"/>.
/// Clips are read or made once and kept for the process. It also holds the template tables levels
/// are built from: decorations, the track of each <see cref="LevelRoad"/> (named in
/// <see cref="levelRoadTracks"/>) and the three kinds of level-placed bot cars.
/// </summary>
public sealed class GameDataManager : SingletonDataAsset<GameDataManager>
{
    private readonly ConcurrentDictionary<SoundType, Lazy<AudioClip>> _clips = new();
    private int _preparing;

    /// <summary>Designer data: a sound file per type, relative to the data folder.</summary>
    public Dictionary<SoundType, string> soundFiles = [];

    /// <summary>Designer data: the track record (data/tracks/) each road template builds.</summary>
    public Dictionary<LevelRoad, string> levelRoadTracks = [];

    private Dictionary<Decoration, Template>? _decorationTemplates;
    private Dictionary<LevelRoad, Template>? _levelRoadTemplates;
    private Dictionary<BotChaseWaitID, Template>? _botCWTemplates;
    private Dictionary<BotFollowID, Template>? _botFollowTemplates;
    private Dictionary<BotStupidID, Template>? _botStupidTemplates;

    [JsonIgnore]
    public Dictionary<Decoration, Template> decorationTemplateDictionary
    {
        get => _decorationTemplates ??= DecorationTemplates.CreateAll();
        set => _decorationTemplates = value;
    }

    [JsonIgnore]
    public Dictionary<LevelRoad, Template> levelRoadTemplateDictionary
    {
        get => _levelRoadTemplates ??= LevelRoadTemplates.CreateAll(levelRoadTracks);
        set => _levelRoadTemplates = value;
    }

    [JsonIgnore]
    public Dictionary<BotChaseWaitID, Template> botCWTemplateDictionary
    {
        get => _botCWTemplates ??= LevelBotTemplates.ChaseWait();
        set => _botCWTemplates = value;
    }

    [JsonIgnore]
    public Dictionary<BotFollowID, Template> botFollowTemplateDictionary
    {
        get => _botFollowTemplates ??= LevelBotTemplates.Follow();
        set => _botFollowTemplates = value;
    }

    [JsonIgnore]
    public Dictionary<BotStupidID, Template> botStupidTemplateDictionary
    {
        get => _botStupidTemplates ??= LevelBotTemplates.Stupid();
        set => _botStupidTemplates = value;
    }

    /// <summary>The track record a level road builds: the designer's choice, else the test track.</summary>
    public string TrackOf(LevelRoad road) =>
        levelRoadTracks.TryGetValue(road, out string? name) && !string.IsNullOrWhiteSpace(name) ? name : LevelRoadTemplates.TestTrack;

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
    /// Reads and makes every clip on worker threads, one clip a worker, so the first menu music does
    /// not stall a frame while it is composed: the splash starts this, and the menu's music (the
    /// longest to make) is ready before the menu shows. Safe to call more than once; a clip asked
    /// for meanwhile is waited for.
    /// </summary>
    public Task PrepareSounds()
    {
        if (Interlocked.Exchange(ref _preparing, 1) == 1) return Task.CompletedTask;
        ResourceStore? store = App.HasCurrent ? App.Current.Resources : null;
        return Task.Run(() => Parallel.ForEach(Enum.GetValues<SoundType>(), type => _ = Entry(type, store).Value));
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
