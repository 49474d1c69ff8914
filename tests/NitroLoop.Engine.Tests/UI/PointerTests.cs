/*
 * Drives pointer input through a headless app one frame at a time and checks which control reacts
 * and what it reports. Each test builds its controls on a UiFixture canvas, then feeds a screen
 * point and a button state through Frame, or a press and a release over two frames through Click.
 * Screen Y grows upwards, and on the default 1920×1080 screen one canvas unit is one pixel, which
 * the offsets in the tests rely on. State carries over from frame to frame, so the order of the
 * calls within a test matters.
 */
using NitroLoop.Engine.Rendering;
using NitroLoop.Engine.UI;

namespace NitroLoop.Engine.Tests.UI;

public sealed class PointerTests
{
    /// <summary>
    /// Middle of the fixture's default screen. A test that asks for another size needs its own
    /// point, as the hold button test does.
    /// </summary>
    private static readonly Vector2 Centre = new(960, 540);

    [Fact]
    public void The_topmost_element_takes_the_click_later_siblings_and_higher_canvases_first()
    {
        using var ui = new UiFixture();
        var clicks = new List<string>();
        Button under = UiFixture.NewButton("Under", ui.Root, Vector2.Zero, new Vector2(300, 300));
        Button over = UiFixture.NewButton("Over", ui.Root, Vector2.Zero, new Vector2(100, 100));
        under.OnClick.AddListener(() => clicks.Add("under"));
        over.OnClick.AddListener(() => clicks.Add("over"));
        ui.App.Tick(0.02f);

        ui.Click(Centre);                       // both cover the centre: the later sibling wins
        // 120 to the right is past the small button's half-width of 50 but inside the big one's
        // 150.
        ui.Click(Centre + new Vector2(120, 0)); // only the big one there
        Assert.Equal(["over", "under"], clicks);

        // A pop-up on a higher canvas: its blocking backdrop stops clicks reaching the buttons.
        Canvas popup = UiFixture.NewCanvas("Popup", 10);
        RectTransform backdrop = UiFixture.Element("Backdrop", popup.RectTransform, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        // The backdrop is created with no size, so stretching it over its canvas is what puts it
        // under the pointer.
        backdrop.Stretch();
        backdrop.GameObject.AddComponent<Image>().Color = new Color(0, 0, 0, 0.5f);
        ui.App.Tick(0.02f);
        ui.Click(Centre);
        // Still the two earlier clicks: a half-transparent image stops the pointer although it has
        // no click handler of its own.
        Assert.Equal(2, clicks.Count);
        Assert.Equal(backdrop, ui.App.Ui.Raycast(Centre));

        // The pointer passes through a group that does not block raycasts.
        popup.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        // The group sits on the canvas object, yet it lets the pointer through the backdrop below
        // it. The last entry was "under", so finding "over" at the end proves a new click arrived.
        ui.Click(Centre);
        Assert.Equal("over", clicks[^1]);
    }

    [Fact]
    public void Inactive_disabled_and_non_interactable_controls_ignore_the_pointer()
    {
        using var ui = new UiFixture();
        int clicks = 0;
        Button b = UiFixture.NewButton("B", ui.Root, Vector2.Zero, new Vector2(200, 200));
        b.OnClick.AddListener(() => clicks++);

        // Each way of switching the button off is undone before the next is tried, so one cause at
        // a time has to hold the count at 0.
        b.Interactable = false;
        ui.Click(Centre);
        b.Interactable = true;
        b.GameObject.SetActive(false);
        ui.Click(Centre);
        b.GameObject.SetActive(true);
        var group = b.GameObject.AddComponent<CanvasGroup>();
        group.Interactable = false;
        ui.Click(Centre);
        Assert.Equal(0, clicks);

        // With the last block lifted the same click counts, which shows the zero above came from
        // the blocks and not from a missed target.
        group.Interactable = true;
        ui.Click(Centre);
        Assert.Equal(1, clicks);

        // Pressed on the button, released elsewhere: no click.
        ui.Frame(Centre, true);
        // The button reaches 100 from the centre, so 400 is well outside it when the mouse is let
        // go.
        ui.Frame(Centre + new Vector2(400, 0), true);
        ui.Frame(Centre + new Vector2(400, 0), false);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_hold_button_is_pressed_only_while_held_over_it()
    {
        using var ui = new UiFixture(1280, 720);
        Button gas = UiFixture.NewButton("Gas", ui.Root, Vector2.Zero, new Vector2(200, 200));
        var mid = new Vector2(640, 360);

        ui.Frame(mid, false);
        Assert.False(gas.IsPressed);
        ui.Frame(mid, true);
        Assert.True(gas.IsPressed);
        // Small movement inside the button keeps the press alive.
        ui.Frame(mid + new Vector2(10, 0), true);
        Assert.True(gas.IsPressed);
        ui.Frame(mid + new Vector2(500, 0), true); // slid off
        Assert.False(gas.IsPressed);
        ui.Frame(mid, true);                       // back on, still the same press
        Assert.True(gas.IsPressed);
        ui.Frame(mid, false);
        Assert.False(gas.IsPressed);

        ui.Frame(mid + new Vector2(500, 0), true); // a press that began elsewhere
        // The pointer arrives with the mouse already down, so the button doesn't take over a press
        // it never received.
        ui.Frame(mid, true);
        Assert.False(gas.IsPressed);
        // Letting go ends the foreign press; without this frame the next one would continue it
        // instead of starting a new press on the button.
        ui.Frame(mid, false);

        ui.Frame(mid, true);
        gas.Interactable = false;                  // taken away mid-press
        ui.Frame(mid, true);
        Assert.False(gas.IsPressed);
    }

    [Fact]
    public void A_slider_follows_the_pointer_in_whole_numbers_and_reports_changes()
    {
        using var ui = new UiFixture();
        RectTransform rt = UiFixture.Element("Slider", ui.Root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000, 40));
        rt.GameObject.AddComponent<Image>();
        Slider slider = rt.GameObject.AddComponent<Slider>();
        RectTransform fill = UiFixture.Element("Fill", rt, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        slider.FillRect = fill;
        slider.MinValue = 0;
        slider.MaxValue = 10;
        slider.WholeNumbers = true;
        var seen = new List<float>();
        // Added after the range is set, so nothing the setup raises can end up in the list.
        slider.OnValueChanged.AddListener(seen.Add);

        // The slider is 1000 wide around x = 960, so it starts at 460. A point 330 further is 0.33
        // of the range 0 to 10, and 3.3 rounds to 3.
        ui.Frame(new Vector2(960 - 500 + 330, 540), true); // 33 % along
        ui.Frame(new Vector2(960 + 1000, 540), true);     // dragged past the end
        // The release changes no value, so the list holds just the two values from the drag.
        ui.Frame(new Vector2(960 + 1000, 540), false);
        Assert.Equal([3f, 10f], seen);
        // The fill's right anchor follows the value as a share of the range: 10 of 10 gives 1.
        Assert.Equal(new Vector2(1, 1), fill.AnchorMax);

        // Values set from code obey the same rules as a drag: 4.6 rounds to 5, and -3 is held at
        // the minimum of 0.
        slider.Value = 4.6f;
        Assert.Equal(5f, slider.Value);
        slider.Value = -3;
        Assert.Equal(0f, slider.Value);
    }

    [Fact]
    public void A_scroll_view_drags_and_wheels_its_content_clips_it_and_springs_back()
    {
        using var ui = new UiFixture();
        RectTransform view = UiFixture.Element("View", ui.Root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 400));
        view.GameObject.AddComponent<Image>();
        view.GameObject.AddComponent<RectMask2D>();
        ScrollRect scroll = view.GameObject.AddComponent<ScrollRect>();
        RectTransform content = UiFixture.Element("Content", view, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(600, 2000));
        // With the pivot and anchor at the top, AnchoredPosition.Y is the distance scrolled: 0
        // shows the top, and larger values move the content up.
        content.Pivot = new Vector2(0.5f, 1f);
        scroll.Content = content;
        int rowClicks = 0;
        Button row = UiFixture.NewButton("Row", content, Vector2.Zero, new Vector2(600, 100));
        row.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -50), new Vector2(600, 100), new Vector2(0.5f, 0.5f));
        row.OnClick.AddListener(() => rowClicks++);
        ui.App.Tick(0.02f);
        Vector2 rowCentre = row.RectTransform.ScreenRect.Center;

        // A drag that starts on a row scrolls instead of clicking it.
        ui.Frame(rowCentre, true);
        // The drag goes up in two steps while held, 100 and then 300 in all. The check below asks
        // for more than 250, so the content may trail the pointer a little.
        ui.Frame(rowCentre + new Vector2(0, 100), true);
        ui.Frame(rowCentre + new Vector2(0, 300), true);
        ui.Frame(rowCentre + new Vector2(0, 300), false);
        Assert.Equal(0, rowClicks);
        Assert.True(content.AnchoredPosition.Y > 250, $"content at {content.AnchoredPosition.Y}");

        // Rows scrolled out of the view can't be hit through the mask.
        Vector2 rowNow = row.RectTransform.ScreenRect.Center;
        // The row's centre began 50 below the view's top edge, so a scroll of over 250 leaves it
        // at least 200 above that edge.
        Assert.False(view.ScreenRect.Contains(rowNow));
        Assert.NotEqual(row.RectTransform, ui.App.Ui.Raycast(rowNow));

        // Pulled past the top, elastic content comes back to the edge.
        scroll.StopMovement();
        // A negative offset hangs the content 150 below the view's top, beyond its scroll range.
        content.AnchoredPosition = new Vector2(0, -150);
        // 60 frames of 0.02 s give the spring 1.2 s. The pointer rests outside the view with the
        // button up, so it can't hold the content.
        for (int i = 0; i < 60; i++) ui.Frame(new Vector2(10, 10), false);
        Assert.Equal(0f, content.AnchoredPosition.Y, 0);

        // The wheel scrolls down a notch; disabled, the view ignores it.
        ui.App.Input.FeedScroll(-1);
        // The wheel acts on the view under the pointer, so the pointer has to come back to the
        // centre first.
        ui.Frame(Centre, false);
        Assert.Equal(60f, content.AnchoredPosition.Y, 1);
        scroll.Enabled = false;
        ui.App.Input.FeedScroll(-1);
        ui.Frame(Centre, false);
        Assert.Equal(60f, content.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void A_toggle_flips_on_click_and_shows_its_mark_only_when_on()
    {
        using var ui = new UiFixture();
        RectTransform rt = UiFixture.Element("Toggle", ui.Root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 100));
        rt.GameObject.AddComponent<Image>();
        Toggle toggle = rt.GameObject.AddComponent<Toggle>();
        RectTransform mark = UiFixture.Element("Mark", rt, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(50, 50));
        toggle.Graphic = mark.GameObject.AddComponent<Image>();
        // Sets the starting state before the listener is added, so the first click is a change
        // from off to on.
        toggle.SetIsOnWithoutNotify(false);
        var seen = new List<bool>();
        toggle.OnValueChanged.AddListener(seen.Add);

        ui.Click(Centre);
        Assert.True(toggle.IsOn);
        Assert.True(mark.GameObject.ActiveSelf);
        ui.Click(Centre);
        Assert.False(mark.GameObject.ActiveSelf);
        // The second click already turned it off, so assigning the same value must add no third
        // entry.
        toggle.IsOn = false; // no change, no call
        Assert.Equal([true, false], seen);
    }
}
