namespace NitroLoop.Game;

/// <summary>Marks a level-placed chase-and-wait bot car and which one it is.</summary>
public sealed class BotCWStateComponent : Behaviour
{
    public BotChaseWaitID BotChaseWait;
}
