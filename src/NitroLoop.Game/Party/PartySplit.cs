namespace NitroLoop.Game.Party;

/// <summary>How two players share the window.</summary>
public enum PartySplit
{
    /// <summary>One view above the other.</summary>
    TopBottom,

    /// <summary>One view beside the other.</summary>
    SideBySide,
}
