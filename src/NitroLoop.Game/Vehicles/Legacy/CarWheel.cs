using NitroLoop.Engine.Core;

namespace NitroLoop.Game.Vehicles.Legacy;

/// <summary>The four wheels of a wheel-collider car; index 0 is the left wheel of a pair, 1 the right.</summary>
public sealed class CarWheel : Behaviour
{
    public Wheel[] frontWheels = [];
    public Wheel[] rearWheels = [];

    public void UpdateWheels()
    {
        foreach (Wheel w in frontWheels) w.UpdateWheel();
        foreach (Wheel w in rearWheels) w.UpdateWheel();
    }
}
