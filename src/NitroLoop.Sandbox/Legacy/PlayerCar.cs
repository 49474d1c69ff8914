using NitroLoop.Engine.Core;
using NitroLoop.Engine.Logging;
using NitroLoop.Engine.Physics;
using NitroLoop.Engine.Time;
using NitroLoop.Game.Race;
using NitroLoop.Game.Vehicles.Legacy;

namespace NitroLoop.Sandbox.Legacy;

/// <summary>
/// The wheel-collider player car. Every frame it checks that it still races: facing against the road
/// for more than 3 s, no ground below, or its body on the "Ground" beside the road for more than 2 s,
/// and it is put back at its current waypoint.
/// </summary>
internal sealed class PlayerCar : BaseCar
{
    public const float WrongWaySeconds = 3f;
    public const float GroundSeconds = 2f;

    public int groundLayer = RaceLayers.RoadMask;
    public DataAsset? raceDataSO;
    public LapSO? PlayerLapSO;
    public bool rightSide = true;
    public PlayerState playerState = PlayerState.NONE;
    public float angle;
    /// <summary>Seconds driven the wrong way.</summary>
    public float timeChecking;
    /// <summary>Seconds the body has touched "Ground".</summary>
    public float timeCheck;

    private int _groundContacts;

    protected override void TakeInputAndMotor()
    {
        carInput = GetComponent<PlayerInput>();
        carMotor = GetComponent<PlayerMotor>();
    }

    protected internal override void Update()
    {
        if (PositionData is null || carTransform is null) return;
        CheckWrongWay();
        CheckGroundBelow();
        CheckOffRoad();
    }

    private void CheckWrongWay()
    {
        if (PositionData!.NextWaypoint is not { } next) return;
        angle = Vector3.Angle(carTransform!.Forward, next.Transform.Forward);
        rightSide = angle <= 90f;
        if (rightSide)
        {
            timeChecking = 0f;
            return;
        }
        if (timeChecking == 0f) Debug.Log("wrong direction...");
        timeChecking += Time.DeltaTime;
        if (timeChecking > WrongWaySeconds)
        {
            timeChecking = 0f;
            RespawnAtCurrentWaypoint();
        }
    }

    private void CheckGroundBelow()
    {
        if (!Physics.Raycast(carTransform!.Position + carTransform.Up, Vector3.Down, 1000f, groundLayer)) RespawnAtCurrentWaypoint();
    }

    private void CheckOffRoad()
    {
        if (_groundContacts == 0) return;
        timeCheck += Time.DeltaTime;
        if (timeCheck <= GroundSeconds) return;
        timeCheck = 0f;
        RespawnAtCurrentWaypoint();
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        base.OnCollisionEnter(collision);
        if (collision.GameObject.CompareTag("Ground")) _groundContacts++;
    }

    protected internal override void OnCollisionExit(Collision collision)
    {
        if (!collision.GameObject.CompareTag("Ground") || _groundContacts == 0) return;
        if (--_groundContacts == 0) timeCheck = 0f;
    }

    /// <summary>The player's gate rules: a lap counts only after the middle and end gates, in order.</summary>
    public override void OnWaypointReached(Waypoint from, Waypoint to)
    {
        if (PositionData is not { } data) return;
        switch (LegacyLapGates.Crossed(from.DistanceAlongPath, to.DistanceAlongPath, GameplayManager.TotalLength))
        {
            case GateType.START when playerState is PlayerState.NONE or PlayerState.END:
                playerState = PlayerState.START;
                if (data.CurrentLap == GameplayManager.TotalLap && from.DistanceAlongPath > 0.75f * GameplayManager.TotalLength)
                {
                    data.IsFinished = true;
                    StopDriving();
                    return;
                }
                data.CurrentLap++;
                if (PlayerLapSO is not null) PlayerLapSO.CurrentLap = data.CurrentLap;
                break;
            case GateType.MID when playerState == PlayerState.START:
                playerState = PlayerState.MID;
                break;
            case GateType.END when playerState == PlayerState.MID:
                playerState = PlayerState.END;
                break;
        }
    }
}
