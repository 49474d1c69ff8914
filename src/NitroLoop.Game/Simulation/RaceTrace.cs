namespace NitroLoop.Game.Simulation;

/// <summary>One race, sampled four times a second from the start: every car's place, and the player's gap to the leader.</summary>
public sealed class RaceTrace
{
    /// <summary>Seconds between samples.</summary>
    public const float Interval = 0.25f;

    public List<double> Seconds { get; } = [];
    /// <summary>Car name to its place (1 leads) at each sample.</summary>
    public Dictionary<string, List<int>> Places { get; } = [];
    /// <summary>Seconds the player is behind the leader at each sample (0 when leading), along the track at the player's speed.</summary>
    public List<double> PlayerGapToLeader { get; } = [];
    public string PlayerName { get; set; } = "You";
    public int Level { get; set; }
    public int Seed { get; set; }
}
