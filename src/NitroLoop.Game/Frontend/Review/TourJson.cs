using System.Text.Json.Serialization;

namespace NitroLoop.Game.Frontend.Review;

/// <summary>The tour report's JSON, made at build time.</summary>
[JsonSourceGenerationOptions(WriteIndented = true, PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase)]
[JsonSerializable(typeof(TourReport))]
public sealed partial class TourJson : JsonSerializerContext;
