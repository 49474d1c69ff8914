using System.Collections;
using System.Globalization;
using System.Text;
using NitroLoop.Engine.Logging;
using NitroLoop.Engine.Storage;

namespace TarvelMobileSDK.Bootstrap;

/// <summary>
/// Typed values over the engine's preference store, in the text forms the services layer and the
/// game's progress have always been stored in: booleans as 1/0, arrays as "a|b|c|", dates as the
/// decimal text of their 64-bit binary form.
/// </summary>
public static class SDKPlayerPrefs
{
    private const char Separator = '|';

    /// <summary>Reads a boolean; an absent key first receives the default, so later reads agree.</summary>
    public static bool GetBoolean(string key, bool defaultValue = false)
    {
        if (!PlayerPrefs.HasKey(key)) SetBoolean(key, defaultValue);
        return PlayerPrefs.GetInt(key, 0) == 1;
    }

    public static void SetBoolean(string key, bool value) => PlayerPrefs.SetInt(key, value ? 1 : 0);

    public static int GetInt(string key, int defaultValue = 0) => PlayerPrefs.GetInt(key, defaultValue);
    public static void SetInt(string key, int value) => PlayerPrefs.SetInt(key, value);
    public static float GetFloat(string key, float defaultValue = 0f) => PlayerPrefs.GetFloat(key, defaultValue);
    public static void SetFloat(string key, float value) => PlayerPrefs.SetFloat(key, value);
    public static string GetString(string key, string defaultValue = "") => PlayerPrefs.GetString(key, defaultValue);
    public static void SetString(string key, string value) => PlayerPrefs.SetString(key, value);

    public static void SetDateTime(string key, DateTime value) =>
        PlayerPrefs.SetString(key, value.ToBinary().ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// Reads a date; an absent or empty value gives the default. A value that is not a 64-bit
    /// number also gives the default (with a warning) rather than stopping the start-up.
    /// </summary>
    public static DateTime GetDateTime(string key, DateTime defaultValue)
    {
        string text = PlayerPrefs.GetString(key, string.Empty);
        if (string.IsNullOrEmpty(text)) return defaultValue;
        if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long binary))
        {
            try
            {
                return DateTime.FromBinary(binary);
            }
            catch (ArgumentException)
            {
                // Out of the date range: treated like any other unreadable value below.
            }
        }
        Debug.LogWarning($"Stored date under \"{key}\" is unreadable; using the default");
        return defaultValue;
    }

    public static void SetIntArray(string key, int[] values)
    {
        ArgumentNullException.ThrowIfNull(values);
        var sb = new StringBuilder();
        foreach (int v in values) sb.Append(v.ToString(CultureInfo.InvariantCulture)).Append(Separator);
        PlayerPrefs.SetString(key, sb.ToString());
    }

    /// <summary>Writes any list the same way, each element by its own text.</summary>
    public static void SetIntArray(string key, IList values)
    {
        ArgumentNullException.ThrowIfNull(values);
        var sb = new StringBuilder();
        foreach (object? v in values) sb.Append(Convert.ToString(v, CultureInfo.InvariantCulture)).Append(Separator);
        PlayerPrefs.SetString(key, sb.ToString());
    }

    public static int[] GetIntArray(string key)
    {
        string[] pieces = Pieces(key);
        var result = new int[pieces.Length];
        for (int i = 0; i < pieces.Length; i++) result[i] = int.Parse(pieces[i], NumberStyles.Integer, CultureInfo.InvariantCulture);
        return result;
    }

    public static void SetBoolArray(string key, bool[] values)
    {
        ArgumentNullException.ThrowIfNull(values);
        var sb = new StringBuilder();
        foreach (bool v in values) sb.Append(v ? "True" : "False").Append(Separator);
        PlayerPrefs.SetString(key, sb.ToString());
    }

    public static bool[] GetBoolArray(string key)
    {
        string[] pieces = Pieces(key);
        var result = new bool[pieces.Length];
        for (int i = 0; i < pieces.Length; i++) result[i] = bool.Parse(pieces[i]);
        return result;
    }

    // Every element is followed by the separator, so the piece after the last one is dropped.
    private static string[] Pieces(string key)
    {
        if (!PlayerPrefs.HasKey(key)) return [];
        string[] split = PlayerPrefs.GetString(key, string.Empty).Split(Separator);
        return split[..^1];
    }
}
