namespace NitroLoop.Game;

/// <summary>Something on the road in track terms: how far along the lap, how far right of the centre line, how wide.</summary>
public readonly record struct TrackSpot(float Along, float Offset, float HalfWidth, GameObject Owner);
