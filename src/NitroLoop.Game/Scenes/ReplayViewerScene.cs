using NitroLoop.Engine.Core;
using NitroLoop.Engine.Logging;
using NitroLoop.Engine.Rendering;
using NitroLoop.Engine.Replays;
using NitroLoop.Engine.Scenes;
using NitroLoop.Game.Frontend.Screens;
using NitroLoop.Game.Levels.Data;
using NitroLoop.Game.Levels.Generation;
using NitroLoop.Game.Progression;
using NitroLoop.Game.Replays;

namespace NitroLoop.Game.Scenes;

/// <summary>
/// "Replay Viewer": the stored replay's level with every car of it played back (no physics), a
/// camera that follows one car (chase, orbit or free) and the viewer's controls. A replay that
/// can't be read shows its one line and the way back.
/// </summary>
public static class ReplayViewerScene
{
    public const string Name = "Replay Viewer";

    /// <summary>Builds the viewer on <paramref name="file"/> (the stored replay when null); <paramref name="withScreen"/> false builds no controls (frames rendered for a film).</summary>
    public static ReplayPlayer Build(Scene scene, string? file, bool withScreen = true)
    {
        string path = file ?? PlayerPrefsManager.ReplayFile;
        Recording? replay = null;
        string? problem = null;
        try
        {
            replay = RecordingFormat.ReadFile(path);
            if (replay.Level >= LevelDataManager.Instance.GetLength()) problem = $"is of level {replay.Level + 1}, which this game does not have";
        }
        catch (RecordingFormatException e)
        {
            problem = e.Message;
        }

        var cameraGo = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        Camera camera = cameraGo.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.FarClip = 4000f;
        ReplayPlayer player = new GameObject("Replay Player").AddComponent<ReplayPlayer>();
        ReplayCamera filming = cameraGo.AddComponent<ReplayCamera>();
        filming.player = player;

        if (replay is not null && problem is null)
        {
            LevelGenerate generator = new GameObject("Level Generate").AddComponent<LevelGenerate>();
            generator.levelOverride = replay.Level;
            generator.LoadLevel();
            var cars = new List<GhostCar>();
            foreach (RecordedCar car in replay.Cars) cars.Add(GhostCar.Create(car, player, GhostStyle.Solid, car.Name));
            player.Show(replay, cars);
            filming.follow = Math.Max(0, replay.Cars.ToList().FindIndex(c => c.IsPlayer));
        }
        if (problem is not null) Debug.LogWarning($"Replay {path} {problem}.");
        if (withScreen) ReplayViewerScreen.Build(player, filming, problem is null ? null : Path.GetFileName(path) is { Length: > 0 } name ? name : "—");
        return player;
    }

    public static void Build(Scene scene) => Build(scene, null);
}
