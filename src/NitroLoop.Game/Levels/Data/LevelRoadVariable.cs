namespace NitroLoop.Game;

/// <summary>The track template (a <see cref="LevelRoad"/> value) and scenery index of one level.</summary>
public sealed class LevelRoadVariable
{
    public int LevelRoadIndex;
}
