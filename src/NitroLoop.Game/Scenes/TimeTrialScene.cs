using NitroLoop.Engine.Scenes;
using NitroLoop.Engine.Storage;
using NitroLoop.Game.Levels.Data;
using NitroLoop.Game.Progression;

namespace NitroLoop.Game.Scenes;

/// <summary>
/// "Time Trial": the race scene on the stored time-trial level, the player alone with two ghosts:
/// the best (or the run of the race the player came from) and the level's target (or a rival's
/// from a world board). The time trial screens (or <c>NITROLOOP_TimeTrial__Level=N</c>) store the
/// level and the ghosts; racing again keeps them.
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

    /// <summary>Opens the level's time trial against the player's best and the level's target.</summary>
    public static void Open(int level) => Open(level, race: string.Empty, rival: string.Empty, rivalName: string.Empty);

    /// <summary>Opens the level's time trial against a race's own run (its ghost file) and the level's target.</summary>
    public static void OpenAgainstRace(int level, string raceGhost) => Open(level, raceGhost, string.Empty, string.Empty);

    /// <summary>Opens the level's time trial against the player's best and a rival's ghost downloaded from the world board.</summary>
    public static void OpenAgainstRival(int level, string rivalGhost, string rivalName) => Open(level, string.Empty, rivalGhost, rivalName);

    private static void Open(int level, string race, string rival, string rivalName)
    {
        Choose(level, race, rival, rivalName);
        SceneManager.LoadSceneAsync(Name);
    }

    private static void Choose(int level, string race, string rival, string rivalName) => PlayerPrefs.Transaction(() =>
    {
        PlayerPrefsManager.TimeTrialLevel = level;
        PlayerPrefsManager.TimeTrialRaceFile = race;
        PlayerPrefsManager.TimeTrialRivalFile = rival;
        PlayerPrefsManager.TimeTrialRivalName = rivalName;
    });

    /// <summary>Reads the launch setting "TimeTrial:Level" (0 for the first level); one line of trouble, or null when it is fine or absent.</summary>
    public static string? Configure(string? value)
    {
        if (string.IsNullOrWhiteSpace(value)) return null;
        int count = LevelDataManager.Instance.GetLength();
        if (!int.TryParse(value.Trim(), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int level) || level < 0 || level >= count)
            return $"TimeTrial:Level takes a level from 0 to {count - 1}, got \"{value.Trim()}\"";
        // A launch names the level alone: the ghosts are the best and the target.
        Choose(level, string.Empty, string.Empty, string.Empty);
        return null;
    }
}
