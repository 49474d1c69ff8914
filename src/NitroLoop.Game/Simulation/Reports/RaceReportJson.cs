using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace NitroLoop.Game.Simulation.Reports;

/// <summary>The reports' JSON, written by compiled-in serializers: camel-case names, a driver or results only when there are some.</summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase)]
[JsonSerializable(typeof(RaceReport))]
[JsonSerializable(typeof(SummaryReport))]
internal sealed partial class RaceReportJson : JsonSerializerContext
{
    /// <summary>The report as text: indented for one race, on one line for a table of races.</summary>
    public static string Write<T>(T report, JsonTypeInfo<T> type, bool indented)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = indented }))
            JsonSerializer.Serialize(w, report, type);
        return System.Text.Encoding.UTF8.GetString(stream.ToArray());
    }
}
