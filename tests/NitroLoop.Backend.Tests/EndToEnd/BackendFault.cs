namespace NitroLoop.Backend.Tests.EndToEnd;

/// <summary>The ways a backend can let the game down.</summary>
public enum BackendFault
{
    /// <summary>Nothing listens at the address: the connection is refused.</summary>
    Stopped,

    /// <summary>Every request is answered with status 500.</summary>
    ServerError,

    /// <summary>Every request is answered with status 200 and a body cut off in the middle of its JSON.</summary>
    MalformedJson,

    /// <summary>The connection is accepted and the request read, and then nothing is ever sent back.</summary>
    NoAnswer,
}
