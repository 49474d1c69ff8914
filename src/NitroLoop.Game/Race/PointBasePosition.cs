namespace NitroLoop.Game.Race;

/// <summary>Points for finishing below a position threshold.</summary>
internal sealed class PointBasePosition
{
    public int position;
    public int value;
}
