using NitroLoop.Engine.Cameras;
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Logging;
using NitroLoop.Engine.Rendering;
using NitroLoop.Game.Race;

namespace NitroLoop.Game.Vehicles.Cameras;

/// <summary>
/// The race scene's director: one virtual camera per view, switched by priority (the shown view
/// has 10, the others 0); the camera brain blends between them.
/// </summary>
internal sealed class CameraManager : Behaviour
{
    public const int ActivePriority = 10;
    public const string FinishTargetTag = "FinishCamTarget";

    /// <summary>Designer data: the virtual camera of each view.</summary>
    public Dictionary<CameraType, VirtualCamera> cameraDictionary = [];

    /// <summary>The camera switched to last.</summary>
    public VirtualCamera? activatedCamera;

    /// <summary>The real camera the views are shown through (the main camera).</summary>
    public Camera? mainCamera;

    /// <summary>The player car's transform; the race manager sets it before <see cref="SetUp()"/>.</summary>
    public Transform? playerTarget;

    private static readonly AppLocal<CameraManager?> s_instance = new();
    public static CameraManager? Instance { get => s_instance.Value; private set => s_instance.Value = value; }

    protected override void Awake()
    {
        if (SceneSingleton.TryRegister(Instance, this)) Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Points the cameras at the cars: menu and race cameras at <paramref name="player"/>, the finish camera at the finish target.</summary>
    public void SetUp(Transform player)
    {
        playerTarget = player;
        SetUp();
    }

    /// <summary>Menu and race cameras follow and look at <see cref="playerTarget"/>; the finish camera at the object tagged "FinishCamTarget".</summary>
    public void SetUp()
    {
        Aim(CameraType.MainMenu, playerTarget);
        Aim(CameraType.Gameplay, playerTarget);
        GameObject? finish = GameObject.FindWithTag(FinishTargetTag);
        if (finish is null) Debug.LogWarning($"No object is tagged \"{FinishTargetTag}\"; the finish camera keeps its targets.");
        else Aim(CameraType.EndGame, finish.Transform);
    }

    /// <summary>Shows the view of <paramref name="type"/> and posts <paramref name="eventID"/> (None reaches nobody).</summary>
    public void SwitchCamera(CameraType type, EventID eventID)
    {
        if (Find(type) is not { } camera) return;
        ResetAllCam();
        activatedCamera = camera;
        camera.Priority = ActivePriority;
        this.PostEvent(eventID);
    }

    /// <summary>As <see cref="SwitchCamera"/>, with the camera of <paramref name="type"/> first aimed at <paramref name="target"/>.</summary>
    public void SetCamera(CameraType type, Transform target, EventID eventID)
    {
        if (Find(type) is not { } camera) return;
        ResetAllCam();
        camera.LookAt = target;
        camera.Follow = target;
        activatedCamera = camera;
        Debug.Log($"Main menu camera = {camera}");
        camera.Priority = ActivePriority;
        this.PostEvent(eventID);
    }

    /// <summary>Every view to priority 0.</summary>
    public void ResetAllCam()
    {
        foreach (VirtualCamera camera in cameraDictionary.Values)
            if (camera) camera.Priority = 0;
    }

    private void Aim(CameraType type, Transform? target)
    {
        if (!cameraDictionary.TryGetValue(type, out VirtualCamera? camera) || !camera) return;
        camera.Follow = target;
        camera.LookAt = target;
    }

    private VirtualCamera? Find(CameraType type)
    {
        if (cameraDictionary.TryGetValue(type, out VirtualCamera? camera) && camera) return camera;
        // A scene without this view keeps showing what it shows rather than going dark.
        Debug.LogWarning($"The scene has no {type} camera; the view stays as it is.");
        return null;
    }

    /// <summary>
    /// The race scene's cameras as a designer would lay them out: a main camera with a brain, and a
    /// manager with the three views — a menu view from in front of the standing car, the race chase
    /// view (with the boost behaviour) and a finish view — waiting for their targets from
    /// <see cref="SetUp(Transform)"/>.
    /// </summary>
    public static CameraManager Build()
    {
        var main = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        Camera camera = main.AddComponent<Camera>();
        camera.FieldOfView = 45f;
        camera.FarClip = 4000f;
        CameraBrain brain = main.AddComponent<CameraBrain>();
        brain.BlendTime = 1f;
        brain.Clearance = main.AddComponent<CarCameraClearance>();

        var root = new GameObject("Cameras");
        CameraManager manager = root.AddComponent<CameraManager>();
        manager.mainCamera = camera;

        // In front of the car and to its left, low, so the menu shows the car's face.
        VirtualCamera menu = View(root, CameraType.MainMenu, new Vector3(-3.2f, 1.6f, 6.5f), 40f, damping: 0.6f);
        menu.GetAim<Composer>()!.TrackedObjectOffset = new Vector3(0f, 0.6f, 0f);
        manager.cameraDictionary[CameraType.MainMenu] = menu;

        manager.cameraDictionary[CameraType.Gameplay] = RaceView(root);

        VirtualCamera finish = View(root, CameraType.EndGame, new Vector3(4f, 3f, -9f), 50f, damping: 1.2f);
        manager.cameraDictionary[CameraType.EndGame] = finish;

        manager.ResetAllCam();
        return manager;
    }

    /// <summary>
    /// The race chase view with the boost behaviour, under <paramref name="root"/>; a split screen's
    /// other views each have one on their brain's <paramref name="channel"/>.
    /// </summary>
    public static VirtualCamera RaceView(GameObject root, int channel = 0)
    {
        VirtualCamera race = View(root, CameraType.Gameplay, new Vector3(0f, 3.2f, -7f), 45f, damping: 0.1f);
        race.Channel = channel;
        race.GetAim<Composer>()!.HorizontalDamping = 0.15f;
        race.GetAim<Composer>()!.VerticalDamping = 0.3f;
        race.GameObject.AddComponent<PlayerCamera>();
        return race;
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
