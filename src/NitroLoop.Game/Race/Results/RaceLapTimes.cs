namespace NitroLoop.Game.Race.Results;

/// <summary>
/// The player's lap times as the race clock saw them: a lap ends when the start gate counts the next
/// one, the last when the car finishes. The first lap is timed from the start signal, so the laps add
/// up to the race time. Fixed storage: tracking costs nothing per frame.
/// </summary>
public sealed class RaceLapTimes
{
    public const int MaxLaps = 16;

    private readonly float[] _ends = new float[MaxLaps];
    private int _lapSeen;
    private bool _finished;

    /// <summary>Laps completed so far.</summary>
    public int Count { get; private set; }

    /// <summary>Called with the player's lap while racing; a new lap closes the one before it.</summary>
    public void Track(int currentLap, float now)
    {
        if (_finished || currentLap <= _lapSeen) return;
        if (_lapSeen >= 1) Close(now);
        _lapSeen = currentLap;
    }

    /// <summary>The finish closes the lap being driven.</summary>
    public void Finish(float now)
    {
        if (_finished) return;
        _finished = true;
        if (_lapSeen >= 1) Close(now);
    }

    private void Close(float now)
    {
        if (Count < MaxLaps) _ends[Count++] = now;
    }

    public float Lap(int index) => _ends[index] - (index == 0 ? 0f : _ends[index - 1]);

    /// <summary>Index of the fastest lap, or -1 before the first lap is done.</summary>
    public int BestLap
    {
        get
        {
            int best = -1;
            for (int i = 0; i < Count; i++)
                if (best < 0 || Lap(i) < Lap(best)) best = i;
            return best;
        }
    }
}
