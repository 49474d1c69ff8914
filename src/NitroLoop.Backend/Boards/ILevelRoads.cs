namespace NitroLoop.Backend.Boards;

/// <summary>The levels' roads, as the game builds them.</summary>
internal interface ILevelRoads
{
    int Count { get; }

    /// <summary>The road of a level from 0 to <see cref="Count"/> − 1.</summary>
    RaceRoad Of(int level);
}
