using System.Text.Json.Serialization;

namespace NitroLoop.Contracts;

/// <summary>Why a request was refused, in one line.</summary>
public sealed record ErrorAnswer([property: JsonPropertyName("error")] string Error);
