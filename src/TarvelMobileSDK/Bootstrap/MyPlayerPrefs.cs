namespace TarvelMobileSDK.Bootstrap;

/// <summary>The small typed-preference set games reach for first; same encodings as <see cref="SDKPlayerPrefs"/>.</summary>
internal static class MyPlayerPrefs
{
    public static int GetInt(string key, int defaultValue = 0) => SDKPlayerPrefs.GetInt(key, defaultValue);
    public static void SetInt(string key, int value) => SDKPlayerPrefs.SetInt(key, value);
    public static bool GetBoolean(string key, bool defaultValue = false) => SDKPlayerPrefs.GetBoolean(key, defaultValue);
    public static void SetBoolean(string key, bool value) => SDKPlayerPrefs.SetBoolean(key, value);
}
