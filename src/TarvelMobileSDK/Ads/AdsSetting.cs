using NitroLoop.Engine.Core;

namespace TarvelMobileSDK.Ads;

/// <summary>Designer data of the ad set-up: banner rows, pacing method and the mediations in order.</summary>
public sealed class AdsSetting : SingletonDataAsset<AdsSetting>
{
    public BannerShowMode bannerMode = BannerShowMode.BOT_ONLY;
    public GettingConfigMethod configMethod;
    public List<MediationType> mediationList = [];

    /// <summary>The standard set-up: bottom banners, backend pacing, AppLovin MAX alone.</summary>
    public AdsSetting Init()
    {
        bannerMode = BannerShowMode.BOT_ONLY;
        configMethod = GettingConfigMethod.SERVER_TARVEL;
        mediationList = [MediationType.MaxApplovin];
        return this;
    }

    public void AddMaxApplovin()
    {
        if (!mediationList.Contains(MediationType.MaxApplovin)) mediationList.Add(MediationType.MaxApplovin);
    }

    public void AddIronsource()
    {
        if (!mediationList.Contains(MediationType.IronSource)) mediationList.Add(MediationType.IronSource);
    }
}
