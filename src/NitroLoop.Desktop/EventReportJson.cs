using System.Text.Json.Serialization;

namespace NitroLoop.Desktop;

/// <summary>The events command's JSON, written by compiled-in serializers.</summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, WriteIndented = true)]
[JsonSerializable(typeof(List<EventReport>))]
[JsonSerializable(typeof(string))]
internal sealed partial class EventReportJson : JsonSerializerContext;
