/*
 * Carries the cars of one test drive as a single object. Each must be given when the object is
 * created and can't be replaced afterwards. Followed matches names exactly, so "Prototype" with a
 * capital gives the player's car.
 */
using NitroLoop.Engine.Core;
using NitroLoop.Game.Vehicles.Legacy;
using NitroLoop.Sandbox.Legacy;

namespace NitroLoop.Sandbox.Scenes;

/// <summary>The cars of a test drive.</summary>
internal sealed class TestDriveCars
{
    public required PlayerCar Player { get; init; }
    public required Competitor Competitor { get; init; }
    public required Follower Follower { get; init; }
    public required Attacker Attacker { get; init; }
    public required AIInputCar Sensor { get; init; }
    public required CarController Prototype { get; init; }

    /// <summary>
    /// Leaves out Sensor and Prototype, so code that loops over Bots must handle those two
    /// separately.
    /// </summary>
    public IEnumerable<BotCar> Bots => [Competitor, Follower, Attacker];

    /// <summary>The car a camera follows by name; the player's for anything else.</summary>
    public Transform Followed(string name) => name switch
    {
        "prototype" => Prototype.Transform,
        "competitor" => Competitor.Transform,
        "follower" => Follower.Transform,
        "attacker" => Attacker.Transform,
        "sensor" => Sensor.Transform,
        _ => Player.Transform,
    };
}
