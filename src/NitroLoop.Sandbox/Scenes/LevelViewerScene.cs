using NitroLoop.Engine.Core;
using NitroLoop.Engine.Paths;
using NitroLoop.Engine.Rendering;
using NitroLoop.Engine.Scenes;
using NitroLoop.Game.Levels.Data;
using NitroLoop.Game.Levels.Generation;
using NitroLoop.Game.Progression;
using NitroLoop.Game.Templates;

namespace NitroLoop.Sandbox.Scenes;

/// <summary>
/// A level on its own, as the race scene builds it: road, scenery, decorations and sky, with a
/// car driving the loop and a chase camera behind it. Used to look at levels in the real window;
/// it leaves the player's stored progress as it found it.
/// </summary>
internal static class LevelViewerScene
{
    public const string Name = "Level Viewer";

    /// <summary>The level index to show (0-based).</summary>
    private static readonly AppLocal<int> s_level = new();
    public static int Level { get => s_level.Value; set => s_level.Value = value; }

    /// <summary>Where along the road the drive starts.</summary>
    private static readonly AppLocal<float> s_startDistance = new(() => 40f);
    public static float StartDistance { get => s_startDistance.Value; set => s_startDistance.Value = value; }

    /// <summary>
    /// Reads the viewer's settings ("7", "7@120" for level 7 from 120 units along the road). Text
    /// that names no level of the catalogue is refused with what it takes (null when all is well).
    /// </summary>
    public static string? Configure(string? level)
    {
        if (string.IsNullOrWhiteSpace(level)) return null;
        string[] parts = level.Trim().Split('@');
        int count = LevelDataManager.Instance.GetLength();
        if (parts.Length > 2
            || !int.TryParse(parts[0], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int index) || index < 0 || index >= count
            || (parts.Length == 2 && !(float.TryParse(parts[1], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out float d) && float.IsFinite(d) && d >= 0f)))
            return $"LevelViewer:Level takes a level from 0 to {count - 1}, optionally with a distance along its road (7@120), got \"{level.Trim()}\"";
        Level = index;
        if (parts.Length == 2) StartDistance = float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture);
        return null;
    }

    public static void Build(Scene scene)
    {
        int storedLevel = PlayerPrefsManager.CurrentLevel, storedHighest = PlayerPrefsManager.HighestLevelIndex;
        PlayerPrefsManager.CurrentLevel = Level;
        LevelGenerate generator;
        try
        {
            generator = new GameObject("Level Generate").AddComponent<LevelGenerate>();
            generator.LoadLevel();
        }
        finally
        {
            PlayerPrefsManager.CurrentLevel = storedLevel;
            PlayerPrefsManager.HighestLevelIndex = storedHighest;
        }

        VertexPath path = generator.RoadPath!.Path!;
        CarDataManager cars = CarDataManager.Instance;
        GameObject car = cars.GetDataLength() > 0
            ? CarTemplates.Display(cars.GetCarData(Level % cars.GetDataLength())).Instantiate()
            : new GameObject("Car");
        LevelViewerDrive drive = car.AddComponent<LevelViewerDrive>();
        drive.path = path;
        drive.distance = StartDistance;

        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        Camera cam = camera.AddComponent<Camera>();
        cam.FieldOfView = 60f;
        cam.FarClip = 5000f;
        LevelViewerChase chase = camera.AddComponent<LevelViewerChase>();
        chase.target = drive;
    }
}
