using NitroLoop.Engine.Core;
using NitroLoop.Game.Race;
using NitroLoop.Game.Tests.Race;
using NitroLoop.Game.Vehicles.Legacy;
using NitroLoop.Sandbox.Legacy;

namespace NitroLoop.Sandbox.Tests.Legacy;

/// <summary>
/// The wheel-collider bots' behaviours, one frame per row: the gate state and the gap to the player
/// in, the top speed and the label out. M (the player's top speed) is 20, the bot's own 17; rates:
/// start 1.1, chase 1.25, wait 0.75. Rows run in order, since a competitor remembers that it chases.
/// </summary>
public sealed class LegacyBehaviourTests : IDisposable
{
    private readonly RaceWorld _world = new();
    private readonly PositionData _player = new(new GameObject("Player").Transform);

    public void Dispose() => _world.Dispose();

    private T Bot<T>() where T : BotCar, new()
    {
        CarSpeedSO.Instance.MaxSpeed = 20f;
        var go = new GameObject("Bot");
        go.AddComponent<BotMotor>().defaultSpeed = 17f;
        T bot = go.AddComponent<T>();
        _world.Frame(); // its start: gate state NONE, top speed its own
        bot.playerData = _player;
        bot.Drive();
        return bot;
    }

    /// <summary>One frame in <paramref name="state"/> with the bot <paramref name="lead"/> units ahead of the player.</summary>
    private static (float speed, string label) Step(RaceWorld world, BotCar bot, PositionData player, BotState state, float lead)
    {
        bot.botState = state;
        player.DistanceTravelled = 500f;
        bot.PositionData!.DistanceTravelled = 500f + lead;
        world.Frame();
        return (bot.BotMotor!.maxSpeed, bot.botStatesText);
    }

    public static TheoryData<BotState, float, float, string> CompetitorRows => new()
    {
        { BotState.START, 0f, 22f, "starting" },
        { BotState.MID, -9f, 25f, "competing" },   // more than 8 behind: chase
        { BotState.MID, 10f, 25f, "competing" },   // and keep chasing past the player
        { BotState.MID, 13f, 17f, "defaulting" },  // until more than 12 ahead
        { BotState.MID, 33f, 15f, "waiting" },     // more than 32 ahead: wait
        { BotState.MID, 10f, 17f, "defaulting" },  // ahead by 10 without chasing: its own speed
        { BotState.MID, -5f, 17f, "defaulting" },  // a little behind: its own speed
        { BotState.END, 0f, 17f, "defaulting" },
        { BotState.NONE, 0f, 17f, "defaulting" },
    };

    [Fact]
    public void Competitor_chases_until_it_has_passed_and_waits_when_far_ahead()
    {
        Competitor bot = Bot<Competitor>();
        (bot.chaseDistance, bot.passDistance, bot.waitDistance, bot.startRate) = (8f, 12f, 32f, 1.1f);
        foreach (object[] row in CompetitorRows)
        {
            (float speed, string label) = Step(_world, bot, _player, (BotState)row[0], (float)row[1]);
            Assert.True(MathF.Abs((float)row[2] - speed) < 1e-4f && (string)row[3] == label, $"{row[0]} lead {row[1]}: {speed} {label}");
        }
    }

    [Theory]
    [InlineData(BotState.MID, -12f, 20f, "following")]  // exactly max range behind
    [InlineData(BotState.MID, -13f, 25f, "chasing")]    // one more: chase
    [InlineData(BotState.MID, -10f, 20f, "following")]  // exactly min range
    [InlineData(BotState.MID, -9f, 15f, "waiting")]     // too close
    [InlineData(BotState.MID, 5f, 15f, "waiting")]      // ahead of the player
    [InlineData(BotState.START, 0f, 22f, "starting")]
    [InlineData(BotState.END, 0f, 17f, "default")]
    [InlineData(BotState.NONE, 0f, 17f, "default")]
    public void Follower_keeps_its_gap_behind_the_player(BotState state, float lead, float speed, string label)
    {
        Follower bot = Bot<Follower>();
        (bot.minRange, bot.maxRange, bot.startRate) = (10f, 12f, 1.1f);
        Assert.Equal((speed, label), Step(_world, bot, _player, state, lead));
    }

    [Theory]
    [InlineData(-16f, 25f, "chasing", false)]     // further back than remainRange (15)
    [InlineData(16f, 15f, "waiting", false)]      // further ahead
    [InlineData(1f, 22f, "attacking", true)]      // level with the player (within 1.5): ram at the attack rate
    [InlineData(4f, 18f, "closing in", false)]    // ahead inside the window: ease off
    [InlineData(-4f, 22f, "closing in", false)]   // behind inside the window: push on
    public void Attacker_closes_in_and_rams_when_level(float lead, float speed, string label, bool attacking)
    {
        Attacker bot = Bot<Attacker>();
        (bot.remainRange, bot.attackDistance, bot.increasedAttackRate, bot.decreasedAttackRate) = (15f, 1.5f, 1.1f, 0.9f);
        bot.BotMotor!.attackRate = 1.1f;
        Assert.Equal((speed, label), Step(_world, bot, _player, BotState.MID, lead));
        Assert.Equal(attacking, bot.PositionData!.IsAttacking);
    }

    [Fact]
    public void Finishing_stops_driving_and_holds_the_car_on_its_brakes()
    {
        Competitor bot = Bot<Competitor>();
        Step(_world, bot, _player, BotState.FINISH, 0f);
        Assert.False(bot.isDriving);
        Assert.Equal("StopDriving", bot.botStatesText);
        // Not driving, the behaviour chooses nothing more.
        Assert.Equal(("StopDriving", 17f), (Step(_world, bot, _player, BotState.MID, -30f).label, bot.BotMotor!.maxSpeed));
    }
}
