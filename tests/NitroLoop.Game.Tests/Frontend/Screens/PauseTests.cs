using NitroLoop.Engine.Input;
using NitroLoop.Game.Progression;
using NitroLoop.Game.Scenes;

namespace NitroLoop.Game.Tests.Frontend.Screens;

/// <summary>The pause pop-up: frozen time, real-time motion, each way out through its interstitial, the switches.</summary>
public sealed class PauseTests : IDisposable
{
    private readonly FrontendWorld _w = new();

    public void Dispose() => _w.Dispose();

    private void Race()
    {
        _w.Manager.StartLevel();
        _w.Run(4.5f);
        Assert.True(_w.Manager.RaceStarted);
    }

    [Fact]
    public void Pausing_freezes_the_game_opens_on_real_time_and_resume_goes_through_its_interstitials()
    {
        Race();
        _w.Pause.pausedButton!.Press();
        Assert.Equal(0f, _w.App.Time.TimeScale);
        _w.Run(0.7f);
        Assert.Equal(1f, _w.Pause.pausedPopUpPanel!.Transform.LocalScale.X, 3); // open although time stands still
        float raced = _w.App.Time.Time;
        _w.Run(1f);
        Assert.Equal(raced, _w.App.Time.Time);

        _w.Ads.Hold = true;
        _w.Pause.resumeButton!.Press();
        _w.Pause.resumeButton.Press(); // a second press while the first is under way changes nothing
        Assert.Equal(["interstitial Resume"], _w.Ads.Requests);
        _w.Ads.Release();               // the resume ad closes, then the pop-up's own close asks for one
        Assert.Equal(["interstitial Resume", "interstitial Close"], _w.Ads.Requests);
        Assert.Equal(0f, _w.App.Time.TimeScale);
        _w.Ads.Release();
        _w.Run(0.6f);
        Assert.False(_w.Pause.pausedContainer!.ActiveSelf);
        Assert.Equal(1f, _w.App.Time.TimeScale);
        Assert.Empty(_w.Loads);
    }

    [Theory]
    [InlineData("Restart", 1, 2)] // the same level again, without the menu
    [InlineData("Home", 0, 5)]    // back to the menu on the highest level, even from a replay of level 2
    public void Restart_and_home_reload_the_race_scene_after_their_interstitials(string button, int skipMenu, int currentLevel)
    {
        PlayerPrefsManager.HighestLevelIndex = 5;
        PlayerPrefsManager.CurrentLevel = 2;
        Race();
        _w.Pause.PauseGame();
        _w.Run(0.7f);
        (button == "Restart" ? _w.Pause.restartButton : _w.Pause.homeButton)!.Press();
        Assert.Equal(["interstitial " + button, "interstitial Close"], _w.Ads.Requests);
        _w.Run(1.2f);
        Assert.Equal([RaceScene.Name], _w.Loads);
        Assert.Equal(skipMenu, PlayerPrefsManager.SkipMainMenu);
        Assert.Equal(currentLevel, PlayerPrefsManager.CurrentLevel);
        Assert.Equal(1f, _w.App.Time.TimeScale);
    }

    [Fact]
    public void Esc_opens_the_pause_in_the_race_and_resumes_in_the_pop_up()
    {
        Race();
        Key(KeyCode.Escape);
        Assert.True(_w.Pause.IsPaused);
        _w.Run(0.7f);
        Key(KeyCode.Escape);
        _w.Run(0.7f);
        Assert.False(_w.Pause.IsPaused);
        Assert.Equal(["interstitial Resume", "interstitial Close"], _w.Ads.Requests);
    }

    private void Key(KeyCode key)
    {
        _w.App.Input.FeedKey(key, true);
        _w.Frame();
        _w.App.Input.FeedKey(key, false);
        _w.Frame();
    }
}
