namespace NitroLoop.Game;

/// <summary>A level-placed follow bot car.</summary>
public sealed class BotFollowStateAssetModel
{
    public BotFollowID BotID;
    public Vector3 position;
    /// <summary>Euler angles in degrees.</summary>
    public Vector3 rotation;
}
