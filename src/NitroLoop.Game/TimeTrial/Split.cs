namespace NitroLoop.Game.TimeTrial;

/// <summary>
/// A split taken at a checkpoint: its index (see <c>SplitPoints</c>), the race-clock seconds it was
/// reached, and the difference to the ghost there (negative is ahead of it, NaN with no ghost).
/// </summary>
internal readonly record struct Split(int Index, float Seconds, float Delta)
{
    public bool HasDelta => !float.IsNaN(Delta);
}
