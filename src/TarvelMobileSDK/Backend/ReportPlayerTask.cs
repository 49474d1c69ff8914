using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using NitroLoop.Engine.Logging;
using TarvelMobileSDK.Bootstrap;
using TarvelMobileSDK.Outside.Device;

namespace TarvelMobileSDK.Backend;

/// <summary>Registers this player with the backend and hands back the backend's id, device id and name.</summary>
public sealed class ReportPlayerTask(Action<bool, int, string?, string?>? onReportPlayerFinished)
{
    public const string PlayersPath = "/v3/games/players";

    public void Report(string? advertisingId) =>
        RestClient.SendPostRequest(PlayersPath, BuildBody(advertisingId), OnFinished);

    /// <summary>The player report, members in the backend's order.</summary>
    internal static string BuildBody(string? advertisingId)
    {
        IDeviceInfo? device = OutsideServices.DeviceInfo;
        var body = new JsonObject
        {
            ["advertisingId"] = advertisingId,
            ["name"] = TarvelPlayerPrefs.PlayerName,
            ["dModel"] = device?.DeviceModel ?? "unknown",
            ["dName"] = device?.DeviceName ?? "unknown",
            ["dIdentifier"] = device?.DeviceUniqueIdentifier ?? "",
            ["dOs"] = device?.OperatingSystem ?? Environment.OSVersion.ToString(),
            ["dCpuCount"] = device?.ProcessorCount ?? Environment.ProcessorCount,
            ["dMemory"] = device?.SystemMemorySizeMb ?? (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024)),
            ["dLanguage"] = device?.SystemLanguage ?? "English",
            ["afid"] = TarvelPlayerPrefs.AppsFlyerId,
        };
        return body.ToJsonString();
    }

    private void OnFinished(long status, string message, string data)
    {
        Debug.Log("ReportPlayerTask " + status.ToString(CultureInfo.InvariantCulture) + " " + message);
        if (status == 200 && TryRead(data, out int playerId, out string? deviceId, out string? name))
        {
            onReportPlayerFinished?.Invoke(true, playerId, deviceId, name);
            return;
        }
        onReportPlayerFinished?.Invoke(false, -1, null, null);
    }

    // A 200 answer without a numeric "playerId" is not a registration.
    private static bool TryRead(string data, out int playerId, out string? deviceId, out string? name)
    {
        playerId = -1;
        deviceId = name = null;
        try
        {
            using JsonDocument doc = JsonDocument.Parse(data);
            JsonElement root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("playerId", out JsonElement id) || !id.TryGetInt32(out playerId))
                return false;
            if (root.TryGetProperty("deviceId", out JsonElement d) && d.ValueKind == JsonValueKind.String) deviceId = d.GetString();
            if (root.TryGetProperty("name", out JsonElement n) && n.ValueKind == JsonValueKind.String) name = n.GetString();
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }
}
