namespace NitroLoop.Game;

/// <summary>
/// "Main Scene": the level's track under the sky, the four cars on the grid behind the start arch,
/// the cameras and the race screen. The menu stands over the waiting cars until Race is pressed.
/// </summary>
public static class RaceScene
{
    public const string Name = "Main Scene";

    /// <summary>Values a tool run puts over the designer's (the headless race runner).</summary>
    public static RaceSceneOverrides Overrides { get; } = new();

    public static void Build(Scene scene)
    {
        GameSettingsRecord record = Resources.TryLoad("GameSettings", out GameSettingsRecord? loaded) && loaded is not null ? loaded : new GameSettingsRecord();
        var settingsGo = new GameObject("Game Settings");
        GameSettings settings = settingsGo.AddComponent<GameSettings>();
        record.ApplyTo(settings);
        if (Overrides.FullControl is { } full) settings.fullControl = full;

        // The collision bodies are there for rays and look-ups only; contact is the spheres' job.
        for (int layer = 0; layer < 32; layer++) Physics.IgnoreLayerCollision(RaceLayers.Car, layer);

        LevelDataManager levels = LevelDataManager.Instance;
        LevelDataSO level = levels.GetLength() > 0 ? levels.GetLevelOrFirst(PlayerPrefsManager.CurrentLevel) : new LevelDataSO();
        PlayerPrefsManager.currentLevelData = level;

        if (!Overrides.Headless) BuildEnvironment(level);
        GameObject track = TrackBuilder.Build(TrackBuilder.Load(level.track), null, roadLayer: RaceLayers.Road, wallLayer: RaceLayers.Default);
        PathCreator path = track.GetComponent<PathCreator>()!;

        Transform[] spawns = SpawnPoints(path.Path!);
        var finish = new GameObject("Finish Cam Target") { Tag = "FinishCamTarget" };
        finish.Transform.SetPositionAndRotation(path.Path!.GetPointAtDistance(6f), path.Path.GetRotationAtDistance(6f));

        var timerGo = new GameObject("Race Timer");
        Timer timer = timerGo.AddComponent<Timer>();
        timerGo.SetActive(false);

        var managerGo = new GameObject("Gameplay Manager");
        GameplayManager manager = managerGo.AddComponent<GameplayManager>();
        manager.waypointTemplate = WaypointTemplate.Create();
        manager.pathCreator = path;
        manager.spawnPoints = spawns;
        manager.totalLap = Overrides.Laps ?? level.totalLap;
        manager.gateTemplates = GateTemplates.Standard(record.roadWidth);
        manager.timeLap = timer;

        var inputGo = new GameObject("Input Manager");
        InputManager input = inputGo.AddComponent<InputManager>();

        if (!Overrides.Headless)
        {
            CameraManager.Build();
            if (AudioManager.Instance is null) AudioManager.Build();
            RaceHud hud = RaceHudBuilder.Build(manager);
            manager.hud = hud.Gameplay;
            input.controlButtons = hud.Gameplay.buttonControllers;
            manager.showMainMenu = hud.ShowRaceButton;
        }
        else
        {
            input.controlButtons = HeadlessButtons();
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

    private static void BuildEnvironment(LevelDataSO level)
    {
        RenderSettings.Skybox = SkyMaterial.Day();
        RenderSettings.AmbientSkyColor = new Color(0.50f, 0.58f, 0.72f);
        RenderSettings.AmbientGroundColor = new Color(0.32f, 0.30f, 0.24f);
        RenderSettings.Fog = true;
        RenderSettings.FogStartDistance = 300f;
        RenderSettings.FogEndDistance = 2600f;

        var sun = new GameObject("Sun");
        Light light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.95f, 0.84f);
        light.Intensity = 1.05f;
        sun.Transform.Rotation = Quaternion.Euler(48f, -35f, 0f);

        var ground = new GameObject("Ground");
        ground.Transform.Position = new Vector3(60f, -0.7f, 60f);
        Color g = level.groundColor;
        Mesh grass = MeshFactory.Paint(MeshFactory.Plane(6000f, 6000f, 60, 60), (p, _) =>
        {
            float w = 0.5f + 0.25f * MathF.Sin(p.X * 0.031f + MathF.Cos(p.Z * 0.017f) * 2f) + 0.25f * MathF.Sin(p.Z * 0.043f);
            return Color.Lerp(g * 0.8f, g * 1.15f, w) with { A = 1f };
        });
        ground.AddComponent<MeshFilter>().Mesh = grass;
        ground.AddComponent<MeshRenderer>().Material = new Material("Grass", Color.White) { Specular = 0.02f };
    }
}
