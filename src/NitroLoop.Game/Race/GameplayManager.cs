using System.Collections;
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Maths;
using NitroLoop.Engine.Paths;
using NitroLoop.Engine.Storage;
using NitroLoop.Engine.Time;
using NitroLoop.Game.Progression;
using NitroLoop.Game.Race.Results;
using NitroLoop.Game.Vehicles.Cameras;
using NitroLoop.Game.Vehicles;
using TarvelMobileSDK.Analytics;

namespace NitroLoop.Game.Race;

/// <summary>
/// The race scene's manager. At scene start it lays the waypoint ring along the road, places the
/// gates, spawns three bots and the player's car and aims the cameras; after the countdown it
/// starts every car, keeps the running order once per frame, fills the result rows and announces
/// the player's finish with a single Win.
/// </summary>
public sealed class GameplayManager : Behaviour
{
    public const int BotCount = 3;

    /// <summary>Bots on the grid: three in a race, none in a time trial.</summary>
    public int botCount = BotCount;

    /// <summary>A time trial: the player alone, started at once, no rewards.</summary>
    public bool timeTrial;

    /// <summary>The level raced when it is not the player's current level (a time trial's); null for the current one.</summary>
    public int? levelIndex;

    private string Mode => timeTrial ? "time_trial" : "normal";

    private int LevelNumber => (levelIndex ?? PlayerPrefsManager.CurrentLevel) + 1;
    /// <summary>Seconds between the race button and the countdown (the menu slides out meanwhile).</summary>
    public const float ShowGameplayDelay = 0.8f;

    private static readonly AppLocal<GameplayManager?> s_instance = new();
    public static GameplayManager? Instance { get => s_instance.Value; private set => s_instance.Value = value; }

    public Template? waypointTemplate;
    public PathCreator? pathCreator;
    public Transform[] spawnPoints = [];
    public int totalLap = 3;
    public List<Waypoint> waypointList = [];
    public Waypoint? newWaypoint;
    public GameObject? newGate;
    public Vector3 pointOnPath;
    public Vector3 carPosition;
    public Vector3 newPosition;
    public Quaternion newRotation;
    public float pathLength;
    public float pathOffset;
    public GatePlacement[] gateTemplates = [];
    public float gateDistanceAlongPath;
    public CarDataManager carDataManager = CarDataManager.Instance;
    public List<CarControl> cars = [];
    public List<BotControl> bots = [];
    public PlayerControl? player;

    /// <summary>
    /// A party race's human cars, player 1's first; empty for the normal race, whose one player
    /// drives the stored current car. The bots fill the grid to four behind none of them.
    /// </summary>
    public Template[] humanTemplates = [];

    /// <summary>A party race's human cars in player order (player 1, whose progress the race pays, is <see cref="player"/>); empty otherwise.</summary>
    public List<PlayerControl> humans = [];

    public bool IsParty => humanTemplates.Length > 0;

    /// <summary>Told of each party human's car as it comes onto the grid (its index, 0 for player 1).</summary>
    public Action<int, PlayerControl>? humanSpawned;

    /// <summary>The race starts as soon as it is built, with no menu over the grid (a party race).</summary>
    public bool startAtOnce;
    public bool isRacing;
    public bool isOnEventWin;
    public string[] rankTexts = new string[ResultRows.Count];
    public ResultRows results = new();
    /// <summary>The player's lap times of this race.</summary>
    public RaceLapTimes lapTimes = new();
    /// <summary>The results controller, told the player's position before Win.</summary>
    public IRaceResults? endgameController;
    public string[] humanNameCachedList = new string[ResultRows.Count];
    public string[] carNameCachedList = new string[ResultRows.Count];
    public string[] timeCachedList = new string[ResultRows.Count];
    public double playerTimeCached;
    /// <summary>The race clock (the UI side owns its display).</summary>
    public Timer? timeLap;
    /// <summary>The race screen, when the scene has one.</summary>
    public IRaceHud? hud;
    /// <summary>Called when the main menu should show over the standing cars.</summary>
    public Action? showMainMenu;

    /// <summary>The daily reward's once-per-launch check, made when the menu shows.</summary>
    public Action? checkDailyReward;

    /// <summary>Last lateral offset handed out for a respawn; carries on across races for the process.</summary>
    private static readonly AppLocal<float> s_respawnOffset = new();
    public static float respawnOffset { get => s_respawnOffset.Value; set => s_respawnOffset.Value = value; }

    /// <summary>How far past a whole lap a finished car's progress is set, so no racing car can pass it.</summary>
    public const float FinishMargin = 16f;

    private int _finishOrder;

    /// <summary>What the bots' avoidance rays can hit, collected when the race starts; null until then.</summary>
    public AvoidanceScreen? Avoidance { get; private set; }

    /// <summary>0 for the first car over the line, then 1, 2, ...</summary>
    public int TakeFinishOrder() => _finishOrder++;

    private static readonly Type[] s_strategies = [typeof(BotCompetitor), typeof(BotAttacker), typeof(BotFollower)];
    private Coroutine? _sorting;

    /// <summary>Seconds of the race clock when the player finished, or negative while racing.</summary>
    public float PlayerFinishSeconds { get; private set; } = -1f;

    /// <summary>How many times this race has posted Win (never more than one).</summary>
    public int WinPosts { get; private set; }

    /// <summary>The 3-2-1 number on show, or 0 when no countdown runs.</summary>
    public int CountdownNumber { get; private set; }

    public bool RaceStarted { get; private set; }

    public static int TotalLap => Instance is { } m ? m.totalLap : 0;
    public static float TotalLength => Instance is { } m ? m.pathLength : 0f;
    public static Waypoint? StartWaypoint => Instance is { waypointList.Count: > 0 } m ? m.waypointList[0] : null;
    public static PlayerControl? Player => Instance?.player;

    /// <summary>
    /// The human the bots measure themselves against: the player; in a party race the leading human
    /// still racing (once every human has finished, the leader).
    /// </summary>
    public static PlayerControl? Target => Instance is { } m ? m.LeadingHuman : null;

    public PlayerControl? LeadingHuman
    {
        get
        {
            if (humans.Count == 0) return player;
            PlayerControl? racing = null, any = null;
            foreach (PlayerControl h in humans)
            {
                if (any is null || h.Ranking < any.Ranking) any = h;
                if (h.isRacing && (racing is null || h.Ranking < racing.Ranking)) racing = h;
            }
            return racing ?? any;
        }
    }

    private VertexPath Path => pathCreator!.Path!;

    protected override void Awake()
    {
        if (SceneSingleton.TryRegister(Instance, this)) Instance = this;
    }

    // The next scene must not see this race's track, laps or player through the static view.
    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Builds the race at scene start; a test that wires the race by hand turns it off.</summary>
    public bool generateOnStart = true;

    /// <summary>Nothing of the race is drawn (a headless race): the cars leave their wheels and body tilt alone.</summary>
    public bool Headless { get; set; }

    protected override void Start()
    {
        if (Instance != this || !generateOnStart) return;
        GenerateWorld();
    }

    /// <summary>Builds the race on the level's road and either shows the menu or starts at once.</summary>
    public void GenerateWorld()
    {
        isOnEventWin = false;
        GenerateTrackWaypoints();
        GenerateGates();
        GenerateCars();
        GenerateData();
        SetUpCameras();
        if (timeTrial || startAtOnce)
        {
            // A time trial or a party race has no menu over the grid: its screen led here.
            StartLevel();
        }
        else if (PlayerPrefsManager.SkipMainMenu == 1)
        {
            StartLevel();
            PlayerPrefsManager.SkipMainMenu = 0;
        }
        else
        {
            showMainMenu?.Invoke();
            CameraManager.Instance?.SwitchCamera(CameraType.MainMenu, EventID.None);
            checkDailyReward?.Invoke();
        }
    }

    public void GenerateTrackWaypoints()
    {
        pathCreator ??= FindObjectOfType<PathCreator>();
        pathLength = Path.Length;
        waypointList.Clear();
        for (float d = 0f; d < pathLength; d += GameSettings.WaypointDistance)
        {
            GenerateWaypoint(d);
            if (GameSettings.WaypointDistance <= 0f) break;
        }
        GenerateWaypoint(0.9999f * pathLength);
        int n = waypointList.Count;
        for (int i = 0; i < n; i++)
        {
            waypointList[i].NextWaypoint = waypointList[(i + 1) % n];
            waypointList[i].PreviousWaypoint = waypointList[i == 0 ? n - 1 : i - 1];
        }
    }

    private void GenerateWaypoint(float d)
    {
        pointOnPath = Path.GetPointAtDistance(d);
        newRotation = Path.GetRotationAtDistance(d);
        GameObject go = waypointTemplate is not null
            ? Instantiate(waypointTemplate, pointOnPath, newRotation, pathCreator!.Transform)
            : CreatePlainWaypoint();
        newWaypoint = go.GetComponent<Waypoint>() ?? go.AddComponent<Waypoint>();
        newWaypoint.DistanceAlongPath = d;
        waypointList.Add(newWaypoint);
    }

    private GameObject CreatePlainWaypoint()
    {
        var go = new GameObject("Waypoint");
        go.Transform.SetPositionAndRotation(pointOnPath, newRotation);
        go.Transform.SetParent(pathCreator!.Transform, true);
        return go;
    }

    public void GenerateGates()
    {
        foreach (GatePlacement gate in gateTemplates)
        {
            gateDistanceAlongPath = gate.PositionRelativeToPath * pathLength;
            newGate = Instantiate(gate.Template, Path.GetPointAtDistance(gateDistanceAlongPath), Path.GetRotationAtDistance(gateDistanceAlongPath), pathCreator!.Transform);
            if (newGate.GetComponent<GateController>() is { } controller)
            {
                controller.gateType = gate.GateType;
                controller.positionRelativeToPath = gate.PositionRelativeToPath;
            }
        }
    }

    public void GenerateCars()
    {
        int n = carDataManager.GetDataLength();
        var pool = new List<int>(n);
        for (int i = 0; i < n; i++) pool.Add(i);
        for (int b = 0; b < botCount; b++)
        {
            int r = Random.Range(0, pool.Count);
            int carIndex = pool[r];
            pool.RemoveAt(r);
            Transform spawn = spawnPoints[b];
            GameObject go = Instantiate(carDataManager.GetCarData(carIndex).Bot, spawn.Position, spawn.Rotation);
            go.AddComponent(s_strategies[b]);
            bots.Add(go.GetComponent<BotControl>()!);
        }
        if (IsParty) SpawnHumans();
        else player = SpawnPlayer();
        isRacing = true;
    }

    private PlayerControl SpawnPlayer()
    {
        int current = Math.Clamp(PlayerPrefsManager.CurrentCarIndex, 0, carDataManager.GetDataLength() - 1);
        // Behind the bots; alone on the track (a time trial), at the front of the grid.
        Transform spawn = spawnPoints[Math.Min(bots.Count, spawnPoints.Length - 1)];
        GameObject go = Instantiate(carDataManager.GetCarData(current).Player, spawn.Position, spawn.Rotation);
        return go.GetComponent<PlayerControl>()!;
    }

    /// <summary>A party's humans on the grid behind the bots, player 1 first.</summary>
    private void SpawnHumans()
    {
        for (int h = 0; h < humanTemplates.Length; h++)
        {
            Transform spawn = spawnPoints[Math.Min(bots.Count + h, spawnPoints.Length - 1)];
            PlayerControl car = Instantiate(humanTemplates[h], spawn.Position, spawn.Rotation).GetComponent<PlayerControl>()!;
            humans.Add(car);
            humanSpawned?.Invoke(h, car);
        }
        player = humans[0];
    }

    public void GenerateData()
    {
        for (int i = 0; i < bots.Count; i++)
        {
            BotControl bot = bots[i];
            cars.Add(bot);
            bot.Ranking = i + 1;
            bot.currentWaypoint = StartWaypoint;
            bot.SetOffset(GetOffset(bot.carTransform));
        }
        if (IsParty)
        {
            for (int h = 0; h < humans.Count; h++)
            {
                cars.Add(humans[h]);
                humans[h].Ranking = bots.Count + 1 + h;
                humans[h].currentWaypoint = StartWaypoint;
            }
            return;
        }
        cars.Add(player!);
        player!.Ranking = bots.Count + 1;
        player.currentWaypoint = StartWaypoint;
    }

    private void SetUpCameras()
    {
        PlayerCamera.PlayerLookup = () => Player;
        CameraManager.Instance?.SetUp(player!.carTransform);
    }

    /// <summary>Replaces the player's car by the current car of the store (after the daily reward granted one).</summary>
    public void RegeneratePlayer()
    {
        if (player is not null)
        {
            cars.Remove(player);
            DestroyImmediate(player.GameObject);
        }
        player = SpawnPlayer();
        if (humans.Count > 0) humans[0] = player;
        cars.Add(player);
        player.Ranking = bots.Count + 1;
        player.currentWaypoint = StartWaypoint;
        SetUpCameras();
        CameraManager.Instance?.SwitchCamera(CameraType.MainMenu, EventID.None);
    }

    /// <summary>The Race button: race screen, race camera, level start, then the countdown.</summary>
    public void StartLevel()
    {
        CameraManager.Instance?.SwitchCamera(CameraType.Gameplay, EventID.None);
        EventDispatcher.Instance.PostEvent(EventID.LevelStarted);
        SoundCues.Music(SoundType.BG_Ingame);
        GameAnalyticsV2.LogStageStart(LevelNumber, Mode, true);
        // The race scene's screens run the menu's exit and the countdown; a race without them runs its own.
        if (EventDispatcher.Instance.ListenerCount(EventID.RaceScreensWanted) > 0) EventDispatcher.Instance.PostEvent(EventID.RaceScreensWanted);
        else StartCoroutine(ShowGameplayAndCountdown());
    }

    private IEnumerator ShowGameplayAndCountdown()
    {
        yield return new WaitForSeconds(ShowGameplayDelay);
        hud?.ShowGameplay();
        SoundCues.Sound(SoundType.Countdown);
        int counter = 4;
        var second = new WaitForSeconds(1f);
        while (true)
        {
            if (counter <= 1)
            {
                CountdownNumber = 0;
                hud?.ShowCountdown(0);
                StartRace();
                yield break;
            }
            counter--;
            CountdownNumber = counter;
            hud?.ShowCountdown(counter);
            yield return second;
        }
    }

    /// <summary>The countdown's end: every car starts, in running order, and the sorting begins.</summary>
    public void StartRace()
    {
        if (RaceStarted) return;
        RaceStarted = true;
        if (timeLap is not null) timeLap.GameObject.SetActive(true);
        var screen = new AvoidanceScreen();
        screen.Collect(RaceLayers.AvoidableMask, cars);
        Avoidance = screen;
        StartDriving();
        _sorting = StartCoroutine(SortPositionRoutine());
    }

    private void StartDriving()
    {
        foreach (CarControl car in cars) car.Race();
    }

    private IEnumerator SortPositionRoutine()
    {
        while (isRacing)
        {
            SortPass();
            yield return WaitForEndOfFrame.Instance;
        }
        _sorting = null;
    }

    /// <summary>One pass of the running order, the result rows and the finish check.</summary>
    public void SortPass()
    {
        if (cars.Count == 0)
        {
            isRacing = false;
            return;
        }
        for (int i = 1; i < cars.Count; i++)
        {
            CarControl behind = cars[i];
            if (!behind.isRacing || !(behind.distanceTravelledAlongPath > cars[i - 1].distanceTravelledAlongPath)) continue;
            cars[i] = cars[i - 1];
            cars[i - 1] = behind;
            behind.Ranking = i;
            cars[i].Ranking = i + 1;
        }
        for (int i = 0; i < cars.Count; i++) SortPositionCar(i);
        if (player is not null && HumansFinished && !isOnEventWin) Finish();
        if (!cars[^1].isRacing) isRacing = false;
    }

    /// <summary>The player has stopped racing; in a party race every human has.</summary>
    private bool HumansFinished
    {
        get
        {
            if (!IsParty) return !cars[player!.Ranking - 1].isRacing;
            foreach (PlayerControl h in humans)
                if (h.isRacing) return false;
            return true;
        }
    }

    private void SortPositionCar(int i)
    {
        CarControl c = cars[i];
        float now = timeLap is not null ? timeLap.timer : 0f;
        c.botTimeSeconds = now;
        if (!c.isRacing) return;
        c.raceSeconds = now;
        rankTexts[i] = " ";
        if (player is null || i + 1 != player.Ranking)
        {
            if (IsParty && c is PlayerControl guest) results.SetHumanRow(i, now, humans.IndexOf(guest) + 1);
            else results.SetBotRow(i, now);
        }
        else
        {
            results.SetPlayerRow(i, now);
            playerTimeCached = now;
            lapTimes.Track(c.CurrentLap, now);
        }
    }

    // The finish and everything the results store at Win (rank, points, reward, best time, the
    // stage analytics) are one store transaction: a crash keeps the whole finish or none of it.
    private void Finish() => PlayerPrefs.Transaction(RecordFinish);

    private void RecordFinish()
    {
        isOnEventWin = true;
        // A time trial pays nothing and counts no race: only its own best time and medal change.
        if (!timeTrial) PlayerPrefsManager.LevelHasPass += 1;
        int position = player!.Ranking;
        PlayerPosInt = position;
        if (endgameController is not null) endgameController.PlayerPosInt = position;
        PlayerFinishSeconds = (float)playerTimeCached;
        lapTimes.Finish(PlayerFinishSeconds);
        if (!timeTrial) CalculatePointsSO.Instance.GetPointLevel(position);
        string carName = CurrentCarName();
        GameAnalyticsV2.LogStageEnd(LevelNumber, Mode, ResultState.win, "0", "100%", 0, 0, carName, playerTimeCached, 0, 0, true);
        WinPosts++;
        EventDispatcher.Instance.PostEvent(EventID.Win);
    }

    /// <summary>The player's finishing position, given to the results before Win is posted.</summary>
    public int PlayerPosInt { get; private set; }

    private string CurrentCarName()
    {
        int index = PlayerPrefsManager.CurrentCarIndex;
        return index >= 0 && index < carDataManager.GetDataLength() ? carDataManager.GetCarData(index).carName ?? string.Empty : string.Empty;
    }

    /// <summary>The texts of result row i as the results screen reads them.</summary>
    public void ReadRow(int i, out string time, out string carName, out string humanName, out bool highlight)
    {
        time = timeCachedList[i] = results.TimeText(i);
        carName = carNameCachedList[i] = results.CarName(i);
        humanName = humanNameCachedList[i] = results.HumanName(i);
        highlight = results.Highlight(i);
        rankTexts[i] = results.RankText(i);
    }

    public float GetDistanceAlongPath(Vector3 position) => Path.GetClosestDistanceAlongPath(position);

    /// <summary>Signed distance of a car from the centre line, positive to the car's right; unclamped.</summary>
    public float GetOffset(Transform carTransform)
    {
        carPosition = carTransform.Position;
        float d = Path.GetClosestDistanceAlongPath(carPosition);
        pointOnPath = Path.GetPointAtDistance(d);
        return Signed(carTransform, MathF.Sqrt(Vector3.DistanceSquared(carPosition, pointOnPath)));
    }

    /// <summary>As <see cref="GetOffset"/>, at the distance the record already holds, clamped to the road.</summary>
    public float GetCurrentOffset(PositionData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        carPosition = data.CarTransform.Position;
        pointOnPath = Path.GetPointAtDistance(data.DistanceAlongPath);
        float m = MathF.Min(Vector3.Distance(carPosition, pointOnPath), GameSettings.OffsetLimit);
        return Signed(data.CarTransform, m);
    }

    private float Signed(Transform car, float m)
    {
        pathOffset = Vector3.Dot(car.Right, carPosition - pointOnPath) > 0f ? m : -m;
        return pathOffset;
    }

    public float GetPlayerOffset() => player is null ? 0f : GetOffset(player.carTransform);

    /// <summary>The lateral offset of the human the bots measure themselves against (<see cref="Target"/>).</summary>
    public float GetTargetOffset() => LeadingHuman is { } target ? GetOffset(target.carTransform) : 0f;

    public bool IsLastWaypoint(Waypoint waypoint) => waypointList.Count > 0 && waypointList[^1] == waypoint;

    /// <summary>The next lane for a respawning car: steps of 1.5 that fold back inside the offset limit.</summary>
    public float GetRespawnOffset()
    {
        respawnOffset += 1.5f;
        float limit = GameSettings.OffsetLimit;
        if (respawnOffset > limit) respawnOffset = limit - respawnOffset;
        return respawnOffset;
    }
}
