using System.Text.Json.Serialization;

namespace NitroLoop.Contracts;

/// <summary>One entry of a level's world board: its ghost is at <see cref="BackendRoutes.BoardGhost"/>.</summary>
public sealed record BoardRow(
    [property: JsonPropertyName("rank")] long Rank,
    [property: JsonPropertyName("playerId")] long PlayerId,
    [property: JsonPropertyName("name")] string Name,
    [property: JsonPropertyName("timeMs")] long TimeMs,
    [property: JsonPropertyName("submittedAt")] string SubmittedAt);
