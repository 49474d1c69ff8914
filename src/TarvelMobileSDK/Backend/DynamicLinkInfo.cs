namespace TarvelMobileSDK.Backend;

/// <summary>A backend record kept for games that use it.</summary>
internal sealed class DynamicLinkInfo
{
    public int referralPlayerId { get; set; }
    public int referralEventId { get; set; }
}
