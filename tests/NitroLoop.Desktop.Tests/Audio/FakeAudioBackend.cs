/*
 * Keeps sound state in memory so that tests can see what a player asked for. Clips, voices and
 * streams share one range of integer handles, each mapped to an immutable record that is replaced
 * on change. Time doesn't pass here: a sound stays playing until Stop or Release. Volume and pitch
 * changes show only in the records, not in the call list.
 */
using NitroLoop.Desktop.Audio;
using NitroLoop.Engine.Audio;

namespace NitroLoop.Desktop.Tests.Audio;

/// <summary>A sound device that records what it is told; <c>hasDevice: false</c> is a machine without one.</summary>
internal sealed class FakeAudioBackend(bool hasDevice) : IAudioBackend
{
    public readonly List<string> Calls = [];
    public readonly Dictionary<int, Voice> Handles = [];
    public bool Disposed;

    public bool Open()
    {
        Calls.Add("Open");
        return hasDevice;
    }

    public int LoadClip(AudioClip clip) => Add("clip", clip.Name);
    /// <summary>
    /// A voice takes its name from the loaded clip, so the clip's handle must still be there or the
    /// lookup throws.
    /// </summary>
    public int CreateVoice(int clip) => Add("voice", Handles[clip].Clip);
    public int CreateStream(AudioClip clip, bool loop) => Add(loop ? "loop" : "stream", clip.Name);

    public void Play(int h) => Set(h, "Play", e => e with { Playing = true, Paused = false });
    public void Stop(int h) => Set(h, "Stop", e => e with { Playing = false, Paused = false });
    public void Pause(int h) => Set(h, "Pause", e => e with { Paused = true });
    public void Resume(int h) => Set(h, "Resume", e => e with { Paused = false });
    /// <summary>
    /// Pausing leaves Playing set, which is how Resume brings the sound back without another Play.
    /// </summary>
    public bool IsPlaying(int h) => Handles[h].Playing && !Handles[h].Paused;
    public void SetVolume(int h, float volume) => Handles[h] = Handles[h] with { Volume = volume };
    public void SetPitch(int h, float pitch) => Handles[h] = Handles[h] with { Pitch = pitch };
    public void Seek(int h, float seconds) => Calls.Add($"Seek {h} {seconds:0.00}");
    public void Update(int h) { }

    public void Release(int h)
    {
        Calls.Add($"Release {h}");
        Handles.Remove(h);
    }

    public void Dispose() => Disposed = true;

    /// <summary>Handles of <paramref name="kind"/> that are playing and not paused, with their clip names.</summary>
    public List<string> Sounding(string kind) =>
        [.. Handles.Where(h => h.Value.Kind == kind && h.Value.Playing && !h.Value.Paused).Select(h => h.Value.Clip)];

    private int Add(string kind, string clip)
    {
        // One above the highest live handle: with 0 and 2 left the next is 3, but once 2 is
        // released too, the next is 1, so numbers can come back.
        int h = Handles.Count == 0 ? 0 : Handles.Keys.Max() + 1;
        Handles[h] = new Voice(kind, clip, false, false, 1f, 1f);
        Calls.Add($"Create {kind} {clip} {h}");
        return h;
    }

    private void Set(int h, string call, Func<Voice, Voice> change)
    {
        // Logged before the lookup, so a call on a released handle leaves its line and then
        // throws.
        Calls.Add($"{call} {h}");
        Handles[h] = change(Handles[h]);
    }

    public sealed record Voice(string Kind, string Clip, bool Playing, bool Paused, float Volume, float Pitch);
}
