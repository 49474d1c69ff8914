namespace NitroLoop.Game;

/// <summary>A level-placed wandering bot car.</summary>
public sealed class BotStupidStateAssetModel
{
    public BotStupidID BotID;
    public Vector3 position;
    /// <summary>Euler angles in degrees.</summary>
    public Vector3 rotation;
}
