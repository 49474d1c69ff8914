namespace NitroLoop.Contracts;

/// <summary>Query members of the game's requests. Both carry the decimal player id (-1 before registration).</summary>
public static class BackendQuery
{
    public const string PlayerId = "playerId";
    public const string LoginToken = "loginToken";
}
