namespace NitroLoop.Game.Simulation.Drivers;

/// <summary>When a scripted driver spends its nitro charges.</summary>
internal enum NitroHabit
{
    Never,
    /// <summary>As soon as a charge is held and no boost runs.</summary>
    AtOnce,
    /// <summary>Every charge saved for the last lap, then spent back to back.</summary>
    LastLap,
}
