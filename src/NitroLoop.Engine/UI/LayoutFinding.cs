namespace NitroLoop.Engine.UI;

/// <summary>One fault the layout check found: what kind, the element (its path in the tree) and what is wrong.</summary>
public sealed record LayoutFinding(LayoutFault Fault, string Path, string Detail)
{
    public override string ToString() => $"{Fault} {Path}: {Detail}";
}
