namespace NitroLoop.TestSupport;

/// <summary>What the loopback server sends back: a status, a body and its content type.</summary>
public sealed record LoopbackAnswer(int Status, string Body = "", string ContentType = "application/json");
