using NitroLoop.Game.Race;
namespace NitroLoop.Game.Simulation;

/// <summary>What a headless race asks for.</summary>
public sealed class RaceSimulation
{
    public int Level { get; init; }
    public int Seed { get; init; } = 1;
    /// <summary>True for the four buttons, false for the dragged lane, null for the designer's choice.</summary>
    public bool? FullControl { get; init; }
    /// <summary>Laps to race; null races the level's own number of laps.</summary>
    public int? Laps { get; init; }
    public float MaxSeconds { get; init; } = 300f;
    /// <summary>Game seconds each frame advances; the physics keeps its own fixed step whatever this is.</summary>
    public float FrameTime { get; init; } = RaceSimulator.FrameTime;
    /// <summary>Folder of the game's data records; null for the default next to the program.</summary>
    public string? DataDirectory { get; init; }
    /// <summary>After the race, play the results flow (claim, no video) and report what it paid.</summary>
    public bool Results { get; init; }
    /// <summary>The scripted driver at the player's controls (<see cref="RaceDriver.Names"/>); null for the plain autopilot.</summary>
    public string? Driver { get; init; }
    /// <summary>How hard the bots race; Standard is the game's default.</summary>
    public Difficulty Difficulty { get; init; } = Difficulty.Standard;
    /// <summary>Build the race cameras too, though nothing is drawn (the camera scan).</summary>
    public bool Cameras { get; init; }
    /// <summary>Sample the race four times a second for the report's plots (<see cref="RaceSimulator.Trace"/>).</summary>
    public bool Trace { get; init; }
    /// <summary>A time trial of the level (the player alone) instead of a race.</summary>
    public bool TimeTrial { get; init; }
    /// <summary>A time trial without its ghosts on the track.</summary>
    public bool NoGhosts { get; init; }
    /// <summary>Runs once the scene is built, before the first frame (a tool or test adds what it needs to the race).</summary>
    public Action<RaceSimulator>? OnLoaded { get; init; }
}
