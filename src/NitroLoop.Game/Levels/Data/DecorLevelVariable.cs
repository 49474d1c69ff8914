namespace NitroLoop.Game.Levels.Data;

/// <summary>The range of decoration indices shown at one level.</summary>
public sealed class DecorLevelVariable
{
    public int MinValue;
    public int MaxValue;
}
