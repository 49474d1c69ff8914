/*
 * Builds the nitro and fuel pickups as templates whose delegates assemble a fresh object when run.
 * PickupRoot gives both the same tagged root and trigger, to which each adds its own pickup
 * component. The visible model hangs on children that bob and spin, so the trigger stays still
 * while the model moves.
 */
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Physics;
using NitroLoop.Engine.Rendering;
using NitroLoop.Game.Vehicles.Pickups;

namespace NitroLoop.Game.Templates;

/// <summary>The pickups lying on the road: glowing nitro canisters and red fuel cans, turning and bobbing over the asphalt.</summary>
internal static class PickupTemplates
{
    /// <summary>
    /// Colours the canister, its emission and the halo alike.
    /// </summary>
    public static readonly Color NitroBlue = new(0.15f, 0.65f, 1f);

    public static Template Nitro() => new("Nitro", () =>
    {
        GameObject root = PickupRoot("Nitro");
        root.AddComponent<Nitro>();
        var look = new GameObject("Nitro Canister");
        look.Transform.SetParent(root.Transform, false);
        look.Transform.LocalPosition = new Vector3(0f, 1.3f, 0f);
        look.AddComponent<DecorationBob>().height = 0.25f;
        // Spin has its own object so that its axis stays upright. The canister leans 20 degrees
        // inside it, so the lean sweeps round as it turns, once every three seconds.
        var spin = new GameObject("Spin");
        spin.Transform.SetParent(look.Transform, false);
        spin.AddComponent<DecorationSpin>().degreesPerSecond = 120f;
        var steel = new Color(0.82f, 0.85f, 0.9f);
        Mesh body = MeshFactory.Combine("Nitro canister",
            (MeshFactory.Cylinder(0.45f, 1.4f, 20, NitroBlue), Matrix4x4.Identity),
            (MeshFactory.Cylinder(0.47f, 0.12f, 20, steel), SceneryKit.At(0f, 0.5f, 0f)),
            (MeshFactory.Cylinder(0.47f, 0.12f, 20, steel), SceneryKit.At(0f, -0.5f, 0f)),
            (MeshFactory.Cylinder(0.18f, 0.3f, 12, steel), SceneryKit.At(0f, 0.85f, 0f)));
        SceneryKit.Part("Canister", body, new Material("Nitro", Color.White) { Emission = NitroBlue * 0.55f, Specular = 0.7f, Shininess = 60f }, spin.Transform, Vector3.Zero, Quaternion.Euler(0f, 0f, 20f));
        // Attached to the root, not the bobbing model, so the halo stays flat just above the road.
        SceneryKit.Part("Halo", MeshFactory.Cylinder(1.3f, 0.04f, 28), SceneryKit.Glow("Nitro halo", NitroBlue, 1.2f), root.Transform, new Vector3(0f, 0.05f, 0f));
        return root;
    });

    public static Template GasTank() => new("Gas Tank", () =>
    {
        GameObject root = PickupRoot("Gas Tank");
        root.AddComponent<GasTank>();
        var look = new GameObject("Gas Can");
        look.Transform.SetParent(root.Transform, false);
        look.Transform.LocalPosition = new Vector3(0f, 1.2f, 0f);
        // Bob writes only position and spin only rotation, so both can share one object. The can's
        // centre moves between 1.0 and 1.4, and its underside stays at least 0.35 up.
        look.AddComponent<DecorationBob>().height = 0.2f;
        look.AddComponent<DecorationSpin>().degreesPerSecond = 90f;
        var red = new Color(0.85f, 0.12f, 0.08f);
        var cap = new Color(0.95f, 0.8f, 0.15f);
        Mesh can = MeshFactory.Combine("Gas can",
            (MeshFactory.Box(new Vector3(1.1f, 1.3f, 0.55f), red), Matrix4x4.Identity),
            (MeshFactory.Box(new Vector3(0.7f, 0.14f, 0.2f), red * 0.8f), SceneryKit.At(0f, 0.75f, 0f)),
            (MeshFactory.Cylinder(0.12f, 0.3f, 10, cap), SceneryKit.At(0.42f, 0.75f, 0f)));
        SceneryKit.Part("Can", can, new Material("Gas can", Color.White) { Emission = red * 0.2f, Specular = 0.5f }, look.Transform, Vector3.Zero);
        return root;
    });

    private static GameObject PickupRoot(string name)
    {
        var root = new GameObject(name) { Tag = "Pickup" };
        BoxCollider trigger = root.AddComponent<BoxCollider>();
        // Far larger than either model, so a near pass still collects it. Centred at 1.3, the box
        // spans y -0.2 to 2.8 and reaches 1.5 to each side.
        trigger.Size = new Vector3(3f, 3f, 3f);
        trigger.Center = new Vector3(0f, 1.3f, 0f);
        trigger.IsTrigger = true;
        return root;
    }
}
