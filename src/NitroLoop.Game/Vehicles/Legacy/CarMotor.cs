using NitroLoop.Engine.Core;
using NitroLoop.Engine.Physics;

namespace NitroLoop.Game.Vehicles.Legacy;

/// <summary>
/// The torque motor: below <see cref="maxSpeed"/> every wheel gets the torque curve's share of the
/// forward torque (or, standing or rolling back, of the reverse torque) times the accelerator.
/// </summary>
public class CarMotor : Behaviour
{
    /// <summary>Share of the torque over the speed as a fraction of the top speed.</summary>
    public AnimationCurve torqueCurve = new((0f, 1f), (0.7f, 0.8f), (1f, 0.4f));
    public float forwardTorque = 600f;
    public float reverseTorque = 400f;
    public float defaultSpeed = 24f;
    public float maxSpeed;
    public float carSpeed;
    public float carTorque;
    public float normalizedSpeed;
    public Transform? carTransform;
    public Rigidbody? carRigidbody;

    protected override void Awake()
    {
        carTransform = Transform;
        carRigidbody = GetComponent<Rigidbody>();
    }

    protected override void Start() => maxSpeed = defaultSpeed;

    public virtual void Run(Wheel[] rearWheels, Wheel[] frontWheels, float accel)
    {
        carSpeed = carTransform is not null && carRigidbody is not null ? Vector3.Dot(carTransform.Forward, carRigidbody.Velocity) : 0f;
        carTorque = 0f;
        if (maxSpeed > carSpeed)
        {
            normalizedSpeed = Mathf.Clamp01(MathF.Abs(carSpeed) / maxSpeed);
            carTorque = torqueCurve.Evaluate(normalizedSpeed) * (carSpeed > 0f ? forwardTorque : reverseTorque);
        }
        float torque = carTorque * accel;
        foreach (Wheel w in rearWheels) SetTorque(w, torque);
        foreach (Wheel w in frontWheels) SetTorque(w, torque);
    }

    private static void SetTorque(Wheel w, float torque)
    {
        if (w.collider is not null) w.collider.MotorTorque = torque;
    }
}
