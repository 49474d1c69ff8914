using System.Globalization;
using System.Text.Json;
using TarvelMobileSDK.Outside.Desktop;

namespace NitroLoop.Desktop;

/// <summary>One event as <c>events --json</c> prints it: its parameters as the JSON they were stored as (or their text, when that is not JSON).</summary>
internal sealed record EventReport(long Id, string Time, string Service, string Kind, string Name, JsonElement Parameters)
{
    public static EventReport Of(OutsideEventRow r) =>
        new(r.Id, r.TimeUtc.ToString("O", CultureInfo.InvariantCulture), r.Service, r.Kind, r.Name, Read(r.ParametersJson));

    private static JsonElement Read(string json)
    {
        try
        {
            using JsonDocument doc = JsonDocument.Parse(json);
            return doc.RootElement.Clone();
        }
        catch (JsonException)
        {
            return JsonSerializer.SerializeToElement(json, EventReportJson.Default.String);
        }
    }
}
