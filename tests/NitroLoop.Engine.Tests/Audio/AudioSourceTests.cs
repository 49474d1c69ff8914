/*
 * Checks how an AudioSource keeps time, ends its sounds and falls silent, using clips of zeros so
 * that only the clock matters. xUnit builds a new instance of the class for each test case, so a
 * case starts with its own app and source and disposes the app afterwards. A test sets the source
 * up, steps the app with Run, where one frame counts as 0.02 s, and then reads the source's time,
 * play state and list of one-shots.
 */
using NitroLoop.Engine.Audio;
using NitroLoop.Engine.Core;

namespace NitroLoop.Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private readonly App _app = TestApp.Create();
    /// <summary>
    /// Field initialisers run from top to bottom, so the app exists before this object, which is
    /// handed no app, is made.
    /// </summary>
    private readonly AudioSource _source = new GameObject("speaker").AddComponent<AudioSource>();

    public void Dispose() => _app.Dispose();

    /// <summary>
    /// One channel at 1000 samples a second, so a length in seconds maps straight to samples: 0.3 s
    /// is 300 of them.
    /// </summary>
    private static AudioClip Silence(float seconds, string name = "clip") =>
        AudioClip.Create(name, new float[(int)(seconds * 1000)], 1, 1000);

    [Theory]
    [InlineData(false, 1.0f, 0.98f, true, 0.98f)]
    [InlineData(false, 1.0f, 1.00f, false, 0f)]    // a clip of 1 s has ended after 1 s
    [InlineData(true, 1.0f, 1.50f, true, 0.50f)]   // a loop wraps round
    [InlineData(false, 2.0f, 0.52f, false, 0f)]    // twice the pitch, half the time
    [InlineData(false, 0.5f, 1.90f, true, 0.95f)]  // half the pitch, twice the time
    public void The_main_clip_plays_for_its_length_over_the_pitch(bool loop, float pitch, float seconds, bool playing, float time)
    {
        _source.Clip = Silence(1f);
        _source.Loop = loop;
        _source.Pitch = pitch;
        _source.Play();
        // The float quotient can land just under a whole number, and a bare cast would then lose a
        // frame; 0.98 s must give 49.
        _app.Run((int)MathF.Round(seconds / 0.02f));
        Assert.Equal(playing, _source.IsPlaying);
        Assert.Equal(time, _source.Time, 3);
    }

    [Fact]
    public void One_shots_overlap_end_on_their_own_and_stop_cuts_them_all()
    {
        _source.PlayOneShot(Silence(0.3f, "tap"));
        _app.Run(5);
        _source.PlayOneShot(Silence(0.3f, "tap"), 0.5f);
        Assert.Equal(2, _source.OneShotCount);
        Assert.NotEqual(_source.GetOneShot(0).Id, _source.GetOneShot(1).Id);

        _app.Run(10); // the first has run 0.3 s and ended; the second is 0.2 s in
        Assert.Equal(1, _source.OneShotCount);
        Assert.Equal(0.5f, _source.GetOneShot(0).VolumeScale);
        Assert.Equal(0.2f, _source.GetOneShot(0).Time, 3);

        _source.Stop();
        Assert.Equal(0, _source.OneShotCount);
    }

    [Fact]
    public void A_disabled_source_is_silent_whatever_is_asked()
    {
        _source.Clip = Silence(2f);
        _source.Loop = true;
        _source.Play();
        _source.PlayOneShot(Silence(1f));
        _source.Enabled = false;
        Assert.False(_source.IsPlaying);
        Assert.Equal(0, _source.OneShotCount);

        // Requests made while disabled are dropped, not kept for later: running two more frames
        // brings nothing to life.
        _source.Play();
        _source.PlayOneShot(Silence(1f));
        _app.Run(2);
        Assert.False(_source.IsPlaying);
        Assert.Equal(0, _source.OneShotCount);
        Assert.DoesNotContain(_source, _app.Audio.Sources);

        _source.Enabled = true;
        _source.Play();
        Assert.True(_source.IsPlaying);
    }

    [Fact]
    public void Sound_runs_on_real_time_through_a_paused_game_but_holds_while_the_listener_pauses()
    {
        _source.Clip = Silence(5f);
        _source.Play();
        _app.Time.TimeScale = 0f;
        _app.Run(25);
        Assert.Equal(0.5f, _source.Time, 3);

        AudioListener.Pause = true;
        _app.Run(25);
        Assert.Equal(0.5f, _source.Time, 3);
    }

    [Fact]
    public void Play_restarts_a_playing_clip_and_pause_keeps_its_place()
    {
        _source.Clip = Silence(5f);
        _source.Play();
        int stamp = _source.PlayStamp;
        _app.Run(10);
        _source.Pause();
        _app.Run(10);
        Assert.Equal(0.2f, _source.Time, 3);
        _source.UnPause();
        _app.Run(10);
        Assert.Equal(0.4f, _source.Time, 3);

        _source.Play();
        // Back at zero straight after the call, with no frame in between. The stamp changes too,
        // which tells a restart from a clip that simply went on.
        Assert.Equal(0f, _source.Time);
        Assert.NotEqual(stamp, _source.PlayStamp);
    }
}
