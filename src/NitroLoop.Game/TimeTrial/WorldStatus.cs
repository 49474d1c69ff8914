namespace NitroLoop.Game.TimeTrial;

/// <summary>How sending a level's best went: the state, the rank on the board when accepted, and the board's reason or the trouble in one line.</summary>
internal readonly record struct WorldStatus(WorldState State, long Rank = 0, string? Reason = null);
