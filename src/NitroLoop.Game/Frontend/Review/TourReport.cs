namespace NitroLoop.Game.Frontend.Review;

/// <summary>What a screen tour found in a window of one size, as it writes it to report.json.</summary>
public sealed record TourReport(int Width, int Height, List<float> Scales, List<TourResult> Screens);
