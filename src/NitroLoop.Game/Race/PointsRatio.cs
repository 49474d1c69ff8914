namespace NitroLoop.Game.Race;

/// <summary>Candidate rank drops (or point bonuses) for a band of levels up to <see cref="max"/>.</summary>
internal sealed class PointsRatio
{
    public int max;
    public int[] value = [];
}
