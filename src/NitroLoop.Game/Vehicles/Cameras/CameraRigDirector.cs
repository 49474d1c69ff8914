using NitroLoop.Engine.Core;
using NitroLoop.Engine.Time;
using NitroLoop.Game.Race;

namespace NitroLoop.Game.Vehicles.Cameras;

/// <summary>
/// Runs the camera rig scene like a race: the menu view with menu music, then at the start the race
/// view, race music and engine, then the finish view with the win sound.
/// </summary>
internal sealed class CameraRigDirector : Behaviour
{
    public CameraManager? cameras;
    public CameraRigCar? car;
    public float finishAt = 9f;
    private int _stage;

    protected override void Start()
    {
        if (cameras is null || car is null) return;
        PlayerCamera.PlayerLookup = () => car;
        cameras.SetUp(car.Transform);
        cameras.SwitchCamera(CameraType.MainMenu, EventID.None);
        SoundCues.Music(SoundType.BG_Main1);
    }

    protected override void Update()
    {
        if (cameras is null || car is null) return;
        if (_stage == 0 && car.IsRacing)
        {
            _stage = 1;
            cameras.SwitchCamera(CameraType.Gameplay, EventID.LevelStarted);
            SoundCues.Music(SoundType.BG_Ingame);
            SoundCues.CarSound(SoundType.StableEngine);
        }
        else if (_stage == 1 && Time.GameTime >= finishAt)
        {
            _stage = 2;
            cameras.SwitchCamera(CameraType.EndGame, EventID.None);
            SoundCues.FadeCarSound();
            SoundCues.Sound(SoundType.Win);
        }
    }

    protected override void OnDestroy()
    {
        if (PlayerCamera.PlayerLookup is not null && car is not null) PlayerCamera.PlayerLookup = null;
    }
}
