namespace TarvelMobileSDK.Backend;

/// <summary>A backend record kept for games that use it.</summary>
internal sealed class UserHeaderInfo
{
    public int PLayerID { get; set; }
    public int SessionID { get; set; }
    public int EngageDay { get; set; }
    public int DayFromInstall { get; set; }
    public int Level { get; set; }
    public string? Source { get; set; }
}
