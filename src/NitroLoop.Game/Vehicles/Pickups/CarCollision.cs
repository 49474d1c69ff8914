using NitroLoop.Game.Race;
using Microsoft.Extensions.Logging;
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Logging;
using NitroLoop.Engine.Physics;

namespace NitroLoop.Game.Vehicles.Pickups;

/// <summary>Sounds of a car's collision body: a crunch for hard knocks against cars and hazards, a thud for loose props.</summary>
internal sealed class CarCollision : Behaviour
{
    /// <summary>Closing speed above which a knock is loud enough to hear.</summary>
    public const float ImpactSpeed = 4f;

    private ILogger? _log;

    protected override void OnCollisionEnter(Collision collision) => HandleCollision(collision);

    public void HandleCollision(Collision collision)
    {
        ArgumentNullException.ThrowIfNull(collision);
        GameObject other = collision.GameObject;
        if (other.CompareTag("Bot") || other.CompareTag("Obstacle"))
        {
            float force = collision.RelativeVelocity.Length();
            if (force > ImpactSpeed) SoundCues.Sound(SoundType.ImpactCar);
            (_log ??= Log.For<CarCollision>()).ImpactForce(force);
        }
        if (other.CompareTag("Ball")) SoundCues.Sound(SoundType.ImpactObject);
    }
}
