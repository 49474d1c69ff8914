using System.Text.Json.Serialization;

namespace TarvelMobileSDK.Ads;

/// <summary>The pacing document's JSON as the cache and the backend hold it, written by compiled-in serializers.</summary>
[JsonSourceGenerationOptions(DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull)]
[JsonSerializable(typeof(AdsConfigEnvelope))]
[JsonSerializable(typeof(AdsConfigInfo))]
internal sealed partial class AdsConfigJson : JsonSerializerContext;
