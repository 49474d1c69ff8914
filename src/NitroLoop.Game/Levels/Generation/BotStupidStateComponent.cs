namespace NitroLoop.Game;

/// <summary>Marks a level-placed wandering bot car and which one it is.</summary>
public sealed class BotStupidStateComponent : Behaviour
{
    public BotStupidID BotStupidID;
}
