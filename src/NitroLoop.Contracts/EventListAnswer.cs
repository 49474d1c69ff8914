using System.Text.Json.Serialization;

namespace NitroLoop.Contracts;

/// <summary>The analytics events the game may send.</summary>
public sealed record EventListAnswer([property: JsonPropertyName("events")] IReadOnlyList<string> Events);
