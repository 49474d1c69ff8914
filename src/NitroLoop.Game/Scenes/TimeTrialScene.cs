using NitroLoop.Engine.Scenes;
using NitroLoop.Game.Levels.Data;
using NitroLoop.Game.Progression;

namespace NitroLoop.Game.Scenes;

/// <summary>
/// "Time Trial": the race scene on the stored time-trial level, the player alone with the best
/// and target ghosts. The time trial screen (or <c>NITROLOOP_TimeTrial__Level=N</c>) stores the level.
/// </summary>
public static class TimeTrialScene
{
    public const string Name = "Time Trial";

    public static void Build(Scene scene)
    {
        int count = LevelDataManager.Instance.GetLength();
        int level = PlayerPrefsManager.TimeTrialLevel;
        // A stored level the catalogue no longer has (a damaged or older store) races the first.
        if (level < 0 || level >= count) level = 0;
        RaceScene.Build(scene, level);
    }

    /// <summary>Reads the launch setting "TimeTrial:Level" (0 for the first level); one line of trouble, or null when it is fine or absent.</summary>
    public static string? Configure(string? value)
    {
        if (string.IsNullOrWhiteSpace(value)) return null;
        int count = LevelDataManager.Instance.GetLength();
        if (!int.TryParse(value.Trim(), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int level) || level < 0 || level >= count)
            return $"TimeTrial:Level takes a level from 0 to {count - 1}, got \"{value.Trim()}\"";
        PlayerPrefsManager.TimeTrialLevel = level;
        return null;
    }
}
