using NitroLoop.Game.Frontend.Results;
using NitroLoop.Game.Simulation;

namespace NitroLoop.Game.Tests.Race;

/// <summary>After a few races without a win the results point to what wins; a win ends the run.</summary>
public sealed class RaceHintsTests
{
    [Theory]
    [InlineData(new[] { 2, 3 }, null)]
    [InlineData(new[] { 2, 3, 4 }, "results.hint.nitro")]
    [InlineData(new[] { 2, 2, 2, 2 }, "results.hint.lanes")]
    [InlineData(new[] { 3, 3, 3, 3, 3 }, "results.hint.difficulty")]
    [InlineData(new[] { 4, 4, 4, 4, 4, 4 }, "results.hint.nitro")]
    [InlineData(new[] { 2, 2, 2, 1 }, null)]
    [InlineData(new[] { 2, 2, 2, 1, 2, 2, 2 }, "results.hint.nitro")]
    public void The_run_of_races_without_a_win_picks_the_hint(int[] places, string? hint)
    {
        using var sim = new RaceSimulator(new RaceSimulation { Level = 0 });
        foreach (int place in places) RaceHints.Record(place);
        Assert.Equal(hint, RaceHints.HintKey());
    }
}
