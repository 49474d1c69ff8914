using NitroLoop.Engine.Audio;

namespace NitroLoop.Desktop.Audio;

/// <summary>
/// What the audio player needs of a sound device: clips loaded once, voices (copies of a loaded
/// clip that play independently, for overlapping one-shots), and streams (looping music and engine
/// sounds). Handles are small integers the backend hands out.
/// </summary>
internal interface IAudioBackend : IDisposable
{
    /// <summary>Opens the device; false when there is none (the game then runs silently).</summary>
    bool Open();

    /// <summary>Loads a clip for voices and returns its handle.</summary>
    int LoadClip(AudioClip clip);

    /// <summary>A new voice of a loaded clip.</summary>
    int CreateVoice(int clip);

    /// <summary>A new stream over <paramref name="clip"/>, its own copy.</summary>
    int CreateStream(AudioClip clip, bool loop);

    void Play(int handle);
    void Stop(int handle);
    void Pause(int handle);
    void Resume(int handle);
    bool IsPlaying(int handle);
    void SetVolume(int handle, float volume);
    void SetPitch(int handle, float pitch);

    /// <summary>Streams only: jump to <paramref name="seconds"/>.</summary>
    void Seek(int handle, float seconds);

    /// <summary>Streams only: feed the device; called every frame.</summary>
    void Update(int handle);

    /// <summary>Frees a voice or a stream.</summary>
    void Release(int handle);
}
