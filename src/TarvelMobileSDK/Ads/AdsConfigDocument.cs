using System.Text.Json;

namespace TarvelMobileSDK.Ads;

/// <summary>
/// Reads and writes the pacing document {"data": {"AdsSet": {...}, "AdsFrom": n}}. Property names
/// match without regard to case; sections this program does not use are skipped.
/// </summary>
internal static class AdsConfigDocument
{
    private static readonly JsonWriterOptions s_indented = new() { Indented = true };

    /// <summary>The pacing info of a document, or null when the text is not one.</summary>
    public static AdsConfigInfo? Parse(string? json)
    {
        if (string.IsNullOrWhiteSpace(json)) return null;
        try
        {
            using JsonDocument doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return null;
            if (!TryGet(doc.RootElement, "data", out JsonElement data) || data.ValueKind != JsonValueKind.Object) return null;
            var info = new AdsConfigInfo();
            // A missing or non-numeric AdsFrom leaves the default, but a number that is not an
            // int, such as 1.5, throws FormatException and rejects the document.
            if (TryGet(data, "AdsFrom", out JsonElement from) && from.ValueKind == JsonValueKind.Number) info.AdsFrom = from.GetInt32();
            // Without an AdsSet object the result has AdsSet null, which differs from an empty
            // set: AdsConfigManager tests for that null before it caches or applies a table.
            if (TryGet(data, "AdsSet", out JsonElement set) && set.ValueKind == JsonValueKind.Object)
            {
                info.AdsSet = [];
                foreach (JsonProperty row in set.EnumerateObject())
                {
                    if (!int.TryParse(row.Name, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int threshold)) return null;
                    if (row.Value.ValueKind != JsonValueKind.Object) return null;
                    // Rows enter in document order, which GetAdsConfigIndex relies on. A threshold
                    // given twice keeps its first place but takes the later row.
                    info.AdsSet[threshold] = ParseRow(row.Value);
                }
            }
            return info;
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException)
        {
            // GetInt32 throws InvalidOperationException for a value that is no number and
            // FormatException for one that does not fit an int, so a bad field deep in a row ends
            // here too.
            return null;
        }
    }

    private static AdsPositionConfig ParseRow(JsonElement row)
    {
        // Fields the row does not give keep the defaults of AdsPositionConfig, and a field given
        // twice takes the last value.
        var config = new AdsPositionConfig();
        foreach (JsonProperty p in row.EnumerateObject())
        {
            if (Is(p, "adsIntersConfig"))
            {
                // A map of the wrong kind is passed over, while a non-numeric value inside a
                // proper map fails the whole document.
                if (p.Value.ValueKind != JsonValueKind.Object) continue;
                foreach (JsonProperty placement in p.Value.EnumerateObject())
                    config.adsIntersConfig[placement.Name] = placement.Value.GetInt32();
            }
            else if (Is(p, "firstDelay")) config.firstDelay = p.Value.GetInt32();
            else if (Is(p, "rewardDelay")) config.rewardDelay = p.Value.GetInt32();
            else if (Is(p, "rewardInterDelay")) config.rewardInterDelay = p.Value.GetInt32();
            else if (Is(p, "firstDelayType"))
            {
                // A kind the gate does not know would fail every interstitial request from then on,
                // so a table carrying one is no pacing document (and never becomes the cache).
                var type = (FirstDelayType)p.Value.GetInt32();
                if (!Enum.IsDefined(type)) throw new FormatException($"unknown firstDelayType {(int)type}");
                config.firstDelayType = type;
            }
        }
        return config;
    }

    private static bool Is(JsonProperty p, string name) => string.Equals(p.Name, name, StringComparison.OrdinalIgnoreCase);

    private static bool TryGet(JsonElement obj, string name, out JsonElement value)
    {
        // Scans by hand because JsonElement.TryGetProperty is case-sensitive. The first match
        // wins, so of "data" and "Data" the earlier one is used.
        foreach (JsonProperty p in obj.EnumerateObject())
        {
            if (Is(p, name))
            {
                value = p.Value;
                return true;
            }
        }
        value = default;
        return false;
    }

    /// <summary>The whole document (with its "data" wrapper), as the cache and the backend hold it.</summary>
    public static string Write(AdsConfigInfo info, bool indented = false) => Text(new AdsConfigEnvelope(info), AdsConfigJson.Default.AdsConfigEnvelope, indented);

    /// <summary>The pacing info alone, indented, for the diagnostic log.</summary>
    public static string WriteInfoIndented(AdsConfigInfo info) => Text(info, AdsConfigJson.Default.AdsConfigInfo, indented: true);

    private static string Text<T>(T value, System.Text.Json.Serialization.Metadata.JsonTypeInfo<T> type, bool indented)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, indented ? s_indented : default)) JsonSerializer.Serialize(w, value, type);
        return System.Text.Encoding.UTF8.GetString(stream.ToArray());
    }
}
