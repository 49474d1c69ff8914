namespace TarvelMobileSDK.Ads;

/// <summary>A network this game does not carry: it names itself and serves nothing.</summary>
internal sealed class MopubInstances : BaseAds
{
    public const string SourceCode = "mopub";

    public MopubInstances() => SOURCE = SourceCode;

    public override string GetSource() => SourceCode;

    public override bool ValidateNetwork(string sourceCode) => string.Equals(sourceCode, SourceCode, StringComparison.OrdinalIgnoreCase);
}
