/*
 * Keeps both volumes within 0 to 1 on reading and on writing. A setter stores the level and also
 * puts it on the running app's audio, so a change is heard at once; Apply copies the stored levels
 * onto the audio state it is given.
 */
using NitroLoop.Engine.Audio;
using NitroLoop.Engine.Storage;

namespace NitroLoop.Game.Frontend.Desktop;

/// <summary>The Audio page's two volumes, in the progress store (the on/off switches are the game's own <see cref="AudioSwitches"/>).</summary>
public static class AudioPreferences
{
    public const string MusicVolumeKey = "AudioMusicVolume";
    public const string EffectsVolumeKey = "AudioEffectsVolume";

    public static float MusicVolume
    {
        get => Level(PlayerPrefs.GetFloat(MusicVolumeKey, 1f));
        set { PlayerPrefs.SetFloat(MusicVolumeKey, Level(value)); App.Current.Audio.MusicVolume = Level(value); }
    }

    public static float EffectsVolume
    {
        get => Level(PlayerPrefs.GetFloat(EffectsVolumeKey, 1f));
        set { PlayerPrefs.SetFloat(EffectsVolumeKey, Level(value)); App.Current.Audio.EffectsVolume = Level(value); }
    }

    public static void Apply(AudioState audio)
    {
        audio.MusicVolume = MusicVolume;
        audio.EffectsVolume = EffectsVolume;
    }

    /// <summary>
    /// NaN needs its own test because Math.Clamp would return it unchanged; 1.4 becomes 1 and -0.2
    /// becomes 0.
    /// </summary>
    private static float Level(float v) => float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 1f;
}
