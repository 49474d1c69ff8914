using NitroLoop.Engine.Cameras;
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Time;
using NitroLoop.Game.Accessibility;
using NitroLoop.Game.Race;

namespace NitroLoop.Game.Vehicles.Cameras;

/// <summary>
/// On the race camera: while the player boosts the view widens (45° to 60°) and the camera lags
/// more behind the car; when the boost ends both ease back. It starts at the level start, when it
/// takes the player's car, and holds still while the car is not racing. With reduced motion on
/// (the Accessibility page) a boost changes neither.
/// </summary>
internal sealed class PlayerCamera : Behaviour
{
    public VirtualCamera? virtualCamera;
    public FramingTransposer? transposer;
    public IPlayerCar? player;
    public float nitroDamping = 0.2f;
    public float normalDamping = 0.1f;
    public float nitroFOV = 60f;
    public float normalFOV = 45f;

    private readonly Action<object?> _onLevelStarted;

    public PlayerCamera() => _onLevelStarted = _ => OnLevelStarted();

    /// <summary>How the camera finds the player's car at the level start; the race manager installs it.</summary>
    private static readonly AppLocal<Func<IPlayerCar?>?> s_playerLookup = new();
    public static Func<IPlayerCar?>? PlayerLookup { get => s_playerLookup.Value; set => s_playerLookup.Value = value; }

    /// <summary>A split-screen view's own car, filmed instead of the one the race manager names.</summary>
    public IPlayerCar? ownCar;

    protected override void Awake() => virtualCamera ??= GetComponent<VirtualCamera>();

    protected override void OnEnable() => this.RegisterListener(EventID.LevelStarted, _onLevelStarted);

    protected override void OnDisable() => this.RemoveListener(EventID.LevelStarted, _onLevelStarted);

    protected override void Update()
    {
        if (player is null || transposer is null || virtualCamera is null) return;
        // A car replaced or destroyed since the level start no longer steers the camera.
        if (player is EngineObject car && !EngineObject.IsAlive(car)) return;
        if (!player.IsRacing) return;

        float dt = Time.DeltaTime;
        // Reduced motion keeps the view and the camera's lag as they are without nitro.
        (float damping, float rate, float view) = player.IsBoosting && !AccessibilityPreferences.ReducedMotion
            ? (nitroDamping, Mathf.FrameRateFactor(4f, dt), nitroFOV)
            : (normalDamping, Mathf.FrameRateFactor(1f, dt), normalFOV);
        float d = Mathf.Lerp(transposer.XDamping, damping, rate);
        transposer.XDamping = d;
        transposer.YDamping = d;
        transposer.ZDamping = d;
        virtualCamera.FieldOfView = Mathf.LerpPerSecond(virtualCamera.FieldOfView, view, 2f, dt);
    }

    private void OnLevelStarted()
    {
        player = ownCar ?? PlayerLookup?.Invoke();
        transposer = virtualCamera?.GetBody<FramingTransposer>();
    }
}
