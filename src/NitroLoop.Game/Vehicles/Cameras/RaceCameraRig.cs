namespace NitroLoop.Game;

/// <summary>
/// The race scene's cameras as a designer would lay them out: a main camera with a brain, and a
/// camera manager with the three views — a menu view from in front of the standing car, the race
/// chase view (with the boost behaviour) and a finish view — each waiting for its targets from
/// <see cref="CameraManager.SetUp(Transform)"/>.
/// </summary>
public static class RaceCameraRig
{
    public static CameraManager Build()
    {
        var main = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        Camera camera = main.AddComponent<Camera>();
        camera.FieldOfView = 45f;
        camera.FarClip = 4000f;
        CameraBrain brain = main.AddComponent<CameraBrain>();
        brain.BlendTime = 1f;

        var root = new GameObject("Cameras");
        CameraManager manager = root.AddComponent<CameraManager>();

        // In front of the car and to its left, low, so the menu shows the car's face.
        VirtualCamera menu = View(root, CameraType.MainMenu, new Vector3(-3.2f, 1.6f, 6.5f), 40f, damping: 0.6f);
        menu.GetAim<Composer>()!.TrackedObjectOffset = new Vector3(0f, 0.6f, 0f);
        manager.cameraDictionary[CameraType.MainMenu] = menu;

        VirtualCamera race = View(root, CameraType.Gameplay, new Vector3(0f, 3.2f, -7f), 45f, damping: 0.1f);
        race.GetAim<Composer>()!.HorizontalDamping = 0.15f;
        race.GetAim<Composer>()!.VerticalDamping = 0.3f;
        race.GameObject.AddComponent<PlayerCamera>();
        manager.cameraDictionary[CameraType.Gameplay] = race;

        VirtualCamera finish = View(root, CameraType.EndGame, new Vector3(4f, 3f, -9f), 50f, damping: 1.2f);
        manager.cameraDictionary[CameraType.EndGame] = finish;

        manager.ResetAllCam();
        return manager;
    }

    private static VirtualCamera View(GameObject root, CameraType type, Vector3 offset, float fov, float damping)
    {
        var go = new GameObject($"{type} Camera");
        go.Transform.SetParent(root.Transform, false);
        VirtualCamera cam = go.AddComponent<VirtualCamera>();
        cam.FieldOfView = fov;
        FramingTransposer body = cam.AddBody<FramingTransposer>();
        body.FollowOffset = offset;
        body.XDamping = body.YDamping = body.ZDamping = damping;
        Composer aim = cam.AddAim<Composer>();
        aim.HorizontalDamping = aim.VerticalDamping = damping;
        return cam;
    }
}
