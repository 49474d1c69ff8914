using NitroLoop.Engine.Core;
using NitroLoop.Engine.Physics;
using NitroLoop.Game.Progression;
using NitroLoop.Game.Race;
using NitroLoop.Game.Templates;

namespace NitroLoop.Game.Vehicles.Legacy;

/// <summary>
/// Wheel-collider cars in the catalogue's looks: the low-poly body on a rigid body with four physics
/// wheels whose meshes hang, steer and spin with them, with steering, brakes and down-force. The
/// shipped levels park the bot kinds (competitor, follower, plain) by the road; the sandbox puts its
/// own drivers (the player's, the sensor's, the attacker's) on the same chassis.
/// </summary>
internal static class LegacyCarTemplates
{
    public const float Mass = 1000f;
    public const float SuspensionDistance = 0.3f;
    public const float Spring = 40000f;
    public const float Damper = 4000f;

    /// <summary>A parked bot of the levels: <see cref="LegacyCarKind.Competitor"/>, <see cref="LegacyCarKind.Follower"/> or <see cref="LegacyCarKind.Stupid"/>.</summary>
    public static Template Car(CarDataSO data, LegacyCarKind kind) => new($"{kind} {data.carName}", () =>
    {
        if (kind is not (LegacyCarKind.Competitor or LegacyCarKind.Follower or LegacyCarKind.Stupid))
            throw new ArgumentOutOfRangeException(nameof(kind), kind, "the levels park competitors, followers and plain bots only");
        GameObject root = Chassis(data, kind);
        AddBotDriver(root, kind, data);
        return root;
    });

    /// <summary>The car without its motor, input and driver, which the caller adds for its kind.</summary>
    public static GameObject Chassis(CarDataSO data, LegacyCarKind kind)
    {
        CarLook look = data.look;
        string tag = kind == LegacyCarKind.Player ? "Player" : "Bot";
        var root = new GameObject($"{kind} {data.carName}") { Tag = tag, Layer = RaceLayers.Car };
        CarTemplates.BuildLooks(root, look, out Transform body, out Transform?[] pivots, out Transform?[] fronts, out Transform?[] rears);
        var centre = new GameObject("Center Of Mass");
        centre.Transform.SetParent(body, false);

        var shell = new GameObject("Collider") { Tag = tag, Layer = RaceLayers.Car };
        shell.Transform.SetParent(root.Transform, false);
        BoxCollider box = shell.AddComponent<BoxCollider>();
        float floor = look.wheelRadius * 0.75f;
        box.Size = new Vector3(look.width, 1.1f, look.length);
        box.Center = new Vector3(0f, floor + 0.55f, 0f);
        box.Friction = 0.3f;

        Rigidbody rb = root.AddComponent<Rigidbody>();
        rb.Mass = Mass;
        var wheels = root.AddComponent<CarWheel>();
        wheels.frontWheels = [WheelAt(root, pivots[0]!, fronts[0]!, look, "Front Left"), WheelAt(root, pivots[1]!, fronts[1]!, look, "Front Right")];
        wheels.rearWheels = [WheelAt(root, rears[0]!, rears[0]!, look, "Rear Left"), WheelAt(root, rears[1]!, rears[1]!, look, "Rear Right")];

        CarSteer steer = root.AddComponent<CarSteer>();
        Vector3 frontAxle = pivots[0]!.LocalPosition, rearAxle = rears[0]!.LocalPosition;
        steer.wheelBase = frontAxle.Z - rearAxle.Z;
        steer.rearTrack = 2f * MathF.Abs(rearAxle.X);
        steer.turnRadius = 7f;
        steer.steerSensitivity = 0.35f;
        root.AddComponent<CarBrake>().carSpeedSO = CarSpeedSO.Instance;
        root.AddComponent<DownForce>().downForce = 120f;
        return root;
    }

    /// <summary>
    /// A bot's motor, input and driver of <paramref name="kind"/>; <paramref name="driver"/>, when
    /// given, is the driver component (the sandbox's attacker), else the kind's own.
    /// </summary>
    public static BotCar AddBotDriver(GameObject root, LegacyCarKind kind, CarDataSO data, Func<GameObject, BotCar>? driver = null)
    {
        // Top speeds a touch apart, so a field of these cars spreads out on its own.
        root.AddComponent<BotMotor>().defaultSpeed = BotTopSpeed(data);
        BotCar car = driver?.Invoke(root) ?? Driver(root, kind);
        car.botType = kind switch
        {
            LegacyCarKind.Competitor => BotType.CHASEWAIT,
            LegacyCarKind.Follower => BotType.FOLLOWER,
            LegacyCarKind.Attacker => BotType.ATTACKER,
            _ => BotType.STUPID,
        };
        var label = new GameObject("State Label");
        label.Transform.SetParent(root.Transform, false);
        label.Transform.LocalPosition = new Vector3(0f, 2.6f, 0f);
        car.carStateTextMesh = label.AddComponent<TextMesh>();
        return car;
    }

    public static float BotTopSpeed(CarDataSO data) => 22f + data.bot.motorForce % 4f;

    private static BotCar Driver(GameObject root, LegacyCarKind kind)
    {
        root.AddComponent<BotInput>();
        return kind switch
        {
            LegacyCarKind.Competitor => root.AddComponent<Competitor>(),
            LegacyCarKind.Follower => root.AddComponent<Follower>(),
            _ => root.AddComponent<BotCar>(),
        };
    }

    /// <summary>A physics wheel mounted where the look put the wheel, its spring holding the body at the look's height.</summary>
    private static Wheel WheelAt(GameObject root, Transform place, Transform mesh, CarLook look, string name)
    {
        var go = new GameObject(name + " Wheel Collider") { Layer = RaceLayers.Car };
        go.Transform.SetParent(root.Transform, false);
        float sag = Mass * 9.81f / 4f / Spring;
        Vector3 p = place.LocalPosition;
        go.Transform.LocalPosition = new Vector3(p.X, look.wheelRadius + SuspensionDistance - sag, p.Z);
        WheelCollider w = go.AddComponent<WheelCollider>();
        w.Radius = look.wheelRadius;
        w.SuspensionDistance = SuspensionDistance;
        w.Spring = Spring;
        w.Damper = Damper;
        w.GroundMask = RaceLayers.RoadMask;
        // Arcade tyres: more grip than a road car's, so bends can be taken near top speed.
        w.ForwardFriction = new WheelFrictionCurve(0.4f, 1.5f, 0.8f, 1f);
        w.SidewaysFriction = new WheelFrictionCurve(0.25f, 1.6f, 0.6f, 1.2f);
        return new Wheel { mesh = mesh, collider = w };
    }
}
