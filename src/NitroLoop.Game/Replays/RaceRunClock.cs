using NitroLoop.Game.Race;

namespace NitroLoop.Game.Replays;

/// <summary>The race's clock: 0 until the start signal, then the race timer.</summary>
internal sealed class RaceRunClock(GameplayManager manager) : IRunClock
{
    public float Seconds => manager.RaceStarted && manager.timeLap is { } t ? t.timer : 0f;
}
