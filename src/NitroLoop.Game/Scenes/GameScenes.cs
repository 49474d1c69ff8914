using NitroLoop.Engine.Resources;
using NitroLoop.Engine.Scenes;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Data;
using NitroLoop.Game.Frontend;
using NitroLoop.Game.Frontend.Screens;
using NitroLoop.Game.Vehicles.Cameras;
using NitroLoop.Game.Vehicles.Legacy;
using TarvelMobileSDK.Bootstrap;

namespace NitroLoop.Game.Scenes;

/// <summary>Registers every scene of the game with the app.</summary>
public static class GameScenes
{
    public const string Title = "Title";
    public const string AdsDemo = "Ads Demo";

    // The game's four scenes; every move between them is a full load.
    public const string SplashScene = "SplashScene";
    public const string MainScene = RaceScene.Name;
    public const string GarageScene = "Garage Scene";
    public const string ChooseLevelScene = "Choose Level Scene";

    /// <summary>The scene a normal launch opens: the splash, which loads the race scene (also the main menu).</summary>
    public static string FirstScene => SplashScene;

    // The game's own scenes, any of which a launch may open with; tools and demos reach no outside service.
    private static readonly string[] s_openingScenes = [Title, SplashScene, MainScene, GarageScene, ChooseLevelScene];

    public static void RegisterAll(App app)
    {
        DataJson.UseGenerated(GameDataJson.Default);
        app.Ui.Focus.Ring = new FocusRingStyle(UiTheme.Gold);
        app.Scenes.Register(Title, TitleScene.Build);
        app.Scenes.Register(SplashScene, NitroLoop.Game.Frontend.Screens.SplashScene.Build);
        app.Scenes.Register(RaceScene.Name, RaceScene.Build);
        app.Scenes.Register(GarageScene, NitroLoop.Game.Scenes.GarageScene.Build);
        app.Scenes.Register(ChooseLevelScene, NitroLoop.Game.Scenes.ChooseLevelScene.Build);
        app.Scenes.Register(TrackViewerScene.Name, TrackViewerScene.Build);
        app.Scenes.Register(LevelViewerScene.Name, LevelViewerScene.Build);
        app.Scenes.Register(RunnerDemoScene.Name, RunnerDemoScene.Build);
        app.Scenes.Register(AdsDemo, AdsDemoScene.Build);
        app.Scenes.Register(CameraRigScene.Name, CameraRigScene.Build);
        app.Scenes.Register(UiGalleryScene.Name, UiGalleryScene.Build);
        app.Scenes.Register(TestDriveScene.Name, TestDriveScene.Build);
        app.Scenes.Register(InputControl.TestSceneName, TestDriveScene.BuildWithTestPanel);
        // Until their screens are built these two scenes say so and lead back to the menu.
        if (!app.Scenes.IsRegistered(GarageScene)) app.Scenes.Register(GarageScene, ComingSoonScene.For("Garage"));
        if (!app.Scenes.IsRegistered(ChooseLevelScene)) app.Scenes.Register(ChooseLevelScene, ComingSoonScene.For("Choose Level"));
        app.Scenes.SceneLoaded += StartServicesInOpeningScene;
    }

    // Whichever of the game's scenes loads first starts the outside services; they run once per
    // process, so later loads find the start-up component alive and add nothing.
    private static void StartServicesInOpeningScene(Scene scene)
    {
        if (Array.IndexOf(s_openingScenes, scene.Name) < 0 || RaceScene.Overrides.Headless) return;
        SDKInitializer.AddToScene();
    }
}
