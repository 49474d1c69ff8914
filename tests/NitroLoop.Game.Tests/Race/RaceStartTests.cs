/*
 * Follows a race from the start call through the countdown to the finish banner, with the nitro
 * button and speedometer checked on their own. RaceWorld advances time in frames of 1/60 s, and
 * its constructor clears the shared event listeners, so those registered here do not carry over
 * into a later test that builds a world.
 */
using NitroLoop.Game.Frontend.Hud;
using NitroLoop.Engine.Core;
using NitroLoop.Game.Progression;
using NitroLoop.Game.Race;
using NitroLoop.Game.Scenes;
using NitroLoop.Game.Vehicles;

namespace NitroLoop.Game.Tests.Race;

/// <summary>From the race button (or the skip flag) to the start: countdown, start of every car, the race screen's nitro button.</summary>
public sealed class RaceStartTests : IDisposable
{
    private readonly RaceWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void The_countdown_shows_three_two_one_and_starts_the_race_once_after_three_seconds()
    {
        GameplayManager m = _world.BuildTrack();
        BotControl bot = _world.SpawnCar<BotControl>(20f);
        var seen = new List<int>();
        int levelStarts = 0;
        // The listener has to be in place before StartLevel, which posts the event during the call
        // itself.
        EventDispatcher.Instance.RegisterListener(EventID.LevelStarted, _ => levelStarts++);
        m.StartLevel();
        Assert.Equal(1, levelStarts);
        float t = 0f;
        float startedAt = -1f;
        while (t < 6f)
        {
            _world.Frame();
            t += RaceWorld.Dt;
            // A number stays up for many frames, so it is noted when it differs from the last one
            // seen; zero means no number is showing.
            if (m.CountdownNumber > 0 && (seen.Count == 0 || seen[^1] != m.CountdownNumber)) seen.Add(m.CountdownNumber);
            if (startedAt < 0f && m.RaceStarted) startedAt = t;
        }
        Assert.Equal([3, 2, 1], seen);
        Assert.InRange(startedAt, 3.75f, 3.9f); // 0.8 s for the menu to leave, then 3 s of numbers
        Assert.True(bot.isRacing);
        // Starting the race again by hand must not announce the level a second time, so the count
        // stays at 1.
        m.StartRace();
        Assert.Equal(1, levelStarts);
    }

    [Fact]
    public void A_nitro_press_spends_a_charge_and_boosts_and_with_none_left_does_nothing()
    {
        GameplayController hud = new GameObject("HUD").AddComponent<GameplayController>();
        int boosts = 0;
        EventDispatcher.Instance.RegisterListener(EventID.OnNitroBoosted, _ => boosts++);
        // With no charge the press must neither post the boost nor take the count to -1.
        PlayerPrefsManager.CurrentNitro = 0;
        hud.PressNitro();
        Assert.Equal(0, boosts);
        Assert.Equal(0, PlayerPrefsManager.CurrentNitro);
        PlayerPrefsManager.CurrentNitro = 2;
        hud.PressNitro();
        Assert.Equal(1, boosts);
        Assert.Equal(1, PlayerPrefsManager.CurrentNitro);
    }

    /// <summary>
    /// The fraction is dropped before the factor is applied: 12.7 becomes 12 and shows 36, not 38,
    /// and 47.99 becomes 47 and shows 94, not 95.
    /// </summary>
    [Theory]
    [InlineData(12.7f, 3, "36")]
    [InlineData(0f, 3, "0")]
    [InlineData(47.99f, 2, "94")]
    public void The_speedometer_shows_the_whole_speed_times_its_factor(float speed, int factor, string shown)
    {
        Speedometer meter = new GameObject("Speedometer").AddComponent<Speedometer>();
        meter.speedModifier = factor;
        CarSpeedSO.Instance.Speed = speed;
        Assert.Equal(shown, meter.Shown);
    }

    [Fact]
    public void The_race_screen_shows_the_buttons_at_the_start_and_the_finish_banner_at_the_win_until_the_results_open()
    {
        GameplayManager m = _world.BuildTrack();
        int loads = 0;
        // The race scene is registered as a bare counter, so a reload after the win would show up
        // in loads.
        _world.App.Scenes.Register(RaceScene.Name, _ => loads++);
        RaceHud hud = RaceHudBuilder.Build(m);
        m.hud = hud.Gameplay;
        hud.Gameplay.ShowGameplay();
        _world.Run(1.2f);
        Assert.True(hud.Gameplay.container!.ActiveSelf);
        Assert.All(hud.Gameplay.buttonControllers, b => Assert.True(b.GameObject.ActiveSelf)); // direct control
        Assert.Equal("Lap: 1/3", hud.lapLabel!.Value);

        // The banner must be up as soon as the event returns, with no frame run in between; the
        // buttons get a second to leave.
        EventDispatcher.Instance.PostEvent(EventID.Win);
        Assert.True(hud.finishLabel!.GameObject.ActiveSelf);
        _world.Run(1f);
        Assert.All(hud.Gameplay.buttonControllers, b => Assert.False(b.GameObject.ActiveSelf));
        _world.Run(4f);
        // The result table takes the screen; the race scene is left to the results, not reloaded.
        Assert.Equal(Vector3.Zero, hud.finishLabel.Transform.LocalScale);
        Assert.Equal(0, loads);
    }
}
