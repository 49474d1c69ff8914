namespace NitroLoop.Game.Levels.Data;

/// <summary>The track template (a <see cref="LevelRoad"/> value) and scenery index of one level.</summary>
public sealed class LevelRoadVariable
{
    public int LevelRoadIndex;
}
