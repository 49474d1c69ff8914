using NitroLoop.Engine.Core;
using NitroLoop.Engine.Input;
using NitroLoop.Engine.Logging;
using NitroLoop.Engine.Scenes;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Frontend.Hud;
using NitroLoop.Game.Frontend.Widgets;
using NitroLoop.Game.Progression;
using NitroLoop.Game.Race;
using NitroLoop.Game.Replays;
using NitroLoop.Game.Scenes;

namespace NitroLoop.Game.Frontend.Screens;

/// <summary>
/// Wires the replay viewer's controls to its clock and camera, and keeps their texts in step. Keys:
/// K plays or pauses (Space presses the focused button, play at first), J and L step a frame back and on, 1 to 5 pick the speed (¼× to 4×),
/// C changes the camera, Tab the car, H hides the controls for a clean picture (F12 saves it),
/// Esc goes back. Each change the viewer makes is one log line ("paused at 00:12:345"), so a
/// scripted run can say what it watched.
/// </summary>
internal sealed class ReplayViewerController : Behaviour
{
    public ReplayPlayer? player;
    public ReplayCamera? filming;
    public GameObject? root;
    public GhostLabels? names;
    public Text? time, car, speed;
    public Slider? timeline;
    public Button? back, stepBack, play, stepOn, slower, faster, cameraButton, carButton;

    private long _shownMs = -1;
    private bool _dragging;
    // What the texts show now, so they are made again only when it changes.
    private bool? _shownPlaying;
    private ReplayCameraMode? _shownMode;
    private GhostCar? _shownCar;
    private float _shownSpeed = -1f;
    // A seek (a drag along the timeline or a key on it) is told once it comes to rest.
    private bool _seekMoved, _seekTold = true;

    protected override void Start()
    {
        back?.OnClick.AddListener(Back);
        stepBack?.OnClick.AddListener(() => Step(-1));
        stepOn?.OnClick.AddListener(() => Step(1));
        play?.OnClick.AddListener(() => player?.TogglePlay());
        slower?.OnClick.AddListener(() => player?.Slower());
        faster?.OnClick.AddListener(() => player?.Faster());
        cameraButton?.OnClick.AddListener(() => filming?.NextMode());
        carButton?.OnClick.AddListener(() => filming?.NextCar());
        timeline?.OnValueChanged.AddListener(v =>
        {
            _dragging = _seekMoved = true;
            _seekTold = false;
            player?.Seek(v);
        });
    }

    protected override void Update()
    {
        if (player is null) return;
        if (Input.GetKeyDown(KeyCode.K)) player.TogglePlay();
        if (Input.GetKeyDown(KeyCode.L)) Step(1);
        if (Input.GetKeyDown(KeyCode.J)) Step(-1);
        ReadOnlySpan<float> speeds = ReplayPlayer.Speeds;
        for (int i = 0; i < speeds.Length; i++)
            if (Input.GetKeyDown(KeyCode.Alpha1 + i)) player.SetSpeed(speeds[i]);
        if (Input.GetKeyDown(KeyCode.C)) filming?.NextMode();
        if (Input.GetKeyDown(KeyCode.Tab)) filming?.NextCar();
        if (Input.GetKeyDown(KeyCode.H) && root is not null)
        {
            root.SetActive(!root.ActiveSelf);
            Tell(root.ActiveSelf ? "controls shown" : "controls hidden");
        }
    }

    private void Step(int frames)
    {
        if (player is null) return;
        player.Step(frames);
        Tell(frames > 0 ? "stepped a frame on" : "stepped a frame back");
    }

    private void Tell(string what)
    {
        if (player is not null) Debug.Log($"Replay viewer: {what} at {RaceClock.Format(player.Seconds)} of {RaceClock.Format(player.Duration)}");
    }

    protected override void LateUpdate()
    {
        if (player is null) return;
        long ms = (long)(player.Seconds * 1000f);
        if (ms != _shownMs && time is not null)
        {
            _shownMs = ms;
            time.Value = $"{RaceClock.Format(player.Seconds)} / {RaceClock.Format(player.Duration)}";
        }
        if (!_dragging) timeline?.SetValueWithoutNotify(player.Seconds);
        _dragging = false;
        if (!_seekMoved && !_seekTold)
        {
            _seekTold = true;
            Tell("sought");
        }
        _seekMoved = false;
        if (player.Speed != _shownSpeed)
        {
            if (_shownSpeed >= 0f) Tell("speed " + SpeedText(player.Speed));
            _shownSpeed = player.Speed;
            if (speed is not null) speed.Value = SpeedText(player.Speed);
        }
        if (player.Playing != _shownPlaying)
        {
            if (_shownPlaying is not null) Tell(player.Playing ? "playing" : "paused");
            _shownPlaying = player.Playing;
            if (play is not null && UiKit.LabelOf(play) is { } label) label.Localize(player.Playing ? "replay.pause" : "replay.play");
        }
        if (filming is not null && filming.mode != _shownMode)
        {
            if (_shownMode is not null) Tell("camera " + filming.mode.ToString().ToLowerInvariant());
            _shownMode = filming.mode;
            if (cameraButton is not null && UiKit.LabelOf(cameraButton) is { } cam)
                cam.Localize(filming.mode switch { ReplayCameraMode.Orbit => "replay.orbit", ReplayCameraMode.Free => "replay.free", _ => "replay.chase" });
        }
        GhostCar? followed = filming?.Followed;
        if (names is not null) names.Filmed = followed;
        if (followed != _shownCar)
        {
            _shownCar = followed;
            if (followed?.Run is { } who) Tell("following " + who.Name);
            if (car is not null) ShowCar(car, followed);
        }
    }

    private static void ShowCar(Text car, GhostCar? followed)
    {
        if (followed?.Run is not { } run) car.Value = string.Empty;
        else if (run.IsPlayer) car.Localize("replay.you", run.Name);
        else car.Value = run.Name;
    }

    private static string SpeedText(float s) => s switch
    {
        0.25f => "¼×",
        0.5f => "½×",
        _ => $"{s:0}×",
    };

    private void Back()
    {
        UiKit.Tap();
        string scene = PlayerPrefsManager.ReplayReturnScene;
        SceneManager.LoadSceneAsync(scene.Length > 0 ? scene : RaceScene.Name);
    }
}
