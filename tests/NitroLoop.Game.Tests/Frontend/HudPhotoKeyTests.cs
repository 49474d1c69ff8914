/*
 * Loads the time trial scene in an App, ticks it at 60 frames a second until its race screen is
 * up, then taps the photo key through the input feed. The checks read the HudPhotoKey component's
 * Hidden flag and its group's alpha and raycast blocking. TrialApp hands each test an app that the
 * test disposes, and Dispose then deletes the user data directory the app was given.
 */
using NitroLoop.Engine;
using NitroLoop.Engine.Input;
using NitroLoop.Game.Controls;
using NitroLoop.Game.Frontend.Hud;
using NitroLoop.Game.Progression;
using NitroLoop.Game.Race;
using NitroLoop.Game.Scenes;
using NitroLoop.Game.Tests.Frontend.Localization;
using NitroLoop.Game.Vehicles;

namespace NitroLoop.Game.Tests.Frontend;

/// <summary>H takes a time trial's HUD off the screen for a picture and puts it back, unless the player drives with H.</summary>
public sealed class HudPhotoKeyTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("nitroloop-photo-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private App TrialApp()
    {
        var app = new App(new AppOptions { InMemoryPrefs = true, Seed = 1, UserDataDirectory = _dir, RethrowHookExceptions = true });
        app.Log.Chatter = false;
        app.Input.ScreenWidth = 1920;
        app.Input.ScreenHeight = 1080;
        if (PlayerPrefsManager.FirstOpen) PlayerPrefsManager.InitFirstOpen();
        app.Scenes.Register(TimeTrialScene.Name, TimeTrialScene.Build);
        app.Scenes.LoadSceneNow(TimeTrialScene.Name);
        HudPhotoKey key = ScreenTextsTests.Find<HudPhotoKey>(app);
        // At most 600 ticks, ten seconds of game time, are allowed. The pattern also fails to
        // match while raceScreen is null, so the loop waits through both a missing and an inactive
        // screen.
        for (int i = 0; i < 600 && key.raceScreen is not { ActiveInHierarchy: true }; i++) app.Tick(1f / 60f);
        Assert.True(key.raceScreen!.ActiveInHierarchy, "the trial's race screen never came up");
        return app;
    }

    private static void Press(App app)
    {
        // Down and up get a tick each, so the key is seen held for one frame and is up again
        // before the next Press.
        app.Input.FeedKey(HudPhotoKey.Key, true);
        app.Tick(1f / 60f);
        app.Input.FeedKey(HudPhotoKey.Key, false);
        app.Tick(1f / 60f);
    }

    [Fact]
    public void H_hides_the_whole_hud_and_lets_the_pointer_through_then_brings_it_back_and_it_is_back_when_the_race_screen_goes()
    {
        using App app = TrialApp();
        HudPhotoKey key = ScreenTextsTests.Find<HudPhotoKey>(app);
        Press(app);
        Assert.True(key.Hidden);
        Assert.Equal(0f, key.group!.Alpha);
        Assert.False(key.group.BlocksRaycasts);
        Press(app);
        Assert.Equal((false, 1f, true), (key.Hidden, key.group.Alpha, key.group.BlocksRaycasts));

        Press(app);
        // The press above hid the HUD; one tick after the race screen goes inactive it must be
        // back without another press.
        key.raceScreen!.SetActive(false);
        app.Tick(1f / 60f);
        Assert.Equal((false, 1f), (key.Hidden, key.group.Alpha));
        // With the race screen gone (a menu, a result card), H is not the HUD's.
        Press(app);
        Assert.False(key.Hidden);
    }

    [Fact]
    public void A_player_who_drives_with_H_keeps_it_for_driving()
    {
        using App app = TrialApp();
        // With H as nitro's alternate key, the same press that hides the HUD in the test above
        // must leave Hidden false.
        InputManager.Instance!.Bindings.Bind(DriveAction.Nitro, BindingSlot.AltKey, InputBinding.Of(KeyCode.H));
        Press(app);
        Assert.False(ScreenTextsTests.Find<HudPhotoKey>(app).Hidden);
    }
}
