using NitroLoop.Engine.Core;
using NitroLoop.Engine.Physics;
using NitroLoop.Game.Race;
using NitroLoop.Game.Tests.Race;
using NitroLoop.Game.Vehicles;

namespace NitroLoop.Game.Tests.Vehicles;

/// <summary>Bot lane keeping and the three avoidance rays, on the flat oval's first straight.</summary>
public sealed class BotDrivingTests : IDisposable
{
    private readonly RaceWorld _world = new();
    private readonly GameplayManager _m;

    public BotDrivingTests() => _m = _world.BuildTrack();

    public void Dispose() => _world.Dispose();

    /// <summary>A thin post 30 units ahead of the bot, <paramref name="side"/> units to its right, on the obstacle layer.</summary>
    private static BoxCollider Block(BotControl bot, float side, float width)
    {
        Transform t = bot.carTransform;
        var go = new GameObject("Block") { Layer = RaceLayers.Obstacle };
        go.Transform.SetPositionAndRotation(t.Position + t.Forward * 30f + t.Right * side + t.Up * 0.5f, t.Rotation);
        BoxCollider box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(width, 1f, 1f);
        return box;
    }

    private BotControl Bot(float lateral, float lane)
    {
        BotControl bot = _world.SpawnCar<BotControl>(20f, lateral);
        _world.Frame();
        bot.isRacing = true;
        bot.SetOffset(lane);
        return bot;
    }

    [Theory]
    // bot lateral, lane, block lateral, block width -> dodge lane, avoiding left, avoiding right
    [InlineData(2f, 2f, 2f, 0.3f, 0f, true, false)]      // right of centre: dodge left by 2
    [InlineData(-2f, -2f, -2f, 0.3f, 0f, false, true)]   // left of centre: dodge right by 2
    [InlineData(-3f, 3f, -3f, 0.3f, -1f, true, false)]   // lane right but at d = -3: d - 2 = -5 would cross, so d + 2
    [InlineData(0f, 0f, 0f, 0.3f, 0f, false, false)]     // lane 0: avoiding, but no dodge
    public void A_block_straight_ahead_shifts_the_lane_away_from_the_side_of_the_road(float at, float lane, float block, float width, float dodge, bool left, bool right)
    {
        BotControl bot = Bot(at, lane);
        Block(bot, block - at, width);
        _world.Frame();
        bot.UpdateOffset();
        Assert.True(bot.isAvoiding);
        Assert.Equal(dodge, bot.offsetModifier, 1);
        Assert.Equal((left, right), (bot.isAvoidingLeft, bot.isAvoidingRight));
    }

    [Theory]
    [InlineData(4f, 0.5f, 2.5f)]    // right ray only at the right edge: d - 1.5
    [InlineData(-4f, 0.5f, -3.5f)]  // at the left edge: d - 1.5 would cross, so -L + 0.5
    [InlineData(-1f, -0.5f, 0.5f)]  // left ray only: d + 1.5
    [InlineData(4f, -0.5f, 3.5f)]   // at the right edge: L - 0.5
    public void A_block_under_one_side_ray_moves_the_lane_by_one_and_a_half(float at, float side, float dodge)
    {
        BotControl bot = Bot(at, at);
        Block(bot, side, 0.2f);
        _world.Frame();
        bot.UpdateOffset();
        Assert.True(bot.isAvoiding);
        Assert.Equal(dodge, bot.offsetModifier, 1);
    }

    [Fact]
    public void A_trigger_hazard_ahead_is_seen_once_the_race_has_collected_it()
    {
        BotControl bot = Bot(2f, 2f);
        BoxCollider hazard = Block(bot, 0f, 1.6f);
        hazard.IsTrigger = true;
        hazard.Tag = "Obstacle";
        _m.StartRace();
        _world.Frame();
        bot.SetOffset(2f);
        bot.UpdateOffset();
        Assert.True(bot.isAvoiding);
        Assert.Equal(0f, bot.offsetModifier, 0);
    }

    [Fact]
    public void Another_car_ahead_in_the_lane_is_seen_and_dodged_but_a_car_beside_is_not()
    {
        BotControl chaser = _world.SpawnCar<BotControl>(20f, lateral: 2f);
        BotControl ahead = _world.SpawnCar<BotControl>(45f, lateral: 2f);
        BotControl beside = _world.SpawnCar<BotControl>(20f, lateral: -3f);
        _m.StartRace(); // the race collects what the rays can see
        chaser.SetOffset(2f);
        beside.SetOffset(-3f);
        _world.Frame();
        chaser.UpdateOffset();
        Assert.True(chaser.isAvoiding);
        Assert.InRange(chaser.offsetModifier, -0.5f, 1f); // moved left, away from the car ahead
        Assert.Equal(3, _m.Avoidance!.CarCount);
        beside.UpdateOffset();
        Assert.False(beside.isAvoiding);
        Assert.NotNull(ahead);
    }

    [Fact]
    public void With_nothing_ahead_the_dodge_lane_becomes_the_lane_until_a_new_one_is_set()
    {
        BotControl bot = Bot(2f, 2f);
        bot.offsetModifier = -1f;
        bot.isAvoiding = true;
        bot.UpdateOffset();
        Assert.False(bot.isAvoiding);
        Assert.Equal(-1f, bot.offset);
        bot.SetOffset(9f);
        Assert.Equal((4f, 4f), (bot.offset, bot.offsetModifier)); // clamped to the road
        bot.IsAttacking = true;
        bot.offsetModifier = 1f;
        bot.UpdateOffset();
        Assert.Equal(4f, bot.offset); // attacking suspends avoidance
    }

    [Fact]
    public void A_racing_bot_keeps_its_lane_along_the_road_and_does_not_turn_below_walking_pace()
    {
        BotControl bot = _world.SpawnCar<BotControl>(10f, lateral: -2.5f);
        _world.Frame();
        bot.SetOffset(-2.5f);
        bot.Race();
        _world.Frame();
        Assert.Equal(0f, bot.currentRotate); // standing start: speed below 5
        _world.Run(3f);
        Assert.InRange(_m.GetOffset(bot.carTransform), -3.6f, -1.4f);
        Assert.True(bot.distanceTravelledAlongPath > 70f);
        Assert.Equal(0, bot.RespawnCount);
    }
}
