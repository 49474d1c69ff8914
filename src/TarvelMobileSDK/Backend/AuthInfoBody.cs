namespace TarvelMobileSDK.Backend;

/// <summary>A backend record kept for games that use it.</summary>
internal sealed class AuthInfoBody
{
    public string? authSource { get; set; }
    public string? authId { get; set; }
    public string? authToken { get; set; }
    public string? name { get; set; }
    public int playerId { get; set; }
    public string? deviceId { get; set; }
    public string? advertisingId { get; set; }
}
