using NitroLoop.Engine.Core;
using NitroLoop.Game.Frontend;
using NitroLoop.Game.Frontend.Audio;
using NitroLoop.Game.Frontend.Screens;
using NitroLoop.Game.Progression;
using NitroLoop.Game.Race;
using NitroLoop.Game.Scenes;
using NitroLoop.Game.Tests.Race;

namespace NitroLoop.Game.Tests.Frontend.Screens;

/// <summary>
/// The race scene's screens on a small test track: the UI manager with the menu, HUD, pause,
/// settings, rating pop-ups and the prompt, the sound manager, and ads that record their positions.
/// Scene loads are counted instead of run.
/// </summary>
internal sealed class FrontendWorld : IDisposable
{
    public FrontendWorld(bool build = true)
    {
        World = new RaceWorld(network: Network);
        GameAds.Current = Ads;
        World.App.Scenes.Register(RaceScene.Name, _ => Loads.Add(RaceScene.Name));
        World.App.Scenes.Register(GameScenes.GarageScene, _ => Loads.Add(GameScenes.GarageScene));
        World.App.Scenes.Register(GameScenes.ChooseLevelScene, _ => Loads.Add(GameScenes.ChooseLevelScene));
        if (PlayerPrefsManager.FirstOpen) PlayerPrefsManager.InitFirstOpen();
        if (build) Build();
    }

    public RaceWorld World { get; }
    public App App => World.App;
    public RecordingAds Ads { get; } = new();

    /// <summary>The app's web requests, answered by the test (200 unless changed).</summary>
    public ScriptedHttpHandler Network { get; } = new();
    public List<string> Loads { get; } = [];
    public GameplayManager Manager { get; private set; } = null!;
    public UIManager Ui { get; private set; } = null!;

    public void Build()
    {
        Manager = World.BuildTrack();
        UIManager? ui = null;
        new Template("Main Scene UI", () =>
        {
            AudioManager.Build();
            ui = MainSceneUi.Build(Manager);
            return ui.GameObject;
        }).Instantiate();
        Ui = ui!;
        World.Frame();
    }

    public MainMenuController Menu => Ui.mainMenuController!;
    public PauseUIController Pause => Ui.gameplayController!.pauseController!;

    public void Run(float seconds) => World.Run(seconds);

    public void Frame() => World.Frame();

    public void Dispose()
    {
        GameAds.Current = null!;
        World.Dispose();
        Network.Dispose();
    }
}
