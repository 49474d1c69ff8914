namespace NitroLoop.Game;

/// <summary>
/// "Test Drive": the legacy car models on a shipped level. The player drives a wheel-collider car
/// (arrow keys or W A S D); a competitor, a follower and an attacker that know the player's record,
/// and a car steered by the sensor input, drive by themselves; the prototype arcade car runs beside
/// the player on the same keys. Nothing here touches the player's progress.
/// </summary>
public static class TestDriveScene
{
    public const string Name = "Test Drive";

    /// <summary>The level to drive on (0-based).</summary>
    public static int Level { get; set; }

    /// <summary>Which car the camera follows: player, prototype, competitor, follower, attacker or sensor.</summary>
    public static string Follow { get; set; } = "player";

    /// <summary>Reads "3" or "3@prototype" (level, then the car to follow); bad text keeps the defaults.</summary>
    public static void Configure(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return;
        string[] parts = text.Split('@');
        if (int.TryParse(parts[0], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int level) && level >= 0) Level = level;
        if (parts.Length > 1 && parts[1].Length > 0) Follow = parts[1].Trim().ToLowerInvariant();
    }

    public static void Build(Scene scene) => BuildDrive();

    /// <summary>Builds the drive and returns its cars, for the scene and for headless checks.</summary>
    public static TestDriveCars BuildDrive()
    {
        GameSettingsRecord record = Resources.TryLoad("GameSettings", out GameSettingsRecord? loaded) && loaded is not null ? loaded : new GameSettingsRecord();
        GameSettings settings = new GameObject("Game Settings").AddComponent<GameSettings>();
        record.ApplyTo(settings);
        settings.fullControl = true;

        PathCreator road = BuildLevel();
        var managerGo = new GameObject("Gameplay Manager");
        GameplayManager manager = managerGo.AddComponent<GameplayManager>();
        manager.generateOnStart = false;
        manager.waypointTemplate = WaypointTemplate.Create();
        manager.pathCreator = road;
        // Laps count for the cars' gate states; the drive itself goes on until the window closes.
        manager.totalLap = 1000;
        manager.GenerateTrackWaypoints();

        InputManager input = new GameObject("Input Manager").AddComponent<InputManager>();
        input.controlButtons = KeyButtons();

        CarDataManager catalogue = CarDataManager.Instance;
        CarDataSO Car(int i) => catalogue.GetCarData(i % Math.Max(1, catalogue.GetDataLength()));
        VertexPath path = road.Path!;
        float L = path.Length;
        var cars = new TestDriveCars
        {
            Player = Place(LegacyCarTemplates.Car(Car(PlayerPrefsManager.MeshIndex), LegacyCarKind.Player), path, L - 18f, 3.2f).GetComponent<PlayerCar>()!,
            Competitor = Place(LegacyCarTemplates.Car(Car(1), LegacyCarKind.Competitor), path, L - 6f, -2.5f).GetComponent<Competitor>()!,
            Follower = Place(LegacyCarTemplates.Car(Car(2), LegacyCarKind.Follower), path, L - 30f, -0.8f).GetComponent<Follower>()!,
            Attacker = Place(LegacyCarTemplates.Car(Car(3), LegacyCarKind.Attacker), path, L - 42f, 0.8f).GetComponent<Attacker>()!,
            Sensor = Place(LegacyCarTemplates.Car(Car(4), LegacyCarKind.Sensor), path, L - 54f, 0f).GetComponent<AIInputCar>()!,
            Prototype = Place(PrototypeCarTemplate.Create(Car(5)), path, L - 18f, -3.2f).GetComponent<CarController>()!,
        };

        var registry = new GameObject("Track Manager");
        TrackWaypoints track = registry.AddComponent<TrackWaypoints>();
        track.pathCreator = road;
        track.playerCar = cars.Player;
        registry.AddComponent<TrackManager>().mainTrackWaypoints = track;

        TestDriveStarter starter = new GameObject("Test Drive Starter").AddComponent<TestDriveStarter>();
        starter.cars = cars;

        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        Camera cam = camera.AddComponent<Camera>();
        cam.FieldOfView = 60f;
        cam.FarClip = 5000f;
        camera.AddComponent<TestDriveChase>().target = cars.Followed(Follow);
        return cars;
    }

    // The level's road, scenery, parked bots and sky, with the stored progress left as it was.
    private static PathCreator BuildLevel()
    {
        int storedLevel = PlayerPrefsManager.CurrentLevel, storedHighest = PlayerPrefsManager.HighestLevelIndex;
        int levels = LevelDataManager.Instance.GetLength();
        PlayerPrefsManager.CurrentLevel = levels > 0 ? Level % levels : 0;
        try
        {
            LevelGenerate generator = new GameObject("Level Generate").AddComponent<LevelGenerate>();
            generator.LoadLevel();
            return generator.RoadPath ?? throw new LevelDataException(generator.levelDataSO!.Describe(), "LevelRoadAssetModels", "the level has no road piece to drive on");
        }
        finally
        {
            PlayerPrefsManager.CurrentLevel = storedLevel;
            PlayerPrefsManager.HighestLevelIndex = storedHighest;
        }
    }

    private static GameObject Place(Template template, VertexPath path, float distance, float lane)
    {
        Quaternion q = path.GetRotationAtDistance(distance);
        GameObject car = template.Instantiate(path.GetPointAtDistance(distance) + q.Rotate(Vector3.Right) * lane + new Vector3(0f, 0.05f, 0f), q);
        // The car's record starts at the waypoint just behind it, so the first start line it meets counts.
        PositionData? record = car.GetComponent<BaseCar>()?.PositionData ?? car.GetComponent<AIInputCar>()?.PositionData;
        if (record is not null) record.CurrentWaypoint = WaypointBehind(distance);
        return car;
    }

    private static Waypoint? WaypointBehind(float distance)
    {
        Waypoint? behind = null;
        foreach (Waypoint w in GameplayManager.Instance!.waypointList)
            if (w.DistanceAlongPath <= distance) behind = w;
        return behind;
    }

    // The on-screen buttons' places; keys and pads reach the input manager through its bindings.
    private static ButtonController[] KeyButtons()
    {
        string[] names = ["Right", "Left", "Accelerate", "Reverse"];
        var result = new ButtonController[names.Length];
        for (int i = 0; i < names.Length; i++) result[i] = new GameObject(names[i] + " Button").AddComponent<ButtonController>();
        return result;
    }
}
