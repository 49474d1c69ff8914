using NitroLoop.Engine.Core;

namespace NitroLoop.Engine.Audio;

/// <summary>The ears of the scene: one master volume and a pause for every source of the app.</summary>
internal sealed class AudioListener : Behaviour
{
    /// <summary>Master volume, 0..1, applied on top of every source's volume.</summary>
    public static float Volume
    {
        get => App.Current.Audio.MasterVolume;
        set => App.Current.Audio.MasterVolume = value;
    }

    /// <summary>While true no source advances and the host holds every sound where it is.</summary>
    public static bool Pause
    {
        get => App.Current.Audio.Paused;
        set => App.Current.Audio.Paused = value;
    }
}
