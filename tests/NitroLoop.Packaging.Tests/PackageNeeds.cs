namespace NitroLoop.Packaging.Tests;

/// <summary>What a package test needs besides the package.</summary>
[Flags]
public enum PackageNeeds
{
    None = 0,
    Display = 1,
    Wine = 2,
}
