using NitroLoop.Engine.Time;
using NitroLoop.Game.Progression;
using NitroLoop.Game.Vehicles;

namespace NitroLoop.Backend.Boards;

/// <summary>How fast the player's car can go: its terminal speed on flat ground with the nitro push added, from the game's own driving values.</summary>
internal static class CarLimits
{
    /// <summary>
    /// Motor and boost against the per-step drag (v ← v·(1 − dt·drag) + a·dt), where speed stops
    /// growing; every car of the garage drives on the player's values. Units a second.
    /// </summary>
    public static float TopSpeedWithNitro
    {
        get
        {
            const float drag = PlayerStatsSO.DefaultGroundDrag;
            const float dt = TimeState.DefaultFixedDeltaTime;
            return (PlayerStatsSO.DefaultMotorForce + PlayerControl.BoostAcceleration) * (1f - dt * drag) / drag;
        }
    }
}
