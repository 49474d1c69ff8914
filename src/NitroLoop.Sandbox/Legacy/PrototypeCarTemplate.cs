/*
 * Builds a template whose factory assembles a root with three children, the visible model, the
 * motor ball and the collision box, and wires them to the driving and wheel components. When the
 * car starts, CarController detaches ball and box, pushes the ball with forces, sets the root at
 * the ball's position and moves the box after it.
 */
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Physics;
using NitroLoop.Game.Progression;
using NitroLoop.Game.Race;
using NitroLoop.Game.Templates;

namespace NitroLoop.Sandbox.Legacy;

/// <summary>
/// The prototype arcade car in a catalogue look: the car's origin rides on its motor ball (radius 1),
/// the body hangs one unit below it, and a kinematic collision box follows the car's pose.
/// </summary>
internal static class PrototypeCarTemplate
{
    public const float MotorRadius = 1f;

    public static Template Create(CarDataSO data) => new("Prototype " + data.carName, () =>
    {
        var root = new GameObject("Prototype " + data.carName) { Tag = "Bot", Layer = RaceLayers.Car };
        var model = new GameObject("Model");
        model.Transform.SetParent(root.Transform, false);
        // The root sits at the ball's centre while driving, so lowering the model by the radius
        // puts its base level with the ball's lowest point.
        model.Transform.LocalPosition = new Vector3(0f, -MotorRadius, 0f);
        CarTemplates.BuildLooks(model, data.look, out _, out _, out Transform?[] fronts, out Transform?[] rears);

        var motor = new GameObject("Motor") { Tag = "Bot", Layer = RaceLayers.Sphere };
        motor.Transform.SetParent(root.Transform, false);
        motor.Transform.LocalPosition = new Vector3(0f, MotorRadius, 0f);
        motor.AddComponent<SphereCollider>().Radius = MotorRadius;
        Rigidbody motorBody = motor.AddComponent<Rigidbody>();
        motorBody.Mass = 5f;
        // The ball is pushed by force and does not roll; the car's turn comes from the root.
        motorBody.FreezeRotation = true;

        var shell = new GameObject("Collider") { Tag = "Bot", Layer = RaceLayers.Car };
        shell.Transform.SetParent(root.Transform, false);
        BoxCollider box = shell.AddComponent<BoxCollider>();
        box.Size = new Vector3(data.look.width, 1.1f, data.look.length);
        // The box is 1.1 high, so adding 0.55 puts its underside three quarters of a wheel radius
        // above the model's base. A wheel radius of 0.4 gives a centre at -0.15 and an underside
        // at -0.7.
        box.Center = new Vector3(0f, data.look.wheelRadius * 0.75f + 0.55f - MotorRadius, 0f);
        Rigidbody shellBody = shell.AddComponent<Rigidbody>();
        // Forces and gravity must not move the box, since CarController places it on each physics
        // step.
        shellBody.IsKinematic = true;
        shellBody.UseGravity = false;

        CarController car = root.AddComponent<CarController>();
        car.motorTransform = motor.Transform;
        car.motorRigidbody = motorBody;
        car.meshTransform = shell.Transform;
        car.meshRigidbody = shellBody;
        car.forwardSpeed = 50f;
        car.reverseSpeed = 25f;

        WheelController spin = root.AddComponent<WheelController>();
        // The look must supply at least two front and two rear wheels, or the indexing throws.
        spin.wheels = [fronts[0]!, fronts[1]!, rears[0]!, rears[1]!];
        spin.motor = motorBody;
        spin.wheelRadius = data.look.wheelRadius;
        return root;
    });
}
