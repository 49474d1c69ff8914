/*
 * Identity, login, referral and messaging values are kept under fixed keys in the preference
 * store, with small helpers for booleans, dates and texts that may be absent. PlayerId is also
 * held in memory, so it should be changed through its property; the other stored values are read
 * from the store each time. SDKInitializer writes CampaignSource here when attribution data
 * arrives.
 */
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Storage;

namespace TarvelMobileSDK.Bootstrap;

/// <summary>The player's identity as the services layer remembers it in the preference store.</summary>
internal static class TarvelPlayerPrefs
{
    /// <summary>
    /// Here -1 means both "not loaded yet" and "not registered", which is why the getter treats it
    /// as a reason to look in the store.
    /// </summary>
    private static readonly AppLocal<int> s_playerId = new(() => -1);

    /// <summary>The backend's player id, -1 until registered; read once, then served from memory.</summary>
    public static int PlayerId
    {
        get
        {
            // While the id is unknown, each read asks the store again; once another value is
            // found, the store is no longer consulted. A store value of 42 is thus loaded once and
            // then served from the field.
            if (s_playerId.Value == -1) s_playerId.Value = PlayerPrefs.GetInt("tarvel_player_id", -1);
            return s_playerId.Value;
        }
        set
        {
            // Memory and store are updated together, since a cached id would otherwise hide the
            // new one until the next launch.
            s_playerId.Value = value;
            PlayerPrefs.SetInt("tarvel_player_id", value);
        }
    }

    /// <summary>The id made on this install when the backend could not be reached.</summary>
    public static string? PlayerIDLocal
    {
        get => NullableString("tarvel_player_id_local");
        // Null is written as empty text, which NullableString turns back into null, so clearing
        // the value survives the round trip.
        set => PlayerPrefs.SetString("tarvel_player_id_local", value ?? string.Empty);
    }

    public static string DeviceId
    {
        get => PlayerPrefs.GetString("tarvel_device_id", string.Empty);
        set => PlayerPrefs.SetString("tarvel_device_id", value ?? string.Empty);
    }

    public static string? AdvertisingId
    {
        get => NullableString("tarvel_advertising_id");
        set => PlayerPrefs.SetString("tarvel_advertising_id", value ?? string.Empty);
    }

    public static string LoginToken
    {
        // Without a token this gives empty text, not null, so callers test for emptiness.
        get => PlayerPrefs.GetString("login_token", string.Empty);
        set => PlayerPrefs.SetString("login_token", value ?? string.Empty);
    }

    public static bool FacebookLoggedIn
    {
        get => GetBool("tarvel_fb_logged_in", false);
        set => SetBool("tarvel_fb_logged_in", value);
    }

    public static string? PlayerName
    {
        get => NullableString("tarvel_player_name");
        set => PlayerPrefs.SetString("tarvel_player_name", value ?? string.Empty);
    }

    public static string AvatarUrl
    {
        get => PlayerPrefs.GetString("tarvel_avatar_url", string.Empty);
        set => PlayerPrefs.SetString("tarvel_avatar_url", value ?? string.Empty);
    }

    public static string CampaignSource
    {
        // "Default" is the answer until an attribution callback stores a media source.
        get => PlayerPrefs.GetString("from_campaign_source", "Default");
        set => PlayerPrefs.SetString("from_campaign_source", value ?? string.Empty);
    }

    public static string NetworkSource
    {
        get => PlayerPrefs.GetString("from_network_source", "Default");
        set => PlayerPrefs.SetString("from_network_source", value ?? string.Empty);
    }

    public static string ReferralDynamicLink
    {
        get => PlayerPrefs.GetString("tarvel_referral_dynamic_link", string.Empty);
        set => PlayerPrefs.SetString("tarvel_referral_dynamic_link", value ?? string.Empty);
    }

    public static bool ReferralEventConfigured
    {
        get => GetBool("tarvel_referral_event_configured", false);
        set => SetBool("tarvel_referral_event_configured", value);
    }

    public static bool ReferralReported
    {
        get => GetBool("tarvel_referral_reported", false);
        set => SetBool("tarvel_referral_reported", value);
    }

    public static DateTime FirstOpen
    {
        // DateTime.MinValue marks a first opening that has not been recorded; an unreadable stored
        // date gives the same answer.
        get => GetDateTime("tarvel_first_open", DateTime.MinValue);
        set => SetDateTime("tarvel_first_open", value);
    }

    public static bool FcmTokenReported
    {
        get => GetBool("tarvel_fcm_token_reported", false);
        set => SetBool("tarvel_fcm_token_reported", value);
    }

    public static string FcmToken
    {
        get => PlayerPrefs.GetString("tarvel_fcm_token", string.Empty);
        set => PlayerPrefs.SetString("tarvel_fcm_token", value ?? string.Empty);
    }

    /// <summary>The attribution service's own id, or "default" when it has none; not stored.</summary>
    public static string AppsFlyerId
    {
        get
        {
            // Asked anew on each read, so a caller that got "default" early can get the real id
            // once the service has one.
            string? id = OutsideServices.AppsFlyerIdOrNull();
            return string.IsNullOrEmpty(id) ? "default" : id;
        }
    }

    /// <summary>
    /// Unlike SDKPlayerPrefs.GetBoolean, this does not write the default for an absent key. Once
    /// the key exists the default plays no part: 1 is true and any other number is false.
    /// </summary>
    public static bool GetBool(string key, bool defaultValue) =>
        PlayerPrefs.HasKey(key) ? PlayerPrefs.GetInt(key, 0) == 1 : defaultValue;

    public static void SetBool(string key, bool value) => PlayerPrefs.SetInt(key, value ? 1 : 0);

    public static DateTime GetDateTime(string key, DateTime defaultValue) => SDKPlayerPrefs.GetDateTime(key, defaultValue);

    /// <summary>
    /// The stored form keeps the date's kind, so a UTC time comes back as UTC.
    /// </summary>
    public static void SetDateTime(string key, DateTime value) => SDKPlayerPrefs.SetDateTime(key, value);

    // An absent key reads as null; the store has no null, so an empty text counts as absent too.
    private static string? NullableString(string key)
    {
        // Testing for the key first separates the absent case; the length test below then covers
        // values cleared through a setter.
        if (!PlayerPrefs.HasKey(key)) return null;
        string value = PlayerPrefs.GetString(key, string.Empty);
        return value.Length == 0 ? null : value;
    }

}
