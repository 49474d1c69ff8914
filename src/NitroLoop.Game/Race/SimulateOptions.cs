namespace NitroLoop.Game.Race;

/// <summary>What the simulate command was asked for: one level's race, or every level's.</summary>
public sealed record SimulateOptions
{
    /// <summary>The level to race; null is level 0, or every level with <see cref="AllLevels"/>.</summary>
    public int? Level { get; init; }
    public bool AllLevels { get; init; }
    public int Seed { get; init; } = 1;
    /// <summary>True for the four buttons, false for the dragged lane, null for the designer's choice.</summary>
    public bool? FullControl { get; init; }
    /// <summary>Laps to race; null races the level's own number of laps.</summary>
    public int? Laps { get; init; }
    public float MaxSeconds { get; init; } = 300f;
    /// <summary>After the race, play the results flow (claim, no video) and report what it paid.</summary>
    public bool Results { get; init; }
    /// <summary>The scripted driver at the player's controls (<see cref="RaceSimulatorCommand.DriverNames"/>); null for the plain autopilot.</summary>
    public string? Driver { get; init; }
    /// <summary>Where to write the race's replay (every car); null writes none.</summary>
    public string? Record { get; init; }
    /// <summary>Folder of the game's data records; null for the default next to the program.</summary>
    public string? DataDirectory { get; init; }
}
