using System.Text.Json.Serialization;

namespace NitroLoop.Contracts;

/// <summary>A level's board: the fastest entries, how many there are, and the asking player's own row (absent without an entry).</summary>
public sealed record BoardAnswer(
    [property: JsonPropertyName("level")] int Level,
    [property: JsonPropertyName("entries")] long Entries,
    [property: JsonPropertyName("top")] IReadOnlyList<BoardRow> Top,
    [property: JsonPropertyName("own")] BoardRow? Own);
