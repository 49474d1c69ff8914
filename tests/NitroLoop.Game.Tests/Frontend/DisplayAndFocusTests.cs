/*
 * Checks that stored display settings reach a window and the UI, and that losing the window's
 * focus or the pad interrupts a race. The settings tests apply preferences to a fake window that
 * logs the calls it gets. The interruption tests start from RaceUnderWay, which swaps the pause
 * action for one that logs and stops game time, then feed focus or pad changes and run frames.
 * Preferences, time scale and the input manager are reached through static members, so they act on
 * the world that the test has built.
 */
using NitroLoop.Game.Scenes;
using NitroLoop.Game.Frontend.Hud;
using NitroLoop.Engine.Audio;
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Display;
using NitroLoop.Engine.Input;
using NitroLoop.Engine.Storage;
using NitroLoop.Engine.Time;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Frontend.Desktop;
using NitroLoop.Game.Race;
using NitroLoop.Game.Tests.Race;
using NitroLoop.Game.Vehicles;

namespace NitroLoop.Game.Tests.Frontend;

/// <summary>The Display page's settings reaching the window layer, and a race left in the background or by its pad.</summary>
public sealed class DisplayAndFocusTests : IDisposable
{
    private readonly RaceWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Logs mode, vsync and frame cap changes in the order they arrive, so a test can check the
    /// sequence and also that a call was not made. Bounds are kept without being logged.
    /// </summary>
    private sealed class FakeWindow : IWindow
    {
        public List<string> Calls { get; } = [];
        public WindowMode Mode { get; private set; }
        public void SetMode(WindowMode mode) { Mode = mode; Calls.Add($"mode {mode}"); }
        public bool VSync { get; set { field = value; Calls.Add($"vsync {value}"); } }
        public int FrameCap { get; set { field = value; Calls.Add($"cap {value}"); } }
        public WindowBounds Bounds { get; private set; }
        public void SetBounds(WindowBounds bounds) => Bounds = bounds;
        public IReadOnlyList<WindowBounds> Monitors => [];
        public string Quality { get; set; } = "medium";
    }

    [Fact]
    public void Stored_display_settings_reach_the_window_and_the_ui_and_f11_toggles_fullscreen()
    {
        var window = new FakeWindow();
        DisplayPreferences.Apply(window, _world.App.Ui); // a fresh store: windowed, vsync, 60 a second, 100 %
        // The stored mode is windowed and no mode call is made for it; the borderless case below
        // does log one, after vsync and the cap.
        Assert.Equal(["vsync True", "cap 60"], window.Calls);

        DisplayPreferences.FrameCap = 144;
        DisplayPreferences.VSync = false;
        DisplayPreferences.Mode = WindowMode.Borderless;
        DisplayPreferences.UiScale = 1.25f;
        window.Calls.Clear();
        DisplayPreferences.Apply(window, _world.App.Ui);
        Assert.Equal(["vsync False", "cap 144", "mode Borderless"], window.Calls);
        Assert.Equal(1.25f, _world.App.Ui.Scale);

        // Toggling from borderless goes to windowed, and the next toggle goes to fullscreen, not
        // back to borderless. The result is stored too, as the check on Mode shows.
        Assert.Equal(WindowMode.Windowed, DisplayPreferences.Toggle(window));
        Assert.Equal(WindowMode.Fullscreen, DisplayPreferences.Toggle(window));
        Assert.Equal(WindowMode.Fullscreen, DisplayPreferences.Mode);

        // Values that were never offered read as the defaults.
        PlayerPrefs.SetInt(DisplayPreferences.FrameCapKey, 75);
        PlayerPrefs.SetFloat(DisplayPreferences.UiScaleKey, 9f);
        PlayerPrefs.SetInt(DisplayPreferences.ModeKey, 42);
        // The raw writes go round the preference setters, so the check has to happen on reading:
        // 75, 9 and 42 come back as 60, 1 and windowed.
        Assert.Equal((60, 1f, WindowMode.Windowed), (DisplayPreferences.FrameCap, DisplayPreferences.UiScale, DisplayPreferences.Mode));
        Assert.Equal(0, DisplayPreferences.Step(DisplayPreferences.FrameCaps, 144, +1)); // 144 → unlimited
        // The list wraps: 0 is its last entry, and a step up from there lands on 30.
        Assert.Equal(30, DisplayPreferences.Step(DisplayPreferences.FrameCaps, 0, +1));
    }

    [Fact]
    public void The_ui_scale_grows_every_canvas_with_it()
    {
        Canvas canvas = UiFactory.CreateCanvas("Canvas");
        _world.App.Input.ScreenWidth = 1920;
        _world.App.Input.ScreenHeight = 1080;
        _world.Frame();
        // At 1920 by 1080 the canvas factor is exactly 1, so the factor read after the change is
        // the UI scale alone.
        Assert.Equal(1f, canvas.ScaleFactor, 3);
        _world.App.Ui.Scale = 1.5f;
        _world.Frame();
        Assert.Equal(1.5f, canvas.ScaleFactor, 3);
    }

    /// <summary>
    /// Builds a track with a player car and starts the race before the watcher is made. Returns the
    /// watcher and a list that gains an entry for each pause.
    /// </summary>
    private (RaceInterruptions Watch, List<string> Pauses) RaceUnderWay()
    {
        GameplayManager m = _world.BuildTrack();
        _world.SpawnCar<PlayerControl>(60f);
        m.StartRace();
        RaceInterruptions watch = DesktopPlay.Build().GetComponent<RaceInterruptions>()!;
        new GameObject("Audio").AddComponent<FocusAudio>();
        new GameObject("Input").AddComponent<InputManager>().controlButtons = [];
        var pauses = new List<string>();
        // Stopping game time stands for what a real pause does; nothing here starts it again, so a
        // test that wants the race to go on must reset the time scale itself.
        watch.pauseRace = () => { pauses.Add($"paused at {Time.FrameCount}"); Time.TimeScale = 0f; };
        _world.Run(0.2f);
        return (watch, pauses);
    }

    [Fact]
    public void Losing_the_focus_pauses_the_race_and_mutes_it_until_the_window_has_the_focus_again()
    {
        (RaceInterruptions watch, List<string> pauses) = RaceUnderWay();
        AudioState audio = _world.App.Audio;
        _world.App.Input.FeedFocused(false);
        _world.Run(0.5f);
        // Half a second without focus spans many frames, yet the loss must pause once and not once
        // a frame.
        Assert.Single(pauses);
        Assert.Equal(0f, audio.FocusVolume);
        Assert.Equal(0f, audio.Gain(AudioGroup.Music));

        _world.App.Input.FeedFocused(true);
        _world.Frame();
        Assert.Equal(1f, audio.Gain(AudioGroup.Effects));
        Assert.Equal(0f, Time.TimeScale); // still paused: the player resumes from the pop-up
        Assert.Equal(1, watch.Pauses);

        // With pausing turned off the race runs on in the background, silent.
        Time.TimeScale = 1f;
        DisplayPreferences.PauseOnFocusLoss = false;
        _world.App.Input.FeedFocused(false);
        _world.Run(0.2f);
        // The one entry is from the first loss of focus, so this second loss added none.
        Assert.Single(pauses);
        Assert.Equal(0f, audio.FocusVolume);
    }

    [Fact]
    public void The_menu_keeps_its_music_lower_in_the_background()
    {
        _world.BuildTrack(); // no race started
        new GameObject("Audio").AddComponent<FocusAudio>();
        _world.App.Input.FeedFocused(false);
        _world.Frame();
        // With no race started, losing the focus lowers the music to the background volume, where
        // a race under way goes fully silent.
        Assert.Equal(FocusAudio.BackgroundVolume, _world.App.Audio.Gain(AudioGroup.Music));
        _world.App.Input.FeedFocused(true);
        _world.Frame();
        Assert.Equal(1f, _world.App.Audio.Gain(AudioGroup.Music));
    }

    [Fact]
    public void A_pad_pulled_out_mid_race_pauses_it_and_one_plugged_in_is_taken_up()
    {
        (_, List<string> pauses) = RaceUnderWay();
        GamepadState pad = _world.App.Input.Pad;
        pad.FeedConnected(true, "Test pad");
        pad.FeedAxis(GamepadAxis.RightTrigger, 1f);
        _world.Frame();
        // The trigger drives one frame after the pad appears, with no further setup.
        Assert.Equal(1f, InputManager.Instance!.Vertical);
        pad.FeedConnected(false);
        _world.Frame();
        Assert.Single(pauses);
        Assert.Equal(0f, pad.GetAxis(GamepadAxis.RightTrigger)); // released with the pad, nothing stays held
        _world.Run(0.3f);
        // The pad stays missing for another 0.3 s, and its absence must not count as a new
        // interruption.
        Assert.Single(pauses);
    }
}
