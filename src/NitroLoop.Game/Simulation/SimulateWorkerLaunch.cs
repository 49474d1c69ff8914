namespace NitroLoop.Game.Simulation;

/// <summary>How to start one more copy of the game for simulate's workers: the program and the arguments before "simulate".</summary>
public sealed record SimulateWorkerLaunch(string FileName, IReadOnlyList<string> LeadingArguments);
