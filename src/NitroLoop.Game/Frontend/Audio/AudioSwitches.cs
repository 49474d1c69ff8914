using NitroLoop.Engine.Storage;

namespace NitroLoop.Game.Frontend.Audio;

/// <summary>
/// The stored music and sound switches ("_current_music_on", "_current_sound_on"; 1 is on, the
/// default). The settings and pause screens write them; the audio manager reads them.
/// </summary>
internal static class AudioSwitches
{
    public const string MusicKey = "_current_music_on";
    public const string SoundKey = "_current_sound_on";

    public static bool MusicOn
    {
        get => PlayerPrefs.GetInt(MusicKey, 1) == 1;
        set => PlayerPrefs.SetInt(MusicKey, value ? 1 : 0);
    }

    public static bool SoundOn
    {
        get => PlayerPrefs.GetInt(SoundKey, 1) == 1;
        set => PlayerPrefs.SetInt(SoundKey, value ? 1 : 0);
    }
}
