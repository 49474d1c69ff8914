namespace TarvelMobileSDK.Ads;

/// <summary>A button as the services layer sees it: click listeners that can be added and removed.</summary>
internal interface IClickSource
{
    void AddListener(Action listener);
    void RemoveListener(Action listener);
    void RemoveAllListeners();
}
