namespace NitroLoop.Game.Levels.Data;

/// <summary>Which template builds a level-placed bot car that chases and waits.</summary>
public enum BotChaseWaitID
{
    Default = 0,
    BotChaseWait1 = 1,
    BotChaseWait2 = 2,
    BotChaseWait3 = 3,
}
