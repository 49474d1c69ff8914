using NitroLoop.Engine.Core;
using NitroLoop.Engine.Paths;
using NitroLoop.Engine.Rendering;
using NitroLoop.Engine.Resources;
using NitroLoop.Engine.Scenes;
using NitroLoop.Game.Levels.Data;
using NitroLoop.Game.Levels.Generation;
using NitroLoop.Game.Progression;
using NitroLoop.Game.Race;
using NitroLoop.Game.Templates;
using NitroLoop.Game.Vehicles;
using NitroLoop.Game.Vehicles.Legacy;
using NitroLoop.Sandbox.Legacy;

namespace NitroLoop.Sandbox.Scenes;

/// <summary>
/// "Test Drive": the legacy car models on a shipped level. The player drives a wheel-collider car
/// (arrow keys or W A S D); a competitor, a follower and an attacker that know the player's record,
/// and a car steered by the sensor input, drive by themselves; the prototype arcade car runs beside
/// the player on the same keys. Nothing here touches the player's progress.
/// </summary>
internal static class TestDriveScene
{
    public const string Name = "Test Drive";

    /// <summary>The level to drive on (0-based).</summary>
    private static readonly AppLocal<int> s_level = new();
    public static int Level { get => s_level.Value; set => s_level.Value = value; }

    /// <summary>Which car the camera follows: player, prototype, competitor, follower, attacker or sensor; ":front" looks back at it from ahead.</summary>
    private static readonly AppLocal<string> s_follow = new(() => "player");
    public static string Follow { get => s_follow.Value; set => s_follow.Value = value; }

    /// <summary>Reads "3" or "3@prototype" (level, then the car to follow); a level the catalogue lacks is refused (null when all is well).</summary>
    public static string? Configure(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        string[] parts = text.Trim().Split('@');
        int count = LevelDataManager.Instance.GetLength();
        if (!int.TryParse(parts[0], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int level) || level < 0 || level >= count)
            return $"TestDrive:Level takes a level from 0 to {count - 1}, optionally with the car to follow (7@competitor), got \"{text.Trim()}\"";
        Level = level;
        if (parts.Length > 1 && parts[1].Length > 0) Follow = parts[1].Trim().ToLowerInvariant();
        return null;
    }

    public static void Build(Scene scene) => BuildDrive();

    /// <summary>"New Car Control": the same drive with the car-control test panel over it.</summary>
    public static void BuildWithTestPanel(Scene scene)
    {
        BuildDrive();
        InputControlPanel.Build();
    }

    /// <summary>
    /// Builds the drive. Outside a scene load (a headless check) the cars come back at once; during one
    /// they are placed when the scene's objects wake, after the settings, and null comes back.
    /// </summary>
    public static TestDriveCars? BuildDrive()
    {
        GameSettingsRecord record = Resources.TryLoad("GameSettings", out GameSettingsRecord? loaded) && loaded is not null ? loaded : new GameSettingsRecord();
        GameSettings settings = new GameObject("Game Settings").AddComponent<GameSettings>();
        record.ApplyTo(settings);
        settings.fullControl = true;
        BuildLevel();
        return new GameObject("Test Drive").AddComponent<TestDriveSetup>().Cars;
    }

    /// <summary>The waypoint ring, the input, the cars, the track registry and the camera on the built level's road.</summary>
    internal static TestDriveCars Populate(PathCreator road)
    {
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
            Player = Place(SandboxCarTemplates.Car(Car(PlayerPrefsManager.MeshIndex), LegacyCarKind.Player), path, L - 18f, 3.2f).GetComponent<PlayerCar>()!,
            Competitor = Place(SandboxCarTemplates.Car(Car(1), LegacyCarKind.Competitor), path, L - 6f, -2.5f).GetComponent<Competitor>()!,
            Follower = Place(SandboxCarTemplates.Car(Car(2), LegacyCarKind.Follower), path, L - 30f, -0.8f).GetComponent<Follower>()!,
            Attacker = Place(SandboxCarTemplates.Car(Car(3), LegacyCarKind.Attacker), path, L - 42f, 0.8f).GetComponent<Attacker>()!,
            Sensor = Place(SandboxCarTemplates.Car(Car(4), LegacyCarKind.Sensor), path, L - 54f, 0f).GetComponent<AIInputCar>()!,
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
        TestDriveChase chase = camera.AddComponent<TestDriveChase>();
        string[] view = Follow.Split(':');
        chase.target = cars.Followed(view[0]);
        chase.facingBack = view.Length > 1 && view[1] == "front";
        return cars;
    }

    // The level's road, scenery, parked bots and sky, with the stored progress left as it was.
    private static void BuildLevel()
    {
        int storedLevel = PlayerPrefsManager.CurrentLevel, storedHighest = PlayerPrefsManager.HighestLevelIndex;
        int levels = LevelDataManager.Instance.GetLength();
        PlayerPrefsManager.CurrentLevel = levels > 0 ? Level % levels : 0;
        try
        {
            LevelGenerate generator = new GameObject("Level Generate").AddComponent<LevelGenerate>();
            generator.LoadLevel();
            if (generator.RoadPath is null) throw new LevelDataException(generator.levelDataSO!.Describe(), "LevelRoadAssetModels", "the level has no road piece to drive on");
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
        return template.Instantiate(path.GetPointAtDistance(distance) + q.Rotate(Vector3.Right) * lane + new Vector3(0f, 0.05f, 0f), q);
    }

    /// <summary>The last waypoint at or before <paramref name="distance"/> along the road.</summary>
    internal static Waypoint? WaypointBehind(float distance)
    {
        Waypoint? behind = null;
        if (GameplayManager.Instance is not { } m) return null;
        foreach (Waypoint w in m.waypointList)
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
