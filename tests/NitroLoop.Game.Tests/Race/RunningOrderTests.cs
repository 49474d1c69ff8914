/*
 * Calls GameplayManager.SortPass by hand on three bots and a player whose distances and isRacing
 * flags are set directly. The constructor puts the cars in two lists: the manager's own, which
 * SortPass reorders, and _cars, which keeps creation order so that a car can be named by a fixed
 * index, the player being 3. Each test sets distances, runs one or more passes, then reads the
 * order, the result rows or the number of Win posts.
 */
using NitroLoop.Engine.Core;
using NitroLoop.Game.Progression;
using NitroLoop.Game.Race;
using NitroLoop.Game.Vehicles;

using Timer = NitroLoop.Game.Race.Timer;

namespace NitroLoop.Game.Tests.Race;

/// <summary>The running order, the result rows and the single Win, on hand-placed cars (no driving).</summary>
public sealed class RunningOrderTests : IDisposable
{
    /// <summary>
    /// A field initializer, so the world exists before the constructor body creates its first
    /// GameObject.
    /// </summary>
    private readonly RaceWorld _world = new();
    private readonly GameplayManager _m;
    private readonly Timer _timer;
    private readonly List<CarControl> _cars = [];
    private int _wins;

    public RunningOrderTests()
    {
        _m = new GameObject("Manager").AddComponent<GameplayManager>();
        _m.generateOnStart = false;
        _m.totalLap = 3;
        _m.isRacing = true;
        _timer = new GameObject("Timer").AddComponent<Timer>();
        _m.timeLap = _timer;
        for (int i = 0; i < 3; i++) Add(new GameObject($"Bot {i}").AddComponent<BotControl>());
        PlayerControl player = new GameObject("Player").AddComponent<PlayerControl>();
        // The player is added last, which gives it index 3 and a starting rank of 4.
        Add(player);
        _m.player = player;
        EventDispatcher.Instance.RegisterListener(EventID.Win, _ => _wins++);
    }

    public void Dispose() => _world.Dispose();

    private void Add(CarControl car)
    {
        car.isRacing = true;
        _m.cars.Add(car);
        // Read after the car is added, so ranks start at 1 and match the place in the list.
        car.Ranking = _m.cars.Count;
        _cars.Add(car);
    }

    private void Distances(params float[] d)
    {
        // Values go to cars by creation index, whatever place each holds now; cars beyond the
        // values given keep their old distance.
        for (int i = 0; i < d.Length; i++) _cars[i].distanceTravelledAlongPath = d[i];
    }

    /// <summary>
    /// Lists creation indexes in running order: "0,1,3,2" means the player runs third and bot 2
    /// last.
    /// </summary>
    private string Order() => string.Join(",", _m.cars.Select(c => _cars.IndexOf(c)));

    [Fact]
    public void Equal_distances_keep_their_order_and_a_car_moves_up_one_place_per_pass()
    {
        Distances(10, 10, 10, 10);
        _m.SortPass();
        Assert.Equal("0,1,2,3", Order());

        Distances(10, 9, 8, 50); // the player (3) leads by far
        _m.SortPass();
        Assert.Equal("0,1,3,2", Order());
        _m.SortPass();
        Assert.Equal("0,3,1,2", Order());
        _m.SortPass();
        Assert.Equal("3,0,1,2", Order());
        for (int i = 0; i < _m.cars.Count; i++) Assert.Equal(i + 1, _m.cars[i].Ranking);
    }

    [Fact]
    public void A_stopped_car_is_never_moved_up_but_can_be_passed()
    {
        Distances(10, 30, 5, 1);
        _cars[1].isRacing = false;
        _m.SortPass();
        Assert.Equal("0,1,2,3", Order()); // bot 1 is ahead on distance but stopped: it stays
        // Bot 2 starts third, so it needs two passes: the first takes it past bot 1, the second
        // past bot 0.
        Distances(10, 30, 40, 1);
        _m.SortPass();
        _m.SortPass();
        Assert.Equal("2,0,1,3", Order()); // bot 2 passes both, the stopped one included
    }

    [Fact]
    public void The_player_finish_posts_win_once_with_the_position_read_after_the_pass()
    {
        PlayerPrefsManager.LevelHasPass = 4;
        // With 95 the player is ahead of both bot 2 (80) and bot 1 (90), but one pass lifts it one
        // place only. It stops before the next pass could take it past bot 1, so the position
        // posted is 3.
        Distances(100, 90, 80, 95);
        _m.SortPass();                      // the player moves from 4th to 3rd
        _cars[3].isRacing = false;          // and finishes in that frame's physics
        _m.SortPass();
        Assert.Equal(1, _wins);
        Assert.Equal(3, _m.PlayerPosInt);
        Assert.Equal(5, PlayerPrefsManager.LevelHasPass);
        _m.SortPass();
        _m.SortPass();
        Assert.Equal(1, _wins);
        Assert.Equal(1, _m.WinPosts);
        Assert.True(_m.isRacing); // bots still race: the routine keeps sorting
    }

    [Fact]
    public void Result_rows_freeze_for_each_car_once_it_stops_while_the_others_keep_updating()
    {
        // Distances already fall from car 0 to car 3, so no pass swaps anyone and row i belongs to
        // car i throughout.
        Distances(40, 30, 20, 10);
        _timer.timer = 50f;
        _m.SortPass();
        // The pass at 51 is the first to see the player stopped, yet the row must stay at 50, the
        // clock of the last pass that saw it racing.
        _cars[3].isRacing = false; // the player finishes 4th at 50 s
        _timer.timer = 51f;
        _m.SortPass();
        _timer.timer = 60f;
        _m.SortPass();

        _m.ReadRow(3, out string playerTime, out string playerCar, out string playerName, out bool highlight);
        Assert.Equal("00:50:000", playerTime);
        Assert.Equal(ResultRows.PlayerName, playerName);
        Assert.True(highlight);
        Assert.Equal(_m.results.playerCarLabel, playerCar);
        Assert.Equal(50.0, _m.playerTimeCached);
        Assert.Equal(" " + ResultRows.PlayerName + "00:50:000", _m.rankTexts[3]);

        _m.ReadRow(0, out string botTime, out string botCar, out string botName, out bool botHighlight);
        Assert.Equal("01:00:000", botTime);
        Assert.Equal(" " + _m.results.rowCarNames[0] + " ", botCar);
        Assert.Equal(" " + _m.results.rowHumanNames[0] + " ", botName);
        Assert.False(botHighlight);
        Assert.Equal("01:00:000", _cars[3].BotTimeLaps); // every car's own text follows the clock
    }

    [Fact]
    public void Sorting_ends_when_the_last_car_in_order_has_stopped()
    {
        Distances(40, 30, 20, 10);
        // With all four stopped, the last in order is stopped too, so one pass both posts Win and
        // clears the manager's isRacing. In the single-Win test a racing bot is last, which keeps
        // the sorting alive.
        foreach (CarControl c in _cars) c.isRacing = false;
        _m.SortPass();
        Assert.False(_m.isRacing);
        Assert.Equal(1, _wins);
        Assert.Equal(4, _m.PlayerPosInt);
    }
}
