using System.Text.Json;
using NitroLoop.Engine.Resources;

namespace TarvelMobileSDK.Utilities;

/// <summary>Short forms of the engine's JSON reader and writer for records and arrays.</summary>
public static class JsonUtilityExtension
{
    public static T? FromJson<T>(this string json) => JsonSerializer.Deserialize<T>(json, DataJson.Options);

    /// <summary>Writes the object as JSON (the name is kept from the layer's older callers).</summary>
    public static string FromJson<T>(this T value) where T : class => JsonSerializer.Serialize(value, DataJson.Options);

    public static T[] FromJsonArray<T>(this string json) => JsonHelper.FromJson<T>(json);

    /// <summary>Writes the array as JSON (the name is kept from the layer's older callers).</summary>
    public static string FromJsonArray<T>(this T[] values) => JsonHelper.ToJson(values);
}
