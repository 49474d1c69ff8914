namespace NitroLoop.Game;

/// <summary>
/// The race scene's director: one virtual camera per view, switched by priority (the shown view
/// has 10, the others 0); the camera brain blends between them.
/// </summary>
public sealed class CameraManager : Behaviour
{
    public const int ActivePriority = 10;
    public const string FinishTargetTag = "FinishCamTarget";

    /// <summary>Designer data: the virtual camera of each view.</summary>
    public Dictionary<CameraType, VirtualCamera> cameraDictionary = [];

    /// <summary>The camera switched to last.</summary>
    public VirtualCamera? activatedCamera;

    /// <summary>The player car's transform; the race manager sets it before <see cref="SetUp()"/>.</summary>
    public Transform? playerTarget;

    public static CameraManager? Instance { get; private set; }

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
}
