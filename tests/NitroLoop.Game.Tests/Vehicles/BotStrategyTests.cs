/*
 * Checks which motor force a bot is given for a certain lead over the player, without running a
 * frame. The constructor fixes the player at distance 1000 with acceleration 100, Bot builds a bot
 * with one strategy attached, and Decide places it at a lead and returns the resulting force.
 * Strategies keep state such as isPassing between calls, so the order of the Decide calls inside a
 * test matters.
 */
using NitroLoop.Engine.Core;
using NitroLoop.Game.Progression;
using NitroLoop.Game.Race;
using NitroLoop.Game.Tests.Race;
using NitroLoop.Game.Vehicles;

namespace NitroLoop.Game.Tests.Vehicles;

/// <summary>Speed commands and the three strategies, on a hand-placed bot and player (no driving).</summary>
public sealed class BotStrategyTests : IDisposable
{
    /// <summary>
    /// Written to the shared CarSpeedSO in the constructor, so expected forces read as multiples of
    /// the player's acceleration. The bot's own pace is 90, which none of the fixed rates produces,
    /// so the two can't be confused.
    /// </summary>
    private const float A = 100f;
    private readonly RaceWorld _world = new();
    private readonly GameplayManager _m;
    private readonly PlayerControl _player;

    public BotStrategyTests()
    {
        _m = _world.BuildTrack();
        _player = new GameObject("Player").AddComponent<PlayerControl>();
        _player.carTransform = _player.Transform;
        _player.isRacing = true;
        _player.distanceTravelledAlongPath = 1000f;
        _m.player = _player;
        CarSpeedSO.Instance.acceleration = A;
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Creates a fresh GameObject per call, so several strategies can be compared in one test. The
    /// level has to be set before Start is invoked, because Start picks the gaps from it; Start is
    /// non-public, hence the reflection.
    /// </summary>
    private (BotControl Bot, T Strategy) Bot<T>(int level = 0) where T : BotTypeBase, new()
    {
        PlayerPrefsManager.CurrentLevel = level;
        var go = new GameObject("Bot");
        BotControl bot = go.AddComponent<BotControl>();
        bot.carTransform = bot.Transform;
        bot.Transform.Position = new Vector3(30f, 0f, 0f);
        bot.defaultAccelSpeed = 90f;
        bot.isRacing = true;
        bot.botState = BotState.MID;
        T strategy = go.AddComponent<T>();
        strategy.botControl = bot;
        // The tuning is read at scene start.
        typeof(T).GetMethod("Start", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.Invoke(strategy, null);
        return (bot, strategy);
    }

    /// <summary>
    /// Lead is in distance along the path, negative when the bot is behind. The force is preset to
    /// -1, a value no command here gives, so a returned -1 means the strategy issued nothing.
    /// </summary>
    private float Decide(BotControl bot, BotTypeBase strategy, float lead)
    {
        bot.distanceTravelledAlongPath = _player.distanceTravelledAlongPath + lead;
        bot.motorForce = -1f;
        strategy.Decide();
        return bot.motorForce;
    }

    [Fact]
    public void Speed_commands_are_relative_to_the_player_acceleration()
    {
        (BotControl bot, _) = Bot<BotFollower>();
        bot.FollowPlayer();
        Assert.Equal(A, bot.motorForce);
        bot.ChasePlayer();
        Assert.Equal(A * 1.25f, bot.motorForce);
        bot.WaitPlayer();
        Assert.Equal(A * 0.75f, bot.motorForce);
        bot.ChangeSpeedRelativeToPlayer(1.2f);
        Assert.Equal(A * 1.2f, bot.motorForce, 3);
        bot.DefaultSpeed();
        Assert.Equal(90f, bot.motorForce);
        // A set keeps distinct values only, so a speed drawn once and then reused would leave a
        // single entry after 200 calls.
        var draws = new HashSet<float>();
        for (int i = 0; i < 200; i++)
        {
            bot.StartSpeed();
            Assert.InRange(bot.motorForce, A * 0.9f, A * 1.1f);
            draws.Add(bot.motorForce);
        }
        Assert.True(draws.Count > 100, "drawn anew each call");
    }

    [Fact]
    public void Gate_states_pick_the_command_before_any_strategy()
    {
        (BotControl bot, BotCompetitor s) = Bot<BotCompetitor>();
        bot.botState = BotState.START;
        Assert.InRange(Decide(bot, s, 0f), A * 0.9f, A * 1.1f);
        bot.botState = BotState.END;
        // At 50 behind, a competitor in MID would chase at 125, so getting 90 proves that the
        // state was looked at first.
        Assert.Equal(90f, Decide(bot, s, -50f));
        bot.botState = BotState.NONE;
        Assert.Equal(90f, Decide(bot, s, -50f));
        bot.botState = BotState.FINISH;
        Decide(bot, s, 0f);
        Assert.False(bot.isRacing);

        (BotControl attacker, BotAttacker a) = Bot<BotAttacker>();
        attacker.botState = BotState.NONE;
        Assert.Equal(-1f, Decide(attacker, a, -50f)); // an attacker in NONE issues nothing
    }

    /// <summary>
    /// The steps form one sequence. Being 20 behind starts a pass, which stays on through a lead of
    /// 5 and ends beyond 12; the same small lead without a pass gives 90, as the first step shows.
    /// </summary>
    [Fact]
    public void The_competitor_chases_until_it_has_passed_then_drives_its_own_pace_and_waits_when_far_ahead()
    {
        (BotControl bot, BotCompetitor s) = Bot<BotCompetitor>(level: 0);
        Assert.Equal((8f, 12f, 32f), (s.chaseDistance, s.passDistance, s.waitDistance));
        Assert.Equal(90f, Decide(bot, s, 10f));       // leads by 10 without having chased
        Assert.Equal(A * 1.25f, Decide(bot, s, -20f)); // 20 behind: chase
        Assert.Equal(A * 1.25f, Decide(bot, s, 5f));   // still passing
        Assert.Equal(90f, Decide(bot, s, 13f));        // past by more than 12: own pace
        Assert.False(s.isPassing);
        Assert.Equal(A * 0.75f, Decide(bot, s, 33f));  // far ahead: wait
        Assert.Equal(90f, Decide(bot, s, -7f));        // 7 behind is within the chase distance
    }

    /// <summary>
    /// The wanted gap is 10 to 12 behind, both ends included. Falling further back gives 125, and
    /// anything nearer, or in front, gives 75.
    /// </summary>
    [Fact]
    public void The_follower_keeps_its_gap_behind_the_player()
    {
        (BotControl bot, BotFollower s) = Bot<BotFollower>(level: 0);
        Assert.Equal(A, Decide(bot, s, -12f));          // exactly max range behind: follow
        Assert.Equal(A * 1.25f, Decide(bot, s, -13f));  // one more: chase
        Assert.Equal(A, Decide(bot, s, -10f));
        Assert.Equal(A * 0.75f, Decide(bot, s, -9f));   // too close
        Assert.Equal(A * 0.75f, Decide(bot, s, 3f));    // ahead of the player
    }

    /// <summary>
    /// Levels 4 and 5 sit on either side of the switch, while 0 and 9 show that the values hold
    /// further out. The wait distance, attack range and remain range are the same in both sets.
    /// </summary>
    [Theory]
    [InlineData(0, 8f, 12f, 10f, 12f, 6f, 1f)]
    [InlineData(4, 8f, 12f, 10f, 12f, 6f, 1f)]
    [InlineData(5, 4f, 16f, 6f, 8f, 4f, 1.5f)]
    [InlineData(9, 4f, 16f, 6f, 8f, 4f, 1.5f)]
    public void Levels_from_the_harder_index_on_tighten_every_gap(int level, float chase, float pass, float min, float max, float delay, float duration)
    {
        (_, BotCompetitor c) = Bot<BotCompetitor>(level);
        (_, BotFollower f) = Bot<BotFollower>(level);
        (_, BotAttacker a) = Bot<BotAttacker>(level);
        Assert.Equal((chase, pass, 32f), (c.chaseDistance, c.passDistance, c.waitDistance));
        Assert.Equal((min, max), (f.minRange, f.maxRange));
        Assert.Equal((delay, duration, 6f, 15f), (a.delay, a.duration, a.attackRange, a.remainRange));
    }

    [Theory]
    [InlineData(-20f, 1.25f)] // far behind: chase
    [InlineData(20f, 0.75f)]  // far ahead: wait
    [InlineData(10f, 0.75f)]  // ahead beyond the attack range: wait
    [InlineData(3f, 0.9f)]    // a little ahead: ease back
    [InlineData(-3f, 1.1f)]   // a little behind: close up
    [InlineData(-8f, 1.25f)]  // behind beyond the attack window
    [InlineData(0.2f, 1f)]    // level: attack at the player's pace
    public void The_attacker_closes_on_the_player(float lead, float rate)
    {
        (BotControl bot, BotAttacker s) = Bot<BotAttacker>();
        Assert.Equal(A * rate, Decide(bot, s, lead), 3);
        // Of the leads listed only 0.2 falls in this window; 3 and -3 change the speed without
        // starting an attack.
        Assert.Equal(lead is >= -0.1f and <= 0.5f, bot.IsAttacking);
    }

    [Fact]
    public void During_the_cool_down_the_attacker_pulls_away_until_clear_of_the_attack_range()
    {
        (BotControl bot, BotAttacker s) = Bot<BotAttacker>();
        // Both flags are set by hand to enter the cool-down directly, without waiting out an
        // attack.
        s.isDelayed = true;
        s.isPassing = true;
        Assert.Equal(A * 1.2f, Decide(bot, s, 2f), 3);
        // 7 is beyond the attack range of 6, so the pass ends and the preset -1 survives. Back at
        // a lead of 2 with the pass over, the bot drives at its own 90 instead of 120.
        Assert.Equal(-1f, Decide(bot, s, 7f)); // clear: no command, passing over
        Assert.False(s.isPassing);
        Assert.Equal(90f, Decide(bot, s, 2f));
    }
}
