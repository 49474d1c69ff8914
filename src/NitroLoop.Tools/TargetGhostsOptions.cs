namespace NitroLoop.Tools;

/// <summary>What <c>NitroLoop.Tools target-ghosts</c> was asked for.</summary>
internal sealed record TargetGhostsOptions
{
    /// <summary>The game's data folder the ghosts and medal times are written to (and the levels read from).</summary>
    public string DataDirectory { get; init; } = "data";
    /// <summary>The first and last level (from 1); null is the end of the catalogue.</summary>
    public int FirstLevel { get; init; } = 1;
    public int? LastLevel { get; init; }
    /// <summary>Only check that every shipped ghost still fits its level's road.</summary>
    public bool Check { get; init; }
}
