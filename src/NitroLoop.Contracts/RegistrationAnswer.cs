using System.Text.Json.Serialization;

namespace NitroLoop.Contracts;

/// <summary>
/// The answer to a registration. <see cref="LoginToken"/> is the proof of being that player for
/// board writes: random, issued anew at every registration, shown only here (the backend keeps a
/// hash). It is not the "loginToken" query member of the older requests, which carries the player id. An answer without a
/// "playerId" is no registration.
/// </summary>
public sealed record RegistrationAnswer(
    [property: JsonPropertyName("playerId"), JsonRequired] long PlayerId,
    [property: JsonPropertyName("deviceId")] string? DeviceId,
    [property: JsonPropertyName("name")] string? Name,
    [property: JsonPropertyName("loginToken")] string? LoginToken);
