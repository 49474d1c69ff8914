/*
 * Checks how a race's difficulty reaches the bots' tuning, the stored setting and the simulator's
 * JSON. The tuning tests go through Bots, which loads a race, runs one step and hands back the
 * manager's bot list, whose components are then compared with fixed figures. Relaxed and Hard are
 * judged only by the side of Standard's level 0 figures they fall on, so their exact numbers may
 * move while the direction may not.
 */
using NitroLoop.Game.Simulation;
using NitroLoop.Engine.Storage;
using NitroLoop.Game.Race;
using NitroLoop.Game.Vehicles;

namespace NitroLoop.Game.Tests.Race;

/// <summary>Relaxed, Standard and Hard: Standard is the bots' table as designed; the others loosen or tighten the rubber band.</summary>
public sealed class DifficultyTests
{
    /// <summary>
    /// Callers rely on the order of the returned list: index 0 carries the competitor, 1 the
    /// attacker and 2 the follower.
    /// </summary>
    private static List<BotControl> Bots(Difficulty difficulty, int level, bool direct = false)
    {
        var sim = new RaceSimulator(new RaceSimulation { Level = level, Seed = 1, Difficulty = difficulty, FullControl = direct });
        sim.Load();
        sim.Step();
        return sim.Manager.bots;
    }

    [Theory]
    // level, control, chase, pass, wait (competitor), follower min/max, attacker remain
    [InlineData(0, false, 8f, 12f, 32f, 10f, 12f, 15f)]
    [InlineData(7, false, 4f, 16f, 32f, 6f, 8f, 15f)]
    [InlineData(7, true, 4f, 16f, 32f, 6f, 8f, 15f)]
    public void Standard_keeps_every_gap_and_factor_of_the_bots_table(int level, bool direct, float chase, float pass, float wait, float min, float max, float remain)
    {
        List<BotControl> bots = Bots(Difficulty.Standard, level, direct);
        var competitor = bots[0].GetComponent<BotCompetitor>()!;
        var attacker = bots[1].GetComponent<BotAttacker>()!;
        var follower = bots[2].GetComponent<BotFollower>()!;
        Assert.Equal((chase, pass, wait), (competitor.chaseDistance, competitor.passDistance, competitor.waitDistance));
        Assert.Equal((min, max), (follower.minRange, follower.maxRange));
        Assert.Equal(remain, attacker.remainRange);
        Assert.All(bots, b => Assert.Equal((1.25f, 0.75f), (b.chaseRate, b.waitRate)));
        // The acceleration is read first because the expected force comes from it: with 20,
        // ChasePlayer must leave a motorForce of 25.
        float a = bots[0].playerSpeedSO.acceleration;
        bots[0].ChasePlayer();
        Assert.Equal(a * 1.25f, bots[0].motorForce);
    }

    [Fact]
    public void Relaxed_lets_the_player_get_away_and_hard_chases_sooner_and_harder()
    {
        var relaxed = Bots(Difficulty.Relaxed, 0)[0];
        (float chase, float wait, float chaseGap, float waitGap) r = (relaxed.chaseRate, relaxed.waitRate,
            relaxed.GetComponent<BotCompetitor>()!.chaseDistance, relaxed.GetComponent<BotCompetitor>()!.waitDistance);
        var hard = Bots(Difficulty.Hard, 0)[0];
        (float chase, float wait, float chaseGap, float waitGap) h = (hard.chaseRate, hard.waitRate,
            hard.GetComponent<BotCompetitor>()!.chaseDistance, hard.GetComponent<BotCompetitor>()!.waitDistance);
        float hardPass = hard.GetComponent<BotCompetitor>()!.passDistance;

        // The bounds are Standard's own at level 0: rates 1.25 and 0.75, chase gap 8, wait gap 32.
        // A change to that table has to be repeated here.
        Assert.True(r.chase < 1.25f && h.chase > 1.25f);
        Assert.True(r.wait < 0.75f && h.wait > 0.75f);
        Assert.True(r.chaseGap > 8f && h.chaseGap < 8f);
        Assert.True(r.waitGap < 32f && h.waitGap > 32f);

        // The buttons out-corner the bots on the last stretch, so Hard lets the competitor run further ahead there.
        var hardDirect = Bots(Difficulty.Hard, 0, direct: true)[0].GetComponent<BotCompetitor>()!;
        Assert.True(hardDirect.passDistance > hardPass);
    }

    [Fact]
    public void The_stored_choice_reads_back_and_anything_else_is_standard()
    {
        using var sim = new RaceSimulator(new RaceSimulation { Level = 0 });
        Assert.Equal(Difficulty.Standard, DifficultySetting.Current);
        DifficultySetting.Current = Difficulty.Hard;
        Assert.Equal(Difficulty.Hard, DifficultySetting.Current);
        // 7 is stored past the property setter; it stands for no choice, so the getter must answer
        // Standard.
        PlayerPrefs.SetInt(DifficultySetting.Key, 7);
        Assert.Equal(Difficulty.Standard, DifficultySetting.Current);
        // Parse ignores case and surrounding blanks, but an unknown word gives null rather than
        // Standard, so a caller can tell a bad word from a real choice.
        Assert.Equal([Difficulty.Relaxed, Difficulty.Hard, null], new[] { " Relaxed", "HARD", "easy" }.Select(DifficultySetting.Parse));
    }

    [Fact]
    public void A_simulated_race_names_a_difficulty_other_than_standard()
    {
        var output = new StringWriter();
        int code = RaceSimulatorCommand.Run(new SimulateOptions { Level = 0, Seed = 2, Laps = 1, Difficulty = Difficulty.Relaxed }, output, new StringWriter());
        Assert.Equal(0, code);
        Assert.Contains("\"difficulty\": \"relaxed\"", output.ToString(), StringComparison.Ordinal);
        // Standard is left out of the JSON altogether, key included, so the bare word must not
        // occur in the line.
        Assert.DoesNotContain("difficulty", RaceSimulator.Simulate(new RaceSimulation { Level = 0, Seed = 2, Laps = 1 }).ToJsonLine(), StringComparison.Ordinal);
    }
}
