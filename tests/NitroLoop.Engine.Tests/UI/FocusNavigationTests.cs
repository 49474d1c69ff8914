using NitroLoop.Engine.Input;
using NitroLoop.Engine.UI;

namespace NitroLoop.Engine.Tests.UI;

/// <summary>
/// Keyboard and pad navigation on screens of buttons. The menu fixture is a 2 × 2 grid (A B / C D)
/// with a wide button under both columns.
/// </summary>
public sealed class FocusNavigationTests : IDisposable
{
    private readonly UiFixture _ui = new();
    private readonly FocusScope _menu;
    private readonly Dictionary<string, Selectable> _buttons = [];
    private readonly List<string> _clicks = [];

    public FocusNavigationTests()
    {
        _menu = Screen(_ui.Root, "Menu");
        Add(_menu, "A", new Vector2(-200, 100));
        Add(_menu, "B", new Vector2(200, 100));
        Add(_menu, "C", new Vector2(-200, -100));
        Add(_menu, "D", new Vector2(200, -100));
        Add(_menu, "Wide", new Vector2(0, -300), new Vector2(800, 100));
        _ui.App.Tick(0.02f);
    }

    public void Dispose() => _ui.Dispose();

    private FocusNavigator Focus => _ui.App.Ui.Focus;
    private string? Focused => Focus.Focused?.GameObject.Name;

    private static FocusScope Screen(RectTransform parent, string name)
    {
        RectTransform root = UiFixture.Element(name, parent, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        root.Stretch();
        return root.GameObject.AddComponent<FocusScope>();
    }

    private Button Add(FocusScope scope, string name, Vector2 at, Vector2? size = null)
    {
        Button b = UiFixture.NewButton(name, scope.RectTransform, at, size ?? new Vector2(200, 100));
        b.OnClick.AddListener(() => _clicks.Add(name));
        _buttons[name] = b;
        return b;
    }

    private static readonly Dictionary<string, Action<InputState, bool>> s_inputs = new()
    {
        ["Up"] = (i, d) => i.FeedKey(KeyCode.UpArrow, d),
        ["Down"] = (i, d) => i.FeedKey(KeyCode.DownArrow, d),
        ["Left"] = (i, d) => i.FeedKey(KeyCode.LeftArrow, d),
        ["Right"] = (i, d) => i.FeedKey(KeyCode.RightArrow, d),
        ["W"] = (i, d) => i.FeedKey(KeyCode.W, d),
        ["A"] = (i, d) => i.FeedKey(KeyCode.A, d),
        ["S"] = (i, d) => i.FeedKey(KeyCode.S, d),
        ["D"] = (i, d) => i.FeedKey(KeyCode.D, d),
        ["Enter"] = (i, d) => i.FeedKey(KeyCode.Enter, d),
        ["Space"] = (i, d) => i.FeedKey(KeyCode.Space, d),
        ["Esc"] = (i, d) => i.FeedKey(KeyCode.Escape, d),
        ["Backspace"] = (i, d) => i.FeedKey(KeyCode.Backspace, d),
        ["PadDown"] = (i, d) => Pad(i).FeedButton(GamepadButton.DPadDown, d),
        ["PadRight"] = (i, d) => Pad(i).FeedButton(GamepadButton.DPadRight, d),
        ["StickDown"] = (i, d) => Pad(i).FeedAxis(GamepadAxis.LeftY, d ? -0.9f : 0f),
        ["StickRight"] = (i, d) => Pad(i).FeedAxis(GamepadAxis.LeftX, d ? 0.9f : 0f),
        ["South"] = (i, d) => Pad(i).FeedButton(GamepadButton.South, d),
        ["East"] = (i, d) => Pad(i).FeedButton(GamepadButton.East, d),
        ["Start"] = (i, d) => Pad(i).FeedButton(GamepadButton.Start, d),
        // A second pad, in the system's third slot: not the player's pad, a party player's.
        ["Pad3Down"] = (i, d) => Slot(i, 2).FeedButton(GamepadButton.DPadDown, d),
        ["Pad3South"] = (i, d) => Slot(i, 2).FeedButton(GamepadButton.South, d),
        ["Pad3East"] = (i, d) => Slot(i, 2).FeedButton(GamepadButton.East, d),
    };

    private static GamepadState Slot(InputState i, int slot)
    {
        i.PadAt(slot).FeedConnected(true);
        return i.PadAt(slot);
    }

    private static GamepadState Pad(InputState i)
    {
        i.Pad.FeedConnected(true);
        return i.Pad;
    }

    /// <summary>Presses and releases each input in turn, one frame down and one up.</summary>
    private void Tap(params string[] inputs)
    {
        foreach (string name in inputs)
        {
            s_inputs[name](_ui.App.Input, true);
            _ui.App.Tick(0.02f);
            s_inputs[name](_ui.App.Input, false);
            _ui.App.Tick(0.02f);
        }
    }

    [Theory]
    // Arrows, W A S D, d-pad and stick all move; the wide button sits under both columns.
    [InlineData("Down Right Down", "C D Wide")]
    [InlineData("S D S", "C D Wide")]
    [InlineData("PadDown PadRight PadDown", "C D Wide")]
    [InlineData("StickDown StickRight StickDown", "C D Wide")]
    // Nothing further that way: the focus stays.
    [InlineData("Left Up", "A A")]
    [InlineData("Right Right Down Down Down", "B B D Wide Wide")]
    [InlineData("Down Down Up", "C Wide C")]
    public void Direction_presses_move_the_focus_to_the_nearest_button_that_way(string presses, string expected)
    {
        string[] p = presses.Split(' ');
        Assert.Equal("A", Focused); // top-left first
        Assert.False(Focus.Visible);
        // The first press only shows where the focus is.
        Tap(p[0]);
        Assert.True(Focus.Visible);
        Assert.Equal("A", Focused);

        var seen = new List<string?>();
        foreach (string press in p)
        {
            Tap(press);
            seen.Add(Focused);
        }
        Assert.Equal(expected, string.Join(' ', seen));
    }

    [Fact]
    public void A_scope_without_sideways_navigation_leaves_left_and_right_to_the_screen()
    {
        _menu.SidewaysNavigation = false;
        Focus.Select(_buttons["A"]);
        Tap("Right", "D", "PadRight", "StickRight");
        Assert.Equal("A", Focused);
        Tap("Down");
        Assert.Equal("C", Focused);
    }

    [Fact]
    public void A_held_direction_repeats_after_a_delay_and_unusable_buttons_are_passed_over()
    {
        ((Button)_buttons["C"]).Interactable = false;
        Focus.Select(_buttons["A"]);
        _ui.App.Input.FeedKey(KeyCode.DownArrow, true);
        _ui.App.Tick(0.02f);
        Assert.Equal("Wide", Focused); // C can't be used: straight on to the wide one
        _ui.App.Input.FeedKey(KeyCode.DownArrow, false);
        _ui.App.Tick(0.02f);

        Focus.Select(_buttons["B"]);
        _ui.App.Input.FeedKey(KeyCode.DownArrow, true);
        _ui.App.Tick(0.02f);
        Assert.Equal("D", Focused);
        _ui.App.Run(15); // 0.3 s held: not yet
        Assert.Equal("D", Focused);
        _ui.App.Run(10); // past 0.4 s: one more step
        Assert.Equal("Wide", Focused);
    }

    [Fact]
    public void Enter_space_and_the_south_button_press_the_focused_control_toggles_flip_and_sliders_step()
    {
        Tap("Enter");                 // a press with the focus hidden uses the first button and shows the ring
        Assert.True(Focus.Visible);
        Tap("Right", "Space", "Down", "South");
        Assert.Equal(["A", "B", "D"], _clicks);

        // A toggle flips; a slider takes left and right itself and lets up and down move on.
        RectTransform tr = UiFixture.Element("Toggle", _menu.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(600, 100), new Vector2(100, 100));
        tr.GameObject.AddComponent<Image>();
        Toggle toggle = tr.GameObject.AddComponent<Toggle>();
        RectTransform sr = UiFixture.Element("Slider", _menu.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(600, -100), new Vector2(300, 40));
        sr.GameObject.AddComponent<Image>();
        Slider slider = sr.GameObject.AddComponent<Slider>();
        slider.Value = 0.5f;
        Focus.Select(toggle);
        Tap("Enter");
        Assert.True(toggle.IsOn);
        Tap("Down", "Right", "Right", "Left", "Right", "Right", "Right", "Right", "Right");
        Assert.Equal("Slider", Focused);
        Assert.Equal(1f, slider.Value, 3); // 0.5 + 0.2 − 0.1 + 0.5, held at the top
        Tap("Left", "Up");
        Assert.Equal(0.9f, slider.Value, 3);
        Assert.Equal("Toggle", Focused);

        // A button that can't be used is not pressed.
        ((Button)_buttons["A"]).Interactable = false;
        Focus.Select(_buttons["A"]);
        Tap("Enter");
        Assert.Equal(3, _clicks.Count);
    }

    [Fact]
    public void A_pop_up_on_top_takes_the_focus_back_closes_it_and_the_screen_below_gets_its_focus_again()
    {
        Tap("Down", "Right"); // shows the ring, then A → B
        Assert.Equal("B", Focused);
        int backs = 0;
        Canvas canvas = UiFixture.NewCanvas("Popups", 10);
        FocusScope popup = Screen(canvas.RectTransform, "Settings");
        Add(popup, "Music", new Vector2(0, 100));
        Button close = Add(popup, "Close", new Vector2(0, -100));
        popup.OnBack.AddListener(() => { backs++; popup.GameObject.SetActive(false); });
        _ui.App.Tick(0.02f);
        Assert.Equal("Music", Focused);
        Assert.True(Focus.Visible);

        Tap("Esc");
        Assert.Equal((1, "B"), (backs, Focused));

        // Backspace and the east button go back too; the start button does not on a plain pop-up.
        foreach (string press in new[] { "Backspace", "East" })
        {
            popup.GameObject.SetActive(true);
            _ui.App.Tick(0.02f);
            Tap(press);
        }
        popup.GameObject.SetActive(true);
        Tap("Start");
        Assert.Equal((3, "Music"), (backs, Focused));

        // A back button is pressed rather than the event run, so its own click effects play.
        popup.BackButton = close;
        close.OnClick.AddListener(() => popup.GameObject.SetActive(false));
        Tap("Esc");
        Assert.Equal((3, "Close", "B"), (backs, _clicks[^1], Focused));

        // A pop-up fading out (no longer blocking the pointer) has already given the focus back.
        popup.GameObject.SetActive(true);
        _ui.App.Tick(0.02f);
        popup.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        _ui.App.Tick(0.02f);
        Assert.Equal("B", Focused);
    }

    [Fact]
    public void Any_pads_d_pad_south_and_east_work_the_focus_as_the_players_pad_does()
    {
        // The first press shows the ring, the second moves it.
        Tap("Pad3Down", "Pad3Down", "Pad3South");
        Assert.Equal("C", Focused);
        Assert.Equal(["C"], _clicks);
        var backs = 0;
        Screen(_ui.Root, "Pop-up").OnBack.AddListener(() => backs++);
        _ui.App.Tick(0.02f);
        Tap("Pad3East");
        Assert.Equal(1, backs);
    }

    [Fact]
    public void In_the_race_the_arrows_drive_esc_and_start_pause_and_in_the_pause_pop_up_they_resume()
    {
        _menu.GameObject.SetActive(false);
        FocusScope hud = Screen(_ui.Root, "Hud");
        hud.Navigable = false;
        hud.BackInputs = FocusBackInputs.Pause;
        Add(hud, "PauseButton", new Vector2(800, 450));
        FocusScope pause = Screen(_ui.Root, "Pause");
        pause.BackInputs = FocusBackInputs.All;
        Add(pause, "Resume", Vector2.Zero);
        Add(pause, "Home", new Vector2(0, -150));
        pause.GameObject.SetActive(false);
        var log = new List<string>();
        hud.OnBack.AddListener(() => { log.Add("pause"); pause.GameObject.SetActive(true); });
        pause.OnBack.AddListener(() => { log.Add("resume"); pause.GameObject.SetActive(false); });
        _ui.App.Tick(0.02f);

        Tap("Up", "Left", "Enter", "Space", "Backspace", "East");
        Assert.Empty(log);
        Assert.Null(Focused);
        Assert.Empty(_clicks); // the pause button is not pressed by Enter or Space in the race

        Tap("Esc");
        Assert.Equal("Resume", Focused);
        Tap("Start", "Start", "Esc", "Backspace", "Esc", "Backspace");
        // Backspace is no back press in the race, only in the pause pop-up.
        Assert.Equal(["pause", "resume", "pause", "resume", "pause", "resume"], log);
    }

    [Fact]
    public void The_mouse_hides_the_ring_and_a_suspended_navigator_ignores_every_press()
    {
        Tap("Down", "Down");
        Assert.Equal(("C", true), (Focused, Focus.Visible));
        // The pointer over B (window centre + (200, 100)) takes the focus there and hides the ring.
        _ui.Frame(new Vector2(960 + 200, 540 + 100), held: false);
        Assert.Equal(("B", false), (Focused, Focus.Visible));

        int backs = 0;
        _menu.OnBack.AddListener(() => backs++);
        Focus.Suspended = true;
        Tap("Down", "Enter", "Esc", "South");
        Assert.Equal(("B", 0, 0), (Focused, backs, _clicks.Count));
        Focus.Suspended = false;
        Tap("Esc");
        Assert.Equal(1, backs);
    }

    [Theory]
    [InlineData("Enter")]
    [InlineData("South")]
    [InlineData("Space")]
    public void A_press_that_began_before_a_pop_up_opened_does_nothing_on_it_until_it_is_let_go(string press)
    {
        Tap("Down"); // shows the ring on A
        Canvas canvas = UiFixture.NewCanvas("Popups", 10);
        FocusScope popup = Screen(canvas.RectTransform, "Rewards");
        Add(popup, "Video", Vector2.Zero);
        popup.GameObject.SetActive(false);
        _ui.App.Tick(0.02f);

        // The press goes down in the frame the pop-up comes up, and is held on (a held nitro key, a held pad A).
        popup.GameObject.SetActive(true);
        s_inputs[press](_ui.App.Input, true);
        _ui.App.Run(30);
        Assert.Equal("Video", Focused);
        Assert.Empty(_clicks);
        s_inputs[press](_ui.App.Input, false);
        _ui.App.Tick(0.02f);
        Assert.Empty(_clicks);
        // A new press is the player's own choice.
        Tap(press);
        Assert.Equal(["Video"], _clicks);
    }

    [Fact]
    public void A_held_direction_or_back_press_waits_for_its_release_but_other_presses_are_taken_at_once()
    {
        Tap("Down");
        int backs = 0;
        Canvas canvas = UiFixture.NewCanvas("Popups", 10);
        FocusScope popup = Screen(canvas.RectTransform, "Settings");
        Add(popup, "Music", new Vector2(0, 100));
        Add(popup, "Sound", new Vector2(0, -100));
        popup.OnBack.AddListener(() => backs++);
        _ui.App.Input.FeedKey(KeyCode.DownArrow, true);
        _ui.App.Input.FeedKey(KeyCode.Escape, true);
        _ui.App.Run(40); // past the repeat delay: a held direction would have stepped by now
        Assert.Equal(("Music", 0), (Focused, backs));
        Tap("Enter"); // another key is pressed while those are still held
        Assert.Equal(["Music"], _clicks);
        _ui.App.Input.FeedKey(KeyCode.DownArrow, false);
        _ui.App.Input.FeedKey(KeyCode.Escape, false);
        _ui.App.Tick(0.02f);
        Tap("Down", "Esc");
        Assert.Equal(("Sound", 1), (Focused, backs));
    }

    [Fact]
    public void Scrolling_a_list_away_from_the_focus_moves_the_focus_into_view()
    {
        _menu.GameObject.SetActive(false);
        FocusScope levels = Screen(_ui.Root, "Levels");
        RectTransform view = UiFixture.Element("Strip", levels.RectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000, 200));
        view.GameObject.AddComponent<RectMask2D>();
        ScrollRect scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = true;
        scroll.Vertical = false;
        scroll.MovementType = MovementType.Unrestricted;
        RectTransform content = UiFixture.Element("Content", view, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(3000, 200));
        content.Pivot = new Vector2(0f, 0.5f);
        scroll.Content = content;
        // Ten levels 300 apart, three and a bit in view.
        for (int i = 0; i < 10; i++)
        {
            RectTransform rt = UiFixture.Element($"Level {i + 1}", content, new Vector2(0f, 0.5f), new Vector2(150 + 300 * i, 0), new Vector2(200, 160));
            rt.GameObject.AddComponent<Image>();
            rt.GameObject.AddComponent<Button>();
        }
        _ui.App.Tick(0.02f);
        Tap("Right");
        Assert.Equal("Level 1", Focused);
        // Keys keep the focus in view by scrolling.
        Tap("Right", "Right", "Right", "Right");
        Assert.Equal("Level 5", Focused);

        // The wheel takes the strip back to its start: Level 5 is out of view, and the ring moves to the nearest one shown.
        scroll.Scroll(7.5f);
        _ui.App.Tick(0.02f);
        Assert.Equal("Level 4", Focused);
        Tap("Right");
        Assert.Equal("Level 5", Focused);
    }

    [Fact]
    public void The_reach_check_names_the_controls_no_press_gets_to()
    {
        var missed = new List<Selectable>();
        Assert.Equal(5, Focus.FindUnreachable(_menu, missed)); // A, B, C, D and Wide, all in reach
        Assert.Empty(missed);
        // Left and right belong to the screen here: B and D, beside A and C, are out of reach.
        _menu.SidewaysNavigation = false;
        Focus.FindUnreachable(_menu, missed);
        Assert.Equal(["B", "D"], missed.Select(s => s.GameObject.Name).Order());
    }

    [Theory]
    // A wide RATE US over a row of four page buttons over a row of two wide links, as on the settings card.
    [InlineData("Display", "Left Left", "Controls Controls")]   // left stops at the row's start, not on the link below
    [InlineData("Controls", "Down Right Up", "Privacy Terms Audio")] // a wide link enters the row over it at the start of what it covers
    [InlineData("Access", "Down Left Left", "Terms Privacy Privacy")]
    [InlineData("Audio", "Right Right Up", "Access Access Rate")]
    [InlineData("Rate", "Down Down", "Controls Privacy")]           // the row under a wide button is entered at its start
    public void A_press_goes_to_the_nearest_control_wholly_that_way_in_line_before_off_to_the_side(string start, string presses, string expected)
    {
        _menu.GameObject.SetActive(false);
        FocusScope card = Screen(_ui.Root, "Card");
        string[] pages = ["Controls", "Display", "Audio", "Access"];
        for (int i = 0; i < 4; i++) Add(card, pages[i], new Vector2(-300 + 200 * i, 50), new Vector2(180, 60));
        Add(card, "Privacy", new Vector2(-200, -30), new Vector2(380, 60));
        Add(card, "Terms", new Vector2(200, -30), new Vector2(380, 60));
        Add(card, "Rate", new Vector2(0, 130), new Vector2(780, 60));
        _ui.App.Tick(0.02f);
        Focus.Select(_buttons[start]);
        var seen = new List<string?>();
        foreach (string press in presses.Split(' '))
        {
            Tap(press);
            seen.Add(Focused);
        }
        Assert.Equal(expected, string.Join(' ', seen));
    }

    [Fact]
    public void The_pointer_put_out_of_the_window_and_brought_back_leaves_the_ring_showing()
    {
        _ui.Frame(new Vector2(100, 100), held: false);
        Tap("Down");
        Assert.True(Focus.Visible);
        // An ad over the screen moves the pointer far out of the way, and back when it closes.
        _ui.Frame(new Vector2(-10_000, -10_000), held: false);
        _ui.Frame(new Vector2(-10_000, -10_000), held: false);
        _ui.Frame(new Vector2(100, 100), held: false);
        Assert.True(Focus.Visible);
        _ui.Frame(new Vector2(140, 100), held: false); // the player's own move
        Assert.False(Focus.Visible);
    }
}
