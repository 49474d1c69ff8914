/*
 * Assembles cars from catalogue data in code: racing cars for the player and the bots, and a
 * display car that has only looks and a box collider. A racing car goes through Build, which makes
 * the physics sphere and the collision body, has BuildLooks add the visible parts, adds smoke and
 * flames, and then picks a player or bot control. The control comes last because it is handed
 * references to the parts made before it, and the two part links are then pointed back at it.
 * Positions are local to a root at road height, with the nose towards +Z.
 */
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Physics;
using NitroLoop.Engine.Rendering;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Progression;
using NitroLoop.Game.Race;
using NitroLoop.Game.Vehicles.Legacy;
using NitroLoop.Game.Vehicles.Pickups;
using NitroLoop.Game.Vehicles;

namespace NitroLoop.Game.Templates;

/// <summary>
/// Builds a catalogue car: the driving sphere, the collision body, a low-poly body with cabin and
/// lights, four wheels (the front two on steering pivots), start smoke and exhaust flames; the
/// player's car also carries the speed lines.
/// </summary>
internal static class CarTemplates
{
    /// <summary>Radius of the invisible driving sphere.</summary>
    public const float SphereRadius = 1f;
    /// <summary>The car's origin sits on the road, one sphere radius below the sphere's centre.</summary>
    public const float HeightModifier = -SphereRadius;

    /// <summary>
    /// The name is composed here, but the car is built inside the delegate, so the look and bot
    /// figures are read when that runs.
    /// </summary>
    public static Template Player(CarDataSO data) => new("Player " + data.carName, () => Build(data, isPlayer: true));

    /// <summary>A player's car in a body colour of the player's choosing (a party race's).</summary>
    public static Template Player(CarDataSO data, Color paint) => new("Player " + data.carName, () => Build(data, isPlayer: true, data.look.Painted(paint)));

    /// <summary>
    /// Same build as the player's, but without the collision component and speed lines, and tagged
    /// "Bot" throughout.
    /// </summary>
    public static Template Bot(CarDataSO data) => new("Bot " + data.carName, () => Build(data, isPlayer: false));

    /// <summary>
    /// Skips Build, so the car has no sphere, rigidbody, control or particles; it can be shown but
    /// not driven.
    /// </summary>
    public static Template Display(CarDataSO data) => new("Display " + data.carName, () =>
    {
        var root = new GameObject(data.carName) { Tag = "Car" };
        // The part transforms are discarded because no control is there to steer or spin them.
        BuildLooks(root, data.look, out _, out _, out _, out _);
        // The box is 1.6 high and centred at 0.8, so it spans 0 to 1.6 and stands on the car's
        // origin.
        BoxCollider pick = root.AddComponent<BoxCollider>();
        pick.Size = new Vector3(data.look.width, 1.6f, data.look.length);
        pick.Center = new Vector3(0f, 0.8f, 0f);
        return root;
    });

    /// <summary>
    /// Order matters here: the links are added along with their parts, but their car field can only
    /// be filled once the control exists, at the end.
    /// </summary>
    private static GameObject Build(CarDataSO data, bool isPlayer, CarLook? painted = null)
    {
        // Without a chosen paint the catalogue look is used; from here on only this local may be
        // read for looks, or a painted car would mix in catalogue values.
        CarLook look = painted ?? data.look;
        string tag = isPlayer ? "Player" : "Bot";
        var root = new GameObject((isPlayer ? "Player " : "Bot ") + data.carName) { Tag = tag, Layer = RaceLayers.Car };

        // The sphere and the collision body sit on different layers, so the physics can treat them
        // apart, while both keep the root's tag.
        var sphere = new GameObject("Sphere") { Tag = tag, Layer = RaceLayers.Sphere };
        sphere.Transform.SetParent(root.Transform, false);
        // HeightModifier is -1, so the centre goes to +1 and the sphere of radius 1 just touches
        // the origin's height.
        sphere.Transform.LocalPosition = new Vector3(0f, -HeightModifier, 0f);
        // The body starts kinematic, with the engine's gravity off and rotation frozen; the car's
        // own gravity figure is given to the control further down.
        Rigidbody sphereBody = sphere.AddComponent<Rigidbody>();
        sphereBody.UseGravity = false;
        sphereBody.IsKinematic = true;
        sphereBody.FreezeRotation = true;
        sphere.AddComponent<SphereCollider>().Radius = SphereRadius;
        CarPartLink sphereLink = sphere.AddComponent<CarPartLink>();
        // Knocks arrive at the sphere (the collision body ignores every layer). Only the player's car
        // plays them: the sound is not placed in space, so bots bumping far away would be noise.
        if (isPlayer) sphere.AddComponent<CarCollision>();

        var collision = new GameObject("Collider") { Tag = tag, Layer = RaceLayers.Car };
        collision.Transform.SetParent(root.Transform, false);
        CarBodyBox box = collision.AddComponent<CarBodyBox>();
        // With a height of 1.3 around a centre at 0.75, the box spans 0.1 to 1.4 and so keeps
        // clear of the road plane.
        box.size = new Vector3(look.width, 1.3f, look.length);
        box.center = new Vector3(0f, 0.75f, 0f);
        CarPartLink collisionLink = collision.AddComponent<CarPartLink>();

        // The painted look must be passed on here, since the colours are fixed into the body mesh
        // as it is made.
        BuildLooks(root, look, out Transform body, out Transform?[] pivots, out Transform?[] fronts, out Transform?[] rears);

        ParticleSystem smoke = Smoke(root.Transform, look);
        // The sides are fractions of the half width: on a car 2 wide, ±0.45 puts the flames at x =
        // ±0.45.
        var flames = new List<ParticleSystem?> { Flame(root.Transform, look, -0.45f), Flame(root.Transform, look, 0.45f) };

        CarControl car;
        if (isPlayer)
        {
            // The player's lane steering takes its amount from the same bot record that tunes the
            // bots, so changing that record also changes how the player's car steers.
            PlayerControl player = root.AddComponent<PlayerControl>();
            player._carWindFX = WindLines(root.Transform);
            player.laneSteerAmount = data.bot.steerAmount;
            car = player;
        }
        else
        {
            BotControl bot = root.AddComponent<BotControl>();
            // Bot tuning is applied before the shared fields below, so those assignments have the
            // last word on gravity and the part references.
            data.bot.ApplyTo(bot);
            car = bot;
        }
        // Both kinds of control get the same wiring from here on; a new part that the base control
        // needs belongs in this block, not in one branch.
        car.carTransform = root.Transform;
        car.carBody = body;
        car.sphereTransform = sphere.Transform;
        car.sphereRigidbody = sphereBody;
        car.colliderTransform = collision.Transform;
        car.frontWheelsParent = pivots;
        car.frontWheels = fronts;
        car.rearWheels = rears;
        // This is the same constant that raised the sphere above the root, so the control's offset
        // and the built offset agree.
        car.heightModifier = HeightModifier;
        car.gravity = data.bot.gravity;
        car.layer = RaceLayers.RoadMask;
        car.smoke = smoke;
        car.flamesArr = flames;
        // Closes the loop from the parts to the control, so code that meets the sphere or the
        // collision body can reach the car.
        sphereLink.car = car;
        collisionLink.car = car;
        return root;
    }

    /// <summary>Body, cabin, lights and wheels of a car, all under <paramref name="root"/>.</summary>
    internal static void BuildLooks(GameObject root, CarLook look, out Transform body, out Transform?[] pivots, out Transform?[] fronts, out Transform?[] rears)
    {
        // The heights stack up from the road: with a wheel radius of 0.4 the floor is at 0.3, and
        // a truck's 0.8 chassis then puts the top at 1.1. Cabin, lights and spoiler are placed
        // from that top.
        CarShape shape = CarShape.For(look.body);
        float w = look.width, l = look.length, r = look.wheelRadius;
        float floor = r * 0.75f;
        float chassisH = shape.ChassisHeight;
        float top = floor + chassisH;

        var bodyGo = new GameObject("Body");
        bodyGo.Transform.SetParent(root.Transform, false);
        body = bodyGo.Transform;
        Color paint = look.bodyColor, accent = look.accentColor, glass = look.cabinColor;
        Color dark = new(0.08f, 0.08f, 0.09f);
        float cabinL = l * shape.CabinLength;
        // In order: chassis, dark skirt, stripe, cabin, roof, front and rear bumpers, spoiler wing
        // and its two struts. The skirt is 2% wider than the chassis, so its sides don't coincide
        // with the chassis sides. Without a spoiler the last three boxes stay in the list, shrunk
        // to slivers, so the mesh has the same boxes for every style.
        Mesh bodyMesh = MeshFactory.Combine("Car body",
            (MeshFactory.Box(new Vector3(w, chassisH, l), paint), Matrix4x4.CreateTranslation(0f, floor + chassisH * 0.5f, 0f)),
            (MeshFactory.Box(new Vector3(w * 1.02f, 0.22f, l * 1.01f), dark), Matrix4x4.CreateTranslation(0f, floor + 0.11f, 0f)),
            (MeshFactory.Box(new Vector3(w * 0.2f, 0.04f, l * 0.98f), accent), Matrix4x4.CreateTranslation(0f, top + 0.02f, 0f)),
            (MeshFactory.Box(new Vector3(w * shape.CabinWidth, shape.CabinHeight, cabinL), glass), Matrix4x4.CreateTranslation(0f, top + shape.CabinHeight * 0.5f, l * shape.CabinOffset)),
            (MeshFactory.Box(new Vector3(w * shape.CabinWidth * 0.92f, 0.08f, cabinL * 0.86f), paint), Matrix4x4.CreateTranslation(0f, top + shape.CabinHeight + 0.04f, l * shape.CabinOffset)),
            (MeshFactory.Box(new Vector3(w * 1.04f, 0.26f, 0.3f), accent), Matrix4x4.CreateTranslation(0f, floor + 0.2f, l * 0.5f + 0.05f)),
            (MeshFactory.Box(new Vector3(w * 1.04f, 0.26f, 0.3f), accent), Matrix4x4.CreateTranslation(0f, floor + 0.2f, -l * 0.5f - 0.05f)),
            (MeshFactory.Box(new Vector3(shape.Spoiler ? w * 0.95f : 0.01f, shape.Spoiler ? 0.08f : 0.01f, shape.Spoiler ? 0.45f : 0.01f), accent), Matrix4x4.CreateTranslation(0f, top + 0.45f, -l * 0.5f + 0.25f)),
            (MeshFactory.Box(new Vector3(shape.Spoiler ? 0.1f : 0.01f, shape.Spoiler ? 0.45f : 0.01f, 0.1f), dark), Matrix4x4.CreateTranslation(-w * 0.35f, top + 0.22f, -l * 0.5f + 0.25f)),
            (MeshFactory.Box(new Vector3(shape.Spoiler ? 0.1f : 0.01f, shape.Spoiler ? 0.45f : 0.01f, 0.1f), dark), Matrix4x4.CreateTranslation(w * 0.35f, top + 0.22f, -l * 0.5f + 0.25f)));
        bodyGo.AddComponent<MeshFilter>().Mesh = bodyMesh;
        // White because the colours were given to the boxes; one material thus serves paint, glass
        // and trim.
        bodyGo.AddComponent<MeshRenderer>().Material = new Material("Car paint", Color.White) { Specular = 0.6f, Shininess = 48f };

        // The lamps are separate objects because they need glowing materials of their own, and
        // children of the body so that they move with it.
        var lights = new GameObject("Lights");
        lights.Transform.SetParent(body, false);
        Mesh lightMesh = MeshFactory.Combine("Head lights",
            (MeshFactory.Box(new Vector3(w * 0.22f, 0.16f, 0.06f)), Matrix4x4.CreateTranslation(-w * 0.32f, top - 0.14f, l * 0.5f + 0.02f)),
            (MeshFactory.Box(new Vector3(w * 0.22f, 0.16f, 0.06f)), Matrix4x4.CreateTranslation(w * 0.32f, top - 0.14f, l * 0.5f + 0.02f)));
        lights.AddComponent<MeshFilter>().Mesh = lightMesh;
        lights.AddComponent<MeshRenderer>().Material = new Material("Head light", new Color(1f, 0.97f, 0.85f)) { Emission = new Color(0.9f, 0.85f, 0.6f) };
        var tail = new GameObject("Tail Lights");
        tail.Transform.SetParent(body, false);
        Mesh tailMesh = MeshFactory.Combine("Tail lights",
            (MeshFactory.Box(new Vector3(w * 0.25f, 0.14f, 0.06f)), Matrix4x4.CreateTranslation(-w * 0.32f, top - 0.14f, -l * 0.5f - 0.02f)),
            (MeshFactory.Box(new Vector3(w * 0.25f, 0.14f, 0.06f)), Matrix4x4.CreateTranslation(w * 0.32f, top - 0.14f, -l * 0.5f - 0.02f)));
        tail.AddComponent<MeshFilter>().Mesh = tailMesh;
        tail.AddComponent<MeshRenderer>().Material = new Material("Tail light", new Color(0.9f, 0.08f, 0.06f)) { Emission = new Color(0.6f, 0.02f, 0.02f) };

        // One mesh and one material are handed to all four wheels.
        Mesh wheel = WheelMesh(r, shape.WheelWidth);
        var wheelMaterial = new Material("Wheel", Color.White) { Specular = 0.25f };
        // For a width of 2 and a wheel width of 0.4, axleX is 0.86, so the tyre's outer face
        // reaches 1.06, just outside the body. Along Z the axle sits 1.5 radii in from the end,
        // leaving half a radius of body beyond the tyre.
        float axleX = w * 0.5f - shape.WheelWidth * 0.35f, axleZ = l * 0.5f - r * 1.5f;
        // Index 0 is the left side and 1 the right in all three arrays.
        pivots = new Transform?[2];
        fronts = new Transform?[2];
        rears = new Transform?[2];
        for (int i = 0; i < 2; i++)
        {
            float x = i == 0 ? -axleX : axleX;
            var pivot = new GameObject(i == 0 ? "Front Left Pivot" : "Front Right Pivot");
            pivot.Transform.SetParent(root.Transform, false);
            // At a height of one radius the tyre's lowest point touches the road.
            pivot.Transform.LocalPosition = new Vector3(x, r, axleZ);
            pivots[i] = pivot.Transform;
            // The front wheel sits at its pivot's centre, so the pivot can turn for steering while
            // the wheel spins on its own axle. Wheels hang from the root, not the body, so tilting
            // the body leaves them in place.
            fronts[i] = Wheel(pivot.Transform, Vector3.Zero, wheel, wheelMaterial, i == 0 ? "Front Left Wheel" : "Front Right Wheel");
            rears[i] = Wheel(root.Transform, new Vector3(x, r, -axleZ), wheel, wheelMaterial, i == 0 ? "Rear Left Wheel" : "Rear Right Wheel");
        }
    }

    private static Transform Wheel(Transform parent, Vector3 at, Mesh mesh, Material material, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = at;
        go.AddComponent<MeshFilter>().Mesh = mesh;
        go.AddComponent<MeshRenderer>().Material = material;
        return go.Transform;
    }

    /// <summary>A tyre with a light hub and two spokes, its axle along X so it spins about X.</summary>
    private static Mesh WheelMesh(float radius, float width)
    {
        // A quarter turn about Z lays the upright cylinders along X.
        Matrix4x4 axleX = Matrix4x4.CreateRotationZ(MathF.PI * 0.5f);
        var hub = new Color(0.78f, 0.78f, 0.8f);
        // The hub is 6% wider than the tyre, so it shows on both faces. A single box through the
        // centre makes both spokes: it reaches 0.75 of the radius each way, past the hub's 0.55.
        return MeshFactory.Combine("Wheel",
            (MeshFactory.Cylinder(radius, width, 14, new Color(0.07f, 0.07f, 0.08f)), axleX),
            (MeshFactory.Cylinder(radius * 0.55f, width * 1.06f, 10, hub), axleX),
            (MeshFactory.Box(new Vector3(width * 1.1f, radius * 1.5f, radius * 0.18f), hub), Matrix4x4.Identity));
    }

    /// <summary>
    /// The emitter sits 0.3 behind the tail, facing backwards with a 20 degree tilt.
    /// </summary>
    private static ParticleSystem Smoke(Transform parent, CarLook look)
    {
        var go = new GameObject("Start Smoke");
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = new Vector3(0f, 0.3f, -look.length * 0.5f - 0.3f);
        go.Transform.LocalRotation = Quaternion.Euler(-20f, 180f, 0f);
        ParticleSystem ps = go.AddComponent<ParticleSystem>();
        // Nothing plays until asked; Build hands the system to the control for that.
        ps.PlayOnAwake = false;
        // World space leaves the puffs where they were emitted when the car pulls away.
        ps.SimulationSpace = ParticleSimulationSpace.World;
        ps.EmissionRate = 18f;
        ps.StartSpeedMin = 0.6f;
        ps.StartSpeedMax = 1.8f;
        ps.StartLifetimeMin = 1f;
        ps.StartLifetimeMax = 1.8f;
        ps.StartSizeMin = 0.6f;
        ps.StartSizeMax = 1.2f;
        ps.EndSizeFactor = 2.5f;
        ps.StartColor = new Color(0.85f, 0.85f, 0.85f, 0.55f);
        ps.Sprite = ParticleSprite.Glow;
        // At 18 a second living up to 1.8 s, about 32 puffs are alive at once, so the cap leaves
        // room; raise it if rate or lifetime goes up.
        ps.MaxParticles = 60;
        return ps;
    }

    /// <summary>
    /// A negative side gives the left flame, a positive one the right.
    /// </summary>
    private static ParticleSystem Flame(Transform parent, CarLook look, float side)
    {
        var go = new GameObject("Exhaust Flame");
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = new Vector3(side * look.width * 0.5f, look.wheelRadius * 0.9f, -look.length * 0.5f - 0.2f);
        go.Transform.LocalRotation = Quaternion.Euler(0f, 180f, 0f);
        ParticleSystem ps = go.AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        ps.Shape = ParticleShape.Cone;
        ps.ShapeAngle = 8f;
        ps.ShapeRadius = 0.08f;
        ps.EmissionRate = 60f;
        ps.StartSpeedMin = 4f;
        ps.StartSpeedMax = 7f;
        ps.StartLifetimeMin = 0.12f;
        // Short lives keep the flame close to the pipe: at most 7 × 0.22, about 1.5 units.
        ps.StartLifetimeMax = 0.22f;
        ps.StartSizeMin = 0.3f;
        ps.StartSizeMax = 0.5f;
        ps.EndSizeFactor = 0.3f;
        ps.StartColor = new Color(1f, 0.6f, 0.1f);
        ps.StartColorAlt = new Color(0.3f, 0.5f, 1f);
        ps.Blend = ParticleBlend.Additive;
        ps.MaxParticles = 40;
        return ps;
    }

    /// <summary>
    /// The emitter floats 12 units ahead of the car and faces back at it. The fastest,
    /// longest-lived line travels 30 × 0.4 = 12 units, so the streaks end around the car's origin;
    /// change distance, speed and lifetime together.
    /// </summary>
    private static CarWindFX WindLines(Transform parent)
    {
        var go = new GameObject("Speed Lines");
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = new Vector3(0f, 1.2f, 12f);
        go.Transform.LocalRotation = Quaternion.Euler(0f, 180f, 0f);
        ParticleSystem ps = go.AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        ps.Shape = ParticleShape.Cone;
        ps.ShapeAngle = 30f;
        ps.ShapeRadius = 4f;
        ps.EmissionRate = 40f;
        ps.StartSpeedMin = 20f;
        ps.StartSpeedMax = 30f;
        ps.StartLifetimeMin = 0.25f;
        ps.StartLifetimeMax = 0.4f;
        ps.StartSizeMin = 0.05f;
        ps.StartSizeMax = 0.09f;
        ps.StartColor = new Color(1f, 1f, 1f, 0.7f);
        ps.RenderMode = ParticleRenderMode.Stretched;
        ps.Blend = ParticleBlend.Additive;
        ps.MaxParticles = 120;
        CarWindFX wind = go.AddComponent<CarWindFX>();
        // Hidden objects get no creation hook until shown, so the lines are captured now.
        wind.Capture();
        // Hiding must come after the capture. The returned component still refers to the hidden
        // object, so the player's control can show it later.
        go.SetActive(false);
        return wind;
    }
}
