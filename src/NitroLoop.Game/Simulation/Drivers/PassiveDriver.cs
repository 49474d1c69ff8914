using NitroLoop.Engine;
using NitroLoop.Game.Race;

namespace NitroLoop.Game.Simulation.Drivers;

/// <summary>Holds accelerate in the centre lane and never touches the nitro: the least a player can do.</summary>
internal sealed class PassiveDriver : RaceDriver
{
    private readonly DriverHands _hands = new();

    public override string Name => "passive";

    public override void Drive(App app, GameplayManager manager) => _hands.Hold(app, lane: 0f, easeOffInBends: false);
}
