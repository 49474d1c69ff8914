namespace NitroLoop.Packaging.Tests;

/// <summary>A test of the packages of <c>rids</c>: skipped, saying why, where they are not made or what runs them is missing (never in CI, where that fails the test).</summary>
public sealed class PackageFactAttribute : FactAttribute
{
    private readonly string[] _rids;

    public PackageFactAttribute(params string[] rids)
    {
        _rids = rids;
        Skip = Packages.SkipReason(rids, PackageNeeds.None);
    }

    public PackageNeeds Needs
    {
        get => PackageNeeds.None;
        set => Skip = Packages.SkipReason(_rids, value);
    }
}
