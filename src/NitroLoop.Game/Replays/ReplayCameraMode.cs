namespace NitroLoop.Game.Replays;

/// <summary>How the replay viewer films: behind the followed car, circling it, or flown freely.</summary>
public enum ReplayCameraMode
{
    Chase = 0,
    Orbit = 1,
    Free = 2,
}
