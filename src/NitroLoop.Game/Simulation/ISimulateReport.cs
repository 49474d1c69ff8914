namespace NitroLoop.Game.Simulation;

/// <summary>Draws simulate's report (the executable's, with its plotting library): one race's trace, many races' win rates, the reward curve.</summary>
public interface ISimulateReport
{
    /// <summary>Writes the pictures into <paramref name="folder"/> and returns the files written.</summary>
    IReadOnlyList<string> Write(string folder, RaceTrace race, IReadOnlyList<RaceSimulationResult> races, IReadOnlyList<int> coinsByLevel);
}
