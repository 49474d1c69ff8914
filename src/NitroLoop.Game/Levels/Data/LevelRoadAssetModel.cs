namespace NitroLoop.Game.Levels.Data;

/// <summary>One road piece of a level.</summary>
public sealed class LevelRoadAssetModel
{
    public RoadEnum roadType;
    public Vector3 position;
    /// <summary>Euler angles in degrees.</summary>
    public Vector3 rotation;
}
