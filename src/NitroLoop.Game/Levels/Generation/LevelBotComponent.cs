using NitroLoop.Engine.Core;

namespace NitroLoop.Game.Levels.Generation;

/// <summary>Marks a level-placed bot car of one kind; <see cref="BotID"/> is the kind's own id field.</summary>
public abstract class LevelBotComponent<TId> : Behaviour where TId : struct, Enum
{
    public abstract TId BotID { get; set; }
}
