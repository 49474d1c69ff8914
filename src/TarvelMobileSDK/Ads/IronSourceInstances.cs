using TarvelMobileSDK.Utilities;

namespace TarvelMobileSDK.Ads;

/// <summary>A network this game does not carry: it names itself and serves nothing.</summary>
internal sealed class IronSourceInstances : BaseAds
{
    public const string SourceCode = "ironsource";

    public IronSourceInstances() => SOURCE = SourceCode;

    public override string GetSource() => SourceCode;

    public override bool ValidateNetwork(string sourceCode) => string.Equals(sourceCode, SourceCode, StringComparison.OrdinalIgnoreCase);

    /// <summary>Runs the action after the given real-time seconds, on the frame loop.</summary>
    public static void CallDelay(Action? action, float seconds) => DelayedCall.Run(action, seconds);
}
