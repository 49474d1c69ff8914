/*
 * Mirrors the game's audio state onto device voices, so callers only change sources and call
 * Update once a frame. Update gives each source a Channel that remembers what was last sent to the
 * backend, then SyncMain and SyncShots compare it with the source and issue only the play, stop,
 * pause and resume calls that differ. One-shots draw voices from a pool per clip, shared by all
 * sources. Channels whose source has left the state are closed, and a change of the listener's
 * pause is applied last.
 */
using Microsoft.Extensions.Logging;
using NitroLoop.Engine.Audio;
using NitroLoop.Engine.Logging;
using NitroLoop.Engine.Time;

namespace NitroLoop.Desktop.Audio;

/// <summary>
/// Plays the app's audio state through a sound device once per frame: each source's main clip on a
/// voice (a stream when it loops), each one-shot on a pooled voice of its clip, with the source's
/// volume, mute and pitch and the listener's master volume and pause. Without a device it writes
/// one log line and does nothing more, so the game runs on silently.
/// </summary>
internal sealed class AudioPlayer : IDisposable
{
    /// <summary>Voices kept per clip for overlapping one-shots; a further shot takes over the oldest.</summary>
    public const int VoicesPerClip = 8;

    private readonly IAudioBackend _backend;
    /// <summary>
    /// What was last sent to the device for each source; the handles in a channel's Main are owned
    /// here and released when the clip changes or the source goes.
    /// </summary>
    private readonly Dictionary<AudioSource, Channel> _channels = [];
    /// <summary>
    /// Loaded clips with their one-shot voices. Entries stay until Dispose, so a clip is loaded
    /// once however often it plays.
    /// </summary>
    private readonly Dictionary<AudioClip, ClipVoices> _clips = [];
    /// <summary>
    /// Scratch list for Update, kept as a field to avoid an allocation each frame; empty between
    /// calls.
    /// </summary>
    private readonly List<AudioSource> _gone = [];
    private long _frame;
    /// <summary>
    /// The listener's pause as last applied to the voices, not as the state now has it.
    /// </summary>
    private bool _paused;
    private bool _disposed;

    public AudioPlayer(IAudioBackend backend)
    {
        _backend = backend;
        IsReady = backend.Open();
        if (!IsReady) Log.Write(LogLevel.Warning, "No sound device is available; the game runs on without sound.");
    }

    public bool IsReady { get; }

    /// <summary>Voices and streams playing right now (for tests and the stats overlay).</summary>
    public int PlayingCount
    {
        // Counts from the channels' own records without asking the device, so sounds held by the
        // listener's pause still count.
        get
        {
            int n = 0;
            foreach (Channel c in _channels.Values)
            {
                if (c.Main >= 0 && c.Playing) n++;
                n += c.Shots.Count;
            }
            return n;
        }
    }

    public void Update(AudioState state)
    {
        if (!IsReady || _disposed) return;
        _frame++;
        IReadOnlyList<AudioSource> sources = state.Sources;
        for (int i = 0; i < sources.Count; i++)
        {
            AudioSource source = sources[i];
            if (!_channels.TryGetValue(source, out Channel? channel))
            {
                channel = new Channel();
                _channels[source] = channel;
            }
            // Marks the source as present this frame; a channel left with an older number belongs
            // to a source that is no longer in the state.
            channel.Seen = _frame;
            // The player's music or effects volume and the focus ducking on top of the master volume.
            float master = state.Gain(source.Group);
            SyncMain(source, channel, master);
            SyncShots(source, channel, master);
        }

        foreach ((AudioSource source, Channel channel) in _channels)
            if (channel.Seen != _frame) _gone.Add(source);
        foreach (AudioSource source in _gone)
        {
            Close(_channels[source]);
            _channels.Remove(source);
        }
        _gone.Clear();

        // Runs after the sync so that voices started above are covered too: they followed the old
        // value of _paused, and HoldAll now brings them to the new one along with the rest.
        if (state.Paused != _paused)
        {
            _paused = state.Paused;
            foreach (Channel c in _channels.Values) HoldAll(c, _paused);
        }
    }

    private void SyncMain(AudioSource source, Channel c, float master)
    {
        AudioClip? clip = source.Clip;
        bool stream = source.Loop;
        // Looping and plain clips use different kinds of handle, so a changed Loop flag needs a
        // new one just as a changed clip does.
        if (!ReferenceEquals(clip, c.Clip) || (clip is not null && stream != c.IsStream))
        {
            // ReleaseMain clears c.Clip, so the new clip must be stored after it.
            ReleaseMain(c);
            c.Clip = clip;
            c.IsStream = stream;
        }
        // A player of one-shots only never gets a main voice.
        if (c.Main < 0 && clip is not null && (source.IsPlaying || source.IsPaused))
            c.Main = stream ? _backend.CreateStream(clip, loop: true) : _backend.CreateVoice(Voices(clip).Clip);
        if (c.Main < 0) return;

        if (source.IsPlaying)
        {
            // A new PlayStamp restarts the clip even while it is sounding. With the same stamp, a
            // paused clip resumes where it was and a playing one is left alone.
            if (c.Stamp != source.PlayStamp || !(c.Playing || c.Paused))
            {
                _backend.Stop(c.Main);
                // Must follow Stop, which rewinds the stream. A source at 12.5 s starts there,
                // while one at 0.005 s simply starts from the beginning.
                if (c.IsStream && source.Time > 0.01f) _backend.Seek(c.Main, source.Time);
                _backend.Play(c.Main);
                // Started and held at once, so that HoldAll can resume it when the listener's
                // pause ends.
                if (_paused) _backend.Pause(c.Main);
            }
            else if (c.Paused)
            {
                _backend.Resume(c.Main);
            }
            c.Playing = true;
            c.Paused = false;
        }
        else if (source.IsPaused)
        {
            if (c.Playing) _backend.Pause(c.Main);
            c.Playing = false;
            c.Paused = true;
        }
        else if (c.Playing || c.Paused)
        {
            // The handle is kept after stopping, ready for the next play of the same clip.
            _backend.Stop(c.Main);
            c.Playing = c.Paused = false;
        }
        c.Stamp = source.PlayStamp;
        _backend.SetVolume(c.Main, source.EffectiveVolume * master);
        _backend.SetPitch(c.Main, source.Pitch);
        // Streams are fed on every pass, whatever their play state.
        if (c.IsStream) _backend.Update(c.Main);
    }

    /// <summary>
    /// Matches the source's one-shots to device voices by id. Ended shots are dropped first, so
    /// their voices are free for the new shots in the second loop.
    /// </summary>
    private void SyncShots(AudioSource source, Channel c, float master)
    {
        // Shots the source no longer holds have ended or were cut by Stop.
        for (int i = c.Shots.Count - 1; i >= 0; i--)
        {
            Shot shot = c.Shots[i];
            if (Holds(source, shot.Id)) continue;
            _backend.Stop(shot.Voice);
            shot.Owner.Busy.Remove(shot.Voice);
            c.Shots.RemoveAt(i);
        }
        for (int i = 0; i < source.OneShotCount; i++)
        {
            OneShotVoice v = source.GetOneShot(i);
            int at = IndexOf(c.Shots, v.Id);
            // The factors multiply: a source at 0.8, a shot scaled by 0.5 and a master of 0.5 give
            // 0.2.
            float volume = source.EffectiveVolume * v.VolumeScale * master;
            if (at >= 0)
            {
                _backend.SetVolume(c.Shots[at].Voice, volume);
                _backend.SetPitch(c.Shots[at].Voice, source.Pitch);
                continue;
            }
            ClipVoices pool = Voices(v.Clip);
            int voice = TakeVoice(pool);
            // A pooled voice still carries the last shot's settings, so volume and pitch are set
            // before it plays.
            _backend.SetVolume(voice, volume);
            _backend.SetPitch(voice, source.Pitch);
            _backend.Play(voice);
            if (_paused) _backend.Pause(voice);
            c.Shots.Add(new Shot(v.Id, voice, pool));
        }
    }

    /// <summary>
    /// Picks an idle voice, else creates one up to VoicesPerClip, else takes the oldest. The
    /// returned voice is always listed in pool.Busy.
    /// </summary>
    private int TakeVoice(ClipVoices pool)
    {
        foreach (int voice in pool.Voices)
            if (!pool.Busy.Contains(voice)) return Claim(pool, voice);
        if (pool.Voices.Count < VoicesPerClip)
        {
            int voice = _backend.CreateVoice(pool.Clip);
            pool.Voices.Add(voice);
            return Claim(pool, voice);
        }
        // Every voice is busy: the oldest shot gives way.
        int oldest = pool.Busy[0];
        _backend.Stop(oldest);
        // The voice may belong to any source, so every channel is searched. A record left behind
        // would let its old source stop or retune the voice under the new shot.
        foreach (Channel c in _channels.Values)
        {
            for (int i = 0; i < c.Shots.Count; i++)
            {
                if (c.Shots[i].Voice != oldest) continue;
                c.Shots.RemoveAt(i);
                break;
            }
        }
        // Claim adds the voice again at the end, making it the newest: with 3, 4, 5 busy and 3
        // taken, the order becomes 4, 5, 3.
        pool.Busy.RemoveAt(0);
        return Claim(pool, oldest);
    }

    private static int Claim(ClipVoices pool, int voice)
    {
        pool.Busy.Add(voice);
        return voice;
    }

    /// <summary>
    /// Loads the clip on first use. Main voices also take their clip handle from here but never
    /// join the pool, so a one-shot cannot take them over.
    /// </summary>
    private ClipVoices Voices(AudioClip clip)
    {
        if (!_clips.TryGetValue(clip, out ClipVoices? voices))
        {
            voices = new ClipVoices(_backend.LoadClip(clip));
            _clips[clip] = voices;
        }
        return voices;
    }

    private static bool Holds(AudioSource source, long id)
    {
        for (int i = 0; i < source.OneShotCount; i++)
            if (source.GetOneShot(i).Id == id) return true;
        return false;
    }

    private static int IndexOf(List<Shot> shots, long id)
    {
        for (int i = 0; i < shots.Count; i++)
            if (shots[i].Id == id) return i;
        return -1;
    }

    /// <summary>
    /// Leaves Playing and Paused alone, since they record what the source wants. A main voice its
    /// source has paused is skipped, so it stays paused when the listener resumes.
    /// </summary>
    private void HoldAll(Channel c, bool hold)
    {
        if (c.Main >= 0 && c.Playing)
        {
            if (hold) _backend.Pause(c.Main);
            else _backend.Resume(c.Main);
        }
        foreach (Shot shot in c.Shots)
        {
            if (hold) _backend.Pause(shot.Voice);
            else _backend.Resume(shot.Voice);
        }
    }

    private void ReleaseMain(Channel c)
    {
        c.Clip = null;
        if (c.Main < 0) return;
        _backend.Stop(c.Main);
        _backend.Release(c.Main);
        // The backend may hand the same number out again, so the old handle must be forgotten
        // here.
        c.Main = -1;
        c.Playing = c.Paused = false;
    }

    /// <summary>
    /// The main voice is released, but shot voices only go back to their pool for other sources to
    /// use.
    /// </summary>
    private void Close(Channel c)
    {
        ReleaseMain(c);
        foreach (Shot shot in c.Shots)
        {
            _backend.Stop(shot.Voice);
            shot.Owner.Busy.Remove(shot.Voice);
        }
        c.Shots.Clear();
    }

    /// <summary>
    /// Voices and clips are not released one by one; disposing the backend frees them all.
    /// </summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _channels.Clear();
        _clips.Clear();
        _backend.Dispose();
    }

    private sealed class Channel
    {
        public AudioClip? Clip;
        /// <summary>
        /// -1 means no main voice, as 0 is a valid handle.
        /// </summary>
        public int Main = -1;
        /// <summary>
        /// Playing and Paused hold the source's state at the last sync and are never both true.
        /// </summary>
        public bool IsStream, Playing, Paused;
        public int Stamp;
        public long Seen;
        public readonly List<Shot> Shots = [];
    }

    private sealed class ClipVoices(int clip)
    {
        public readonly int Clip = clip;
        public readonly List<int> Voices = [];
        /// <summary>
        /// The voices in use, in the order they were claimed, so the first is the oldest.
        /// </summary>
        public readonly List<int> Busy = [];
    }

    private readonly record struct Shot(long Id, int Voice, ClipVoices Owner);
}
