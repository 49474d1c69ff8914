using NitroLoop.Engine.Input;
using NitroLoop.Game.Party;
using NitroLoop.Game.Progression;
using NitroLoop.Game.Race;
using NitroLoop.Game.Simulation;
using NitroLoop.Game.Vehicles;

namespace NitroLoop.Game.Tests.Party;

/// <summary>Headless party races: every human on a pad of their own, holding the throttle (lane control steers itself).</summary>
public sealed class PartyRaceTests
{
    private static RaceSimulator Party(int players, int laps = 1, int seed = 7)
    {
        var sim = new RaceSimulator(new RaceSimulation { Level = 0, Seed = seed, Laps = laps, FullControl = false });
        var seats = new List<PartySeat>();
        for (int i = 0; i < players; i++) seats.Add(new PartySeat(PartyDevice.Pad(i), car: 0, paint: i));
        PartySession.Current = new PartySession(seats, PartySplit.TopBottom) { RaceNext = true };
        PlayerPrefsManager.CurrentNitro = 2;
        sim.Load();
        return sim;
    }

    /// <summary>Pads plugged in with the right trigger held, except those listed as let go.</summary>
    private static void Throttle(RaceSimulator sim, int players, params int[] idle)
    {
        for (int i = 0; i < players; i++)
        {
            GamepadState pad = sim.App.Input.PadAt(i);
            pad.FeedConnected(true, "Same Pad");
            pad.FeedAxis(GamepadAxis.RightTrigger, idle.Contains(i) ? 0f : 1f);
        }
    }

    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    public void A_party_race_finishes_with_every_human_placed_among_the_bots_and_pays_only_player_one(int players)
    {
        using RaceSimulator sim = Party(players);
        int passedBefore = PlayerPrefsManager.LevelHasPass;
        GameplayManager m = sim.Manager;
        sim.Step();
        Assert.Equal((4 - players, players, 4), (m.bots.Count, m.humans.Count, m.cars.Count));
        while (!sim.AllFinished && sim.SimulatedSeconds < 200) { Throttle(sim, players); sim.Step(); }

        Assert.True(sim.AllFinished);
        Assert.Equal(1, m.WinPosts);
        // Every row is filled; each human's row is named for the player and holds a finishing time.
        var placed = new List<(int Number, int Place)>();
        for (int row = 0; row < 4; row++)
        {
            Assert.True(m.results.IsFilled(row));
            int number = m.results.HumanNumber(row);
            if (number == 0) continue;
            placed.Add((number, row + 1));
            Assert.Equal($" Player {number} ", m.results.HumanName(row));
            Assert.True(m.results.Time(row) > 0f);
            Assert.Equal(row + 1, m.humans[number - 1].Ranking);
        }
        Assert.Equal(Enumerable.Range(1, players), placed.Select(p => p.Number).Order());
        // Only player 1's progress moves: one passed level, and the position paid is player 1's.
        Assert.Equal(passedBefore + 1, PlayerPrefsManager.LevelHasPass);
        Assert.Equal(m.humans[0].Ranking, m.PlayerPosInt);
    }

    [Fact]
    public void Each_human_drives_on_their_own_pad_alone_and_keeps_charges_of_their_own()
    {
        using RaceSimulator sim = Party(2, laps: 1);
        GameplayManager m = sim.Manager;
        sim.Step();
        PlayerControl one = m.humans[0], two = m.humans[1];
        Vector3 oneAt = one.carTransform.Position, twoAt = two.carTransform.Position;
        for (int i = 0; i < 60 * 8; i++) { Throttle(sim, 2, idle: 1); sim.Step(); }

        Assert.True(Vector3.Distance(oneAt, one.carTransform.Position) > 100f);
        Assert.True(Vector3.Distance(twoAt, two.carTransform.Position) < 3f, "player 2 moved without touching the pad");
        // Player 1's speedometer record is the shared one; player 2's is its own.
        Assert.Same(CarSpeedSO.Instance, one.speedSO);
        Assert.NotSame(one.speedSO, two.speedSO);
        Assert.Equal(0f, two.speedSO.Speed, 1);
        Assert.True(two.nitro.Spend());
        Assert.Equal((2, 1), (PlayerPrefsManager.CurrentNitro, two.nitro.Count));
    }

    [Fact]
    public void The_bots_measure_themselves_against_the_leading_human()
    {
        using RaceSimulator sim = Party(2, laps: 2);
        GameplayManager m = sim.Manager;
        sim.Step();
        var competitor = m.bots[0].GetComponent<BotCompetitor>()!;
        for (int i = 0; i < 60 * 40 && m.bots[0].CurrentState != BotState.MID; i++) { Throttle(sim, 2, idle: 0); sim.Step(); }
        // Player 1 stood still: player 2 leads the humans and the bots pace themselves on player 2.
        Assert.Equal(BotState.MID, m.bots[0].CurrentState);
        Assert.Same(m.humans[1], GameplayManager.Target);
        Assert.True(m.humans[1].Ranking < m.humans[0].Ranking);
        // The gap the competitor last measured is to player 2 (within one frame's travel), nowhere near player 1.
        Assert.InRange(competitor.distanceBotToPlayer - (m.bots[0].distanceTravelledAlongPath - m.humans[1].distanceTravelledAlongPath), -3f, 3f);
        Assert.True(m.bots[0].distanceTravelledAlongPath - m.humans[0].distanceTravelledAlongPath > competitor.distanceBotToPlayer + 50f);
    }

    [Fact]
    public void A_pad_pulled_out_pauses_for_its_player_until_a_pad_is_plugged_in_and_a_pad_with_nobody_waiting_is_no_new_player()
    {
        using RaceSimulator sim = Party(2, laps: 2);
        GameplayManager m = sim.Manager;
        PartyRace party = m.GetComponent<PartyRace>()!;
        bool paused = false;
        int resumes = 0;
        party.pauseRace = () => paused = true;
        party.resumeRace = () => { paused = false; resumes++; };
        party.isPaused = () => paused;
        bool[] plugged = [true, true, false, false];
        void Frames(int n)
        {
            for (int i = 0; i < n; i++)
            {
                for (int slot = 0; slot < 4; slot++) sim.App.Input.PadAt(slot).FeedConnected(plugged[slot], "Same Pad");
                sim.Step();
            }
        }
        Frames(240);
        plugged[2] = true;                      // a third pad while everyone plays: nobody new joins
        Frames(5);
        Assert.Equal((2, false, null), (party.Players.Count, paused, party.Notice));

        plugged[1] = false;                     // player 2's pad goes
        Frames(2);
        Assert.True(paused);
        Assert.Equal("Player 2: controller disconnected", party.Notice);
        Frames(30);                             // the spare pad plugged in before is not taken for player 2
        Assert.True(paused);
        Assert.Equal(PartyDevice.Pad(1), party.Players[1].Device);

        plugged[3] = true;                      // a pad comes into another slot: it is player 2's now
        Frames(2);
        Assert.Equal((false, 1, null), (paused, resumes, party.Notice));
        Assert.Equal(PartyDevice.Pad(3), party.Players[1].Device);
        sim.App.Input.PadAt(3).FeedAxis(GamepadAxis.RightTrigger, 1f);
        Frames(2);
        Assert.Equal(1f, m.humans[1].driveInput!.Vertical);
    }

    [Theory]
    [InlineData(true, "Player 2 paused")]   // the right half's Enter
    [InlineData(false, "Player 1 paused")]  // Esc belongs to the first player at the keyboard
    public void A_pause_from_any_player_pauses_everyone_and_says_who(bool enter, string notice)
    {
        using var sim = new RaceSimulator(new RaceSimulation { Level = 0, Seed = 7, Laps = 1, FullControl = false });
        PartySession.Current = new PartySession([new PartySeat(PartyDevice.LeftKeys, 0, 0), new PartySeat(PartyDevice.RightKeys, 0, 1)], PartySplit.SideBySide) { RaceNext = true };
        sim.Load();
        PartyRace party = sim.Manager.GetComponent<PartyRace>()!;
        bool paused = false;
        party.pauseRace = () => paused = true;
        party.isPaused = () => paused;
        for (int i = 0; i < 60; i++) sim.Step();
        KeyCode key = enter ? KeyCode.Enter : KeyCode.Escape;
        sim.App.Input.FeedKey(key, true);
        sim.Step();
        Assert.True(paused);
        Assert.Equal(notice, party.Notice);
        sim.App.Input.FeedKey(key, false);
        paused = false;
        sim.Step();
        sim.Step();
        Assert.Null(party.Notice);
    }
}
