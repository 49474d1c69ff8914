using NitroLoop.Engine.Core;
namespace TarvelMobileSDK.RemoteConfig;

/// <summary>Two further values beside the remote configuration: the revenue-threshold event name and a pacing document.</summary>
internal sealed class RemoteConfigManagerI : RemoteConfigManager
{
    private RemoteConfigManagerI() { }

    /// <summary>The event sent when ad revenue passes the threshold; a game that uses it sets a valid name first.</summary>
    private static readonly AppLocal<string> s_paramRoasThreshold = new(() => "");
    public static string ParamRoasThreshold { get => s_paramRoasThreshold.Value; set => s_paramRoasThreshold.Value = value; }

    /// <summary>A default pacing document, kept as text for games; not read by this layer.</summary>
    public const string DefaultAdsConfig =
        "{\"rc_ads_set\":{" +
        "\"0\":" + DefaultRow + "," +
        "\"3\":" + DefaultRow +
        "},\"rc_ads_from\":0}";

    private const string DefaultRow =
        "{\"adsIntersConfig\":{\"Close\":30,\"Restart\":30,\"Home\":30,\"Resume\":30,\"Back\":30,\"LevelCompleted\":30}," +
        "\"adsRewardConfig\":{\"GetFreeCash\":0,\"UnlockCar\":0,\"UnlockLevel\":0,\"XCash\":0}," +
        "\"adsBannerConfig\":{\"Menu\":10,\"Gameplay\":10,\"Garage\":10,\"ChooseLevel\":10}," +
        "\"firstDelay\":30,\"firstDelayType\":2}";

    public static void InitDefaultsDicAwake() { }
}
