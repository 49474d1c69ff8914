using NitroLoop.Engine;
using NitroLoop.Engine.Input;
using NitroLoop.Game.Frontend.Hud;
using NitroLoop.Game.Progression;
using NitroLoop.Game.Race;
using NitroLoop.Game.Scenes;
using NitroLoop.Game.Tests.Frontend.Localization;

namespace NitroLoop.Game.Tests.Race;

/// <summary>The HUD's race clock, which moves a tenth at a time, stops on the finish time the results give.</summary>
public sealed class RaceClockLabelTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("nitroloop-clock-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void At_the_finish_the_clock_reads_the_players_finish_time()
    {
        using var app = new App(new AppOptions { InMemoryPrefs = true, Seed = 1, UserDataDirectory = _dir, RethrowHookExceptions = true });
        app.Log.Chatter = false;
        app.Input.ScreenWidth = 1920;
        app.Input.ScreenHeight = 1080;
        if (PlayerPrefsManager.FirstOpen) PlayerPrefsManager.InitFirstOpen();
        // A time trial: the race's own HUD, the player alone, driven round by the throttle held.
        app.Scenes.Register(TimeTrialScene.Name, TimeTrialScene.Build);
        app.Scenes.LoadSceneNow(TimeTrialScene.Name);
        RaceHud hud = ScreenTextsTests.Find<RaceHud>(app);
        app.Input.FeedKey(KeyCode.UpArrow, true);
        for (int i = 0; i < 60 * 240 && hud.manager is not { isOnEventWin: true }; i++) app.Tick(1f / 60f);
        app.Tick(1f / 60f);

        GameplayManager race = hud.manager!;
        Assert.True(race.isOnEventWin, "the trial never finished");
        Assert.Equal(RaceClock.Format(race.PlayerFinishSeconds), hud.timeLabel!.Value);
    }
}
