namespace TarvelMobileSDK.Outside.Device;

/// <summary>Local time corrected for changes the player made to the device clock.</summary>
public interface IUnbiasedClock
{
    /// <summary>The corrected local time: <see cref="DeviceNow"/> plus <see cref="Offset"/>.</summary>
    DateTime Now { get; }

    /// <summary>The device clock's local time as it stands.</summary>
    DateTime DeviceNow { get; }

    /// <summary>How far the device clock was moved away from true time, added back to give <see cref="Now"/>.</summary>
    TimeSpan Offset { get; }
}
