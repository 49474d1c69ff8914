namespace NitroLoop.Game.Frontend.Review;

/// <summary>
/// One screen at one UI scale in the tour: what the layout and reach checks found there, the focus
/// scope on top (its path, null when none takes keys) and how many controls keys and pad move among in it.
/// </summary>
public sealed record TourResult(string Screen, int Scale, bool InTree, List<string> Findings, string? Scope = null, int Controls = 0);
