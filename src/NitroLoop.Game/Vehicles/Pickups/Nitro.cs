using NitroLoop.Engine.Core;
using NitroLoop.Engine.Physics;
using NitroLoop.Game.Progression;
using NitroLoop.Game.Race;

namespace NitroLoop.Game.Vehicles.Pickups;

/// <summary>
/// A nitro charge lying on the road. The player takes it (one more stored charge, at most four)
/// and the HUD hears of it; a bot driving through takes it away from the player.
/// </summary>
internal sealed class Nitro : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Player"))
        {
            PlayerPrefsManager.CurrentNitro += 1;
            EventDispatcher.Instance.PostEvent(EventID.OnNitroCollected);
            Destroy(GameObject);
        }
        else if (other.CompareTag("Bot"))
        {
            Destroy(GameObject);
        }
    }
}
