using NitroLoop.Engine.Core;
using NitroLoop.Engine.Rendering;
using NitroLoop.Engine.Scenes;
using NitroLoop.Game.Progression;

namespace NitroLoop.Tools;

/// <summary>
/// One catalogue car's display model alone in a studio light, seen from the front three-quarters
/// and a little above, framed by its own size, over a clear background: the picture its suggestion
/// button and garage entry show (rendered by the <c>car-icons</c> command).
/// </summary>
internal static class CarIconScene
{
    public const string Name = "Car Icon";

    /// <summary>Degrees around the car from straight ahead, and above the horizon, of the camera.</summary>
    public const float Yaw = 20f, Elevation = 17f;

    /// <summary>A narrow lens keeps a close car from looking stretched.</summary>
    public const float FieldOfView = 26f;

    /// <summary>Below 1 the bounding sphere is cut by the frame; a car's box fills it better than its sphere.</summary>
    public const float Fill = 0.86f;

    /// <summary>The car index to show.</summary>
    private static readonly AppLocal<int> s_car = new();
    public static int Car { get => s_car.Value; set => s_car.Value = value; }

    public static void Build(Scene scene)
    {
        RenderSettings.AmbientSkyColor = new Color(0.62f, 0.66f, 0.74f);
        RenderSettings.AmbientGroundColor = new Color(0.30f, 0.29f, 0.28f);
        RenderSettings.Fog = false;

        // Key light from above the camera's side, so the near flank and the bonnet catch it.
        var sun = new GameObject("Key Light");
        Light light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.97f, 0.9f);
        light.Intensity = 1.15f;
        sun.Transform.Rotation = Quaternion.Euler(50f, 180f + Yaw - 25f, 0f);

        CarDataSO data = CarDataManager.Instance.GetCarData(Car);
        GameObject model = data.DisplayModel.Instantiate();

        // Framed by the sphere around the body as built: the same margin for a small buggy and a long truck.
        (Vector3 min, Vector3 max) = WorldBounds(model);
        Vector3 centre = (min + max) * 0.5f;
        float radius = Vector3.Distance(min, max) * 0.5f;
        float distance = radius / MathF.Sin(FieldOfView * 0.5f * MathF.PI / 180f) * Fill;
        float yaw = Yaw * MathF.PI / 180f, up = Elevation * MathF.PI / 180f;
        var toCamera = new Vector3(MathF.Sin(yaw) * MathF.Cos(up), MathF.Sin(up), MathF.Cos(yaw) * MathF.Cos(up));

        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        Camera cam = camera.AddComponent<Camera>();
        cam.FieldOfView = FieldOfView;
        cam.NearClip = 0.5f;
        cam.FarClip = 100f;
        cam.ClearFlags = CameraClearFlags.SolidColor;
        cam.Background = new Color(0.5f, 0.5f, 0.5f, 0f);
        camera.Transform.Position = centre + toCamera * distance;
        camera.Transform.LookAt(centre);
    }

    /// <summary>The box around every mesh of <paramref name="root"/>, in world space.</summary>
    public static (Vector3 Min, Vector3 Max) WorldBounds(GameObject root)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (MeshRenderer r in root.GetComponentsInChildren<MeshRenderer>())
        {
            if (r.Mesh is not { } mesh) continue;
            (Vector3 lo, Vector3 hi) = mesh.Bounds;
            Matrix4x4 world = r.Transform.LocalToWorldMatrix;
            for (int corner = 0; corner < 8; corner++)
            {
                var p = new Vector3((corner & 1) == 0 ? lo.X : hi.X, (corner & 2) == 0 ? lo.Y : hi.Y, (corner & 4) == 0 ? lo.Z : hi.Z);
                Vector3 w = Vector3.Transform(p, world);
                min = Vector3.Min(min, w);
                max = Vector3.Max(max, w);
            }
        }
        return min.X <= max.X ? (min, max) : (Vector3.Zero, Vector3.One);
    }
}
