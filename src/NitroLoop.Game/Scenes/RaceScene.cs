using NitroLoop.Game.Frontend.Results;
using NitroLoop.Game.Frontend.Hud;
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Paths;
using NitroLoop.Engine.Physics;
using NitroLoop.Engine.Resources;
using NitroLoop.Engine.Scenes;
using NitroLoop.Game.Frontend.Audio;
using NitroLoop.Game.Frontend.Screens;
using NitroLoop.Game.Levels.Data;
using NitroLoop.Game.Levels.Generation;
using NitroLoop.Game.Levels.SceneLoading;
using NitroLoop.Game.Party;
using NitroLoop.Game.Progression;
using NitroLoop.Game.Race;
using NitroLoop.Game.Race.Results;
using NitroLoop.Game.Replays;
using NitroLoop.Game.TimeTrial;
using NitroLoop.Game.Templates;
using NitroLoop.Game.Vehicles;
using NitroLoop.Game.Vehicles.Cameras;
using Timer = NitroLoop.Game.Race.Timer;

namespace NitroLoop.Game.Scenes;

/// <summary>
/// "Main Scene": the level's track under the sky, the four cars on the grid behind the start arch,
/// the cameras and the race screen. The menu stands over the waiting cars until Race is pressed.
/// </summary>
public static class RaceScene
{
    public const string Name = "Main Scene";

    /// <summary>Values a tool run puts over the designer's (the headless race runner).</summary>
    private static readonly AppLocal<RaceSceneOverrides> s_overrides = new(() => new());
    public static RaceSceneOverrides Overrides => s_overrides.Value;

    /// <summary>
    /// The player's choice of controls from the game's settings: true for the four buttons (and
    /// the arrow keys), false for the dragged lane, null for the scene's designer data.
    /// </summary>
    private static readonly AppLocal<bool?> s_preferredFullControl = new();
    public static bool? PreferredFullControl { get => s_preferredFullControl.Value; set => s_preferredFullControl.Value = value; }

    public static void Build(Scene scene) => Build(scene, timeTrialLevel: null);

    /// <summary>The race scene, or with <paramref name="timeTrialLevel"/> a time trial of that level: the player alone with the ghosts, no menu, no rewards.</summary>
    public static void Build(Scene scene, int? timeTrialLevel)
    {
        bool trial = timeTrialLevel is not null;
        GameSettingsRecord record = Resources.TryLoad("GameSettings", out GameSettingsRecord? loaded) && loaded is not null ? loaded : new GameSettingsRecord();
        var settingsGo = new GameObject("Game Settings");
        GameSettings settings = settingsGo.AddComponent<GameSettings>();
        record.ApplyTo(settings);
        if (PreferredFullControl is { } preferred) settings.fullControl = preferred;
        if (Overrides.FullControl is { } full) settings.fullControl = full;

        // The collision bodies are there for rays and look-ups only; contact is the spheres' job.
        for (int layer = 0; layer < 32; layer++) Physics.IgnoreLayerCollision(RaceLayers.Car, layer);

        // Until the menu's own manager runs it, the race scene sets up a fresh installation's progress.
        if (PlayerPrefsManager.FirstOpen) PlayerPrefsManager.InitFirstOpen();

        // The level generator builds the current level (road, scenery, decorations, sky) before
        // anything else needs the road; the race runs on the first road piece's path.
        LevelGenerate generator = new GameObject("Level Generate").AddComponent<LevelGenerate>();
        generator.levelOverride = timeTrialLevel;
        generator.LoadLevel();
        LevelDataSO level = generator.levelDataSO!;
        PathCreator path = generator.RoadPath ?? throw new LevelDataException(level.Describe(), "LevelRoadAssetModels", "the level has no road piece to race on");
        if (!Overrides.Headless && !trial)
        {
            WinFx.Create(path.Path!.GetPointAtDistance(0f) + new Vector3(0f, 11f, 0f));
            var debugPanel = new GameObject("Test Next Level");
            var testWin = new GameObject("Test Win Button");
            testWin.Transform.SetParent(debugPanel.Transform, false);
            debugPanel.AddComponent<TestNextLevel>().testWinButton = testWin;
        }

        Transform[] spawns = SpawnPoints(path.Path!);
        var finish = new GameObject("Finish Cam Target") { Tag = "FinishCamTarget" };
        finish.AddComponent<FinishCameraTarget>();
        finish.Transform.SetPositionAndRotation(path.Path!.GetPointAtDistance(6f), path.Path.GetRotationAtDistance(6f));

        var timerGo = new GameObject("Race Timer");
        Timer timer = timerGo.AddComponent<Timer>();
        timerGo.SetActive(false);

        var managerGo = new GameObject("Gameplay Manager");
        GameplayManager manager = managerGo.AddComponent<GameplayManager>();
        manager.Headless = Overrides.Headless;
        // The driving spheres bump; this keeps the car bodies, longer than the spheres, out of each other.
        managerGo.AddComponent<CarBodyContacts>();
        // Past the line the cars come to rest apart, each in a lane of its own.
        managerGo.AddComponent<FinishLanes>().manager = manager;
        managerGo.AddComponent<PlaceHistory>().manager = manager;
        manager.waypointTemplate = WaypointTemplate.Create();
        manager.pathCreator = path;
        manager.spawnPoints = spawns;
        manager.totalLap = Overrides.Laps ?? level.totalLap;
        manager.gateTemplates = GateTemplates.Standard(record.roadWidth);
        manager.timeLap = timer;
        if (trial)
        {
            manager.timeTrial = true;
            manager.botCount = 0;
            manager.levelIndex = timeTrialLevel;
        }
        // A party from the join screen races now (the next load is a normal race again).
        PartyRace? party = trial ? null : PartySession.TakeRace() is { } session ? PartyRaceScene.Prepare(manager, session) : null;
        EndgameController? endgame = trial ? null : ResultsScene.Build(manager);
        // Every race is recorded (the player's ghost, the replay); the recorder only reads the cars.
        RunRecorder recorder = managerGo.AddComponent<RunRecorder>();
        recorder.manager = manager;
        recorder.level = timeTrialLevel ?? PlayerPrefsManager.CurrentLevel;
        RunKeeper keeper = managerGo.AddComponent<RunKeeper>();
        keeper.manager = manager;
        keeper.recorder = recorder;
        if (!Overrides.Headless)
        {
            keeper.ghosts = GhostStore.ForPlayer();
            keeper.replays = ReplayStore.ForPlayer();
        }
        if (endgame is not null)
        {
            RaceAfterwards afterwards = endgame.GameObject.AddComponent<RaceAfterwards>();
            afterwards.endgame = endgame;
            afterwards.keeper = keeper;
            afterwards.level = recorder.level;
        }
        TimeTrialRun? run = null;
        if (trial)
        {
            run = managerGo.AddComponent<TimeTrialRun>();
            run.manager = manager;
            run.recorder = recorder;
            run.keeper = keeper;
            run.level = timeTrialLevel!.Value;
            run.ghosts = keeper.ghosts;
            run.medals = TimeTrialMedals.Load();
            run.showGhosts = !Overrides.NoGhosts;
            run.rivalFile = PlayerPrefsManager.TimeTrialRivalFile;
            run.rivalName = PlayerPrefsManager.TimeTrialRivalName;
            run.ownFile = PlayerPrefsManager.TimeTrialRaceFile;
            if (!Overrides.Headless)
            {
                WorldSubmission world = managerGo.AddComponent<WorldSubmission>();
                world.run = run;
                world.ghosts = keeper.ghosts;
            }
        }

        var inputGo = new GameObject("Input Manager");
        InputManager input = inputGo.AddComponent<InputManager>();
        // In a party race every player's car reads its own device; the scene's input drives nothing.
        if (party is not null) input.Enabled = false;
        GameObject desktopPlay = DesktopPlay.Build();
        if (party is not null) desktopPlay.GetComponent<RaceInterruptions>()!.watchesPad = false;
        if (!Overrides.Headless && !trial) DailyRewardScreen.AddTo(manager);

        if (!Overrides.Headless)
        {
            CameraManager cameras = CameraManager.Build();
            if (party is not null) PartyRaceScene.BuildViews(party, cameras);
            if (AudioManager.Instance is null) AudioManager.Build();
            GameplayController gameplay;
            if (run is not null)
            {
                gameplay = TimeTrialUi.Build(manager, run, keeper);
            }
            else
            {
                ResultsScene.BuildScreens(endgame!);
                UIManager screens = MainSceneUi.Build(manager);
                gameplay = screens.gameplayController!;
                if (party is not null) PartyHudBuilder.Build(party, screens, gameplay.GetComponent<RaceHud>()!);
            }
            input.controlButtons = gameplay.buttonControllers;
            DesktopPlayHud.Build(desktopPlay, gameplay);
        }
        else
        {
            input.controlButtons = HeadlessButtons();
            if (Overrides.Cameras) CameraManager.Build();
        }
    }

    /// <summary>Grid slots behind the start line: bots in the first rows, the player at the back right.</summary>
    private static Transform[] SpawnPoints(VertexPath path)
    {
        (float back, float side)[] grid = [(14f, -2.2f), (14f, 2.2f), (24f, -2.2f), (24f, 2.2f)];
        var spawns = new Transform[grid.Length];
        for (int i = 0; i < grid.Length; i++)
        {
            float d = path.Length - grid[i].back;
            Vector3 p = path.GetPointAtDistance(d);
            Quaternion q = path.GetRotationAtDistance(d);
            var go = new GameObject($"Spawn Point {i}");
            go.Transform.SetPositionAndRotation(p + q.Rotate(Vector3.Right) * grid[i].side + new Vector3(0f, 0.3f, 0f), q);
            spawns[i] = go.Transform;
        }
        return spawns;
    }

    private static ButtonController[] HeadlessButtons()
    {
        var buttons = new ButtonController[4];
        string[] names = ["Right", "Left", "Accelerate", "Reverse"];
        for (int i = 0; i < 4; i++) buttons[i] = new GameObject(names[i] + " Button").AddComponent<ButtonController>();
        return buttons;
    }
}
