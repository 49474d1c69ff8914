using System.Text.Json.Serialization;

namespace NitroLoop.Contracts;

/// <summary>What the game reports about its player at registration, members in the backend's order.</summary>
public sealed record PlayerReportBody(
    [property: JsonPropertyName("advertisingId")] string? AdvertisingId,
    [property: JsonPropertyName("name")] string? Name,
    [property: JsonPropertyName("dModel")] string? DeviceModel,
    [property: JsonPropertyName("dName")] string? DeviceName,
    [property: JsonPropertyName("dIdentifier")] string? DeviceIdentifier,
    [property: JsonPropertyName("dOs")] string? OperatingSystem,
    [property: JsonPropertyName("dCpuCount")] long? CpuCount,
    [property: JsonPropertyName("dMemory")] long? MemoryMb,
    [property: JsonPropertyName("dLanguage")] string? Language,
    [property: JsonPropertyName("afid")] string? AppsFlyerId);
