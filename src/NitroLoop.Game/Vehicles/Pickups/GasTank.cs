using NitroLoop.Engine.Core;
using NitroLoop.Engine.Physics;

namespace NitroLoop.Game.Vehicles.Pickups;

/// <summary>A fuel can on the road: any car driving through picks it up, and that is all it does.</summary>
internal sealed class GasTank : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Player") || other.CompareTag("Bot")) Destroy(GameObject);
    }
}
