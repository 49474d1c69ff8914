namespace NitroLoop.Contracts;

/// <summary>The headers every game request carries, and the one a board write adds.</summary>
public static class BackendHeaders
{
    /// <summary>The application identifier (the package name).</summary>
    public const string Package = "pn";

    /// <summary>The platform; the game always sends <see cref="PlatformValue"/>.</summary>
    public const string Platform = "p";

    public const string PlatformValue = "1";

    /// <summary>"Bearer " and the player token from the registration answer.</summary>
    public const string Authorization = "Authorization";

    public const string BearerPrefix = "Bearer ";
}
