namespace NitroLoop.Game.Levels.Data;

/// <summary>One decoration of a level: what it is and where it stands.</summary>
public sealed class DecorateAssetModel
{
    public Decoration assetType;
    public Vector3 position;
    /// <summary>Euler angles in degrees.</summary>
    public Vector3 rotation;
    /// <summary>A second point kept with the decoration (where a moving hazard ends).</summary>
    public Vector3 endOfDecorPosition;
    /// <summary>Carried in the record; the generator does not read it.</summary>
    public bool isActive;
}
