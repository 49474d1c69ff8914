/*
 * Checks the race clock and the lap label on bare components, without a race. Clock tests either
 * set Timer.timer and read its texts at once, or let RaceWorld run frames and read the time
 * counted. Label tests build a track for the lap total, then change LapSO.CurrentLap and read what
 * UILapController shows.
 */
using NitroLoop.Game.Frontend.Hud;
using NitroLoop.Engine.Core;
using NitroLoop.Game.Race;

using Timer = NitroLoop.Game.Race.Timer;

namespace NitroLoop.Game.Tests.Race;

public sealed class TimerAndLapTests : IDisposable
{
    private readonly RaceWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(61.5f, "01:01:500", new[] { "0", "1", "0", "1", "5", "0", "0" })]
    [InlineData(0f, "00:00:000", new[] { "0", "0", "0", "0", "0", "0", "0" })]
    [InlineData(599.25f, "09:59:250", new[] { "0", "9", "5", "9", "2", "5", "0" })]
    public void The_time_reads_minutes_seconds_and_milliseconds_one_digit_per_label(float seconds, string text, string[] labels)
    {
        Timer timer = new GameObject("Timer").AddComponent<Timer>();
        // No frame is run after this, so the texts must follow the value immediately. For 61.5
        // that is 1 minute, 1 second and 500 milliseconds, split into seven digits.
        timer.timer = seconds;
        Assert.Equal(text, timer.pauseText);
        Assert.Equal(text, timer.ReturnTimeLap("ignored"));
        Assert.Equal(labels, timer.timeListText);
        Assert.Equal(text, RaceClock.Format(seconds));
    }

    [Fact]
    public void The_clock_counts_frame_time_from_when_its_object_first_becomes_active()
    {
        var go = new GameObject("Timer");
        Timer timer = go.AddComponent<Timer>();
        // Switched off before any frame has run, so the half second that follows must not count.
        go.SetActive(false);
        _world.Run(0.5f);
        Assert.Equal(0f, timer.timer);
        go.SetActive(true);
        _world.Run(1f);
        // The tolerance of 0.02 is a little more than one frame at 60 per second.
        Assert.InRange(timer.ReturnUserTimeLap(), 0.98, 1.02);
    }

    [Theory]
    [InlineData(0, "Lap: 1/3")]
    [InlineData(1, "Lap: 1/3")]
    [InlineData(2, "Lap: 2/3")]
    [InlineData(3, "Lap: 3/3")]
    public void The_lap_label_shows_lap_zero_as_lap_one(int lap, string label)
    {
        _world.BuildTrack(laps: 3);
        UILapController display = new GameObject("Lap").AddComponent<UILapController>();
        // Set after the label exists, so the text has to follow the change itself.
        LapSO.Instance.CurrentLap = lap;
        Assert.Equal(label, display.lapText);
    }

    [Fact]
    public void The_lap_label_stops_listening_when_disabled()
    {
        _world.BuildTrack(laps: 3);
        UILapController display = new GameObject("Lap").AddComponent<UILapController>();
        LapSO.Instance.CurrentLap = 2;
        // Disabled while showing lap 2, so the later change to 3 must leave the text alone.
        display.Enabled = false;
        LapSO.Instance.CurrentLap = 3;
        Assert.Equal("Lap: 2/3", display.lapText);
    }
}
