using NitroLoop.Engine.Core;
using NitroLoop.Engine.Storage;
using NitroLoop.Game.Levels.Data;
using NitroLoop.Game.Race;
using TarvelMobileSDK.Bootstrap;

namespace NitroLoop.Game.Progression;

/// <summary>
/// The one place that knows the keys of the player's progress. Every property reads or writes the
/// preference store on each call; nothing is cached, so an array getter hands out a fresh copy.
/// </summary>
public static class PlayerPrefsManager
{
    public const string PREFS_CURRENT_LEVEL = "_current_index_level";
    public const string PREFS_LEVEL_STATE = "level_state";
    public const string PREFS_CURRENT_COINS = "user_coins";
    public const string PREFS_MESH_INDEX = "_mesh_index";
    public const string PREFS_CURRENT_PASS_LEVEL = "_current_pass_level";
    public const string PREFS_SKIP_MAIN_MENU = "_skip_main_menu";
    public const string PREFS_TIME_TRIAL_LEVEL = "_time_trial_level";
    public const string PREFS_TIME_TRIAL_RIVAL_FILE = "_time_trial_rival_file";
    public const string PREFS_TIME_TRIAL_RIVAL_NAME = "_time_trial_rival_name";
    public const string PREFS_TIME_TRIAL_RACE_FILE = "_time_trial_race_file";
    public const string PREFS_WORLD_SENT_MS = "_world_sent_ms_";
    public const string PREFS_REPLAY_FILE = "_replay_file";
    public const string PREFS_REPLAY_RETURN_SCENE = "_replay_return_scene";
    public const string PREFS_CURRENT_USER_POINT = "_current_user_points";
    public const string PREFS_CURRENT_RANK = "_current_rank";
    public const string PREFS_CURRENT_POINT_ARR = "_current_points_arr";
    public const string PREFS_CURRENT_RANK_ARR = "_current_rank_arr";
    public const string PREFS_CURRENT_MUSIC_ON = "_current_music_on";
    public const string PREFS_CURRENT_SOUND_ON = "_current_sound_on";
    public const string PREFS_CURRENT_VIDEO_WATCHED = "_current_video_watched";
    public const string PREFS_CURRENT_CAR_STATE = "_current_car_state";
    public const string PREFS_CURRENT_CAR_INDEX = "_current_car_index";
    public const string PREFS_TARGET_CAR_INDEX = "_target_car_index";
    public const string PREFS_HIGHEST_LEVEL_INDEX = "_highest_level_index";
    public const string PREFS_CURRENT_RATE_US_CHECK = "_current_rate_us_check";
    public const string PREFS_BASE_CASH = "_base_cash";
    public const string PREFS_IS_UPDATE_RANK = "_is_update_rank";
    public const string PREFS_DAILY_REWARD_STATES = "_daily_reward_states";
    public const string PREFS_DATE_LOGIN = "_date_login";
    public const string PREFS_REWARD_TIMES = "_reward_times";
    public const string PREFS_ON_GAME_OPENED = "_on_game_opened";
    public const string PREFS_CURRENT_NITRO = "_current_nitro";
    public const string PREFS_MAXIMUM_NITRO = "_maximum_nitro";
    public const string PREFS_IS_RESTART = "_is_restart";
    public const string PREFS_IS_FIRST_LOAD = "first_load";
    public const string PREFS_EVIRONMENT_INDEX = "_environment_index";
    public const string PREFS_SOUND = "sound";
    public const string PREFS_VIBRATION = "vibration";
    public const string PREFS_START_TIME = "start_time";
    public const string PREFS_RATED = "_rated";
    /// <summary>
    /// A prefix, not a whole key: the level index is appended, so level 7 is stored under
    /// "_best_time_level_7".
    /// </summary>
    public const string PREFS_BEST_TIME_LEVEL = "_best_time_level_";

    /// <summary>The most nitro charges the player can hold.</summary>
    public const int MAX_NITRO = 4;

    /// <summary>The level being raced; set by level building, lives for the process only.</summary>
    private static readonly AppLocal<LevelDataSO?> s_currentLevelData = new();
    public static LevelDataSO? currentLevelData { get => s_currentLevelData.Value; set => s_currentLevelData.Value = value; }

    public static int CurrentLevel { get => GetInt(PREFS_CURRENT_LEVEL, 0); set => SetInt(PREFS_CURRENT_LEVEL, value); }
    /// <summary>
    /// One LevelState number per level, indexed by level ID. Changing an element of the returned
    /// array alone stores nothing; read the array, change it and assign it back, as
    /// ChooseLevelManager.UpdateData does.
    /// </summary>
    public static int[] LevelState { get => SDKPlayerPrefs.GetIntArray(PREFS_LEVEL_STATE); set => SDKPlayerPrefs.SetIntArray(PREFS_LEVEL_STATE, value); }

    public static int UserCoins
    {
        get => GetInt(PREFS_CURRENT_COINS, 0);
        set
        {
            // Stored before the event is posted, so a listener that reads UserCoins sees the new
            // total. With 50 coins, UserCoins += 200 reads 50, stores 250 and then posts.
            // Assigning an unchanged total posts as well, and negative totals are not stopped
            // here.
            SetInt(PREFS_CURRENT_COINS, value);
            EventDispatcher.Instance.PostEvent(EventID.OnCoinsChange);
        }
    }

    public static int MeshIndex { get => GetInt(PREFS_MESH_INDEX, 0); set => SetInt(PREFS_MESH_INDEX, value); }
    public static int LevelHasPass { get => GetInt(PREFS_CURRENT_PASS_LEVEL, 0); set => SetInt(PREFS_CURRENT_PASS_LEVEL, value); }
    public static int SkipMainMenu { get => GetInt(PREFS_SKIP_MAIN_MENU, 0); set => SetInt(PREFS_SKIP_MAIN_MENU, value); }
    /// <summary>The level the "Time Trial" scene races (chosen on the time trial screen).</summary>
    public static int TimeTrialLevel { get => GetInt(PREFS_TIME_TRIAL_LEVEL, 0); set => SetInt(PREFS_TIME_TRIAL_LEVEL, value); }
    /// <summary>A rival's ghost from a world board that the "Time Trial" scene races (empty for none), and whose it is.</summary>
    public static string TimeTrialRivalFile { get => PlayerPrefs.GetString(PREFS_TIME_TRIAL_RIVAL_FILE, string.Empty); set => PlayerPrefs.SetString(PREFS_TIME_TRIAL_RIVAL_FILE, value); }
    public static string TimeTrialRivalName { get => PlayerPrefs.GetString(PREFS_TIME_TRIAL_RIVAL_NAME, string.Empty); set => PlayerPrefs.SetString(PREFS_TIME_TRIAL_RIVAL_NAME, value); }
    /// <summary>The player's run of a race (from its results) that the "Time Trial" scene races in the best's place (empty for none).</summary>
    public static string TimeTrialRaceFile { get => PlayerPrefs.GetString(PREFS_TIME_TRIAL_RACE_FILE, string.Empty); set => PlayerPrefs.SetString(PREFS_TIME_TRIAL_RACE_FILE, value); }

    /// <summary>The milliseconds of the best last sent to a level's world board (0 for none): a best no faster is not sent again.</summary>
    public static int GetWorldSentMs(int level) => GetInt(PREFS_WORLD_SENT_MS + level.ToString(System.Globalization.CultureInfo.InvariantCulture), 0);

    public static void SetWorldSentMs(int level, int milliseconds) => SetInt(PREFS_WORLD_SENT_MS + level.ToString(System.Globalization.CultureInfo.InvariantCulture), milliseconds);

    /// <summary>The replay the "Replay Viewer" scene opens, and the scene it goes back to.</summary>
    public static string ReplayFile { get => PlayerPrefs.GetString(PREFS_REPLAY_FILE, string.Empty); set => PlayerPrefs.SetString(PREFS_REPLAY_FILE, value); }
    public static string ReplayReturnScene { get => PlayerPrefs.GetString(PREFS_REPLAY_RETURN_SCENE, string.Empty); set => PlayerPrefs.SetString(PREFS_REPLAY_RETURN_SCENE, value); }
    public static int CurrentPoint { get => GetInt(PREFS_CURRENT_USER_POINT, 0); set => SetInt(PREFS_CURRENT_USER_POINT, value); }
    public static int CurrentRank { get => GetInt(PREFS_CURRENT_RANK, 10000); set => SetInt(PREFS_CURRENT_RANK, value); }
    public static int[] PointRankArr { get => SDKPlayerPrefs.GetIntArray(PREFS_CURRENT_POINT_ARR); set => SDKPlayerPrefs.SetIntArray(PREFS_CURRENT_POINT_ARR, value); }
    public static int[] RankArr { get => SDKPlayerPrefs.GetIntArray(PREFS_CURRENT_RANK_ARR); set => SDKPlayerPrefs.SetIntArray(PREFS_CURRENT_RANK_ARR, value); }
    public static bool CurrentMusicOn { get => GetBool(PREFS_CURRENT_MUSIC_ON, true); set => SetBool(PREFS_CURRENT_MUSIC_ON, value); }
    public static bool CurrentSoundOn { get => GetBool(PREFS_CURRENT_SOUND_ON, true); set => SetBool(PREFS_CURRENT_SOUND_ON, value); }
    public static int[] CurrentVideoWatched { get => SDKPlayerPrefs.GetIntArray(PREFS_CURRENT_VIDEO_WATCHED); set => SDKPlayerPrefs.SetIntArray(PREFS_CURRENT_VIDEO_WATCHED, value); }
    public static int[] CurrentCarState { get => SDKPlayerPrefs.GetIntArray(PREFS_CURRENT_CAR_STATE); set => SDKPlayerPrefs.SetIntArray(PREFS_CURRENT_CAR_STATE, value); }
    public static int CurrentCarIndex { get => GetInt(PREFS_CURRENT_CAR_INDEX, 0); set => SetInt(PREFS_CURRENT_CAR_INDEX, value); }
    public static int TargetCarIndex { get => GetInt(PREFS_TARGET_CAR_INDEX, -1); set => SetInt(PREFS_TARGET_CAR_INDEX, value); }
    public static int HighestLevelIndex { get => GetInt(PREFS_HIGHEST_LEVEL_INDEX, 0); set => SetInt(PREFS_HIGHEST_LEVEL_INDEX, value); }
    public static int CurrentRateUsCheck { get => GetInt(PREFS_CURRENT_RATE_US_CHECK, 0); set => SetInt(PREFS_CURRENT_RATE_US_CHECK, value); }
    public static int BaseCash { get => GetInt(PREFS_BASE_CASH, 200); set => SetInt(PREFS_BASE_CASH, value); }
    public static bool isUpdateRank { get => GetBool(PREFS_IS_UPDATE_RANK, true); set => SetBool(PREFS_IS_UPDATE_RANK, value); }
    public static int[] DailyRewardStates { get => SDKPlayerPrefs.GetIntArray(PREFS_DAILY_REWARD_STATES); set => SDKPlayerPrefs.SetIntArray(PREFS_DAILY_REWARD_STATES, value); }
    public static string DateLogin { get => PlayerPrefs.GetString(PREFS_DATE_LOGIN, string.Empty); set => PlayerPrefs.SetString(PREFS_DATE_LOGIN, value); }
    public static int RewardTimes { get => GetInt(PREFS_REWARD_TIMES, 0); set => SetInt(PREFS_REWARD_TIMES, value); }
    public static int OnGameOpened { get => GetInt(PREFS_ON_GAME_OPENED, 0); set => SetInt(PREFS_ON_GAME_OPENED, value); }

    /// <summary>Nitro charges held; never more than <see cref="MAX_NITRO"/>, with no lower bound.</summary>
    public static int CurrentNitro { get => GetInt(PREFS_CURRENT_NITRO, 0); set => SetInt(PREFS_CURRENT_NITRO, Math.Min(value, MAX_NITRO)); }

    /// <summary>
    /// Falls back to MAX_NITRO when nothing is stored. The CurrentNitro setter caps by the constant
    /// and does not read this value.
    /// </summary>
    public static int MaximumNitro => GetInt(PREFS_MAXIMUM_NITRO, MAX_NITRO);
    /// <summary>
    /// Uses the SDK's own boolean calls rather than GetBool and SetBool, so keep the getter and
    /// setter on the same pair.
    /// </summary>
    public static bool isRestart { get => SDKPlayerPrefs.GetBoolean(PREFS_IS_RESTART, false); set => SDKPlayerPrefs.SetBoolean(PREFS_IS_RESTART, value); }
    public static bool FirstOpen { get => GetBool(PREFS_IS_FIRST_LOAD, true); set => SetBool(PREFS_IS_FIRST_LOAD, value); }

    // Reserved keys: nothing reads them today, but stored files may hold them.
    public static int EnvironmentIndex { get => GetInt(PREFS_EVIRONMENT_INDEX, 0); set => SetInt(PREFS_EVIRONMENT_INDEX, value); }
    public static bool Sound { get => GetBool(PREFS_SOUND, true); set => SetBool(PREFS_SOUND, value); }
    public static bool Vibration { get => GetBool(PREFS_VIBRATION, true); set => SetBool(PREFS_VIBRATION, value); }
    public static string StartTime { get => PlayerPrefs.GetString(PREFS_START_TIME, string.Empty); set => PlayerPrefs.SetString(PREFS_START_TIME, value); }
    public static bool Rated { get => GetBool(PREFS_RATED, true); set => SetBool(PREFS_RATED, value); }

    /// <summary>The player's best finishing time on a level in seconds; 0 until the level is first finished.</summary>
    public static float GetBestTime(int level) => PlayerPrefs.GetFloat(PREFS_BEST_TIME_LEVEL + level.ToString(System.Globalization.CultureInfo.InvariantCulture), 0f);

    /// <summary>
    /// Overwrites without comparing, so the caller must check that the time is better. The key has
    /// to be built exactly as in GetBestTime; the invariant culture keeps it the same on every
    /// device language.
    /// </summary>
    public static void SetBestTime(int level, float seconds) =>
        PlayerPrefs.SetFloat(PREFS_BEST_TIME_LEVEL + level.ToString(System.Globalization.CultureInfo.InvariantCulture), seconds);

    /// <summary>
    /// What a fresh installation holds once the main menu has opened for the first time: a starting
    /// rank, the first car owned, the calendar at its first day and the first level playable.
    /// </summary>
    public static void InitFirstOpen(int carCount, int rewardDayCount, int levelCount) =>
        PlayerPrefs.Transaction(() => FirstOpenValues(carCount, rewardDayCount, levelCount));

    private static void FirstOpenValues(int carCount, int rewardDayCount, int levelCount)
    {
        CalculatePointsSO.Instance.InitRankAndPosition();
        CurrentVideoWatched = new int[carCount];
        int[] cars = new int[carCount];
        if (carCount > 0) cars[0] = 1;
        CurrentCarState = cars;
        DailyRewardStates = new int[rewardDayCount];
        RewardTimes = 0;
        int[] levels = new int[levelCount];
        if (levelCount > 0) levels[0] = (int)Race.LevelState.PLAY;
        if (levelCount > 1) levels[1] = (int)Race.LevelState.UNLOCKABLE;
        LevelState = levels;
        FirstOpen = false;
    }

    /// <summary>First-open initialisation sized by the catalogues.</summary>
    public static void InitFirstOpen() =>
        InitFirstOpen(CarDataManager.Instance.GetDataLength(), DailyRewardDataManager.Instance.GetLength(), LevelDataManager.Instance.GetLength());

    private static int GetInt(string key, int defaultValue) => PlayerPrefs.GetInt(key, defaultValue);
    private static void SetInt(string key, int value) => PlayerPrefs.SetInt(key, value);
    /// <summary>
    /// The key check lets a missing entry return the caller's default, such as true for music. Once
    /// stored, only 1 counts as true; a 2 reads as false.
    /// </summary>
    private static bool GetBool(string key, bool defaultValue) => PlayerPrefs.HasKey(key) ? PlayerPrefs.GetInt(key, 0) == 1 : defaultValue;
    private static void SetBool(string key, bool value) => PlayerPrefs.SetInt(key, value ? 1 : 0);
}
