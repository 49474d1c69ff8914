using NitroLoop.Engine.Audio;

namespace NitroLoop.Game.Race;

/// <summary>
/// The race's, the cars' and the levels' way to the sounds: a cue on the event bus, played by
/// whoever plays sounds (nothing happens when nobody does, as in a headless race).
/// </summary>
internal static class SoundCues
{
    // The cues' parameters boxed once, so a crash or a pickup allocates nothing.
    private static readonly Dictionary<SoundType, object> s_boxed = Enum.GetValues<SoundType>().ToDictionary(static t => t, static t => (object)t);

    public static void Music(SoundType type) => EventDispatcher.Instance.PostEvent(EventID.PlayMusic, Boxed(type));

    public static void Sound(SoundType type) => EventDispatcher.Instance.PostEvent(EventID.PlaySound, Boxed(type));

    public static void CarSound(SoundType type) => EventDispatcher.Instance.PostEvent(EventID.PlayCarSound, Boxed(type));

    public static void FadeCarSound() => EventDispatcher.Instance.PostEvent(EventID.FadeCarSound);

    public static void StopAll() => EventDispatcher.Instance.PostEvent(EventID.StopAllSounds);

    /// <summary>The player for the player's engine, or null when nothing plays sounds.</summary>
    public static AudioSource? CarAudio()
    {
        var request = new CarAudioRequest();
        EventDispatcher.Instance.PostEvent(EventID.CarAudioWanted, request);
        return request.Source;
    }

    private static object Boxed(SoundType type) => s_boxed.TryGetValue(type, out object? box) ? box : type;
}
