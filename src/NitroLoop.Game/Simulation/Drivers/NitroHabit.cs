namespace NitroLoop.Game.Simulation.Drivers;

/// <summary>When a scripted driver spends its nitro charges.</summary>
internal enum NitroHabit
{
    Never,
    /// <summary>Every charge saved for the last lap, then each spent on a straight past its middle gate.</summary>
    LastLapStraights,
    /// <summary>Every charge saved for the last lap, then spent back to back past its end gate, to run out at the line.</summary>
    LastLap,
}
