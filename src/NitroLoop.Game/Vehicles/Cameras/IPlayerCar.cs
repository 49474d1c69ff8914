namespace NitroLoop.Game.Vehicles.Cameras;

/// <summary>What the race camera needs to know of the player's car.</summary>
internal interface IPlayerCar
{
    /// <summary>True from the race start until the car has finished and stopped.</summary>
    bool IsRacing { get; }

    /// <summary>True while a nitro boost runs.</summary>
    bool IsBoosting { get; }
}
