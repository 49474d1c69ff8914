/*
 * Carries an array through the shared DataJson options inside a one-field object, then takes the
 * array back out.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using NitroLoop.Engine.Resources;

namespace TarvelMobileSDK.Utilities;

/// <summary>Top-level JSON arrays through the plain field-by-field writer, by way of an {"array": …} wrapper.</summary>
internal static class JsonHelper
{
    public static T[] FromJson<T>(string json)
    {
        Wrapper<T>? w = JsonSerializer.Deserialize<Wrapper<T>>("{\"array\":" + json + "}", DataJson.Options);
        // The input text "null" leaves the field null and so gives an empty array; malformed text
        // throws JsonException.
        return w?.array ?? [];
    }

    public static string ToJson<T>(T[] array)
    {
        string wrapped = JsonSerializer.Serialize(new Wrapper<T> { array = array }, DataJson.Options);
        return JsonNode.Parse(wrapped)!["array"]!.ToJsonString();
    }

    private sealed class Wrapper<T>
    {
        public T[]? array;
    }
}
