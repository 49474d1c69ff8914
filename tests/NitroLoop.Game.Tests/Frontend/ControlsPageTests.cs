/*
 * Rebinds controls on the controls page by feeding raw key and pad states and running frames, as a
 * player's presses would arrive. The constructor makes the input manager, then builds and shows
 * the page, so a test starts with it open. A test picks a cell by focus and Enter or by calling
 * Choose, feeds the new control, then checks the cell's label, the status text and the bindings
 * loaded from storage. The input manager is kept to show that a new binding also drives.
 */
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Input;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Controls;
using NitroLoop.Game.Frontend.Screens;
using NitroLoop.Game.Frontend.Widgets;
using NitroLoop.Game.Tests.Race;
using NitroLoop.Game.Vehicles;

namespace NitroLoop.Game.Tests.Frontend;

/// <summary>The Controls page waits for the next key or pad control, Esc cancels, and what it binds drives at once and is stored.</summary>
public sealed class ControlsPageTests : IDisposable
{
    private readonly RaceWorld _world = new();
    private readonly InputManager _input;
    private readonly ControlsPageController _page;

    public ControlsPageTests()
    {
        _input = new GameObject("Input").AddComponent<InputManager>();
        _input.controlButtons = [];
        _page = ControlsPage.Build(UiKit.Screen("Settings Canvas", 30).Transform);
        _page.Show();
        _world.Run(0.6f);
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Press and release each get a frame of their own, so the key is seen going down and is up
    /// again before the next tap.
    /// </summary>
    private void Tap(KeyCode key)
    {
        _world.App.Input.FeedKey(key, true);
        _world.Frame();
        _world.App.Input.FeedKey(key, false);
        _world.Frame();
    }

    /// <summary>
    /// The cells lie in one flat list, three to an action, in the order of the page's actions. The
    /// first key of the action at index 2 is therefore cell 2 * 3 + 0 = 6.
    /// </summary>
    private string Cell(DriveAction action, BindingSlot slot) =>
        UiKit.LabelOf(_page.cells[Array.IndexOf(_page.actions, action) * 3 + (int)slot])!.Value;

    [Fact]
    public void Enter_on_a_binding_waits_for_the_next_key_which_then_drives_and_is_stored()
    {
        FocusNavigator focus = _world.App.Ui.Focus;
        focus.Select(_page.cells[0]); // accelerate, first key
        Tap(KeyCode.Enter);
        Assert.True(_page.Waiting); // the Enter that chose it is not the new key
        Assert.Equal("PRESS A KEY…", Cell(DriveAction.Accelerate, BindingSlot.Key));
        Assert.True(focus.Suspended);

        Tap(KeyCode.I);
        Assert.False(_page.Waiting);
        Assert.False(focus.Suspended);
        Assert.Equal("I", Cell(DriveAction.Accelerate, BindingSlot.Key));
        // Load reads the bindings back from storage, so this fails if the change lives only in the
        // page.
        Assert.Equal(InputBinding.Of(KeyCode.I), ControlBindings.Load().Get(DriveAction.Accelerate, BindingSlot.Key));
        // The key is held here and not tapped, because the axis is read while it is down.
        _world.App.Input.FeedKey(KeyCode.I, true);
        _world.Frame();
        Assert.Equal(1f, _input.Vertical);
        _world.App.Input.FeedKey(KeyCode.I, false);
    }

    [Fact]
    public void Esc_cancels_a_taken_key_is_swapped_and_a_reserved_one_refused_with_a_word_each()
    {
        _page.Choose(0, BindingSlot.Key);
        _world.Frame();
        Tap(KeyCode.Escape);
        Assert.False(_page.Waiting);
        Assert.Equal("Up", Cell(DriveAction.Accelerate, BindingSlot.Key));
        Assert.Equal("Nothing changed.", _page.status!.Value);

        _page.Choose(0, BindingSlot.Key);
        _world.Frame();
        Tap(KeyCode.S);
        // S was the second brake key and Up the first accelerate key. Taking S hands Up to the
        // slot S came from, so neither action loses a binding.
        Assert.Equal(("S", "Up"), (Cell(DriveAction.Accelerate, BindingSlot.Key), Cell(DriveAction.Brake, BindingSlot.AltKey)));
        Assert.Contains("took the old binding", _page.status!.Value, StringComparison.Ordinal);

        _page.Choose(0, BindingSlot.Key);
        _world.Frame();
        Tap(KeyCode.F12);
        Assert.Equal("S", Cell(DriveAction.Accelerate, BindingSlot.Key));
        Assert.Contains("kept for the game", _page.status!.Value, StringComparison.Ordinal);

        // The pad column takes a pad control, here a stick pushed left.
        _page.Choose(Array.IndexOf(_page.actions, DriveAction.Nitro), BindingSlot.Pad);
        _world.Frame();
        GamepadState pad = _world.App.Input.Pad;
        pad.FeedConnected(true);
        Tap(KeyCode.N); // a key does not bind the pad column
        Assert.True(_page.Waiting);
        // The sign of the push becomes part of the binding: -0.9 on the horizontal axis is bound
        // as left, not as the whole axis.
        pad.FeedAxis(GamepadAxis.RightX, -0.9f);
        _world.Frame();
        Assert.Equal("Right stick left", Cell(DriveAction.Nitro, BindingSlot.Pad));

        _page.RestoreDefaults();
        Assert.Equal(("Up", "Pad South (A)"), (Cell(DriveAction.Accelerate, BindingSlot.Key), Cell(DriveAction.Nitro, BindingSlot.Pad)));
        // Comparing the serialized text covers all the stored bindings at once, including the
        // swapped brake key that the labels above leave out.
        Assert.Equal(new ControlBindings().Serialize(), ControlBindings.Load().Serialize());
    }

    [Fact]
    public void At_the_largest_ui_scale_in_a_small_window_the_page_is_scaled_to_stay_on_screen()
    {
        _world.App.Input.ScreenWidth = 1280;
        _world.App.Input.ScreenHeight = 720;
        _world.App.Ui.Scale = 1.5f;
        // Hiding and showing the page again makes it open under the new window size and UI scale.
        _page.Hide();
        _world.Run(0.5f);
        _page.Show();
        _world.Run(0.6f);
        Rect card = _page.page!.Card.ScreenRect;
        Assert.True(card.X >= 0f && card.Y >= 0f && card.XMax <= 1280f && card.YMax <= 720f, $"card at {card}");
        // Fitting alone could be met by a tiny card, so one side must also fill over 85 % of the
        // window: more than 612 of 720 in height or 1088 of 1280 in width.
        Assert.True(card.Height > 0.85f * 720f || card.Width > 0.85f * 1280f, $"card {card}: shrunk no more than it must be");
    }
}
