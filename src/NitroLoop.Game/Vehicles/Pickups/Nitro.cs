using NitroLoop.Engine.Core;
using NitroLoop.Engine.Physics;
using NitroLoop.Game.Progression;
using NitroLoop.Game.Race;

namespace NitroLoop.Game.Vehicles.Pickups;

/// <summary>
/// A nitro charge lying on the road. The player takes it (one more stored charge, at most four;
/// a party guest's own charge) and the HUD hears of it; a bot driving through takes it away.
/// </summary>
internal sealed class Nitro : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Player"))
        {
            // The charge goes to the car that took it: the stored ones, or a party guest's own.
            if (CarPartLink.CarOf(other) is PlayerControl car) car.nitro.Add();
            else PlayerPrefsManager.CurrentNitro += 1;
            EventDispatcher.Instance.PostEvent(EventID.OnNitroCollected);
            Destroy(GameObject);
        }
        else if (other.CompareTag("Bot"))
        {
            Destroy(GameObject);
        }
    }
}
