/*
 * Picks the source of the audience pacing data and hands the result to AudienceAdsManager. A
 * remote config number selects the route, and the backend route sends a request whose callback
 * finishes the work later. A 200 reply is kept in SDKLogsPrefs.InterConfig, which then serves as
 * the fallback when a later request fails.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Logging;
using TarvelMobileSDK.Backend;
using TarvelMobileSDK.Bootstrap;
using TarvelMobileSDK.RemoteConfig;

namespace TarvelMobileSDK.Ads;

/// <summary>Fetches the backend's audience document for <see cref="AudienceAdsManager"/> (cache, then default on failure).</summary>
internal sealed class AudienceManager : SingletonDataAsset<AudienceManager>
{
    public const string AudiencePath = NitroLoop.Contracts.BackendRoutes.Audience;

    /// <summary>
    /// With editorLoad set, the remote config number is not consulted and the backend is asked
    /// directly.
    /// </summary>
    public void LoadAudienceDataFromServer(bool editorLoad = false)
    {
        Debug.Log("load audience checking");
        if (!editorLoad)
        {
            int method = (int)RemoteConfigManager.GetLong(StringConstants.RC_CONFIG_METHOD_SETTING);
            switch (method)
            {
                case 2:
                    LoadDefault();
                    return;
                case 1:
                    _ = RemoteConfigManager.GetString(StringConstants.RC_CONFIG_ADS_POSITION, "");
                    Debug.Log("load audience from RC");
                    return;
                case 0:
                    break;
                default:
                    throw new ArgumentOutOfRangeException(nameof(editorLoad), method, "Unknown pacing method");
            }
        }
        var query = new Dictionary<string, string> { [NitroLoop.Contracts.BackendQuery.PlayerId] = TarvelPlayerPrefs.PlayerId.ToString(CultureInfo.InvariantCulture) };
        RestClient.SendGetRequest(AudiencePath, query, (status, _, body) =>
        {
            if (status == 200)
            {
                // Kept as raw text so that a later failed request can replay it through the same
                // Load path.
                SDKLogsPrefs.InterConfig = body;
                Load(body);
            }
            else if (!string.IsNullOrEmpty(SDKLogsPrefs.InterConfig))
            {
                Load(SDKLogsPrefs.InterConfig);
            }
            else
            {
                LoadDefault();
            }
        });
    }

    private static void Load(string body)
    {
        try
        {
            // A missing "interstitials" property yields null, which the manager logs and ignores.
            // Malformed JSON, a root that is not an object or a property that is not an array
            // throws, and the catch below leaves the pacing settings unchanged.
            JsonArray? interstitials = JsonNode.Parse(body)?.AsObject()["interstitials"]?.AsArray();
            AudienceAdsManager.Instance.LoadInterstitialData(interstitials, GettingConfigMethod.SERVER_TARVEL);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            Debug.Log("audience document unreadable: " + e.Message);
        }
    }

    private static void LoadDefault()
    {
        Debug.Log("load audience from local");
        // NONE makes the manager start its clocks and stop there, so the field values it already
        // holds decide the pacing.
        AudienceAdsManager.Instance.LoadInterstitialData(null, GettingConfigMethod.NONE);
    }
}
