/*
 * Drives an invisible sphere by forces and makes the visible car follow it. PhysicsStep calls
 * these methods in a set order: the car first takes the sphere's position, the alignment step then
 * sets isGrounded and the slope, and tilt, gravity, steering, thrust and wheels build on that.
 * Steering turns only the car, and thrust then pushes the sphere along the car's new forward.
 */
using NitroLoop.Engine.Physics;
using NitroLoop.Game.Race;

namespace NitroLoop.Game.Vehicles;

/// <summary>The motion: the sphere pushed, dragged and pulled down, the body turned and rolled, the wheels spun.</summary>
public partial class CarControl
{
    // Driving values; their defaults are the tuning record's (set in the constructor), kept in one place.
    public float mass;
    public float groundDrag;
    public float airDrag;
    public float gravity;
    public float motorForce;
    public float accelSpeed;
    public float deaccelSpeed;
    public float steerAmount;
    public float steerSpeed;

    public float accelInput;
    public float speed;
    public float currentSpeed;
    public float steerInput;
    public float rotate;
    public float currentRotate;
    public float rotateDirX = 1f;
    public float rotateSpeedX;
    public float rotateDirY;
    public float rotateAngleY;
    public float rotateAngleZ;

    public float AccelInput => accelInput;
    public float CurrentSpeed => currentSpeed;
    public float CurrentRotate => currentRotate;

    public virtual void UpdatePosition()
    {
        // Must come before the alignment ray, which is cast from carTransform.
        carTransform.Position = sphereRigidbody.Position + new Vector3(0f, heightModifier, 0f);
        if (colliderRigidbody is not null) colliderRigidbody.MovePosition(carTransform.Position);
        else if (colliderTransform is not null) colliderTransform.Position = carTransform.Position;
    }

    /// <summary>
    /// Empty here; FrameUpdate calls it after UpdateWaypoint, so an override sees the waypoint
    /// already advanced for this frame.
    /// </summary>
    public virtual void UpdateAccelInput() { }

    public virtual void UpdateSteerInput() { }

    public virtual void UpdateWheels(float dt)
    {
        Vector3 velocity = sphereRigidbody.Velocity;
        // At rest the dot product is 0 and gives -1, which does no harm because the length
        // multiplied below is 0 too.
        rotateDirX = Vector3.Dot(carTransform.Forward, velocity) > 0f ? 1f : -1f;
        rotateSpeedX = rotateDirX * velocity.Length();
        rotateDirY = Mathf.Lerp(rotateDirY, steerAmount * steerInput, dt * 4f);
        rotateAngleY = rotateDirY * 20f;
        // Headless runs still update the angles above and skip only the visible wheels.
        if (GameplayManager.Instance is { Headless: true }) return;
        Quaternion spin = Quaternion.AngleAxis(rotateSpeedX, Vector3.UnitX);
        for (int i = 0; i < 2; i++)
        {
            if (frontWheelsParent[i] is { } pivot) pivot.LocalRotation = Quaternion.AngleAxis(rotateAngleY, Vector3.UnitY);
            if (frontWheels[i] is { } front) front.LocalRotation = spin * front.LocalRotation;
            if (rearWheels[i] is { } rear) rear.LocalRotation = spin * rear.LocalRotation;
        }
    }

    public virtual void HandleTilting(float dt)
    {
        float s = sphereRigidbody.Speed;
        // Below 35 the roll eases back to level. At speed 40 with currentRotate 1.5 the target is
        // 3, and a step of 0.02 closes 8% of the gap.
        rotateAngleZ = s < 35f ? Mathf.Lerp(rotateAngleZ, 0f, dt * 6f) : Mathf.Lerp(rotateAngleZ, 2f * currentRotate, dt * 4f);
        if (carBody is null || GameplayManager.Instance is { Headless: true }) return;
        Vector3 e = carBody.LocalEulerAngles;
        carBody.LocalEulerAngles = new Vector3(e.X, e.Y, rotateAngleZ);
    }

    public virtual void HandleGravity()
    {
        sphereRigidbody.Drag = isGrounded ? groundDrag : airDrag;
        float g = isGrounded ? gravity : 2f * gravity;
        // Acceleration mode leaves mass out, so heavy and light cars fall alike.
        sphereRigidbody.AddForce(new Vector3(0f, -g, 0f), ForceMode.Acceleration);
    }

    public virtual void HandleSteer()
    {
        if (isGrounded)
        {
            // A negative accelInput flips the yaw, so the car steers as a reversing car does.
            float y = accelInput >= 0f ? currentRotate : -currentRotate;
            carTransform.Rotation = Quaternion.AngleAxis(y, Vector3.UnitY) * carTransform.Rotation;
        }
        // Runs after both alignment and yaw, so the collision body gets the step's final rotation.
        if (colliderRigidbody is not null) colliderRigidbody.MoveRotation(carTransform.Rotation);
        else if (colliderTransform is not null) colliderTransform.Rotation = carTransform.Rotation;
    }

    public virtual void HandleAccel() =>
        sphereRigidbody.AddForce(carTransform.Forward * currentSpeed, ForceMode.Acceleration);
}
