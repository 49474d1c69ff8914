namespace TarvelMobileSDK.Outside.Device;

/// <summary>What the platform tells about the device and the application.</summary>
public interface IDeviceInfo
{
    string DeviceModel { get; }

    string DeviceName { get; }

    /// <summary>The platform's unique identifier of this device (never the raw machine id on a desktop).</summary>
    string DeviceUniqueIdentifier { get; }

    /// <summary>Operating system name and version.</summary>
    string OperatingSystem { get; }

    int ProcessorCount { get; }

    /// <summary>System memory in megabytes.</summary>
    int SystemMemorySizeMb { get; }

    /// <summary>The system language's English name, e.g. "English".</summary>
    string SystemLanguage { get; }

    /// <summary>The application (package) identifier, sent to the backend as "pn".</summary>
    string ApplicationIdentifier { get; }

    string ApplicationVersion { get; }
}
