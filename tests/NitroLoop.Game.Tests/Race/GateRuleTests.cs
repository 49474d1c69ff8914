/*
 * Tests the lap gates by calling ApplyPlayerRules and ApplyBotRules directly on cars whose lap,
 * state and distance are set by hand, so no driving or collision is involved. The constructor
 * prepares a manager with a 1000-unit lap and three laps, plus one gate of each type. Each table
 * row gives the car before the gate and the lap, state and racing flag expected after it.
 */
using NitroLoop.Engine.Core;
using NitroLoop.Game.Race;
using NitroLoop.Game.Vehicles;

namespace NitroLoop.Game.Tests.Race;

/// <summary>Lap gates: the player's strict order and the bots' looser count (L = 1000, N laps).</summary>
public sealed class GateRuleTests : IDisposable
{
    private const float L = 1000f;
    /// <summary>
    /// Created as a field so that the world exists before the constructor adds game objects to it.
    /// </summary>
    private readonly RaceWorld _world = new();
    private readonly GameplayManager _m;
    private readonly GateController _start, _mid, _end;

    public GateRuleTests()
    {
        _m = new GameObject("Manager").AddComponent<GameplayManager>();
        _m.generateOnStart = false;
        _m.pathLength = L;
        _m.totalLap = 3;
        _start = Gate(GateType.START);
        _mid = Gate(GateType.MID);
        _end = Gate(GateType.END);
    }

    public void Dispose() => _world.Dispose();

    private static GateController Gate(GateType t)
    {
        GateController g = new GameObject($"Gate {t}").AddComponent<GateController>();
        g.gateType = t;
        return g;
    }

    private PlayerControl Player(int lap, PlayerState state, float alongLap)
    {
        PlayerControl p = new GameObject("Player").AddComponent<PlayerControl>();
        p.isRacing = true;
        p.CurrentLap = lap;
        p.playerState = state;
        // Progress counts whole laps as well, so lap 3 at 990 along is 3990. The rule for the last
        // quarter needs the part within the lap, which here begins at 750.
        p.distanceTravelledAlongPath = lap * L + alongLap;
        return p;
    }

    private BotControl Bot(int lap, BotState state, float alongLap)
    {
        BotControl b = new GameObject("Bot").AddComponent<BotControl>();
        b.isRacing = true;
        b.CurrentLap = lap;
        b.botState = state;
        b.distanceTravelledAlongPath = lap * L + alongLap;
        return b;
    }

    /// <summary>
    /// The start gate needs END to count a lap. On lap 1 or 2 it then counts wherever the car is,
    /// but on lap 3 the place decides: at 990 the race ends with the lap still 3, while at 700 the
    /// lap goes on to 4.
    /// </summary>
    [Theory]
    // lap, state, along lap, gate -> lap, state, racing
    [InlineData(0, PlayerState.NONE, 990f, GateType.START, 1, PlayerState.START, true)]   // spawned behind the line
    [InlineData(0, PlayerState.NONE, 100f, GateType.START, 1, PlayerState.START, true)]   // lap 0 never finishes
    [InlineData(1, PlayerState.START, 990f, GateType.START, 1, PlayerState.START, true)]  // back and forth over the line
    [InlineData(1, PlayerState.START, 400f, GateType.MID, 1, PlayerState.MID, true)]
    [InlineData(1, PlayerState.NONE, 400f, GateType.MID, 1, PlayerState.NONE, true)]     // out of order: nothing
    [InlineData(1, PlayerState.MID, 700f, GateType.END, 1, PlayerState.END, true)]
    [InlineData(1, PlayerState.START, 700f, GateType.END, 1, PlayerState.START, true)]
    [InlineData(1, PlayerState.END, 990f, GateType.START, 2, PlayerState.START, true)]
    [InlineData(2, PlayerState.END, 300f, GateType.START, 3, PlayerState.START, true)]   // a lap counts outside the last quarter
    [InlineData(3, PlayerState.END, 990f, GateType.START, 3, PlayerState.START, false)]  // the finish
    [InlineData(3, PlayerState.END, 700f, GateType.START, 4, PlayerState.START, true)]   // no finish outside the last quarter
    public void Player_rules(int lap, PlayerState state, float along, GateType gate, int lapAfter, PlayerState stateAfter, bool racingAfter)
    {
        PlayerControl p = Player(lap, state, along);
        // -1 means no notice came. The lap display must be told the new lap when it changes and
        // must hear nothing when it stays, as at the finish.
        int shown = -1;
        LapSO.Instance.OnLapUpdate += l => shown = l;
        GateFor(gate).ApplyPlayerRules(p);
        Assert.Equal((lapAfter, stateAfter, racingAfter), (p.CurrentLap, p.playerState, p.isRacing));
        Assert.Equal(lapAfter != lap ? lapAfter : -1, shown);
    }

    [Fact]
    public void With_one_lap_the_first_pass_starts_and_the_next_pass_after_mid_and_end_finishes()
    {
        // Overrides the three laps of the constructor. The first pass takes the lap from 0 to 1,
        // and mid and end bring the state to END, so the second pass at 1995 finishes and leaves
        // the lap at 1.
        _m.totalLap = 1;
        PlayerControl p = Player(0, PlayerState.NONE, 990f);
        _start.ApplyPlayerRules(p);
        Assert.Equal(1, p.CurrentLap);
        _mid.ApplyPlayerRules(p);
        _end.ApplyPlayerRules(p);
        p.distanceTravelledAlongPath = L + 995f;
        _start.ApplyPlayerRules(p);
        Assert.False(p.isRacing);
        Assert.Equal(1, p.CurrentLap);
    }

    /// <summary>
    /// For bots the start gate looks at the place and not the state: on lap 1 in MID, 500 along
    /// changes nothing while 990 gives lap 2. The mid gate moves only START on to MID, and the end
    /// gate needs both lap 3 and MID. Finishing sets FINISH, a state the player's rows do not have.
    /// </summary>
    [Theory]
    [InlineData(0, BotState.START, 990f, GateType.START, 1, BotState.START, true)]
    [InlineData(1, BotState.MID, 500f, GateType.START, 1, BotState.MID, true)]     // mid-track touch keeps the lap
    [InlineData(1, BotState.MID, 990f, GateType.START, 2, BotState.MID, true)]     // state not consulted
    [InlineData(3, BotState.END, 990f, GateType.START, 3, BotState.FINISH, false)]
    [InlineData(1, BotState.START, 400f, GateType.MID, 1, BotState.MID, true)]
    [InlineData(1, BotState.END, 400f, GateType.MID, 1, BotState.END, true)]
    [InlineData(2, BotState.MID, 700f, GateType.END, 2, BotState.MID, true)]       // end only counts on the last lap
    [InlineData(3, BotState.MID, 700f, GateType.END, 3, BotState.END, true)]
    [InlineData(3, BotState.START, 700f, GateType.END, 3, BotState.START, true)]
    public void Bot_rules(int lap, BotState state, float along, GateType gate, int lapAfter, BotState stateAfter, bool racingAfter)
    {
        BotControl b = Bot(lap, state, along);
        GateFor(gate).ApplyBotRules(b);
        Assert.Equal((lapAfter, stateAfter, racingAfter), (b.CurrentLap, b.botState, b.isRacing));
    }

    /// <summary>
    /// The default arm stands for END, so a new gate type would silently get the end gate.
    /// </summary>
    private GateController GateFor(GateType t) => t switch { GateType.START => _start, GateType.MID => _mid, _ => _end };
}
