/*
 * Carries the tuning values as plain data, with the initialisers as defaults, and copies them into
 * the scene component through ApplyTo. GameSettings has no defaults of its own, so ApplyTo must
 * run before the race reads them. Later changes to the record need another call.
 */
namespace NitroLoop.Game.Race;

/// <summary>The designer's values for the race scene's <see cref="GameSettings"/>, read from data/GameSettings.json.</summary>
public sealed class GameSettingsRecord
{
    public bool fullControl;
    public float sensitivity = 0.02f;
    /// <summary>
    /// On a road 100 long, 8 gives waypoints at 0, 8 and so on to 96, plus the closing one at
    /// 99.99: 14 in all.
    /// </summary>
    public float waypointDistance = 8f;
    public float waypointRange = 10f;
    public float offsetLimit = 4f;
    public float gravity = 25f;
    public float raycastLength = 2f;
    public float distanceToWaypoint = 10f;
    public float sensorPositionZ = 2f;
    public float sensorPositionY = 0.5f;
    public float sensorPositionX = 0.8f;
    public float forwardSensorLength = 20f;
    public float sensorAngle = 30f;
    public int noneLayer;
    /// <summary>
    /// A mask with one bit set at the layer's index, not the index itself.
    /// </summary>
    public int obstacleLayer = 1 << RaceLayers.Obstacle;
    public int wallLayer;
    public int carLayer = 1 << RaceLayers.Car;
    /// <summary>Width of the drivable road; sizes the gates.</summary>
    public float roadWidth = 12f;

    /// <summary>
    /// Copies field by field, so a new setting needs its own line here; roadWidth has no
    /// counterpart in GameSettings and is not copied.
    /// </summary>
    public void ApplyTo(GameSettings s)
    {
        s.fullControl = fullControl;
        s.sensitivity = sensitivity;
        s.waypointDistance = waypointDistance;
        s.waypointRange = waypointRange;
        s.offsetLimit = offsetLimit;
        s.gravity = gravity;
        s.raycastLength = raycastLength;
        s.distanceToWaypoint = distanceToWaypoint;
        s.sensorPositionZ = sensorPositionZ;
        s.sensorPositionY = sensorPositionY;
        s.sensorPositionX = sensorPositionX;
        s.forwardSensorLength = forwardSensorLength;
        s.sensorAngle = sensorAngle;
        s.noneLayer = noneLayer;
        s.obstacleLayer = obstacleLayer;
        s.wallLayer = wallLayer;
        s.carLayer = carLayer;
    }
}
