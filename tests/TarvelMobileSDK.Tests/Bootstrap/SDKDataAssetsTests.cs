/*
 * Checks that ParseData copies the SDKDataAssets record into the static GameSDKSettings and fills
 * a key the record leaves empty from SdkSettings.
 */
using TarvelMobileSDK.Bootstrap;
using TarvelMobileSDK.Outside.Max;

namespace TarvelMobileSDK.Tests.Bootstrap;

public sealed class SDKDataAssetsTests : SdkTestBase
{
    [Fact]
    public void The_record_is_copied_into_the_settings_and_empty_keys_come_from_the_host()
    {
        SdkSettings.Current = new SdkSettings { AppsFlyerKey = "host-af", MaxSdkKey = "host-max" };
        SDKDataAssets asset = SDKDataAssets.Instance;
        Assert.Equal("nitroloop-rewarded", asset.MAXRewardedAdUnitId);
        asset.MaxSdkKey = "record-max";
        asset.ParseData();

        // The record has no attribution key, so the host's is used; its own mediation key, set
        // above, wins over the host's.
        Assert.Equal("host-af", GameSDKSettings.appsflyerKey);
        Assert.Equal("record-max", GameSDKSettings.MaxSdkKey);
        Assert.Equal([MaxBannerPosition.BottomCenter], GameSDKSettings.bannerList);
        Assert.Equal(["nitroloop-banner-bottom"], GameSDKSettings.bannerIDList);
        Assert.Equal("https://nitroloop.example/privacy", GameSDKSettings.policyUrl);
        // The settings hold their own list, so a later change to the record must not reach them.
        asset.bannerIDList.Add("later");
        Assert.Single(GameSDKSettings.bannerIDList);
    }
}
