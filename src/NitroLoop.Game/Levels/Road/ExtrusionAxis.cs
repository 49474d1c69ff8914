namespace NitroLoop.Game.Levels.Road;

/// <summary>The axis of the source tile that runs along the road.</summary>
internal enum ExtrusionAxis
{
    Z = 0,
    X = 1,
}
