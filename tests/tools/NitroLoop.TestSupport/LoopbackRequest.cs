namespace NitroLoop.TestSupport;

/// <summary>One request as the loopback server read it; header names compare without case.</summary>
public sealed record LoopbackRequest(string Method, string Target, IReadOnlyDictionary<string, string> Headers, string Body);
