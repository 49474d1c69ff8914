using System.Text.Json.Serialization;

namespace TarvelMobileSDK.Ads;

/// <summary>The pacing document's wrapper: {"data": {...}}.</summary>
internal sealed record AdsConfigEnvelope([property: JsonPropertyName("data")] AdsConfigInfo Data);
