using NitroLoop.Engine.Core;

namespace NitroLoop.Game.Simulation.Drivers;

/// <summary>Something on the road in track terms: how far along the lap, how far right of the centre line, how wide.</summary>
internal readonly record struct TrackSpot(float Along, float Offset, float HalfWidth, GameObject Owner);
