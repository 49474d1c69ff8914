using System.Globalization;
using System.Text.Json;
using NitroLoop.Contracts;
using NitroLoop.Engine.Logging;
using TarvelMobileSDK.Bootstrap;
using TarvelMobileSDK.Outside.Device;

namespace TarvelMobileSDK.Backend;

/// <summary>Registers this player with the backend and hands back the backend's id, device id and name.</summary>
internal sealed class ReportPlayerTask(Action<bool, int, string?, string?>? onReportPlayerFinished)
{
    public const string PlayersPath = BackendRoutes.Players;

    public void Report(string? advertisingId) =>
        RestClient.SendPostRequest(PlayersPath, BuildBody(advertisingId), OnFinished);

    /// <summary>The player report, members in the backend's order.</summary>
    internal static string BuildBody(string? advertisingId)
    {
        IDeviceInfo? device = OutsideServices.DeviceInfo;
        var body = new PlayerReportBody(
            advertisingId,
            TarvelPlayerPrefs.PlayerName,
            device?.DeviceModel ?? "unknown",
            device?.DeviceName ?? "unknown",
            device?.DeviceUniqueIdentifier ?? "",
            device?.OperatingSystem ?? Environment.OSVersion.ToString(),
            device?.ProcessorCount ?? Environment.ProcessorCount,
            device?.SystemMemorySizeMb ?? (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024)),
            device?.SystemLanguage ?? "English",
            TarvelPlayerPrefs.AppsFlyerId);
        return JsonSerializer.Serialize(body, BackendJson.Default.PlayerReportBody);
    }

    private void OnFinished(long status, string message, string data)
    {
        Debug.Log("ReportPlayerTask " + status.ToString(CultureInfo.InvariantCulture) + " " + message);
        if (status == 200 && TryRead(data) is { } answer)
        {
            // The token proves this player to the world boards; an older backend sends none.
            if (answer.LoginToken is { Length: > 0 } token) TarvelPlayerPrefs.LoginToken = token;
            onReportPlayerFinished?.Invoke(true, (int)answer.PlayerId, answer.DeviceId, answer.Name);
            return;
        }
        onReportPlayerFinished?.Invoke(false, -1, null, null);
    }

    // A 200 answer without a numeric "playerId" that fits the stored id is not a registration.
    internal static RegistrationAnswer? TryRead(string data)
    {
        try
        {
            RegistrationAnswer? answer = JsonSerializer.Deserialize(data, BackendJson.Default.RegistrationAnswer);
            return answer is { PlayerId: >= int.MinValue and <= int.MaxValue } ? answer : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
