namespace TarvelMobileSDK.Ads;

/// <summary>A network this game does not carry: it names itself and serves nothing.</summary>
internal sealed class GoogleAdsInstances : BaseAds
{
    public const string SourceCode = "googleadsmanager";

    public GoogleAdsInstances() => SOURCE = SourceCode;

    public override string GetSource() => SourceCode;

    public override bool ValidateNetwork(string sourceCode) => string.Equals(sourceCode, SourceCode, StringComparison.OrdinalIgnoreCase);
}
