namespace TarvelMobileSDK.RemoteConfig;

/// <summary>Remote configuration keys shared across the services layer.</summary>
internal static class StringConstants
{
    public const string RC_CONFIG_METHOD_SETTING = "config_method_setting";
    public const string RC_CONFIG_ADS_POSITION = "rc_ads";
    public const string RC_EVENT_LIST = "rc_event_list";
}
