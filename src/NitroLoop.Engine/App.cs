using NitroLoop.Engine.Audio;
using NitroLoop.Engine.Cameras;
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Display;
using NitroLoop.Engine.Input;
using NitroLoop.Engine.Logging;
using NitroLoop.Engine.Maths;
using NitroLoop.Engine.Physics;
using NitroLoop.Engine.Rendering;
using NitroLoop.Engine.Resources;
using NitroLoop.Engine.Scenes;
using NitroLoop.Engine.Storage;
using NitroLoop.Engine.Threading;
using NitroLoop.Engine.Time;
using NitroLoop.Engine.Tweening;
using NitroLoop.Engine.UI;

namespace NitroLoop.Engine;

/// <summary>
/// One running game: scenes, clock, physics, input, sound state, preference store, random source
/// and main-thread queue. The static facades (<see cref="Time"/>, <see cref="SceneManager"/>,
/// <see cref="Input"/>, …) forward to <see cref="Current"/>.
/// </summary>
public sealed class App : IDisposable
{
    // The app this flow of work belongs to: flows into the tasks and threads it starts, so tests
    // side by side and races on parallel workers each see their own.
    private static readonly AsyncLocal<App?> s_current = new();

    // The app whose frame this thread is running. A frame runs on one thread from start to end, so
    // inside it this is the current app, read far more cheaply than the async-local: the frame's
    // thousands of lookups (the facades, every Instance) stay a field read. Outside a frame, and on
    // the threads a frame starts, it is null and the async-local answers.
    [ThreadStatic] private static App? t_ticking;

    private readonly List<EngineObject> _destroyQueue = [];
    private readonly List<(EngineObject Obj, double At)> _delayedDestroys = [];
    private readonly List<GameObject> _built = [];
    private readonly List<IDisposable> _owned = [];
    private readonly MainThreadContext _syncContext;
    private PrefsStore? _prefs;
    private PhysicsWorld? _physics;
    private Localization.Localizer? _localization;
    private int _buildDepth;
    private bool _disposed;

    public App(AppOptions? options = null)
    {
        Options = options ?? new AppOptions();
        s_current.Value?.Dispose();
        s_current.Value = this;
        if (t_ticking is not null) t_ticking = this;
        Log = new AppLog(Options.LoggerFactory);
        Time = new TimeState();
        Random = new GameRandom(Options.Seed);
        MainThread = new MainThreadQueue();
        _syncContext = new MainThreadContext(MainThread);
        Behaviours = new BehaviourRegistry();
        Routines = new CoroutineScheduler(this);
        Scenes = new SceneRegistry(this);
        Input = new InputState();
        Audio = new AudioState();
        Tweens = new TweenManager();
        Cameras = new CameraSystem();
        Rendering = new RenderState();
        Ui = new UiSystem();
        Delays = new DelayScheduler(this);
        Resources = new ResourceStore(Options.DataDirectory ?? Path.Combine(AppContext.BaseDirectory, "data"));
    }

    public static App Current => t_ticking ?? s_current.Value ?? throw new InvalidOperationException("No app is running; create an App first.");
    public static bool HasCurrent => t_ticking is not null || s_current.Value is not null;

    /// <summary>The running app, or null.</summary>
    public static App? TryGetCurrent() => t_ticking ?? s_current.Value;

    /// <summary>This app's values of the <see cref="AppLocal{T}"/> accessors: what would be statics elsewhere.</summary>
    internal AppLocalStore Locals { get; } = new();

    public AppOptions Options { get; }

    /// <summary>The app's log: its logger factory, by subsystem, and the race's chatter switch.</summary>
    public AppLog Log { get; }
    public TimeState Time { get; }
    public GameRandom Random { get; }
    public SceneRegistry Scenes { get; }
    public InputState Input { get; }
    public AudioState Audio { get; }
    public TweenManager Tweens { get; }
    public CameraSystem Cameras { get; }

    /// <summary>What the host draws: enabled renderers, cameras, lights, particles and the scene's sky.</summary>
    public RenderState Rendering { get; }
    public UiSystem Ui { get; }
    public MainThreadQueue MainThread { get; }
    public ResourceStore Resources { get; }

    /// <summary>The language the game speaks: its string table (English until another is chosen).</summary>
    public Localization.Localizer Localization => _localization ??= new Localization.Localizer(Resources);
    internal BehaviourRegistry Behaviours { get; }
    internal CoroutineScheduler Routines { get; }
    internal DelayScheduler Delays { get; }
    internal bool InEndOfFrame { get; private set; }
    internal bool InFrame { get; private set; }

    /// <summary>The physics world of the active scene; a fresh one for every scene.</summary>
    public PhysicsWorld Physics => _physics ??= new PhysicsWorld();

    /// <summary>The player's preference store, opened on first use.</summary>
    public PrefsStore Prefs => _prefs ??= OpenPrefs();

    /// <summary>The preference store if something has opened it, without opening it.</summary>
    public PrefsStore? OpenedPrefs => _prefs;

    public string UserDataDirectory => Options.UserDataDirectory ?? DataPaths.DefaultUserDataDirectory();

    /// <summary>The game's window when a host shows one; null when headless.</summary>
    public IWindow? Window { get; private set; }

    /// <summary>The host's frame capture for runs that look at the screens; null when the host has none.</summary>
    public IFrameCapture? Capture { get; set; }

    /// <summary>True once the game asked to quit (the menu's quit): the host closes the window after the frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Asks the host to close the game after this frame.</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>Called between the frame's game work and its end-of-frame work; the host draws here.</summary>
    public Action? Draw { get; internal set; }

    /// <summary>A host that shows the game: its window and what it draws each frame (either may be null).</summary>
    public void AttachHost(IWindow? window, Action? draw)
    {
        Window = window;
        Draw = draw;
    }

    /// <summary>The host closed its window: the game runs on headless.</summary>
    public void DetachHost() => AttachHost(null, null);

    /// <summary>Number of hook exceptions that were logged and absorbed.</summary>
    public int AbsorbedExceptions { get; private set; }

    /// <summary>Steps one frame that took <paramref name="realSeconds"/> of real time.</summary>
    public void Tick(float realSeconds)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        SynchronizationContext? previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(_syncContext);
        App? outer = t_ticking;
        t_ticking = this;
        InFrame = true;
        try
        {
            if (Options.GameFrameTime > 0f) TickOnGameClock(realSeconds);
            else TickFrame(realSeconds);
        }
        finally
        {
            InFrame = false;
            t_ticking = outer;
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    /// <summary>
    /// Runs as many game frames of <see cref="AppOptions.GameFrameTime"/> as the displayed frame
    /// covers and draws once, after the last. A frame up to a quarter of a game frame early still
    /// runs one, so a display at the game's own rate, with its usual jitter, runs exactly one game
    /// frame per displayed frame; the clock carries the difference.
    /// </summary>
    private void TickOnGameClock(float realSeconds)
    {
        float step = Options.GameFrameTime;
        // A stall runs at most a third of a second of game time, as a single long frame would.
        _gameClock = Math.Min(_gameClock + Math.Max(0f, realSeconds), 1f / 3f + step);
        int frames = 0;
        while (_gameClock >= step * 0.75f && frames < MaxGameFramesPerTick) { frames++; _gameClock -= step; }
        if (frames == 0)
        {
            Draw?.Invoke();
            return;
        }
        Action? draw = Draw;
        try
        {
            Draw = null;
            for (int i = 0; i < frames - 1; i++) TickFrame(step);
        }
        finally
        {
            Draw = draw;
        }
        TickFrame(step);
    }

    private const int MaxGameFramesPerTick = 24;
    private float _gameClock;

    private void TickFrame(float realSeconds)
    {
        Time.BeginFrame(realSeconds);
        Behaviours.RunStarts();

        while (Time.TryTakeFixedStep())
        {
            Time.InFixedStep = true;
            try
            {
                Behaviours.RunFixedUpdate();
                Routines.RunFixed();
                Physics.Step(Time.FixedDeltaTime);
            }
            finally
            {
                Time.InFixedStep = false;
            }
            Behaviours.RunStarts();
        }

        Input.BeginFrame();
        MainThread.Drain();
        Delays.Run();
        Ui.ProcessInput();
        Behaviours.RunStarts();
        Behaviours.RunUpdate();
        Routines.RunFrame();
        RunDelayedDestroys();
        Behaviours.RunLateUpdate();
        Tweens.Update(Time.FrameDeltaTime, Time.UnscaledDeltaTime);
        Cameras.LateFrame(Time.FrameDeltaTime);
        Audio.EndFrame(Time.UnscaledDeltaTime);

        Draw?.Invoke();

        InEndOfFrame = true;
        try
        {
            Routines.RunEndOfFrame();
        }
        finally
        {
            InEndOfFrame = false;
        }
        FlushDestroys();
        Scenes.EndOfFrame();
        _prefs?.RetryIfDue(Time.UnscaledTimeAsDouble);
        Input.EndFrame();
        Time.EndFrame();
    }

    internal void QueueDestroy(EngineObject obj, float delaySeconds)
    {
        if (delaySeconds > 0f)
        {
            _delayedDestroys.Add((obj, Time.TimeAsDouble + delaySeconds));
            return;
        }
        if (obj.DestroyQueued) return;
        obj.DestroyQueued = true;
        _destroyQueue.Add(obj);
    }

    private void RunDelayedDestroys()
    {
        if (_delayedDestroys.Count == 0) return;
        double now = Time.TimeAsDouble;
        for (int i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (_delayedDestroys[i].At > now) continue;
            QueueDestroy(_delayedDestroys[i].Obj, 0f);
            _delayedDestroys.RemoveAt(i);
        }
    }

    private void FlushDestroys()
    {
        // Destroy hooks may destroy more; those go in the same flush.
        for (int i = 0; i < _destroyQueue.Count; i++)
        {
            EngineObject obj = _destroyQueue[i];
            obj.DestroyQueued = false;
            if (!obj.IsDestroyed) obj.DestroyNow();
        }
        _destroyQueue.Clear();
    }

    internal void BeginBuild() => _buildDepth++;

    internal void EndBuild()
    {
        if (--_buildDepth > 0) return;
        // Creation hooks run in creation order once the outermost recipe has finished.
        for (int i = 0; i < _built.Count; i++)
            _built[i].GoLive();
        _built.Clear();
    }

    internal void NoteCreated(GameObject go)
    {
        if (_buildDepth > 0) _built.Add(go);
        else go.Live = true;
    }

    internal void OnSceneUnloaded(Scene scene)
    {
        _physics?.Dispose();
        _physics = null;
        Rendering.ResetSettings();
        _delayedDestroys.RemoveAll(d => d.Obj.IsDestroyed);
    }

    /// <summary>
    /// A relaunch in place, for tests of what a second launch does: every <see cref="AppLocal{T}"/>
    /// value (singletons, data assets, the services layer's flags) starts again from its initial
    /// value; the scenes and the store stay.
    /// </summary>
    public void ForgetLocalState() => Locals.Clear();

    /// <summary>
    /// Hands the app a service to close when it ends: after every object's destroy hooks (the game
    /// ends before the services it reads), in the reverse order of the calls, before the store.
    /// </summary>
    public T Own<T>(T service) where T : IDisposable
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        _owned.Add(service);
        return service;
    }

    /// <summary>
    /// Logs an exception thrown by game code so one faulty hook does not stop the frame. Damaged
    /// game data is not one faulty hook: it stops the game, which names the file.
    /// </summary>
    internal bool AbsorbException(Exception e, EngineObject? source)
    {
        if (Options.RethrowHookExceptions || e is DataRecordException) return false;
        AbsorbedExceptions++;
        Debug.LogException(e, source);
        return true;
    }

    private PrefsStore OpenPrefs()
    {
        if (Options.InMemoryPrefs) return PrefsStore.OpenInMemory();
        string path = Options.PrefsPath ?? Path.Combine(UserDataDirectory, "prefs.db");
        return PrefsStore.Open(path);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        SynchronizationContext? previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(_syncContext);
        try
        {
            foreach (GameObject go in Scenes.Active.RootsSnapshot()) go.DestroyNow();
            foreach (GameObject go in Scenes.Persistent.RootsSnapshot()) go.DestroyNow();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
        for (int i = _owned.Count - 1; i >= 0; i--) _owned[i].Dispose();
        _owned.Clear();
        _physics?.Dispose();
        _prefs?.Dispose();
        if (s_current.Value == this) s_current.Value = null;
        if (t_ticking == this) t_ticking = null;
        Log.Dispose();
    }
}
