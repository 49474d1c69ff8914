/*
 * Pairs Decoration values with templates, and holds the builder methods that assemble those props
 * from generated meshes. A builder makes a root GameObject, bakes its coloured pieces into a few
 * combined meshes, hangs them on the root or on a child, and returns the root. Still hazards start
 * from Hazard, which supplies the colliders. Loose props carry a Rigidbody on the root, and moving
 * parts sit on a child so that the root stays where it is placed. Piece matrices apply left to
 * right, so rotation times translation turns a piece in place and then moves it, while translation
 * times rotation swings it round the origin.
 */
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Physics;
using NitroLoop.Engine.Rendering;
using NitroLoop.Game.Levels.Data;
using NitroLoop.Game.Race;
using NitroLoop.Game.Vehicles.Pickups;

namespace NitroLoop.Game.Templates;

/// <summary>
/// The decoration table: hazards tagged "Obstacle" (a car touching one is put back on the road),
/// loose props tagged "Ball" that cars knock about, roadside scenery, the start and finish arches,
/// and the two pickups.
/// </summary>
internal static class DecorationTemplates
{
    private static readonly Color Orange = new(1f, 0.45f, 0.05f);
    /// <summary>
    /// Shared by the cone stripes, windmill cloth, flag poles, chevrons, marker post and arch
    /// pylons, so a change here shows on all of them.
    /// </summary>
    private static readonly Color White = new(0.96f, 0.96f, 0.94f);
    private static readonly Color Steel = new(0.62f, 0.64f, 0.68f);
    private static readonly Color Wood = new(0.62f, 0.42f, 0.22f);
    private static readonly Color DarkWood = new(0.42f, 0.27f, 0.14f);

    /// <summary>
    /// Makes a new dictionary on every call. The indexer form means that a second entry for the
    /// same key would silently replace the first instead of throwing. Builders are passed as
    /// parameterless delegates, which is why the two arches need lambdas to bind their name and
    /// colour, while the pickups come as finished templates from PickupTemplates.
    /// </summary>
    public static Dictionary<Decoration, Template> CreateAll() => new()
    {
        [Decoration.Default] = new("Marker Post", MarkerPost),
        [Decoration.GasTank] = PickupTemplates.GasTank(),
        [Decoration.TrafficCone] = new("Traffic Cone", TrafficCone),
        [Decoration.SawBlade] = new("Saw Blade", SawBlade),
        [Decoration.WoodTrap] = new("Wood Trap", WoodTrap),
        [Decoration.Ball] = new("Ball", Ball),
        [Decoration.Cone] = new("Cone", Cone),
        [Decoration.WoodBox] = new("Wood Box", WoodBox),
        [Decoration.Windmill] = new("Windmill", Windmill),
        [Decoration.HotAirBalloon] = new("Hot Air Balloon", HotAirBalloon),
        [Decoration.RoadDecor1] = new("Flag Poles", FlagPoles),
        [Decoration.RoadDecor2] = new("Chevron Sign", ChevronSign),
        [Decoration.StartDecor] = new("Start Arch", () => Arch("Start Arch", new Color(0.1f, 0.75f, 0.25f))),
        [Decoration.EndDecor] = new("Finish Arch", () => Arch("Finish Arch", new Color(0.9f, 0.12f, 0.1f))),
        [Decoration.Trap] = new("Spike Trap", SpikeTrap),
        [Decoration.Nitro] = PickupTemplates.Nitro(),
    };

    /// <summary>A hazard's root: tagged, on the obstacle layer, with a trigger the cars run into.</summary>
    private static GameObject Hazard(string name, Vector3 size, Vector3 centre)
    {
        // Size and centre are in the root's own space with the ground at y 0, so callers pass a
        // centre at half the height: a box 1.6 tall gets centre 0.8 and spans 0 to 1.6.
        var root = new GameObject(name) { Tag = "Obstacle", Layer = RaceLayers.Obstacle };
        BoxCollider box = root.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = centre;
        box.IsTrigger = true;
        // A solid twin on the same layer is what the bots' avoidance rays see; only the trigger
        // above decides a hit.
        var sight = new GameObject(name + " Sight") { Tag = "Obstacle", Layer = RaceLayers.Obstacle };
        // Attached without keeping a world pose, so the twin sits at the root's origin and the
        // same size and centre make both boxes coincide. Change one box and the other must follow.
        sight.Transform.SetParent(root.Transform, false);
        BoxCollider solid = sight.AddComponent<BoxCollider>();
        solid.Size = size;
        solid.Center = centre;
        return root;
    }

    /// <summary>
    /// The cone's base is at its own y 0, unlike the boxes and cylinders, which are centred on
    /// their origin. That is why it is lifted by 0.08, the full thickness of the foot plate, and
    /// the plate by only half of that.
    /// </summary>
    private static GameObject TrafficCone()
    {
        GameObject root = Hazard("Traffic Cone", new Vector3(1.2f, 1.6f, 1.2f), new Vector3(0f, 0.8f, 0f));
        // Heights are tested in the cone's own space, before the lift: 0.55 to 0.8 and 1.05 to
        // 1.25 give white, the rest of the 1.5 units orange. In the finished prop both bands sit
        // 0.08 higher.
        Mesh mesh = MeshFactory.Paint(SceneryKit.Cone(0.55f, 0.08f, 1.5f, 16), (p, _) =>
            p.Y > 0.55f && p.Y < 0.8f || p.Y > 1.05f && p.Y < 1.25f ? White : Orange);
        Mesh cone = MeshFactory.Combine("Traffic cone", (mesh, SceneryKit.At(0f, 0.08f, 0f)),
            (MeshFactory.Box(new Vector3(1.3f, 0.08f, 1.3f), Orange * 0.85f), SceneryKit.At(0f, 0.04f, 0f)));
        SceneryKit.Part("Cone", cone, SceneryKit.Lit("Traffic cone", 0.25f), root.Transform, Vector3.Zero);
        return root;
    }

    private static GameObject Cone()
    {
        GameObject root = Hazard("Cone", new Vector3(1.3f, 2.4f, 1.3f), new Vector3(0f, 1.2f, 0f));
        var red = new Color(0.85f, 0.08f, 0.1f);
        // Stripes come from the height divided into steps of 0.38, even steps red and odd ones
        // white. A point at 0.5 falls in step 1 and is white; the tip at 2.3 falls in step 6 and
        // is red, like the base.
        Mesh mesh = MeshFactory.Paint(SceneryKit.Cone(0.8f, 0.12f, 2.3f, 20), (p, _) => (int)(p.Y / 0.38f) % 2 == 0 ? red : White);
        SceneryKit.Part("Cone", mesh, SceneryKit.Lit("Cone", 0.3f), root.Transform, Vector3.Zero);
        return root;
    }

    private static GameObject SawBlade()
    {
        // The trigger stays on the root and does not turn with the blade. It reaches 2.1 either
        // side in z, so the frame's posts at 2.5 stand outside it and only the space around the
        // disc counts as a hit.
        GameObject root = Hazard("Saw Blade", new Vector3(0.6f, 4.2f, 4.2f), new Vector3(0f, 2.1f, 0f));
        Mesh frame = MeshFactory.Combine("Saw frame",
            (MeshFactory.Box(new Vector3(0.5f, 0.3f, 5.4f), new Color(0.95f, 0.75f, 0.1f)), SceneryKit.At(0f, 0.15f, 0f)),
            (MeshFactory.Box(new Vector3(0.35f, 2.3f, 0.35f), Steel), SceneryKit.At(0f, 1.15f, -2.5f)),
            (MeshFactory.Box(new Vector3(0.35f, 2.3f, 0.35f), Steel), SceneryKit.At(0f, 1.15f, 2.5f)),
            (MeshFactory.Box(new Vector3(0.35f, 0.3f, 5.3f), Steel), SceneryKit.At(0f, 2.3f, 0f)));
        SceneryKit.Part("Frame", frame, SceneryKit.Lit("Saw frame", 0.4f), root.Transform, Vector3.Zero);
        // The hub is an empty pivot at the blade's centre, so the spin turns the disc about its
        // own middle and leaves the frame still. At 540 degrees a second it makes one and a half
        // turns each second.
        var hub = new GameObject("Blade");
        hub.Transform.SetParent(root.Transform, false);
        hub.Transform.LocalPosition = new Vector3(0f, 2.2f, 0f);
        DecorationSpin spin = hub.AddComponent<DecorationSpin>();
        spin.axis = Vector3.UnitX;
        spin.degreesPerSecond = 540f;
        // The blade is modelled lying flat, its axis along y, because the cylinders are made that
        // way; it is stood up only when the part is attached.
        var teeth = new List<(Mesh, Matrix4x4)> { (MeshFactory.Cylinder(1.8f, 0.12f, 32, new Color(0.8f, 0.82f, 0.86f)), Matrix4x4.Identity), (MeshFactory.Cylinder(0.4f, 0.3f, 12, new Color(0.25f, 0.25f, 0.28f)), Matrix4x4.Identity) };
        for (int i = 0; i < 16; i++)
        {
            // Sixteen teeth at steps of an eighth of pi, 22.5 degrees, close the full circle. A
            // different count needs a matching step.
            float a = i * MathF.PI / 8f;
            // Each box turns about its own centre first and then moves out to the disc's rim at
            // radius 1.8. Its half diagonal is about 0.32, so no tooth reaches beyond 2.12, which
            // just clears the ground from a hub 2.2 up.
            teeth.Add((MeshFactory.Box(new Vector3(0.45f, 0.1f, 0.45f), new Color(0.9f, 0.92f, 0.95f)),
                Matrix4x4.CreateRotationY(a + MathF.PI / 4f) * Matrix4x4.CreateTranslation(MathF.Cos(a) * 1.8f, 0f, MathF.Sin(a) * 1.8f)));
        }
        Mesh blade = MeshFactory.Combine("Saw blade", [.. teeth]);
        // A quarter turn about z lays the disc's axis along x, the same axis the hub spins on.
        // Without it the disc would tumble end over end instead of turning in its own plane.
        SceneryKit.Part("Disc", blade, new Material("Saw blade", Color.White) { Specular = 0.9f, Shininess = 80f }, hub.Transform, Vector3.Zero, Quaternion.Euler(0f, 0f, 90f));
        return root;
    }

    /// <summary>A log hung from a gantry on a hinge; the hinge's push keeps it swinging across the lane.</summary>
    private static GameObject WoodTrap()
    {
        // Hazard is not used here because the dangerous part moves: the tag, layer and trigger go
        // on the swinging log, while the root and gantry stay untagged.
        var root = new GameObject("Wood Trap");
        Mesh gantry = MeshFactory.Combine("Trap gantry",
            (MeshFactory.Box(new Vector3(0.6f, 9f, 0.6f), DarkWood), SceneryKit.At(-7.5f, 4.5f, 0f)),
            (MeshFactory.Box(new Vector3(0.6f, 9f, 0.6f), DarkWood), SceneryKit.At(7.5f, 4.5f, 0f)),
            (MeshFactory.Box(new Vector3(15.6f, 0.6f, 0.7f), DarkWood), SceneryKit.At(0f, 9f, 0f)));
        SceneryKit.Part("Gantry", gantry, SceneryKit.Lit("Trap gantry"), root.Transform, Vector3.Zero);

        // The log hangs just over the cars' roofs on two rods from the beam; the hinge's pushes swing it across the lanes.
        const float beam = 9f, hang = 2.8f;
        // The object's origin is the log's centre, 2.8 above the ground. With a radius of 0.7 the
        // log's underside hangs at 2.1 when at rest.
        var swing = new GameObject("Swinging Log") { Tag = "Obstacle", Layer = RaceLayers.Obstacle };
        swing.Transform.SetParent(root.Transform, false);
        swing.Transform.LocalPosition = new Vector3(0f, hang, 0f);
        // The rods are 6.2 long, beam less hang, and centred half that above the log, so they end
        // at the beam. They belong to the same mesh and swing rigidly with the log. The end bands
        // are 0.02 wider in radius than the log, which keeps their surfaces from coinciding with
        // it.
        Mesh log = MeshFactory.Combine("Log",
            (MeshFactory.Box(new Vector3(0.12f, beam - hang, 0.12f), Steel), SceneryKit.At(-0.6f, (beam - hang) / 2f, 0f)),
            (MeshFactory.Box(new Vector3(0.12f, beam - hang, 0.12f), Steel), SceneryKit.At(0.6f, (beam - hang) / 2f, 0f)),
            (MeshFactory.Cylinder(0.7f, 3.2f, 14, Wood), Matrix4x4.CreateRotationZ(MathF.PI / 2f)),
            (MeshFactory.Cylinder(0.72f, 0.2f, 14, DarkWood), Matrix4x4.CreateRotationZ(MathF.PI / 2f) * SceneryKit.At(1.3f, 0f, 0f)),
            (MeshFactory.Cylinder(0.72f, 0.2f, 14, DarkWood), Matrix4x4.CreateRotationZ(MathF.PI / 2f) * SceneryKit.At(-1.3f, 0f, 0f)));
        swing.AddComponent<MeshFilter>().Mesh = log;
        swing.AddComponent<MeshRenderer>().Material = SceneryKit.Lit("Log");
        Rigidbody body = swing.AddComponent<Rigidbody>();
        body.Mass = 2f;
        body.Drag = 0.15f;
        BoxCollider box = swing.AddComponent<BoxCollider>();
        // Matches the log alone, 3.2 long and 1.4 thick; the rods are left out. As a trigger it
        // reports a touch without shoving the car.
        box.Size = new Vector3(3.2f, 1.4f, 1.4f);
        box.IsTrigger = true;
        HingeJoint hinge = swing.AddComponent<HingeJoint>();
        // The anchor is in the log's own space: 6.2 above a centre at 2.8 is y 9, the middle of
        // the beam. Turning about z from there carries the log sideways along x. Changing beam or
        // hang moves rods and pivot together, but the gantry's heights are written out separately.
        hinge.Anchor = new Vector3(0f, beam - hang, 0f);
        hinge.Axis = Vector3.UnitZ;
        swing.AddComponent<HingeJointForce>();
        return root;
    }

    private static GameObject SpikeTrap()
    {
        GameObject root = Hazard("Spike Trap", new Vector3(1.4f, 0.8f, 1.6f), new Vector3(0f, 0.4f, 0f));
        // The plate's top is at about 0.155, and the spikes start at 0.15, slightly sunk so that
        // no gap shows.
        var parts = new List<(Mesh, Matrix4x4)> { (MeshFactory.Box(new Vector3(1.4f, 0.15f, 1.4f), new Color(0.2f, 0.2f, 0.22f)), SceneryKit.At(0f, 0.08f, 0f)) };
        for (int i = 0; i < 3; i++)
        {
            for (int j = 0; j < 3; j++)
                parts.Add((SceneryKit.Cone(0.16f, 0.01f, 0.6f, 6, new Color(0.85f, 0.87f, 0.9f)), SceneryKit.At(-0.45f + i * 0.45f, 0.15f, -0.45f + j * 0.45f)));
        }
        parts.Add((MeshFactory.Box(new Vector3(1.5f, 0.06f, 0.12f), new Color(1f, 0.8f, 0.1f)), SceneryKit.At(0f, 0.17f, 0.72f)));
        parts.Add((MeshFactory.Box(new Vector3(1.5f, 0.06f, 0.12f), new Color(1f, 0.8f, 0.1f)), SceneryKit.At(0f, 0.17f, -0.72f)));
        SceneryKit.Part("Spikes", MeshFactory.Combine("Spike trap", [.. parts]), new Material("Spikes", Color.White) { Specular = 0.8f, Shininess = 64f }, root.Transform, Vector3.Zero);
        return root;
    }

    private static GameObject Ball()
    {
        // No layer is set and the collider is solid, so contact moves the ball through its
        // Rigidbody instead of raising a trigger.
        var root = new GameObject("Ball") { Tag = "Ball" };
        // Raised by its radius so that the sphere just touches y 0. Code that overwrites this
        // position has to add the lift again.
        root.Transform.LocalPosition = new Vector3(0f, 1.2f, 0f);
        Mesh mesh = MeshFactory.Paint(MeshFactory.Sphere(1.2f, 28), (p, _) =>
        {
            // Turns the angle round the y axis into a fraction from 0 to 1, then into eight wedges
            // of alternating colour. A point on +X has angle 0, so 0.5, wedge 4, blue; 45 degrees
            // on gives 0.625, wedge 5, yellow. The extreme value 1 gives 8, which is even and so
            // matches wedge 0 across the seam.
            float a = MathF.Atan2(p.Z, p.X) / (2f * MathF.PI) + 0.5f;
            return (int)(a * 8f) % 2 == 0 ? new Color(0.15f, 0.45f, 0.95f) : new Color(1f, 0.85f, 0.1f);
        });
        root.AddComponent<MeshFilter>().Mesh = mesh;
        root.AddComponent<MeshRenderer>().Material = new Material("Ball", Color.White) { Specular = 0.55f, Shininess = 48f };
        root.AddComponent<Rigidbody>().Mass = 1.5f;
        root.AddComponent<SphereCollider>().Radius = 1.2f;
        return root;
    }

    private static GameObject WoodBox()
    {
        // Shares the "Ball" tag, so code that looks for loose props by tag finds the crate as
        // well.
        var root = new GameObject("Wood Box") { Tag = "Ball" };
        root.Transform.LocalPosition = new Vector3(0f, 0.8f, 0f);
        // The slats are 1.66 across on a 1.6 cube, so they stand slightly proud of its faces and
        // do not flicker against them. The collider keeps to the plain cube.
        Mesh crate = MeshFactory.Combine("Crate",
            (MeshFactory.Box(new Vector3(1.6f, 1.6f, 1.6f), Wood), Matrix4x4.Identity),
            (MeshFactory.Box(new Vector3(1.66f, 0.22f, 1.66f), DarkWood), SceneryKit.At(0f, 0.7f, 0f)),
            (MeshFactory.Box(new Vector3(1.66f, 0.22f, 1.66f), DarkWood), SceneryKit.At(0f, -0.7f, 0f)),
            (MeshFactory.Box(new Vector3(0.22f, 1.66f, 1.66f), DarkWood), SceneryKit.At(0.7f, 0f, 0f)),
            (MeshFactory.Box(new Vector3(0.22f, 1.66f, 1.66f), DarkWood), SceneryKit.At(-0.7f, 0f, 0f)));
        root.AddComponent<MeshFilter>().Mesh = crate;
        root.AddComponent<MeshRenderer>().Material = SceneryKit.Lit("Crate", 0.05f);
        root.AddComponent<Rigidbody>().Mass = 2f;
        root.AddComponent<BoxCollider>().Size = new Vector3(1.6f, 1.6f, 1.6f);
        return root;
    }

    private static GameObject Windmill()
    {
        var root = new GameObject("Windmill");
        var stone = new Color(0.86f, 0.82f, 0.74f);
        Mesh tower = MeshFactory.Combine("Windmill tower",
            (SceneryKit.Cone(3.2f, 2f, 14f, 12, stone), Matrix4x4.Identity),
            (SceneryKit.Cone(2.3f, 0.2f, 3f, 12, new Color(0.55f, 0.18f, 0.12f)), SceneryKit.At(0f, 14f, 0f)),
            (MeshFactory.Box(new Vector3(1.4f, 2.4f, 0.3f), DarkWood), SceneryKit.At(0f, 1.2f, -3.1f)));
        SceneryKit.Part("Tower", tower, SceneryKit.Lit("Windmill"), root.Transform, Vector3.Zero);
        root.AddComponent<BoxCollider>().Size = new Vector3(5f, 16f, 5f);
        // The sails turn on a hub of their own at height 13, in front of the tower on the door's
        // side. Forty degrees a second is one turn in nine seconds.
        var hub = new GameObject("Sails");
        hub.Transform.SetParent(root.Transform, false);
        hub.Transform.LocalPosition = new Vector3(0f, 13f, -2.6f);
        DecorationSpin spin = hub.AddComponent<DecorationSpin>();
        spin.axis = Vector3.UnitZ;
        spin.degreesPerSecond = 40f;
        var sails = new List<(Mesh, Matrix4x4)> { (MeshFactory.Cylinder(0.5f, 0.8f, 10, DarkWood), Matrix4x4.CreateRotationX(MathF.PI / 2f)) };
        for (int i = 0; i < 4; i++)
        {
            // Translation comes before the turn here, so each spar is first pushed out to run from
            // the hub to 8 units and then swung into place at 0, 90, 180 or 270 degrees. The
            // cloth's offset of 1.05 puts its inner edge at 0.15, flush with the side of the spar.
            // The lowest tip passes 5 above the ground.
            Matrix4x4 turn = Matrix4x4.CreateRotationZ(i * MathF.PI / 2f);
            sails.Add((MeshFactory.Box(new Vector3(0.3f, 8f, 0.2f), DarkWood), SceneryKit.At(0f, 4f, 0f) * turn));
            sails.Add((MeshFactory.Box(new Vector3(1.8f, 6f, 0.08f), White), SceneryKit.At(1.05f, 4.6f, 0f) * turn));
        }
        SceneryKit.Part("Sail Set", MeshFactory.Combine("Sails", [.. sails]), SceneryKit.Lit("Sails"), hub.Transform, Vector3.Zero);
        return root;
    }

    private static GameObject HotAirBalloon()
    {
        var root = new GameObject("Hot Air Balloon");
        // The bob writes the local position of whatever holds it, so it sits on a child: the root
        // can be placed freely and the balloon rises and falls between 26.5 and 29.5 above it,
        // once every seven seconds.
        var look = new GameObject("Balloon");
        look.Transform.SetParent(root.Transform, false);
        look.Transform.LocalPosition = new Vector3(0f, 28f, 0f);
        DecorationBob bob = look.AddComponent<DecorationBob>();
        bob.height = 1.5f;
        bob.period = 7f;
        Color[] stripes = [new(0.95f, 0.25f, 0.2f), new(1f, 0.8f, 0.15f), new(0.2f, 0.55f, 0.95f)];
        // Twelve wedges share three colours, four each. Twelve being a multiple of three, the last
        // wedge and the first differ, and the extreme value 12 wraps to colour 0 like wedge 0.
        // Painting comes before the stretch to 6 by 7 by 6; x and z scale alike, so the wedges
        // stay even.
        Mesh envelope = MeshFactory.Paint(MeshFactory.Sphere(1f, 24), (p, _) =>
            stripes[(int)((MathF.Atan2(p.Z, p.X) / (2f * MathF.PI) + 0.5f) * 12f) % 3]);
        Mesh balloon = MeshFactory.Combine("Balloon",
            (envelope, SceneryKit.Scaled(6f, 7f, 6f, 0f, 0f, 0f)),
            (SceneryKit.Cone(1.1f, 3.6f, 4f, 16, stripes[0]), SceneryKit.At(0f, -9.5f, 0f)),
            (MeshFactory.Box(new Vector3(2f, 1.4f, 2f), Wood), SceneryKit.At(0f, -11.5f, 0f)));
        SceneryKit.Part("Envelope", balloon, SceneryKit.Lit("Balloon", 0.2f), look.Transform, Vector3.Zero);
        return root;
    }

    private static GameObject FlagPoles()
    {
        var root = new GameObject("Flag Poles");
        Color[] flags = [new(0.95f, 0.2f, 0.2f), new(1f, 0.85f, 0.1f), new(0.15f, 0.5f, 0.95f)];
        var parts = new List<(Mesh, Matrix4x4)>();
        for (int i = 0; i < 3; i++)
        {
            // Poles stand at z -4, 0 and 4. Each flag is 2.4 long and centred 1.25 along, so it
            // begins inside its pole and ends well short of the next. The loop count must not
            // exceed the number of flag colours.
            float z = (i - 1) * 4f;
            parts.Add((MeshFactory.Cylinder(0.12f, 7f, 8, White), SceneryKit.At(0f, 3.5f, z)));
            parts.Add((MeshFactory.Box(new Vector3(0.06f, 1.6f, 2.4f), flags[i]), SceneryKit.At(0f, 6f, z + 1.25f)));
        }
        // Both sides are drawn so the flags show from either direction along the road.
        SceneryKit.Part("Poles", MeshFactory.Combine("Flag poles", [.. parts]), new Material("Flags", Color.White) { DoubleSided = true }, root.Transform, Vector3.Zero);
        return root;
    }

    private static GameObject ChevronSign()
    {
        var root = new GameObject("Chevron Sign");
        // White arrows on a red board, pointing the way the bend goes.
        var arrows = new List<(Mesh, Matrix4x4)> { (MeshFactory.Box(new Vector3(4f, 1.4f, 0.15f), new Color(0.9f, 0.1f, 0.1f)), Matrix4x4.Identity) };
        // Deeper than the board, 0.2 against 0.15, so one bar shows on both faces. The same mesh
        // serves all eight placements.
        Mesh bar = MeshFactory.Box(new Vector3(0.22f, 0.75f, 0.2f), White);
        for (int i = 0; i < 4; i++)
        {
            float x = -1.35f + i * 0.9f;
            // The upper bar leans one way and the lower the other, so their inner ends meet near y
            // 0 on the +X side: every chevron points along local +X. The four centres are x -1.35,
            // -0.45, 0.45 and 1.35.
            arrows.Add((bar, Matrix4x4.CreateRotationZ(0.6f) * SceneryKit.At(x, 0.27f, 0f)));
            arrows.Add((bar, Matrix4x4.CreateRotationZ(-0.6f) * SceneryKit.At(x, -0.27f, 0f)));
        }
        Mesh face = MeshFactory.Combine("Chevron face", [.. arrows]);
        Mesh sign = MeshFactory.Combine("Chevron sign",
            (face, SceneryKit.At(0f, 1.7f, 0f)),
            (MeshFactory.Box(new Vector3(0.15f, 1f, 0.15f), Steel), SceneryKit.At(-1.6f, 0.5f, 0f)),
            (MeshFactory.Box(new Vector3(0.15f, 1f, 0.15f), Steel), SceneryKit.At(1.6f, 0.5f, 0f)));
        SceneryKit.Part("Sign", sign, new Material("Chevron", Color.White) { Emission = new Color(0.15f, 0.05f, 0.05f) }, root.Transform, Vector3.Zero);
        return root;
    }

    private static GameObject MarkerPost()
    {
        var root = new GameObject("Marker Post");
        // The cylinder is centred, so its own y runs from -0.65 to 0.65 and the test picks the top
        // 0.3 for red. The part is then raised by 0.65 to stand on the ground.
        Mesh post = MeshFactory.Paint(MeshFactory.Cylinder(0.15f, 1.3f, 8), (p, _) => p.Y > 0.35f ? new Color(0.9f, 0.1f, 0.1f) : White);
        SceneryKit.Part("Post", post, SceneryKit.Lit("Marker"), root.Transform, new Vector3(0f, 0.65f, 0f));
        return root;
    }

    /// <summary>An arch over the whole road: two pylons, a banner in a checker of the arch's colour, and lamps.</summary>
    private static GameObject Arch(string name, Color colour)
    {
        var root = new GameObject(name);
        // Half the distance between pylon centres. Pylons are 1.4 wide and their foot blocks 1.6,
        // which leaves 15.2 clear at road level.
        const float half = 8.4f;
        // The banner is a real checker of small tiles on both faces, so it reads from afar.
        var tiles = new List<(Mesh, Matrix4x4)> { (MeshFactory.Box(new Vector3(2f * half, 2.2f, 0.7f), new Color(0.08f, 0.08f, 0.1f)), Matrix4x4.Identity) };
        Mesh tile = MeshFactory.Box(new Vector3(0.7f, 0.7f, 0.82f), colour);
        // Twenty-four columns of 0.7 make 16.8, exactly twice half, so a change to half needs a
        // new column count. Only squares with an even column and row sum are added; the dark board
        // shows through as the others. Tiles are 0.82 deep against the board's 0.7 and stand out
        // on both faces.
        for (int col = 0; col < 24; col++)
            for (int row = 0; row < 3; row++)
                if (((col + row) & 1) == 0) tiles.Add((tile, SceneryKit.At(-half + 0.35f + col * 0.7f, -0.7f + row * 0.7f, 0f)));
        Mesh banner = MeshFactory.Combine(name + " banner", [.. tiles]);
        Mesh frame = MeshFactory.Combine(name,
            (MeshFactory.Box(new Vector3(1.4f, 10f, 1.4f), White), SceneryKit.At(-half, 5f, 0f)),
            (MeshFactory.Box(new Vector3(1.4f, 10f, 1.4f), White), SceneryKit.At(half, 5f, 0f)),
            (MeshFactory.Box(new Vector3(1.6f, 0.5f, 1.6f), colour), SceneryKit.At(-half, 0.25f, 0f)),
            (MeshFactory.Box(new Vector3(1.6f, 0.5f, 1.6f), colour), SceneryKit.At(half, 0.25f, 0f)),
            (banner, SceneryKit.At(0f, 9.2f, 0f)));
        SceneryKit.Part("Frame", frame, SceneryKit.Lit(name, 0.3f), root.Transform, Vector3.Zero);
        // The lamps are separate parts because they use a glowing material, not the frame's. They
        // sit at x -6 to 6 in steps of 3, their tops just meeting the banner's underside at 8.1.
        for (int i = 0; i < 5; i++)
            SceneryKit.Part($"Lamp {i}", MeshFactory.Sphere(0.28f, 10), SceneryKit.Glow("Arch lamp", new Color(1f, 0.9f, 0.6f), 1.5f), root.Transform, new Vector3(-6f + i * 3f, 7.9f, -0.45f));
        return root;
    }
}
