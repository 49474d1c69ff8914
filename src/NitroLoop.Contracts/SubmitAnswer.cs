using System.Text.Json.Serialization;

namespace NitroLoop.Contracts;

/// <summary>
/// The answer to a submission that was checked: "accepted" with the player's entry after it (its
/// time is the better of the old and the new), or "refused" with the reason.
/// </summary>
public sealed record SubmitAnswer(
    [property: JsonPropertyName("status")] string Status,
    [property: JsonPropertyName("submissionId")] long SubmissionId,
    [property: JsonPropertyName("reason")] string? Reason,
    [property: JsonPropertyName("timeMs")] long? TimeMs,
    [property: JsonPropertyName("rank")] long? Rank)
{
    public const string Accepted = "accepted";
    public const string Refused = "refused";
}
