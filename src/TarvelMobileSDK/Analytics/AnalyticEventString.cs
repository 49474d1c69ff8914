/*
 * Keeps the parameter and user property keys of the logging classes in one place, so that callers
 * share one spelling. GameAnalytics takes the sequence, user id and first version keys from here,
 * while GameAnalyticsV2 takes those for stages, ads, levels, ranks and user actions. The strings
 * themselves are sent, so editing a value starts a separate name in the reports instead of
 * renaming the earlier data.
 */
namespace TarvelMobileSDK.Analytics;

/// <summary>Names of analytics parameters and user properties.</summary>
internal static class AnalyticEventString
{
    /// <summary>
    /// GameAnalytics.LogEventFirebase appends this to its own copy of the parameters, with the
    /// stored counter plus one as the value.
    /// </summary>
    public const string EVENT_SEQUENCE = "event_sequence";
    public const string SESSION_NUMBER = "session_number";
    public const string DAY_FROM_INSTALL = "day_from_install";
    public const string DAY_ENGAGEMENT = "day_engagement";
    public const string FIRST_OPEN_DATE = "first_open_date";
    public const string INSTALL_DATE = "install_date";
    public const string USER_LTV = "ltv";
    public const string LTV_AD = "ltv_ad";
    public const string USER_ID = "user_id";
    public const string USER_LOCAL_ID = "user_local_id";
    public const string AF_ID = "af_id";
    public const string DEVICE_ID = "device_id";
    public const string FIRST_APP_VERSION = "first_app_version";
    public const string TRAFFIC_SOURCE = "traffic_source";
    public const string TRAFFIC_CAMPAIGN = "traffic_campaign";
    public const string TRAFFIC_AD_TYPE = "traffic_ad_type";
    public const string TRAFFIC_AD_ID = "traffic_ad_id";
    public const string TRAFFIC_MEDIUM = "traffic_medium";
    public const string TRAFFIC_COST = "traffic_cost";
    public const string RESULT = "result";
    public const string KILLED_ENEMIES_COUNT = "killed_enemies_count";
    /// <summary>
    /// Carried as the text "True" or "False", not as a number.
    /// </summary>
    public const string FIRST_PASS = "is_first_pass";
    public const string LEVEL_AFTER = "level_after";
    public const string RANK_AFTER = "rank_after";
    public const string AD_PLATFORM = "ad_platform";
    public const string AD_SOURCE = "ad_source";
    public const string AD_FORMAT = "ad_format";
    public const string AD_UNIT_NAME = "ad_unit_name";
    public const string AD_POSITION = "ad_position";
    public const string AD_PLACEMENT = "ad_placement";
    public const string AD_VALUE = "ad_value";
    public const string AD_CURRENCY = "ad_currency";
    /// <summary>
    /// The value has no "ad_" prefix, unlike the keys around it, and it also labels the country in
    /// the AppsFlyer revenue report.
    /// </summary>
    public const string AD_COUNTRY = "country";
    public const string STAGE = "stage";
    public const string MODE = "mode";
    /// <summary>
    /// LogStageEnd sends this as a double in seconds, while the counts beside it go out as long.
    /// </summary>
    public const string PLAY_TIME = "stage_play_time";
    public const string PLAY_COUNT = "stage_play_count";
    public const string WIN_COUNT = "win_count";
    public const string REVIVE_COUNT = "revive_count";
    public const string CHARACTERS = "characters";
    public const string TOTAL_HP_CHAR = "total_hp_character";
    public const string DAMAGE_ON_ENEMY = "dam_on_enemy";
    public const string RESOURCE = "resource";
    public const string PERCENT_STAGE_COMPLETE = "percent_stage_complete";
    public const string CHARACTER_ID = "character_id";
    public const string LEVEL_BEFORE = "level_before";
    public const string RANK_BEFORE = "rank_before";
    public const string USER_ACTION = "user_action";
}
