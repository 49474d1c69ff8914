/*
 * Drives the main menu through a built FrontendWorld, advancing game time by hand with Run and
 * Frame and then reading positions, flags and stored values. UIManager.HasPopUp serves as the sign
 * that the menu has left: it is false while the menu is up and true as soon as it hides or a level
 * starts. The internet check is the one part that finishes outside the frame loop, so its test
 * waits through Answer instead of running a fixed time.
 */
using NitroLoop.Engine.Audio;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Frontend;
using NitroLoop.Game.Frontend.Audio;
using NitroLoop.Game.Frontend.Screens;
using NitroLoop.Game.Levels.Data;
using NitroLoop.Game.Progression;
using NitroLoop.Game.Race;

namespace NitroLoop.Game.Tests.Frontend.Screens;

/// <summary>The main menu: its panels' flight, the race button's internet check, the countdown, the menu music.</summary>
public sealed class MenuFlowTests : IDisposable
{
    private readonly FrontendWorld _w = new();
    /// <summary>
    /// The address is static and outlives a test, so it is read before a test overwrites it and put
    /// back in Dispose.
    /// </summary>
    private readonly string _defaultUrl = CheckInternet.ReachabilityUrl;

    public void Dispose()
    {
        CheckInternet.ReachabilityUrl = _defaultUrl;
        _w.Dispose();
    }

    [Fact]
    public void The_menu_waits_off_screen_flies_in_on_show_and_out_on_hide()
    {
        MainMenuController m = _w.Menu;
        RectTransform[] panels = [m.logoIcon!, m.moneyField!, m.scrollPanel!, m.navigationalButtonsPanel!, m.gameplayButtonsPanel!];
        _w.Frame();
        Assert.All(panels, p => Assert.False(OnScreen(p), $"{p.Name} shows before the menu does"));
        m.ShowUI();
        _w.Run(1f);
        Assert.All(panels, p => Assert.True(Inside(p), $"{p.Name} is at {p.ScreenRect}, not on the screen"));
        Assert.Equal(1f, m.mainCover!.Alpha, 3);
        Assert.False(UIManager.HasPopUp);
        Assert.Equal("LEVEL: 1/" + LevelDataManager.Instance.GetLength(), m.levelText!.Value);

        m.HideUI();
        // Read with no frame in between, so the flag has to change inside HideUI and not when the
        // flight ends.
        Assert.True(UIManager.HasPopUp); // the menu camera stops orbiting at once
        _w.Run(1f);
        Assert.All(panels, p => Assert.False(OnScreen(p), $"{p.Name} stayed on screen"));
        Assert.Equal(0f, m.mainCover.Alpha, 3);
    }

    private Rect Screen => new(0f, 0f, _w.App.Input.ScreenWidth, _w.App.Input.ScreenHeight);

    /// <summary>
    /// The overlap needs a real area: a panel whose left edge sits exactly on the screen's right
    /// edge overlaps by zero width and counts as off.
    /// </summary>
    private bool OnScreen(RectTransform p) => p.ScreenRect.Intersect(Screen) is { Width: > 0f, Height: > 0f };

    /// <summary>
    /// Stricter than OnScreen: the whole rectangle must fit. A panel stopped halfway across an edge
    /// is on screen but not inside, so it fails both the arrived and the left checks.
    /// </summary>
    private bool Inside(RectTransform p)
    {
        Rect r = p.ScreenRect;
        return r.X >= 0f && r.Y >= 0f && r.XMax <= Screen.Width && r.YMax <= Screen.Height;
    }

    [Fact]
    public void The_suggestions_show_the_last_cars_of_the_catalogue()
    {
        _w.Menu.ShowUI();
        CarDataManager cars = CarDataManager.Instance;
        int n = cars.GetDataLength();
        // The order counts too: with 10 cars and 3 suggestions the buttons must name cars 7, 8 and
        // 9 from first to last, in capitals.
        Assert.Equal(
            Enumerable.Range(n - MainMenuScreen.SuggestionCount, MainMenuScreen.SuggestionCount).Select(i => cars.GetCarData(i).carName.ToUpperInvariant()),
            _w.Menu.suggestButtons.Select(b => b.label!.Value));
    }

    [Fact]
    public void The_menu_music_starts_on_the_first_show_and_not_again_on_the_way_back_from_settings()
    {
        AudioSource music = AudioManager.Instance!.musicSource!;
        // The stamp goes up by one with each start of the source, so comparing it with this first
        // value counts starts, which a check for playing music could not do.
        int stamp = music.PlayStamp;
        _w.Menu.ShowUI();
        Assert.Equal(stamp + 1, music.PlayStamp);
        _w.Run(1f);

        _w.Ui.ShowMainSetting();
        _w.Run(1.5f);
        Assert.True(_w.Ui.mainSettingController!.IsShown);
        _w.Ui.CloseMainSetting();
        _w.Run(1.5f);
        Assert.False(_w.Ui.mainSettingController.IsShown);
        Assert.True(Inside(_w.Menu.scrollPanel!), "the suggestions came back");
        Assert.Equal(stamp + 1, music.PlayStamp);
    }

    [Fact]
    public void The_countdown_shows_3_2_1_then_starts_the_race_once_three_seconds_after_it_began()
    {
        _w.Menu.ShowUI();
        _w.Run(1f);
        int starts = 0;
        EventDispatcher.Instance.RegisterListener(EventID.LevelStarted, _ => starts++);
        _w.Manager.StartLevel();
        var seen = new List<(int Number, float At)>();
        float t = 0f, raceAt = -1f, countdownFrom = -1f;
        // Six seconds cover the menu's exit, the three-second countdown and the start, with time
        // left for a wrong second start to be counted.
        while (t < 6f)
        {
            _w.Frame();
            t += RaceWorldDt;
            if (countdownFrom < 0f && _w.Ui.countdownContainer!.ActiveSelf) countdownFrom = t;
            int n = _w.Ui.CountdownNumber;
            // Keeps only changes of the number, with the time of the first frame that showed each;
            // 0 means no number is up and is skipped.
            if (n > 0 && (seen.Count == 0 || seen[^1].Number != n)) seen.Add((n, t));
            if (raceAt < 0f && _w.Manager.RaceStarted) raceAt = t;
        }
        Assert.Equal([3, 2, 1], seen.Select(s => s.Number));
        // Compared to one decimal, because times are sampled once a frame and can be a frame off.
        Assert.Equal(1f, seen[1].At - seen[0].At, 1);
        Assert.Equal(3f, raceAt - countdownFrom, 1);
        Assert.InRange(countdownFrom, 0.79f, 0.85f); // the menu leaves first
        Assert.False(_w.Ui.countdownContainer!.ActiveSelf);
        Assert.False(_w.Menu.container!.ActiveSelf);
        Assert.True(_w.Ui.gameplayController!.IsShown);
        Assert.Equal(1, starts);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_speedometer_comes_in_with_the_hud_whether_the_race_starts_from_the_menu_or_at_once(bool fromMenu)
    {
        // From the menu the HUD has to wait for the panels to leave; without it the level starts
        // on a screen where the menu was never shown. Both must end with the meter at full scale.
        if (fromMenu)
        {
            _w.Ui.ShowMainMenu();
            _w.Run(1.5f);
        }
        _w.Manager.StartLevel();
        _w.Run(4f);
        var meter = _w.Ui.gameplayController!.speedometer!;
        Assert.True(meter.container!.ActiveInHierarchy, $"the speedometer is hidden: self {meter.container.ActiveSelf}, hud {_w.Ui.gameplayController!.container!.ActiveSelf}, scale {meter.container.Transform.LocalScale}");
        Assert.Equal(1f, meter.container.Transform.LocalScale.X, 2);
        Assert.Equal(1f, meter.speedometerText!.Alpha, 2);
    }

    private const float RaceWorldDt = NitroLoop.Game.Tests.Race.RaceWorld.Dt;

    [Theory]
    [InlineData(2, false)] // a new player races at once, no request
    [InlineData(3, true)]  // from the fourth race on the game checks it is online first
    public void The_race_button_checks_the_internet_only_from_three_passed_levels(int passed, bool checks)
    {
        CheckInternet.ReachabilityUrl = "http://reachability.test/check";
        _w.Network.Refuse = true;
        // Stored before the press, since the button's choice between racing at once and asking the
        // network depends on it.
        PlayerPrefsManager.LevelHasPass = passed;
        _w.Menu.ShowUI();
        _w.Run(1f);
        _w.Menu.raceButton!.Press();
        _w.Frame();
        // Taken after a single frame: at 2 passed levels the race has begun by then, at 3 the
        // press has only sent its request.
        bool started = UIManager.HasPopUp; // the menu leaves as the level starts
        if (!checks)
        {
            Assert.True(started);
            Assert.Equal(0, _w.Network.Requests);
            return;
        }
        Assert.False(started); // waiting for the answer
        Answer(() => CheckInternet.Instance!.noInternetPopup!.ActiveSelf);
        Assert.Equal(1, _w.Network.Requests);
        Assert.True(CheckInternet.Instance!.noInternetPopup!.ActiveSelf);
        // A refused connection brings up the pop-up and leaves the menu in place, so the button
        // can be pressed again below.
        Assert.False(UIManager.HasPopUp);

        // Online, the same press starts the level.
        _w.Network.Refuse = false;
        _w.Menu.raceButton.Press();
        Answer(() => UIManager.HasPopUp);
        Assert.True(UIManager.HasPopUp);
        // The handler's count runs on through the test, so 2 means one request per press and no
        // retry in between.
        Assert.Equal(2, _w.Network.Requests);
    }

    // The scripted network answers off the frame loop; frames run only once an answer is queued for them.
    private void Answer(Func<bool> done)
    {
        // Real time, as the answer comes from another thread; the limit only keeps a lost answer
        // from hanging the run.
        var wait = System.Diagnostics.Stopwatch.StartNew();
        while (!done() && wait.Elapsed < TimeSpan.FromSeconds(30))
        {
            // Running frames while nothing is queued would move game time on during the wait. It
            // follows that the condition must come true in a frame that has queued work to handle.
            if (_w.App.MainThread.Pending > 0) _w.Frame();
            else Thread.Yield();
        }
        Assert.True(done(), "the check never answered");
    }
}
