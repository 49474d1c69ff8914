/*
 * These tests drive a real AudioManager inside a headless App and read its three players: music,
 * effects and car. The constructor builds a new App with in-memory preferences and then the
 * manager. Each test changes a switch or starts a sound, lets time pass through Run, and checks
 * volume, clip, play state or one-shot count. The manager is reached through a static Instance, so
 * one App has to be disposed before another takes its place.
 */
using NitroLoop.Engine.Audio;
using NitroLoop.Engine.Core;
using NitroLoop.Game.Frontend.Audio;
using NitroLoop.Game.Progression;
using NitroLoop.Game.Race;

namespace NitroLoop.Game.Tests.Audio;

public sealed class AudioManagerTests : IDisposable
{
    private readonly App _app;
    private readonly AudioManager _audio;

    public AudioManagerTests()
    {
        _app = new App(new AppOptions { InMemoryPrefs = true, RethrowHookExceptions = true });
        _audio = AudioManager.Build();
    }

    public void Dispose()
    {
        _app.Dispose();
    }

    private void Run(float seconds)
    {
        // Rounding comes before the cast because a float quotient can land just under a whole
        // number: 0.06 / 0.02 might otherwise be cut to 2 ticks instead of 3.
        for (int i = 0, n = (int)MathF.Round(seconds / 0.02f); i < n; i++) _app.Tick(0.02f);
    }

    private void Switch(bool sound, bool on)
    {
        // The preference is stored before the event goes out, so a listener that reads it on
        // arrival sees the new value.
        if (sound) PlayerPrefsManager.CurrentSoundOn = on;
        else PlayerPrefsManager.CurrentMusicOn = on;
        EventDispatcher.Instance.PostEvent(sound ? EventID.OnSoundChange : EventID.OnMusicChange);
    }

    [Fact]
    public void Sound_off_silences_effects_and_engine_and_sound_on_brings_the_running_engine_back()
    {
        _audio.PlayCarSound(SoundType.StableEngine);
        Switch(sound: true, on: false);
        Assert.False(_audio.soundSource!.Enabled);
        Assert.False(_audio.carSoundSource!.Enabled);
        Assert.False(_audio.carSoundSource.IsPlaying);

        _audio.PlayOneTime(SoundType.TapButton);
        Assert.Equal(0, _audio.soundSource.OneShotCount);

        // Nothing calls PlayCarSound again after this, so the manager itself has to resume the
        // engine sound that was running before the switch.
        Switch(sound: true, on: true);
        Assert.True(_audio.carSoundSource.IsPlaying);
        _audio.PlayOneTime(SoundType.TapButton);
        Assert.Equal(1, _audio.soundSource.OneShotCount);
    }

    [Fact]
    public void A_switch_mutes_for_half_a_second_of_real_time_then_restores_the_volumes_even_while_paused()
    {
        // Game time stands still at scale 0, so the volumes can come back below only if the pause
        // is counted in real time. It is still on after 22 ticks (0.44 s) and over after 27 (0.54
        // s).
        _app.Time.TimeScale = 0f;
        _audio.PlayBackground(SoundType.BG_Main1);
        Switch(sound: false, on: false);
        Switch(sound: false, on: true);
        Switch(sound: true, on: true);
        Assert.Equal((0f, 0f, 0f), (_audio.musicSource!.Volume, _audio.soundSource!.Volume, _audio.carSoundSource!.Volume));

        Run(0.44f);
        Assert.Equal(0f, _audio.musicSource.Volume);
        Run(0.1f);
        Assert.Equal((0.3f, 0.3f, 0.4f), (_audio.musicSource.Volume, _audio.soundSource.Volume, _audio.carSoundSource.Volume));
        Assert.True(_audio.musicSource.Enabled);
        Assert.True(_audio.musicSource.IsPlaying); // the menu music came back with the switch
    }

    [Fact]
    public void A_second_switch_within_the_pause_restarts_it_instead_of_restoring_early()
    {
        Switch(sound: true, on: false);
        Run(0.4f);
        Switch(sound: true, on: true);
        Run(0.3f); // 0.7 s after the first switch, 0.3 s after the second
        Assert.Equal(0f, _audio.soundSource!.Volume);
        // This brings the second pause to 0.54 s, past its half second, so the volume is back.
        Run(0.24f);
        Assert.Equal(0.3f, _audio.soundSource.Volume);
    }

    [Fact]
    public void A_one_shot_with_a_duration_stops_the_effects_player_after_that_much_game_time()
    {
        _audio.PlayOneTime(SoundType.Win); // 2.8 s long
        _audio.PlayOneTime(SoundType.Countdown, 1f);
        Assert.Equal(2, _audio.soundSource!.OneShotCount);
        Run(0.96f);
        Assert.Equal(2, _audio.soundSource.OneShotCount);
        // The total is now 51 ticks, or 1.02 s. The count drops from 2 to 0 although Win has 2.8 s
        // of sound, so the stop acts on the whole effects player and not just on the Countdown
        // shot.
        Run(0.06f);
        Assert.Equal(0, _audio.soundSource.OneShotCount);
    }

    [Fact]
    public void The_engine_player_gets_the_high_speed_clip_once_and_a_car_sound_fades_in_to_a_fifth()
    {
        AudioSource car = _audio.GetCarAudioSource()!;
        Assert.Equal(nameof(SoundType.CarHighSpeedSound), car.Clip!.Name);
        _audio.PlayCarSound(SoundType.StableEngine);
        Assert.Same(car, _audio.GetCarAudioSource());
        Assert.Equal(nameof(SoundType.StableEngine), car.Clip!.Name);
        Assert.True(car.IsPlaying && car.Loop);

        Run(0.24f);
        Assert.InRange(car.Volume, 0.29f, 0.31f); // half way from 0.4 to 0.2
        // The fade has now run for 0.54 s; half of it was done at 0.24 s, so it has reached its
        // end value.
        Run(0.3f);
        Assert.Equal(0.2f, car.Volume);

        _audio.FadeCarStop();
        Run(1.02f);
        Assert.Equal(0f, car.Volume);
        _audio.ResetAllSound();
        Assert.False(car.IsPlaying);
    }

    [Fact]
    public void Stored_switches_apply_when_the_manager_is_created_and_a_second_manager_removes_itself()
    {
        // The constructor's App has to go first, because this test needs a manager created after
        // the preference is set. Dispose will call Dispose on the same App a second time.
        _app.Dispose();
        using var app = new App(new AppOptions { InMemoryPrefs = true, RethrowHookExceptions = true });
        // No event is posted for this change, so the manager has to read the stored value while it
        // is being built.
        PlayerPrefsManager.CurrentMusicOn = false;
        AudioManager first = AudioManager.Build();
        Assert.False(first.musicSource!.Enabled);
        Assert.True(first.soundSource!.Enabled);

        AudioManager second = AudioManager.Build();
        Assert.False(EngineObject.IsAlive(second));
        Assert.Same(first, AudioManager.Instance);
        // A total of two for both events shows that the removed manager left no listener behind.
        Assert.Equal(2, EventDispatcher.Instance.ListenerCount(EventID.OnMusicChange) + EventDispatcher.Instance.ListenerCount(EventID.OnSoundChange));

        app.Scenes.Register("next", _ => { });
        app.Scenes.LoadSceneNow("next");
        Assert.True(EngineObject.IsAlive(first));
    }
}
