/*
 * Each property maps straight to one key in the preference store and keeps no copy in memory, so a
 * read reflects the latest write. Integers and texts go to the store directly, while booleans and
 * dates pass through SDKPlayerPrefs, which fixes their stored form. The fallback given with each
 * read stands for "not recorded yet", and the text setters turn null into empty text.
 */
using System.Globalization;
using NitroLoop.Engine.Storage;
using TarvelMobileSDK.Analytics;

namespace TarvelMobileSDK.Bootstrap;

/// <summary>Install history and the services' cached documents, in the preference store.</summary>
internal static class SDKLogsPrefs
{
    /// <summary>
    /// These texts are the stored keys themselves; changing one would cut existing installs off
    /// from the values they have saved.
    /// </summary>
    public const string PREF_EVENT_SEQUENCE = "event_sequence";
    public const string PREF_EVENT_ARRAY = "pref_event_array";
    public const string PREF_ADS_CONFIG = "pref_ads_config";

    public static int DayFromInstall
    {
        // The fallback -1 tells "never recorded" apart from a genuine day 0.
        get => PlayerPrefs.GetInt("day_from_install", -1);
        set => PlayerPrefs.SetInt("day_from_install", value);
    }

    public static int EngageDay
    {
        get => PlayerPrefs.GetInt("engage_day", 0);
        set => PlayerPrefs.SetInt("engage_day", value);
    }

    public static int EngageTimePerDay
    {
        get => PlayerPrefs.GetInt("engage_per_day", 0);
        set => PlayerPrefs.SetInt("engage_per_day", value);
    }

    public static int SessionID
    {
        get => PlayerPrefs.GetInt("session_id", -1);
        set => PlayerPrefs.SetInt("session_id", value);
    }

    public static bool firstOpen
    {
        // The first read writes the default through GetBoolean, so the key then exists with the
        // value 1 and stays true until false is assigned.
        get => SDKPlayerPrefs.GetBoolean("first_run", true);
        set => SDKPlayerPrefs.SetBoolean("first_run", value);
    }

    public static DateTime firstOpenTime
    {
        // The fallback is one day before the current time and is not stored, so it moves with the
        // clock until a value is assigned: a read on the 10th at noon gives the 9th at noon.
        get => SDKPlayerPrefs.GetDateTime("first_open_time", OutsideServices.Now.AddDays(-1));
        set => SDKPlayerPrefs.SetDateTime("first_open_time", value);
    }

    public static string firstOpenDate
    {
        // Until a date is assigned, each read formats the current time afresh. The text follows
        // the device's culture, so it suits display better than parsing on another device.
        get => PlayerPrefs.GetString("first_open_date", OutsideServices.Now.ToString("G", CultureInfo.CurrentCulture));
        set => PlayerPrefs.SetString("first_open_date", value ?? string.Empty);
    }

    public static string installDate
    {
        get => PlayerPrefs.GetString("install_date", OutsideServices.Now.ToString("G", CultureInfo.CurrentCulture));
        set => PlayerPrefs.SetString("install_date", value ?? string.Empty);
    }

    public static int eventSequence
    {
        // Starts at 0, so the first increment stores 1.
        get => PlayerPrefs.GetInt(PREF_EVENT_SEQUENCE, 0);
        set => PlayerPrefs.SetInt(PREF_EVENT_SEQUENCE, value);
    }

    public static bool isInterInGame
    {
        get => SDKPlayerPrefs.GetBoolean("inter_in_game", false);
        set => SDKPlayerPrefs.SetBoolean("inter_in_game", value);
    }

    public static int LastStagePassed
    {
        get => PlayerPrefs.GetInt("last_stage_passed", 0);
        set => PlayerPrefs.SetInt("last_stage_passed", value);
    }

    public static string Source
    {
        // Kept under a different key from TarvelPlayerPrefs.CampaignSource; assigning one does not
        // change the other.
        get => PlayerPrefs.GetString("from_source", "Default");
        set => PlayerPrefs.SetString("from_source", value ?? string.Empty);
    }

    /// <summary>The analytics allow-list as a JSON array of event names.</summary>
    public static string EventFirebaseArray
    {
        get => PlayerPrefs.GetString(PREF_EVENT_ARRAY, GameAnalyticsV2.DefaultEventListJson);
        set => PlayerPrefs.SetString(PREF_EVENT_ARRAY, value ?? string.Empty);
    }

    public static string AdsConfig
    {
        // The fallback is an empty JSON object, so a reader that parses it finds no settings
        // rather than malformed text.
        get => PlayerPrefs.GetString(PREF_ADS_CONFIG, "{}");
        set => PlayerPrefs.SetString(PREF_ADS_CONFIG, value ?? string.Empty);
    }

    /// <summary>The last good pacing document; empty when none was kept.</summary>
    public static string InterConfig
    {
        get => PlayerPrefs.GetString("inter_data_config", string.Empty);
        set => PlayerPrefs.SetString("inter_data_config", value ?? string.Empty);
    }
}
