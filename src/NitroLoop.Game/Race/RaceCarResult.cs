namespace NitroLoop.Game.Race;

/// <summary>One car's race in a headless run.</summary>
public sealed record RaceCarResult(string Name, bool IsPlayer, string Strategy, float? FinishSeconds, int Respawns, int LapsCompleted, int Position);
