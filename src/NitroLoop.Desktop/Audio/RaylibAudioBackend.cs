/*
 * Turns the player's integer handles into raylib sounds and music streams. A handle is an index
 * into one list of entries, and the entry's kind decides which raylib calls are used. Open must
 * succeed before anything is loaded; a clip is then loaded once, voices are made from it, and each
 * stream gets its own WAV image in native memory. Release empties a slot for reuse, and Dispose
 * releases whatever is left before closing the device.
 */
using Microsoft.Extensions.Logging;
using System.Runtime.InteropServices;
using NitroLoop.Engine.Audio;
using Raylib_cs;

namespace NitroLoop.Desktop.Audio;

/// <summary>Raylib's audio device: clips as sounds, voices as sound aliases, streams as music read from WAV images in memory.</summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    /// <summary>
    /// Ends in a zero byte because raylib reads the file type as a C string.
    /// </summary>
    private static readonly byte[] s_wavType = ".wav\0"u8.ToArray();
    /// <summary>
    /// Entries are never removed one at a time, since that would shift the index, and so the
    /// handle, of those behind.
    /// </summary>
    private readonly List<Entry> _entries = [];
    private bool _open;

    public bool Open()
    {
        // A machine without a sound card makes the sound libraries print their failed probes; the
        // player reports the absence in one line of its own instead.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        bool quiet = AlsaErrors.Silence();
        Raylib.InitAudioDevice();
        _open = Raylib.IsAudioDeviceReady();
        Raylib.SetTraceLogLevel(RaylibLog.Level);
        // The library's printing comes back only once a device is open; without one it stays
        // silenced.
        if (_open && quiet) AlsaErrors.Restore();
        return _open;
    }

    public int LoadClip(AudioClip clip)
    {
        byte[] wav = clip.ToWav();
        Wave wave = Raylib.LoadWaveFromMemory(".wav", wav);
        Sound sound = Raylib.LoadSoundFromWave(wave);
        // The sound holds its own copy of the samples, so the wave can go at once.
        Raylib.UnloadWave(wave);
        return Add(new Entry { Kind = Kind.Clip, Sound = sound });
    }

    /// <summary>
    /// An alias shares the clip's samples but has its own play position, volume and pitch. The clip
    /// must therefore stay loaded as long as any of its voices.
    /// </summary>
    public int CreateVoice(int clip) => Add(new Entry { Kind = Kind.Voice, Sound = Raylib.LoadSoundAlias(_entries[clip].Sound) });

    public int CreateStream(AudioClip clip, bool loop)
    {
        byte[] wav = clip.ToWav();
        // The stream decodes from this memory while it plays, so it lives outside the moving heap until released.
        byte* data = (byte*)NativeMemory.Alloc((nuint)wav.Length);
        wav.CopyTo(new Span<byte>(data, wav.Length));
        Music music;
        // The type string is pinned for this call only, whereas the data pointer must stay valid
        // for the stream's whole life.
        fixed (byte* type = s_wavType) music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, data, wav.Length);
        // Music is a struct, so the flag has to be set before the entry takes its copy.
        music.Looping = loop;
        return Add(new Entry { Kind = Kind.Stream, Music = music, Data = data });
    }

    /// <summary>
    /// Clips and voices are both raylib sounds, so here and in the methods below everything but a
    /// stream takes the sound call.
    /// </summary>
    public void Play(int handle)
    {
        Entry e = _entries[handle];
        if (e.Kind == Kind.Stream) Raylib.PlayMusicStream(e.Music);
        else Raylib.PlaySound(e.Sound);
    }

    public void Stop(int handle)
    {
        Entry e = _entries[handle];
        if (e.Kind == Kind.Stream) Raylib.StopMusicStream(e.Music);
        else Raylib.StopSound(e.Sound);
    }

    public void Pause(int handle)
    {
        Entry e = _entries[handle];
        if (e.Kind == Kind.Stream) Raylib.PauseMusicStream(e.Music);
        else Raylib.PauseSound(e.Sound);
    }

    public void Resume(int handle)
    {
        Entry e = _entries[handle];
        if (e.Kind == Kind.Stream) Raylib.ResumeMusicStream(e.Music);
        else Raylib.ResumeSound(e.Sound);
    }

    public bool IsPlaying(int handle)
    {
        Entry e = _entries[handle];
        return e.Kind == Kind.Stream ? Raylib.IsMusicStreamPlaying(e.Music) : Raylib.IsSoundPlaying(e.Sound);
    }

    public void SetVolume(int handle, float volume)
    {
        Entry e = _entries[handle];
        if (e.Kind == Kind.Stream) Raylib.SetMusicVolume(e.Music, volume);
        else Raylib.SetSoundVolume(e.Sound, volume);
    }

    public void SetPitch(int handle, float pitch)
    {
        // The device cannot play at zero speed; a standing clip is as good as silent.
        pitch = Math.Max(pitch, 0.01f);
        Entry e = _entries[handle];
        if (e.Kind == Kind.Stream) Raylib.SetMusicPitch(e.Music, pitch);
        else Raylib.SetSoundPitch(e.Sound, pitch);
    }

    /// <summary>
    /// Does nothing for a voice or a clip.
    /// </summary>
    public void Seek(int handle, float seconds)
    {
        Entry e = _entries[handle];
        if (e.Kind == Kind.Stream) Raylib.SeekMusicStream(e.Music, seconds);
    }

    /// <summary>
    /// Decodes the next part of the stream into the device's buffers; without regular calls the
    /// music runs dry.
    /// </summary>
    public void Update(int handle)
    {
        Entry e = _entries[handle];
        if (e.Kind == Kind.Stream) Raylib.UpdateMusicStream(e.Music);
    }

    public void Release(int handle)
    {
        Entry e = _entries[handle];
        switch (e.Kind)
        {
            case Kind.Voice:
                Raylib.UnloadSoundAlias(e.Sound);
                break;
            case Kind.Clip:
                Raylib.UnloadSound(e.Sound);
                break;
            case Kind.Stream:
                // The stream is unloaded first because it reads from the memory freed next.
                Raylib.UnloadMusicStream(e.Music);
                NativeMemory.Free(e.Data);
                break;
            default:
                // An already free slot is left as it is, so releasing it again does nothing.
                return;
        }
        _entries[handle] = new Entry { Kind = Kind.Free };
    }

    public void Dispose()
    {
        if (!_open) return;
        // Voices borrow their clip's samples: free them before the clips.
        for (int i = 0; i < _entries.Count; i++) if (_entries[i].Kind is Kind.Voice or Kind.Stream) Release(i);
        // Release only marks slots as free, so the list keeps its length and both loops can walk
        // it by index.
        for (int i = 0; i < _entries.Count; i++) if (_entries[i].Kind == Kind.Clip) Release(i);
        _entries.Clear();
        Raylib.CloseAudioDevice();
        _open = false;
    }

    /// <summary>
    /// Reuses the lowest free slot before growing the list: with handles 0, 1 and 2 in use,
    /// releasing 1 makes the next entry 1 again.
    /// </summary>
    private int Add(Entry entry)
    {
        for (int i = 0; i < _entries.Count; i++)
        {
            if (_entries[i].Kind != Kind.Free) continue;
            _entries[i] = entry;
            return i;
        }
        _entries.Add(entry);
        return _entries.Count - 1;
    }

    private enum Kind { Free, Clip, Voice, Stream }

    /// <summary>
    /// Methods work on a copy of the entry, which is enough because raylib's structs point to the
    /// native playback state. Sound is set for clips and voices, Music and Data only for streams.
    /// </summary>
    private struct Entry
    {
        public Kind Kind;
        public Sound Sound;
        public Music Music;
        public byte* Data;
    }
}
