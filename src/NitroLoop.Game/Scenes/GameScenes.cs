using NitroLoop.Engine.Resources;
using NitroLoop.Engine.Scenes;
using NitroLoop.Engine.UI;
using NitroLoop.Engine;
using NitroLoop.Game.Data;
using NitroLoop.Game.Frontend.Screens;
using NitroLoop.Game.Frontend;
using NitroLoop.Game.Vehicles.Cameras;
using NitroLoop.Game.Vehicles.Legacy;
using TarvelMobileSDK.Bootstrap;

namespace NitroLoop.Game.Scenes;

/// <summary>Registers every scene of the game with the app.</summary>
public static class GameScenes
{
    public const string Title = "Title";

    // The game's four scenes; every move between them is a full load.
    public const string SplashScene = "SplashScene";
    public const string MainScene = RaceScene.Name;
    public const string GarageScene = "Garage Scene";
    public const string ChooseLevelScene = "Choose Level Scene";

    /// <summary>The party race's join screen.</summary>
    public const string PartyScene = "Party Scene";

    /// <summary>The scene a normal launch opens: the splash, which loads the race scene (also the main menu).</summary>
    public static string FirstScene => SplashScene;

    // The game's own scenes, any of which a launch may open with; the sandbox's scenes reach no outside service.
    private static readonly string[] s_openingScenes = [Title, SplashScene, MainScene, GarageScene, ChooseLevelScene, PartyScene, TimeTrialScene.Name, ReplayViewerScene.Name];

    public static void RegisterAll(App app)
    {
        DataJson.UseGenerated(GameDataJson.Default);
        app.Ui.Focus.Ring = UiTheme.FocusRing;
        app.Scenes.Register(Title, TitleScene.Build);
        app.Scenes.Register(SplashScene, NitroLoop.Game.Frontend.Screens.SplashScene.Build);
        app.Scenes.Register(RaceScene.Name, RaceScene.Build);
        app.Scenes.Register(TimeTrialScene.Name, TimeTrialScene.Build);
        app.Scenes.Register(ReplayViewerScene.Name, ReplayViewerScene.Build);
        app.Scenes.Register(GarageScene, NitroLoop.Game.Scenes.GarageScene.Build);
        app.Scenes.Register(ChooseLevelScene, NitroLoop.Game.Scenes.ChooseLevelScene.Build);
        app.Scenes.Register(PartyScene, NitroLoop.Game.Scenes.PartyScene.Build);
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
