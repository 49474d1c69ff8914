using System.Text.Json;
using NitroLoop.Contracts;

namespace NitroLoop.Backend;

/// <summary>What the game reports about a new player: identifiers and device facts.</summary>
internal sealed record PlayerReport(
    string? AdvertisingId,
    string? Name,
    string? DeviceModel,
    string? DeviceName,
    string? DeviceIdentifier,
    string? OperatingSystem,
    long? CpuCount,
    long? MemoryMb,
    string? Language,
    string? AppsFlyerId)
{
    private const int MaxText = 512;

    /// <summary>Reads the report body; throws <see cref="FormatException"/> naming the member that is wrong.</summary>
    public static PlayerReport Parse(string body)
    {
        PlayerReportBody? b;
        try
        {
            b = JsonSerializer.Deserialize(string.IsNullOrWhiteSpace(body) ? "null" : body, BackendJson.Default.PlayerReportBody);
        }
        catch (JsonException e)
        {
            // The path names the member when the body is an object; "$" when it is not one.
            throw new FormatException(e.Path is { Length: > 2 } path && path.StartsWith("$.", StringComparison.Ordinal)
                ? $"\"{path[2..]}\" has the wrong type, or is not valid text"
                : $"the body must be a JSON object ({e.Message})");
        }
        catch (InvalidOperationException)
        {
            // An escaped lone surrogate ("\ud800") is valid JSON but no text.
            throw new FormatException("a member is not valid text (it holds half of a surrogate pair)");
        }
        if (b is null) throw new FormatException("the body must be a JSON object");
        return new PlayerReport(
            Text(b.AdvertisingId, "advertisingId"), Text(b.Name, "name"), Text(b.DeviceModel, "dModel"), Text(b.DeviceName, "dName"),
            Text(b.DeviceIdentifier, "dIdentifier"), Text(b.OperatingSystem, "dOs"), Count(b.CpuCount, "dCpuCount"), Count(b.MemoryMb, "dMemory"),
            Text(b.Language, "dLanguage"), Text(b.AppsFlyerId, "afid"));
    }

    private static string? Text(string? value, string member) =>
        value is null || value.Length <= MaxText ? value : throw new FormatException($"\"{member}\" is longer than {MaxText} characters");

    private static long? Count(long? value, string member) =>
        value is null or >= 0 ? value : throw new FormatException($"\"{member}\" must be a whole number ≥ 0");
}
