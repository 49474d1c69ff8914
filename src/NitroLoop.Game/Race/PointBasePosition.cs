namespace NitroLoop.Game.Race;

/// <summary>Points for finishing below a position threshold.</summary>
public sealed class PointBasePosition
{
    public int position;
    public int value;
}
