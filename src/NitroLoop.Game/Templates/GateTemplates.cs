/*
 * Builds the three trigger gates that a lap is measured by, sized from the road's width. Standard
 * wraps each gate's template in a GatePlacement with its type and position value, and Create
 * defers the building to a delegate that captures type and width. Only the START gate goes on to
 * AddArch, which adds the visible arch, banner and painted line, the last two made by Chequer.
 */
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Physics;
using NitroLoop.Engine.Rendering;
using NitroLoop.Game.Race;

namespace NitroLoop.Game.Templates;

/// <summary>
/// The lap gates: deep trigger boxes across the road (a car at nitro speed moves about 1.5 units a
/// physics step, so eight units deep cannot be skipped), the start one under a chequered arch.
/// </summary>
internal static class GateTemplates
{
    /// <summary>
    /// At 1.5 units a physics step, a depth of 8 holds a car for at least five steps.
    /// </summary>
    public const float Depth = 8f;
    public const float Height = 8f;

    /// <summary>
    /// The array runs START, MID, END, with the last argument rising from 0 to 0.7 in the same
    /// order.
    /// </summary>
    public static GatePlacement[] Standard(float roadWidth) =>
    [
        new(Create(GateType.START, roadWidth), GateType.START, 0f),
        new(Create(GateType.MID, roadWidth), GateType.MID, 0.35f),
        new(Create(GateType.END, roadWidth), GateType.END, 0.7f),
    ];

    public static Template Create(GateType type, float roadWidth) => new($"Gate {type}", () =>
    {
        var go = new GameObject($"Gate {type}") { Layer = RaceLayers.Gate };
        BoxCollider box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        // Wider than the road so a car pushed onto the kerb still counts.
        box.Size = new Vector3(roadWidth + 8f, Height, Depth);
        // With a height of 8 the centre is at y 3, so the box spans -1 to 7 and still catches a
        // car where the road dips slightly below the gate's origin.
        box.Center = new Vector3(0f, Height * 0.5f - 1f, 0f);
        GateController gate = go.AddComponent<GateController>();
        gate.gateType = type;
        if (type == GateType.START) AddArch(go.Transform, roadWidth);
        return go;
    });

    private static void AddArch(Transform parent, float roadWidth)
    {
        // Puts the pillar centres 1.2 outside the road's edge. For a road 12 wide, half is 7.2 and
        // the pillars' inner faces are at 6.75, 0.75 clear of the edge. No collider is added here,
        // so the arch is only for show.
        float half = roadWidth * 0.5f + 1.2f;
        var pillar = new Color(0.9f, 0.9f, 0.92f);
        var arch = new GameObject("Start Arch");
        arch.Transform.SetParent(parent, false);
        arch.AddComponent<MeshFilter>().Mesh = MeshFactory.Combine("Start arch",
            (MeshFactory.Box(new Vector3(0.9f, 8f, 0.9f), pillar), Matrix4x4.CreateTranslation(-half, 4f, 0f)),
            (MeshFactory.Box(new Vector3(0.9f, 8f, 0.9f), pillar), Matrix4x4.CreateTranslation(half, 4f, 0f)),
            (MeshFactory.Box(new Vector3(half * 2f + 0.9f, 0.4f, 1f), new Color(0.1f, 0.1f, 0.12f)), Matrix4x4.CreateTranslation(0f, 8.2f, 0f)));
        arch.AddComponent<MeshRenderer>().Material = new Material("Arch", Color.White) { Specular = 0.3f };

        // A chequered banner under the beam, and the same chequer painted across the road.
        var banner = new GameObject("Chequered Banner");
        banner.Transform.SetParent(parent, false);
        banner.AddComponent<MeshFilter>().Mesh = Chequer(half * 2f, 1.4f, 8f, 7.2f, 0.45f, vertical: true);
        banner.AddComponent<MeshRenderer>().Material = new Material("Chequer", Color.White) { Specular = 0.1f, DoubleSided = true };
        var line = new GameObject("Start Line");
        line.Transform.SetParent(parent, false);
        line.AddComponent<MeshFilter>().Mesh = Chequer(roadWidth, 1.6f, 0f, 0.06f, 0f, vertical: false);
        line.AddComponent<MeshRenderer>().Material = new Material("Start line", Color.White) { Specular = 0.05f };
    }

    private static Mesh Chequer(float width, float size, float top, float y, float z, bool vertical)
    {
        // Rounds down to whole columns, then stretches them to fill the width exactly. A banner
        // 14.4 wide with 0.7 squares gives 20 columns of 0.72. The floor of two avoids dividing by
        // zero when the width is less than one square.
        int cols = Math.Max(2, (int)(width / (size * 0.5f)));
        float cell = width / cols;
        var parts = new List<(Mesh, Matrix4x4)>();
        for (int row = 0; row < 2; row++)
            for (int c = 0; c < cols; c++)
            {
                Color col = (row + c) % 2 == 0 ? new Color(0.05f, 0.05f, 0.05f) : new Color(0.97f, 0.97f, 0.97f);
                float x = -width * 0.5f + cell * (c + 0.5f);
                float h = size * 0.5f;
                // Both layouts are centred on the given point. Upright, rows lie half a square
                // above and below y: 7.55 and 6.85 for the banner, whose top at 7.9 stays under
                // the beam. Flat, they lie before and behind z 0, slightly raised so as not to
                // coincide with a surface at y 0.
                Vector3 at = vertical ? new Vector3(x, y - h * (row + 0.5f) + h, z) : new Vector3(x, y, -h * 0.5f + h * row);
                Vector3 s = vertical ? new Vector3(cell, h, 0.12f) : new Vector3(cell, 0.02f, h);
                parts.Add((MeshFactory.Box(s, col), Matrix4x4.CreateTranslation(at)));
            }
        return MeshFactory.Combine("Chequer", [.. parts]);
    }
}
