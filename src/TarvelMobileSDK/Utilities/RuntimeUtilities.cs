using TarvelMobileSDK.Bootstrap;

namespace TarvelMobileSDK.Utilities;

/// <summary>Run-time checks offered to games.</summary>
internal static class RuntimeUtilities
{
    private static readonly HttpClient s_client = new() { Timeout = TimeSpan.FromSeconds(10) };

    /// <summary>
    /// Whether a read stream to the reachability address opens. It blocks the caller, so games
    /// call it off the frame loop or at a loading moment.
    /// </summary>
    public static bool CheckForInternetConnection()
    {
        string url = SdkSettings.Current.ReachabilityUrl;
        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? uri)) return false;
        try
        {
            using Stream stream = s_client.GetStreamAsync(uri).GetAwaiter().GetResult();
            return true;
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException or InvalidOperationException)
        {
            return false;
        }
    }
}
