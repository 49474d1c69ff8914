using NitroLoop.Game.Frontend.Screens;
using NitroLoop.Game.Race;

namespace NitroLoop.Game.Tests.Frontend;

/// <summary>The time trial lists the levels a player has open, and no level still to be unlocked.</summary>
public sealed class TimeTrialLevelsTests
{
    private const int L = (int)LevelState.LOCKED, U = (int)LevelState.UNLOCKABLE, P = (int)LevelState.PLAY, C = (int)LevelState.COMPLETED;

    public static TheoryData<int[], int, int[]> Cases => new()
    {
        // A new player: level 1 to play, level 2 a video away.
        { [P, U, L, L], 0, [0] },
        { [C, P, U, L], 1, [0, 1] },
        // Unlocked by a video past the one reached.
        { [C, P, P, U], 1, [0, 1, 2] },
        // The level reached counts even if its state was lost; a short state list stops nothing before it.
        { [L, L, L, L], 2, [0, 1, 2] },
        { [P], 0, [0] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Open_levels(int[] states, int highest, int[] open) =>
        Assert.Equal(open, Enumerable.Range(0, 4).Where(level => TimeTrialMenuController.IsOpen(level, states, highest)));
}
