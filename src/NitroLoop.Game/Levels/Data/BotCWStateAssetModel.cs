namespace NitroLoop.Game;

/// <summary>A level-placed chase-and-wait bot car.</summary>
public sealed class BotCWStateAssetModel
{
    public BotChaseWaitID BotID;
    public Vector3 position;
    /// <summary>Euler angles in degrees.</summary>
    public Vector3 rotation;
}
