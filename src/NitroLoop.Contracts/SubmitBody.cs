using System.Text.Json.Serialization;

namespace NitroLoop.Contracts;

/// <summary>A submission to a level's board: the ghost file of the run, in Base64. The run's time is the ghost's own.</summary>
public sealed record SubmitBody([property: JsonPropertyName("ghost"), JsonRequired] string Ghost);
