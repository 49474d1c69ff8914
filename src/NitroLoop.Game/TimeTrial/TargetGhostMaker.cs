using NitroLoop.Game.Simulation;
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Replays;
using NitroLoop.Engine.Resources;
using NitroLoop.Game.Levels.Data;
using NitroLoop.Game.Levels.Generation;
using NitroLoop.Game.Race;
using NitroLoop.Game.Replays;

namespace NitroLoop.Game.TimeTrial;

/// <summary>
/// Makes and checks the target ghosts: a level's target is a headless time trial of it driven by
/// the best scripted driver (<see cref="Driver"/>) with no ghost on the track; a shipped target
/// fits its level while it was made on the same road (the road's fingerprint) and every pose of it
/// stays on that road.
/// </summary>
internal static class TargetGhostMaker
{
    public const string Driver = "best";
    public const int Seed = 1;
    /// <summary>How far beside the road's edge a pose may be (a kerb, a wide line through a bend).</summary>
    public const float OffRoadMargin = 3f;

    /// <summary>One level's target ghost, or null when the driver did not finish.</summary>
    public static Recording? Record(int level, string? dataDirectory)
    {
        using var sim = new RaceSimulator(new RaceSimulation { Level = level, Seed = Seed, Driver = Driver, TimeTrial = true, NoGhosts = true, DataDirectory = dataDirectory });
        RaceSimulationResult race = sim.Run();
        return race.Finished ? sim.Recording(RecordingKind.Ghost) : null;
    }

    /// <summary>Why a level's shipped target no longer fits its road, or null when it fits.</summary>
    public static string? Check(int level, string? dataDirectory)
    {
        using var app = new App(new AppOptions { InMemoryPrefs = true, Seed = Seed, DataDirectory = dataDirectory });
        app.Log.Chatter = false;
        Recording? ghost = TargetGhosts.Load(app.Resources, level, out string? problem);
        if (ghost?.Player is not { } run) return problem;
        LevelGenerate? generator = null;
        // Built as a scene is, so the level is made once, on its own road.
        app.Scenes.Register("Target Ghost Check", _ =>
        {
            generator = new GameObject("Level Generate").AddComponent<LevelGenerate>();
            generator.levelOverride = level;
            generator.LoadLevel();
        });
        app.Scenes.LoadSceneNow("Target Ghost Check");
        if (generator?.RoadPath?.Path is not { } path) return "the level has no road";
        uint fingerprint = RoadFingerprint.Of(path);
        if (fingerprint != ghost.RoadFingerprint)
            return $"the road has changed since its ghost was made (fingerprint {fingerprint:X8}, the ghost's {ghost.RoadFingerprint:X8})";
        float width = app.Resources.TryLoad("GameSettings", out GameSettingsRecord? settings) && settings is not null ? settings.roadWidth : new GameSettingsRecord().roadWidth;
        float limit = width * 0.5f + OffRoadMargin;
        foreach (PoseSample pose in run.Samples)
        {
            if ((pose.Flags & (PoseFlags.Respawning | PoseFlags.Finished)) != 0) continue;
            Vector3 p = pose.Position;
            Vector3 c = path.GetClosestPointOnPath(p);
            float off = new Vector2(p.X - c.X, p.Z - c.Z).Length();
            if (off > limit) return $"its ghost leaves the road {off:F1} units from the centre at {pose.Seconds:F2} s";
        }
        return null;
    }

    /// <summary>The number of levels in the catalogue of <paramref name="dataDirectory"/>.</summary>
    public static int LevelCount(string? dataDirectory)
    {
        using var app = new App(new AppOptions { InMemoryPrefs = true, Seed = Seed, DataDirectory = dataDirectory });
        return LevelDataManager.Instance.GetLength();
    }
}
