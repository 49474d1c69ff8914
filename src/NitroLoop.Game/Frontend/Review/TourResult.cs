namespace NitroLoop.Game.Frontend.Review;

/// <summary>One screen at one UI scale in the tour: what the layout check found there.</summary>
public sealed record TourResult(string Screen, int Scale, bool InTree, List<string> Findings);
