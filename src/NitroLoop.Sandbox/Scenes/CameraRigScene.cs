/*
 * Sets up light, lawn, posts, podium and a toy car in code, then joins the cameras to the car
 * through a director. Build makes the world first, then the audio if there is none, then the
 * cameras, and last the director, which receives the finished cameras and car. The motion and the
 * changes of view belong to the components added here; this class only assembles them, and CarMesh
 * supplies the car's single combined mesh.
 */
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Rendering;
using NitroLoop.Engine.Scenes;
using NitroLoop.Game.Frontend.Audio;
using NitroLoop.Game.Vehicles.Cameras;

namespace NitroLoop.Sandbox.Scenes;

/// <summary>
/// A check of the race cameras and sound in the real window: a toy car laps a ring of posts on a
/// lawn while the menu, race (with a boost) and finish views take turns, with their music.
/// </summary>
internal static class CameraRigScene
{
    public const string Name = "Camera Rig";

    public static void Build(Scene scene)
    {
        RenderSettings.Skybox = SkyMaterial.Day();
        RenderSettings.AmbientSkyColor = new Color(0.50f, 0.58f, 0.72f);
        RenderSettings.AmbientGroundColor = new Color(0.32f, 0.30f, 0.24f);

        var sun = new GameObject("Sun");
        Light light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.95f, 0.84f);
        sun.Transform.Rotation = Quaternion.Euler(45f, -30f, 0f);

        var ground = new GameObject("Ground");
        // The lawn lies 0.05 below zero, the height at which the posts and podium have their
        // undersides.
        ground.Transform.Position = new Vector3(0f, -0.05f, 0f);
        ground.AddComponent<MeshFilter>().Mesh = MeshFactory.Plane(800f, 800f, 40, 40, new Color(0.30f, 0.52f, 0.22f));
        ground.AddComponent<MeshRenderer>().Material = new Material("Grass", Color.White) { Specular = 0.02f };

        // One mesh and one material are shared by all 72 posts.
        Mesh post = MeshFactory.Cylinder(0.35f, 2.4f, 10, new Color(0.95f, 0.55f, 0.12f));
        var postMaterial = new Material("Post", Color.White);
        for (int i = 0; i < 36; i++)
        {
            // Steps of 10 degrees close the circle in 36 turns of the loop. The radii 34 and 46
            // leave a ring 12 units wide between the posts.
            float a = i * 10f * Mathf.Deg2Rad;
            foreach (float r in new[] { 34f, 46f })
            {
                var p = new GameObject("Post");
                // Half of the 2.4 height lifts the post to stand on zero. At i = 9 the angle is 90
                // degrees, so the inner post stands at about (0, 1.2, 34).
                p.Transform.Position = new Vector3(r * MathF.Cos(a), 1.2f, r * MathF.Sin(a));
                p.AddComponent<MeshFilter>().Mesh = post;
                p.AddComponent<MeshRenderer>().Material = postMaterial;
            }
        }

        // The tag marks this object as the finish target for CameraManager, so it must stay on the
        // podium.
        var podium = new GameObject("Podium") { Tag = CameraManager.FinishTargetTag };
        podium.Transform.Position = new Vector3(0f, 1f, 0f);
        // Parts are placed relative to the object's centre at height 1: the gold block spans 0 to
        // 2 in the world, and the white one, raised by 1.5, spans 2 to 3.
        podium.AddComponent<MeshFilter>().Mesh = MeshFactory.Combine("Podium",
            (MeshFactory.Box(new Vector3(4f, 2f, 4f), new Color(0.92f, 0.78f, 0.25f)), Matrix4x4.Identity),
            (MeshFactory.Box(new Vector3(3f, 1f, 3f), new Color(0.95f, 0.95f, 0.95f)), Matrix4x4.CreateTranslation(0f, 1.5f, 0f)));
        podium.AddComponent<MeshRenderer>().Material = new Material("Podium", Color.White) { Specular = 0.3f };

        var carObject = new GameObject("Player");
        carObject.AddComponent<MeshFilter>().Mesh = CarMesh();
        carObject.AddComponent<MeshRenderer>().Material = new Material("Car", Color.White) { Specular = 0.5f, Shininess = 32f };
        CameraRigCar car = carObject.AddComponent<CameraRigCar>();

        // An audio manager that already exists is kept, so opening the scene again does not add a
        // second one.
        if (AudioManager.Instance is null) AudioManager.Build();
        CameraManager cameras = CameraManager.Build();
        CameraRigDirector director = new GameObject("Director").AddComponent<CameraRigDirector>();
        // These fields are filled after AddComponent returns, so nothing the director runs while
        // being added can rely on them.
        director.cameras = cameras;
        director.car = car;
    }

    private static Mesh CarMesh()
    {
        var red = new Color(0.85f, 0.12f, 0.10f);
        var glass = new Color(0.20f, 0.28f, 0.38f);
        var tyre = new Color(0.08f, 0.08f, 0.09f);
        // A quarter turn about Z lays the cylinder's axis along X, as an axle.
        Matrix4x4 wheel = Matrix4x4.CreateRotationZ(MathF.PI / 2f);
        // The body spans heights 0.4 to 1.1 and the cabin 1.1 to 1.7, so they touch. Each wheel is
        // rotated first and then moved; its centre at 0.45 equals its radius, so the tyres rest on
        // zero.
        return MeshFactory.Combine("Toy car",
            (MeshFactory.Box(new Vector3(2f, 0.7f, 4.2f), red), Matrix4x4.CreateTranslation(0f, 0.75f, 0f)),
            (MeshFactory.Box(new Vector3(1.6f, 0.6f, 2f), glass), Matrix4x4.CreateTranslation(0f, 1.4f, -0.3f)),
            (MeshFactory.Cylinder(0.45f, 0.35f, 14, tyre), wheel * Matrix4x4.CreateTranslation(-1.05f, 0.45f, 1.35f)),
            (MeshFactory.Cylinder(0.45f, 0.35f, 14, tyre), wheel * Matrix4x4.CreateTranslation(1.05f, 0.45f, 1.35f)),
            (MeshFactory.Cylinder(0.45f, 0.35f, 14, tyre), wheel * Matrix4x4.CreateTranslation(-1.05f, 0.45f, -1.35f)),
            (MeshFactory.Cylinder(0.45f, 0.35f, 14, tyre), wheel * Matrix4x4.CreateTranslation(1.05f, 0.45f, -1.35f)));
    }
}
