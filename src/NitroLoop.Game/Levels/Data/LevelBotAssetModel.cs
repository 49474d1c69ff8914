namespace NitroLoop.Game.Levels.Data;

/// <summary>A level-placed bot car of one kind: which template builds it and where it stands.</summary>
public abstract class LevelBotAssetModel<TId> where TId : struct, Enum
{
    public TId BotID;
    public Vector3 position;
    /// <summary>Euler angles in degrees.</summary>
    public Vector3 rotation;
}
