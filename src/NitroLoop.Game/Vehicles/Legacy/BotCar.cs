using NitroLoop.Engine.Core;
using NitroLoop.Engine.Physics;
using NitroLoop.Engine.Time;
using NitroLoop.Game.Race;

namespace NitroLoop.Game.Vehicles.Legacy;

/// <summary>
/// A wheel-collider bot: its motor takes speed commands relative to the player, and it is put back on
/// the road at its next waypoint after 2 s against the ground or an obstacle, or 6 s against a car.
/// </summary>
public class BotCar : BaseCar
{
    public const float GroundSeconds = 2f;
    public const float CarSeconds = 6f;

    public BotType botType = BotType.STUPID;
    public BotState botState = BotState.NONE;
    public string botTimeLaps = string.Empty;
    public string botStatesText = string.Empty;
    public float timeCheck01;
    public float timeCheck02;
    /// <summary>The step the behaviour chose this frame, shown over the car.</summary>
    public TextMesh? carStateTextMesh;

    private PositionData? _playerData;
    private int _groundContacts;
    private int _carContacts;

    /// <summary>The player's position record that the behaviours and the lane choices compare with.</summary>
    public PositionData? playerData
    {
        get => _playerData;
        set
        {
            _playerData = value;
            if (carInput is BotInput input) input.playerData = value;
        }
    }

    public BotMotor? BotMotor => carMotor as BotMotor;

    protected override void TakeInputAndMotor()
    {
        carInput = GetComponent<BaseInput>();
        carMotor = GetComponent<BotMotor>();
    }

    protected override void Start()
    {
        base.Start();
        botState = BotState.NONE;
    }

    protected override void Update()
    {
        if (_groundContacts > 0)
        {
            timeCheck01 += Time.DeltaTime;
            if (timeCheck01 > GroundSeconds) Unstick();
        }
        if (_carContacts > 0)
        {
            timeCheck02 += Time.DeltaTime;
            if (timeCheck02 > CarSeconds) Unstick();
        }
        if (isDriving) Behave();
    }

    /// <summary>The behaviour's choice of speed command for this frame.</summary>
    protected virtual void Behave()
    {
    }

    /// <summary>
    /// The race's bot states on this car's motor: the start at <paramref name="startRate"/> of the
    /// player's speed, the behaviour's own rule mid-race (<see cref="MidRace"/>, given how far the
    /// bot leads the player), a stop at the finish and the default speed otherwise.
    /// </summary>
    protected void RunStates(float startRate, string defaultStep = "defaulting")
    {
        if (BotMotor is not { } motor) return;
        switch (botState)
        {
            case BotState.START:
                motor.ChangeSpeedRelativeToPlayer(startRate);
                Show("starting");
                break;
            case BotState.MID when playerData is not null && PositionData is not null:
                MidRace(motor, PositionData.DistanceTravelled - playerData.DistanceTravelled);
                break;
            case BotState.FINISH:
                StopDriving();
                Show("StopDriving");
                break;
            default:
                motor.DefaultSpeed();
                Show(defaultStep);
                break;
        }
    }

    /// <summary>The behaviour's rule in mid-race; <paramref name="lead"/> is how far the bot is ahead of the player (negative behind).</summary>
    protected virtual void MidRace(BotMotor motor, float lead)
    {
    }

    /// <summary>Shows the chosen step over the car.</summary>
    protected void Show(string step)
    {
        botStatesText = step;
        if (carStateTextMesh is not null) carStateTextMesh.text = step;
    }

    private void Unstick()
    {
        timeCheck01 = timeCheck02 = 0f;
        RespawnAtNextWaypoint();
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        base.OnCollisionEnter(collision);
        GameObject other = collision.GameObject;
        if (other.CompareTag("Ground") || other.CompareTag("Obstacle")) _groundContacts++;
        else if (other.CompareTag("Bot") || other.CompareTag("Player")) _carContacts++;
    }

    protected override void OnCollisionExit(Collision collision)
    {
        GameObject other = collision.GameObject;
        if ((other.CompareTag("Ground") || other.CompareTag("Obstacle")) && _groundContacts > 0 && --_groundContacts == 0) timeCheck01 = 0f;
        else if ((other.CompareTag("Bot") || other.CompareTag("Player")) && _carContacts > 0 && --_carContacts == 0) timeCheck02 = 0f;
    }

    /// <summary>The bots' looser gate rules: laps count at the start line from the last quarter, and the last one finishes.</summary>
    public override void OnWaypointReached(Waypoint from, Waypoint to)
    {
        if (PositionData is not { } data) return;
        float length = GameplayManager.TotalLength;
        switch (LegacyLapGates.Crossed(from.DistanceAlongPath, to.DistanceAlongPath, length))
        {
            case GateType.START when data.CurrentLap == 0:
                data.CurrentLap = 1;
                botState = BotState.START;
                break;
            case GateType.START when from.DistanceAlongPath > 0.75f * length:
                if (data.CurrentLap == GameplayManager.TotalLap)
                {
                    botState = BotState.FINISH;
                    data.IsFinished = true;
                    StopDriving();
                }
                else data.CurrentLap++;
                break;
            case GateType.MID when botState == BotState.START:
                botState = BotState.MID;
                break;
            case GateType.END when botState != BotState.START && data.CurrentLap == GameplayManager.TotalLap:
                botState = BotState.END;
                break;
        }
    }
}
