namespace NitroLoop.Game;

/// <summary>Marks a level-placed follow bot car and which one it is.</summary>
public sealed class BotFollowStateComponent : Behaviour
{
    public BotFollowID BotFollowID;
}
