using System.Text.Json.Serialization;

namespace NitroLoop.Contracts;

/// <summary>The bodies' JSON, generated at build time, the same for both sides.</summary>
[JsonSerializable(typeof(PlayerReportBody))]
[JsonSerializable(typeof(RegistrationAnswer))]
[JsonSerializable(typeof(EventListAnswer))]
[JsonSerializable(typeof(LeaderboardPeriodAnswer))]
[JsonSerializable(typeof(ErrorAnswer))]
[JsonSerializable(typeof(BoardAnswer))]
[JsonSerializable(typeof(SubmitAnswer))]
[JsonSerializable(typeof(SubmitBody))]
[JsonSerializable(typeof(GhostAnswer))]
public sealed partial class BackendJson : JsonSerializerContext;
