using NitroLoop.Engine.Core;

namespace NitroLoop.Game.Levels.Generation;

/// <summary>The container of a built or hand-placed level: everything placed in it, by kind, in placing order.</summary>
public sealed class RaceLevel : Behaviour
{
    /// <summary>The scenery the level was authored in; written into exports.</summary>
    public EnvironmentEnum environmentEnum;
    public List<DecorateComponent> decorations = [];
    public List<LevelRoadComponent> LevelRoadComponentList = [];
    public List<BotCWStateComponent> BotCWComponentList = [];
    public List<BotFollowStateComponent> BotFollowComponentList = [];
    public List<BotStupidStateComponent> BotStupidComponentList = [];
}
