namespace NitroLoop.Game.Replays;

/// <summary>The race-clock seconds a recorded run is played at: the race's own clock, or a replay viewer's.</summary>
public interface IRunClock
{
    float Seconds { get; }
}
