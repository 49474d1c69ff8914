/*
 * Holds the race scene's tuning values and lets code read them without a reference to the
 * component. Awake offers the component to SceneSingleton and stores it in Instance if accepted;
 * the static properties then read its fields through Registered on every call. A read before that
 * registration throws, so Awake must come first.
 */
using NitroLoop.Engine.Core;

namespace NitroLoop.Game.Race;

/// <summary>
/// The race scene's tuning record. Every field is designer data of the scene; the game reads it
/// through the static properties and never writes it.
/// </summary>
public sealed class GameSettings : Behaviour
{
    private static readonly AppLocal<GameSettings?> s_instance = new();
    public static GameSettings? Instance { get => s_instance.Value; private set => s_instance.Value = value; }

    public bool fullControl;
    public float sensitivity;
    /// <summary>
    /// GenerateTrackWaypoints steps along the road by this much; at zero or less it lays only the
    /// first waypoint and the closing one.
    /// </summary>
    public float waypointDistance;
    public float waypointRange;
    /// <summary>
    /// Caps the size of GetCurrentOffset and folds GetRespawnOffset: with a limit of 4, offsets
    /// from 0 run 1.5, 3, then 4.5 becomes 4 - 4.5 = -0.5.
    /// </summary>
    public float offsetLimit;
    public float gravity;
    public float raycastLength;
    public float distanceToWaypoint;
    public float sensorPositionZ;
    public float sensorPositionY;
    public float sensorPositionX;
    public float forwardSensorLength;
    public float sensorAngle;
    public int noneLayer;
    public int obstacleLayer;
    public int wallLayer;
    public int carLayer;

    public static bool FullControl => Registered.fullControl;
    public static float Sensitivity => Registered.sensitivity;
    public static float WaypointDistance => Registered.waypointDistance;
    public static float WaypointRange => Registered.waypointRange;
    public static float OffsetLimit => Registered.offsetLimit;
    public static float Gravity => Registered.gravity;
    public static float RaycastLength => Registered.raycastLength;
    public static float DistanceToWaypoint => Registered.distanceToWaypoint;
    public static float SensorPositionZ => Registered.sensorPositionZ;
    public static float SensorPositionY => Registered.sensorPositionY;
    public static float SensorPositionX => Registered.sensorPositionX;
    public static float ForwardSensorLength => Registered.forwardSensorLength;
    public static float SensorAngle => Registered.sensorAngle;
    public static int NoneLayer => Registered.noneLayer;
    public static int ObstacleLayer => Registered.obstacleLayer;
    public static int WallLayer => Registered.wallLayer;
    public static int CarLayer => Registered.carLayer;

    /// <summary>
    /// Fails with a named cause when no component is registered, instead of handing out zeros.
    /// </summary>
    private static GameSettings Registered =>
        Instance ?? throw new InvalidOperationException("The race scene has no GameSettings.");

    protected override void Awake()
    {
        if (SceneSingleton.TryRegister(Instance, this)) Instance = this;
    }
}
