using NitroLoop.Game.Race;

namespace NitroLoop.Game.Simulation.Reports;

/// <summary>One car of a printed race; a car that did not finish has a null time.</summary>
internal sealed record CarReport(string Name, bool IsPlayer, string Strategy, double? FinishSeconds, int Respawns, int LapsCompleted, int Position)
{
    public static CarReport Of(RaceCarResult c) =>
        new(c.Name, c.IsPlayer, c.Strategy, c.FinishSeconds is { } f ? Math.Round(f, 3) : null, c.Respawns, c.LapsCompleted, c.Position);

    public RaceCarResult ToResult() => new(Name, IsPlayer, Strategy, FinishSeconds is { } f ? (float)f : null, Respawns, LapsCompleted, Position);
}
