using NitroLoop.Engine.Core;

namespace NitroLoop.Game.Race;

/// <summary>The player's lap, shared by the player car and the lap display; kept for the whole process.</summary>
public sealed class LapSO : SingletonDataAsset<LapSO>
{
    public int currentLap;

    public event Action<int>? OnLapUpdate;

    public int CurrentLap
    {
        get => currentLap;
        set
        {
            currentLap = value;
            OnLapUpdate?.Invoke(value);
        }
    }
}
