/*
 * Checks how AudioPlayer turns the state of the game's audio sources into calls on a sound
 * backend. Tests set up sources, then call Step, which ticks the app and hands its audio state to
 * the player; a change to a source reaches the backend only through that update. Most tests use
 * the recording fake and read its calls and handles, while two run the Raylib backend, one for
 * machines with a sound device and one for those without.
 */
using NitroLoop.Desktop.Audio;
using NitroLoop.Engine.Audio;
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Logging;
using NitroLoop.Engine;

namespace NitroLoop.Desktop.Tests.Audio;

public sealed class AudioPlayerTests : IDisposable
{
    private readonly MemoryLogProvider _log = new();
    private readonly App _app;
    /// <summary>
    /// At 1000 samples a second, the music lasts 4 s and the tap 0.1 s.
    /// </summary>
    private readonly AudioClip _music = AudioClip.Create("music", new float[4000], 1, 1000);
    private readonly AudioClip _tap = AudioClip.Create("tap", new float[100], 1, 1000);

    /// <summary>
    /// The player is handed no logger, so its messages are caught through the app's logger factory.
    /// </summary>
    public AudioPlayerTests() => _app = new(new AppOptions { InMemoryPrefs = true, RethrowHookExceptions = true, LoggerFactory = _log.Factory() });

    public void Dispose() => _app.Dispose();

    private static AudioSource Source(string name) => new GameObject(name).AddComponent<AudioSource>();

    /// <summary>
    /// The tick comes first so that the player sees the state of the frame just run. Each frame is
    /// 0.02 s, so five frames make 0.1 s.
    /// </summary>
    private void Step(AudioPlayer player, int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            _app.Tick(0.02f);
            player.Update(_app.Audio);
        }
    }

    [Fact]
    public void Without_a_sound_device_the_game_runs_on_silently_after_one_log_line()
    {
        var backend = new FakeAudioBackend(hasDevice: false);
        using var player = new AudioPlayer(backend);
        AudioSource music = Source("music");
        music.Clip = _music;
        music.Loop = true;
        music.Play();
        music.PlayOneShot(_tap);
        Step(player, 100);

        Assert.False(player.IsReady);
        // After 100 frames, a lone Open shows that the player neither retried the device nor
        // loaded a clip.
        Assert.Equal(["Open"], backend.Calls);
        Assert.Single(_log.Lines, l => l.Message.Contains("sound", StringComparison.OrdinalIgnoreCase));
        Assert.True(music.IsPlaying); // the game's own sound state carries on
    }

    [Fact]
    public void A_looping_source_plays_once_on_a_stream_with_its_volume_and_pitch_and_restarts_on_play()
    {
        var backend = new FakeAudioBackend(hasDevice: true);
        using var player = new AudioPlayer(backend);
        AudioSource music = Source("music");
        music.Clip = _music;
        music.Loop = true;
        music.Volume = 0.3f;
        music.Pitch = 1.5f;
        AudioListener.Volume = 0.5f;
        music.Play();
        Step(player, 10);

        Assert.Equal(["music"], backend.Sounding("loop"));
        // Ten frames with one Play: an update must not restart a loop that is already running.
        Assert.Single(backend.Calls, c => c.StartsWith("Play", StringComparison.Ordinal));
        var stream = backend.Handles.Single(h => h.Value.Kind == "loop").Value;
        // Source volume times listener volume, 0.3 × 0.5 = 0.15; the pitch goes through unchanged.
        Assert.Equal((0.15f, 1.5f), (stream.Volume, stream.Pitch));

        // Muting keeps the stream alive at volume 0, so the lookup below must still find it.
        music.Mute = true;
        Step(player);
        Assert.Equal(0f, backend.Handles.Single(h => h.Value.Kind == "loop").Value.Volume);

        // The source is already playing, so a player that compared only the playing state would
        // miss this restart.
        music.Play();
        Step(player);
        Assert.Equal(2, backend.Calls.Count(c => c.StartsWith("Play", StringComparison.Ordinal)));

        music.Enabled = false; // gone from the state: its stream is stopped and freed
        Step(player);
        Assert.DoesNotContain(backend.Handles.Values, v => v.Kind == "loop");
    }

    [Fact]
    public void One_shots_overlap_on_pooled_voices_that_are_reused_and_the_oldest_gives_way_when_all_are_busy()
    {
        var backend = new FakeAudioBackend(hasDevice: true);
        using var player = new AudioPlayer(backend);
        AudioSource sfx = Source("sfx");
        sfx.Clip = _tap; // the effects player holds its last clip but never plays it as its main sound
        sfx.PlayOneShot(_tap);
        sfx.PlayOneShot(_tap, 0.5f);
        Step(player);
        Assert.Equal(["tap", "tap"], backend.Sounding("voice"));

        // The fake never ends a sound by itself, so the voices fall silent only because the player
        // stops them once the clip's time is up.
        Step(player, 5); // 0.1 s clips have ended
        Assert.Empty(backend.Sounding("voice"));
        sfx.PlayOneShot(_tap);
        Step(player);
        // Still the two voices from before: the third shot reused one of them.
        Assert.Equal(2, backend.Calls.Count(c => c.StartsWith("Create voice", StringComparison.Ordinal)));

        // Three more shots than there are voices, all in one frame. The pool grows to its limit
        // and no further, counting the two voices made earlier.
        for (int i = 0; i < AudioPlayer.VoicesPerClip + 3; i++) sfx.PlayOneShot(_tap);
        Step(player);
        Assert.Equal(AudioPlayer.VoicesPerClip, backend.Sounding("voice").Count);
        Assert.Equal(AudioPlayer.VoicesPerClip, backend.Calls.Count(c => c.StartsWith("Create voice", StringComparison.Ordinal)));

        sfx.Stop();
        Step(player);
        Assert.Empty(backend.Sounding("voice"));
    }

    [Fact]
    public void The_listener_pause_holds_every_sound_and_lets_go_again()
    {
        var backend = new FakeAudioBackend(hasDevice: true);
        using var player = new AudioPlayer(backend);
        AudioSource music = Source("music");
        music.Clip = _music;
        music.Loop = true;
        music.Play();
        Step(player);

        AudioListener.Pause = true;
        Step(player);
        Assert.Empty(backend.Sounding("loop"));
        AudioListener.Pause = false;
        Step(player);
        Assert.Equal(["music"], backend.Sounding("loop"));
    }

    /// <summary>
    /// Starts a loop and a one-shot on the real backend and runs five frames; the caller disposes
    /// of the player.
    /// </summary>
    private AudioPlayer RealPlayerWithMusic()
    {
        var player = new AudioPlayer(new RaylibAudioBackend());
        AudioSource music = Source("music");
        music.Clip = _music;
        music.Loop = true;
        music.Play();
        music.PlayOneShot(_tap);
        Step(player, 5);
        return player;
    }

    [SoundDeviceFact(present: true)]
    public void With_a_sound_device_the_real_device_opens_and_plays_the_sources()
    {
        using AudioPlayer player = RealPlayerWithMusic();
        Assert.True(player.IsReady);
        // The 0.1 s tap may be over after five frames, but the looping music still counts.
        Assert.True(player.PlayingCount >= 1, $"{player.PlayingCount} sounds playing");
    }

    [SoundDeviceFact(present: false)]
    public void Without_a_sound_device_the_real_device_reports_it_once_and_the_player_steps_on()
    {
        using AudioPlayer player = RealPlayerWithMusic();
        Assert.False(player.IsReady);
        Assert.Equal(0, player.PlayingCount);
        Assert.Single(_log.Lines, l => l.Message.Contains("No sound device", StringComparison.Ordinal));
        // Further frames must not add a second report.
        Step(player, 5);
        Assert.Single(_log.Lines, l => l.Message.Contains("No sound device", StringComparison.Ordinal));
    }
}
