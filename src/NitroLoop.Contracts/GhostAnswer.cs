using System.Text.Json.Serialization;

namespace NitroLoop.Contracts;

/// <summary>The ghost of a board entry, to race it: the ghost file in Base64, with whose it is and its time.</summary>
public sealed record GhostAnswer(
    [property: JsonPropertyName("level")] int Level,
    [property: JsonPropertyName("playerId")] long PlayerId,
    [property: JsonPropertyName("timeMs")] long TimeMs,
    [property: JsonPropertyName("ghost")] string Ghost);
