namespace NitroLoop.Game;

/// <summary>
/// The race scene's three views: a slow three-quarter view of the standing car behind the menu, a
/// chase view for the race, and a view of the finish for the results. Switching raises one view's
/// priority over the others and the camera brain blends across.
/// </summary>
public sealed class RaceCameraRig : Behaviour
{
    public VirtualCamera? menuCamera;
    public VirtualCamera? gameplayCamera;
    public VirtualCamera? endGameCamera;
    public Transform? finishTarget;

    public RaceCameraView Active { get; private set; }

    /// <summary>The race view follows and looks at the player's car; the others frame the car or the finish.</summary>
    public void SetUp(Transform car)
    {
        foreach (VirtualCamera? cam in (ReadOnlySpan<VirtualCamera?>)[menuCamera, gameplayCamera])
        {
            if (cam is null) continue;
            cam.Follow = car;
            cam.LookAt = car;
            cam.Snap();
        }
        if (endGameCamera is not null && finishTarget is not null)
        {
            endGameCamera.Follow = finishTarget;
            endGameCamera.LookAt = finishTarget;
        }
    }

    public void SwitchCamera(RaceCameraView view)
    {
        Active = view;
        Set(menuCamera, view == RaceCameraView.MainMenu);
        Set(gameplayCamera, view == RaceCameraView.Gameplay);
        Set(endGameCamera, view == RaceCameraView.EndGame);
    }

    private static void Set(VirtualCamera? cam, bool on)
    {
        if (cam is not null) cam.Priority = on ? 10 : 0;
    }

    /// <summary>Builds the rig: a real camera with a brain and the three virtual cameras.</summary>
    public static RaceCameraRig Create(Transform finishTarget)
    {
        var main = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        Camera camera = main.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.FarClip = 4000f;
        CameraBrain brain = main.AddComponent<CameraBrain>();
        brain.BlendTime = 1.2f;
        RaceCameraRig rig = main.AddComponent<RaceCameraRig>();
        rig.finishTarget = finishTarget;
        rig.menuCamera = Virtual("Menu Camera", new Vector3(4.5f, 1.8f, 6.5f), 0.6f, 50f);
        rig.gameplayCamera = Virtual("Race Camera", new Vector3(0f, 3.4f, -8.5f), 0.1f, 60f);
        rig.endGameCamera = Virtual("Finish Camera", new Vector3(12f, 7f, -14f), 1f, 55f);
        rig.SwitchCamera(RaceCameraView.MainMenu);
        return rig;
    }

    private static VirtualCamera Virtual(string name, Vector3 offset, float damping, float fov)
    {
        var go = new GameObject(name);
        VirtualCamera cam = go.AddComponent<VirtualCamera>();
        cam.FieldOfView = fov;
        FramingTransposer body = cam.AddBody<FramingTransposer>();
        body.FollowOffset = offset;
        body.XDamping = body.YDamping = body.ZDamping = damping;
        Composer aim = cam.AddAim<Composer>();
        aim.TrackedObjectOffset = new Vector3(0f, 1.1f, 0f);
        aim.HorizontalDamping = aim.VerticalDamping = 0.1f;
        return cam;
    }
}
