/*
 * Turns the JSON body of a player report into a typed record, or refuses it with a
 * FormatException. Parse checks that the root is an object, then Text and Number read one member
 * each. A missing or null member becomes null, while one of the wrong type, too long or out of
 * range fails the whole report. Members with other names are ignored.
 */
using System.Text.Json;

namespace NitroLoop.Backend;

/// <summary>What the game reports about a new player: identifiers and device facts.</summary>
public sealed record PlayerReport(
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
        JsonElement root;
        // A blank body is parsed as the JSON text null, so it fails the object check below instead
        // of being reported as broken JSON.
        try
        {
            using JsonDocument doc = JsonDocument.Parse(string.IsNullOrWhiteSpace(body) ? "null" : body);
            // The clone stays readable after the document is disposed at the end of this block.
            root = doc.RootElement.Clone();
        }
        catch (JsonException e)
        {
            throw new FormatException($"the body is not JSON: {e.Message}");
        }
        if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the body must be a JSON object");
        return new PlayerReport(
            Text(root, "advertisingId"), Text(root, "name"), Text(root, "dModel"), Text(root, "dName"), Text(root, "dIdentifier"),
            Text(root, "dOs"), Number(root, "dCpuCount"), Number(root, "dMemory"), Text(root, "dLanguage"), Text(root, "afid"));
    }

    private static string? Text(JsonElement root, string member)
    {
        if (!root.TryGetProperty(member, out JsonElement v) || v.ValueKind == JsonValueKind.Null) return null;
        if (v.ValueKind != JsonValueKind.String) throw new FormatException($"\"{member}\" must be a string");
        string s;
        try
        {
            s = v.GetString()!;
        }
        catch (InvalidOperationException)
        {
            // An escaped lone surrogate ("\ud800") is valid JSON but no text.
            throw new FormatException($"\"{member}\" is not valid text (it holds half of a surrogate pair)");
        }
        return s.Length <= MaxText ? s : throw new FormatException($"\"{member}\" is longer than {MaxText} characters");
    }

    /// <summary>
    /// Missing stays null rather than 0. A fraction such as 2.5 or a value beyond the long range
    /// fails TryGetInt64 and is refused like a negative one.
    /// </summary>
    private static long? Number(JsonElement root, string member)
    {
        if (!root.TryGetProperty(member, out JsonElement v) || v.ValueKind == JsonValueKind.Null) return null;
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt64(out long n) || n < 0) throw new FormatException($"\"{member}\" must be a whole number ≥ 0");
        return n;
    }
}
