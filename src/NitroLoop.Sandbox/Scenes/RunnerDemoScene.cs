/*
 * Assembles the runner demo: one Runner object with an engine sound and four tile templates, with
 * the camera and the catalogue's first car beneath it. Build makes the scene, and Tile describes
 * one stretch of road whose kind picks the dressing. Each tile starts at its own origin and runs
 * forward by Runner.TileLength, so tiles laid end to end at that spacing join up. The moving and
 * choosing of tiles is left to Runner.
 */
using NitroLoop.Game.Race;
using NitroLoop.Engine.Audio;
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Rendering;
using NitroLoop.Engine.Scenes;
using NitroLoop.Game.Frontend.Audio;
using NitroLoop.Game.Levels.Data;
using NitroLoop.Game.Progression;
using NitroLoop.Game.Templates;
using NitroLoop.Game.Vehicles.Pickups;

namespace NitroLoop.Sandbox.Scenes;

/// <summary>
/// The endless-runner demo on its own: hold the mouse button to speed down a road of pooled tiles
/// (plain, coned, arched, neon) that never repeats a tile twice in a row.
/// </summary>
internal static class RunnerDemoScene
{
    public const string Name = "Runner Demo";

    public static void Build(Scene scene)
    {
        RenderSettings.Skybox = SkyMaterial.Day();
        RenderSettings.Fog = true;
        // Fog thickens from 120 to 400 units, which is 2.4 to 8 tiles of 50 away.
        RenderSettings.FogStartDistance = 120f;
        RenderSettings.FogEndDistance = 400f;
        SceneryTemplates.Sun(new GameObject("Lighting").Transform, new Color(1f, 0.95f, 0.84f), 1.05f, 45f, -30f);

        var runnerGo = new GameObject("Runner");
        runnerGo.Transform.Position = new Vector3(0f, 0f, 0f);
        Runner runner = runnerGo.AddComponent<Runner>();
        AudioSource engine = runnerGo.AddComponent<AudioSource>();
        engine.Loop = true;
        engine.Clip = GameDataManager.Instance.GetSoundWithType(SoundType.StableEngine);
        engine.PlayOnAwake = true;
        // The number selects the dressing in Tile: 0 plain, 1 cones, 2 the start decoration, 3 the
        // coloured strips.
        runner.Tiles = [Tile("Plain Tile", 0), Tile("Coned Tile", 1), Tile("Arched Tile", 2), Tile("Neon Tile", 3)];

        // With an empty car catalogue, a bare object without a model takes the car's place.
        var car = CarDataManager.Instance.GetDataLength() > 0
            ? CarTemplates.Display(CarDataManager.Instance.GetCarData(0)).Instantiate(runnerGo.Transform)
            : new GameObject("Car");
        car.Transform.LocalPosition = new Vector3(0f, 0f, 12f);

        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        // Parented with its local placing, so the camera travels with the runner. From 5 up and
        // tilted 12 degrees down, its centre line meets the road about 23.5 units ahead, beyond
        // the car at 12.
        camera.Transform.SetParent(runnerGo.Transform, false);
        camera.Transform.LocalPosition = new Vector3(0f, 5f, 0f);
        camera.Transform.LocalRotation = Quaternion.Euler(12f, 0f, 0f);
        camera.AddComponent<Camera>().FieldOfView = 60f;
    }

    /// <summary>A 50-unit slab of road with grass either side and its own dressing.</summary>
    private static Template Tile(string name, int kind) => new(name, () =>
    {
        var root = new GameObject(name);
        // Kind 3 has near-black ground in place of green, which sets off its bright strips.
        Color grass = kind == 3 ? new Color(0.05f, 0.03f, 0.1f) : new Color(0.3f, 0.55f, 0.22f);
        // Full-length pieces are centred at half the tile length, so they cover the tile from 0 to
        // its end and not half of the tile behind.
        SceneryKit.Part("Ground", MeshFactory.Plane(120f, Runner.TileLength, 4, 4, grass), SceneryKit.Lit("Tile ground", 0.02f), root.Transform, new Vector3(0f, -0.05f, Runner.TileLength / 2f));
        // The asphalt's top is at 0.05 and the lines' at 0.07, so the paint does not share a
        // surface with the road and flicker. The centre dashes at 12 and 37 are 25 apart, and the
        // next tile's first, at 62, keeps that spacing across the join.
        Mesh road = MeshFactory.Combine("Tile road",
            (MeshFactory.Box(new Vector3(12f, 0.1f, Runner.TileLength), RoadTileBuilder.Asphalt), SceneryKit.At(0f, 0f, Runner.TileLength / 2f)),
            (MeshFactory.Box(new Vector3(0.3f, 0.12f, Runner.TileLength), RoadTileBuilder.LineWhite), SceneryKit.At(-5.5f, 0.01f, Runner.TileLength / 2f)),
            (MeshFactory.Box(new Vector3(0.3f, 0.12f, Runner.TileLength), RoadTileBuilder.LineWhite), SceneryKit.At(5.5f, 0.01f, Runner.TileLength / 2f)),
            (MeshFactory.Box(new Vector3(0.25f, 0.12f, 6f), RoadTileBuilder.LineWhite), SceneryKit.At(0f, 0.01f, 12f)),
            (MeshFactory.Box(new Vector3(0.25f, 0.12f, 6f), RoadTileBuilder.LineWhite), SceneryKit.At(0f, 0.01f, 37f)));
        SceneryKit.Part("Road", road, SceneryKit.Lit("Tile road", 0.1f), root.Transform, Vector3.Zero);
        // The lookups below throw if a key is missing, so the game data must hold RoadDecor1 for
        // each tile, TrafficCone for kind 1 and StartDecor for kind 2.
        Dictionary<Decoration, Template> decor = GameDataManager.Instance.decorationTemplateDictionary;
        // Kind 0 has no case, so it gets only the shared road and roadside pieces.
        switch (kind)
        {
            case 1:
                // Cones alternate left and right, 11 units apart: z = 8, 19, 30 and 41, all within
                // the 50-unit tile.
                for (int i = 0; i < 4; i++) decor[Decoration.TrafficCone].Instantiate(new Vector3(i % 2 == 0 ? -3.5f : 3.5f, 0f, 8f + i * 11f), Quaternion.Identity, root.Transform);
                break;
            case 2:
                decor[Decoration.StartDecor].Instantiate(new Vector3(0f, 0f, 25f), Quaternion.Identity, root.Transform);
                break;
            case 3:
                // The strips cover 6.15 to 6.45 from the centre, just outside the asphalt's edge
                // at 6. The unlit material keeps their colours at full strength whatever the
                // light.
                SceneryKit.Part("Strips", MeshFactory.Combine("Strips",
                    (MeshFactory.Box(new Vector3(0.3f, 0.3f, Runner.TileLength), new Color(1f, 0.2f, 0.75f)), SceneryKit.At(-6.3f, 0.15f, Runner.TileLength / 2f)),
                    (MeshFactory.Box(new Vector3(0.3f, 0.3f, Runner.TileLength), new Color(0.1f, 0.9f, 1f)), SceneryKit.At(6.3f, 0.15f, Runner.TileLength / 2f))),
                    new Material("Strips", Color.White) { Unlit = true }, root.Transform, Vector3.Zero);
                break;
        }
        // Each kind gets a pair, one on either side at 9 units. The kind shifts it along the road,
        // from z = 10 for kind 0 to 31 for kind 3, so different tiles do not look alike.
        for (int i = 0; i < 2; i++)
            decor[Decoration.RoadDecor1].Instantiate(new Vector3(i == 0 ? -9f : 9f, 0f, 10f + kind * 7f), Quaternion.Identity, root.Transform);
        return root;
    });
}
