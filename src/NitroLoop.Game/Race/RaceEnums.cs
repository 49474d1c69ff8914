namespace NitroLoop.Game.Race;

/// <summary>Kind of a lap gate.</summary>
public enum GateType
{
    START = 0,
    MID = 1,
    END = 2,
}

/// <summary>The player car's progress through the gates of its current lap.</summary>
public enum PlayerState
{
    NONE = 0,
    START = 1,
    MID = 2,
    END = 3,
}

/// <summary>A bot car's progress through the gates.</summary>
public enum BotState
{
    START = 0,
    MID = 1,
    END = 2,
    FINISH = 3,
    NONE = 4,
}

/// <summary>Kind of a rigid-body bot car.</summary>
public enum BotType
{
    CHASEWAIT = 0,
    FOLLOWER = 1,
    STUPID = 2,
    ATTACKER = 3,
}

/// <summary>Stored state of a level.</summary>
public enum LevelState
{
    LOCKED = 0,
    UNLOCKABLE = 1,
    PLAY = 2,
    COMPLETED = 3,
}
