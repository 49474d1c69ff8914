using System.Diagnostics;
using NitroLoop.Engine.Core;
using TarvelMobileSDK.Bootstrap;
using Debug = NitroLoop.Engine.Logging.Debug;

namespace NitroLoop.Game.Frontend;

/// <summary>
/// The web pages the settings and rating screens open: the privacy policy, the terms of use and the
/// game's store page. Only absolute http or https addresses are handed to the system's opener
/// (xdg-open, open, or the Windows shell), as one argument and never through a shell, so a setting
/// cannot run a command. A page that can't be opened is logged and the screen's flow goes on.
/// </summary>
public static class ExternalLinks
{
    /// <summary>Setting Game:PrivacyUrl.</summary>
    private static readonly AppLocal<string> s_privacyUrl = new(() => string.Empty);
    public static string PrivacyUrl { get => s_privacyUrl.Value; set => s_privacyUrl.Value = value; }

    /// <summary>Setting Game:TermsUrl.</summary>
    private static readonly AppLocal<string> s_termsUrl = new(() => string.Empty);
    public static string TermsUrl { get => s_termsUrl.Value; set => s_termsUrl.Value = value; }

    /// <summary>Setting Game:StorePageUrl: the store's web page of the game, opened for the mobile store address when set.</summary>
    private static readonly AppLocal<string> s_storePageUrl = new(() => string.Empty);
    public static string StorePageUrl { get => s_storePageUrl.Value; set => s_storePageUrl.Value = value; }

    /// <summary>Hands an address to the system (replaced by tests; null puts back the platform's opener).</summary>
    public static Action<Uri> Opener
    {
        get => s_opener.Value ?? StartSystemOpener;
        set => s_opener.Value = value;
    }

    private static readonly AppLocal<Action<Uri>?> s_opener = new();

    /// <summary>The mobile store address of this game: "market://details?id=" and the package identifier.</summary>
    public static string StoreAddress =>
        "market://details?id=" + (OutsideServices.DeviceInfo?.ApplicationIdentifier is { Length: > 0 } id ? id : "com.tarvel.nitroloop");

    /// <summary>Opens a web page; false (and one log line) when it is not http(s) or the opener fails.</summary>
    public static bool OpenWeb(string? address, string what)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out Uri? uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Debug.LogWarning($"{what}: \"{address}\" is not an http or https address; nothing opened (set it in the game's settings)");
            return false;
        }
        try
        {
            Opener(uri);
            return true;
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception or IOException or PlatformNotSupportedException)
        {
            Debug.LogWarning($"{what}: could not open {uri} ({e.Message})");
            return false;
        }
    }

    /// <summary>
    /// The store page. A desktop has no handler for the mobile store's address, so the game's store web
    /// page opens when the setting holds one; otherwise the address is only logged.
    /// </summary>
    public static void OpenStorePage()
    {
        if (StorePageUrl.Length > 0) OpenWeb(StorePageUrl, "Store page");
        else Debug.Log("Store page " + StoreAddress + ": no store on this desktop (set Game:StorePageUrl to open a web page)");
    }

    private static void StartSystemOpener(Uri uri)
    {
        var start = new ProcessStartInfo { UseShellExecute = false };
        if (OperatingSystem.IsWindows())
        {
            start.FileName = uri.AbsoluteUri;
            start.UseShellExecute = true;
        }
        else
        {
            start.FileName = OperatingSystem.IsMacOS() ? "open" : "xdg-open";
            start.ArgumentList.Add(uri.AbsoluteUri);
        }
        using Process? p = Process.Start(start);
    }
}
