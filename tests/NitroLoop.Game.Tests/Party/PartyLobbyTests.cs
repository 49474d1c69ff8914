using NitroLoop.Engine.Input;
using NitroLoop.Game.Controls;
using NitroLoop.Game.Party;

namespace NitroLoop.Game.Tests.Party;

public sealed class PartyLobbyTests : IDisposable
{
    private readonly App _app = new(new AppOptions { InMemoryPrefs = true, Seed = 1, RethrowHookExceptions = true });
    private readonly PartyLobby _lobby;

    // Player 1 owns cars 0, 2 and 5 of the catalogue.
    public PartyLobbyTests() => _lobby = new PartyLobby([0, 2, 5], new PartySettings(), firstCar: 2);

    public void Dispose() => _app.Dispose();

    private InputState Input => _app.Input;

    private void Plug(params int[] slots)
    {
        foreach (int slot in slots) Input.PadAt(slot).FeedConnected(true, "Same Pad");
    }

    /// <summary>One frame with these keys and pad buttons pressed (and released again the frame after).</summary>
    private void Press(KeyCode[]? keys = null, (int Slot, GamepadButton Button)[]? buttons = null)
    {
        foreach (KeyCode k in keys ?? []) Input.FeedKey(k, true);
        foreach ((int slot, GamepadButton b) in buttons ?? []) Input.PadAt(slot).FeedButton(b, true);
        Step();
        foreach (KeyCode k in keys ?? []) Input.FeedKey(k, false);
        foreach ((int slot, GamepadButton b) in buttons ?? []) Input.PadAt(slot).FeedButton(b, false);
        Step();
    }

    private void Press(params KeyCode[] keys) => Press(keys, null);

    private void Pad(int slot, GamepadButton button) => Press(null, [(slot, button)]);

    private void Step(float dt = 0.1f)
    {
        _app.Tick(dt);
        _lobby.Update(Input, dt);
    }

    private string Seats => string.Join(" / ", _lobby.Players);

    [Fact]
    public void Two_pads_of_one_make_are_two_players_each_steering_only_their_own_choices()
    {
        Plug(0, 1);
        Pad(1, GamepadButton.South);
        Pad(0, GamepadButton.South);
        Assert.Equal("pad#2 car 2 paint 0 / pad#1 car 2 paint 1", Seats);

        Pad(0, GamepadButton.DPadRight);          // player 2 (pad 1) to the next owned car
        Pad(1, GamepadButton.DPadDown);           // player 1 (pad 2) to the next colour
        Pad(1, GamepadButton.South);              // and is ready; player 2 is not
        Assert.Equal("pad#2 car 2 paint 2 ready / pad#1 car 5 paint 1", Seats);
        // The same name on both never mixes them up: the slot decides.
        Assert.Equal(Input.PadAt(0).Name, Input.PadAt(1).Name);
    }

    [Theory]
    // The halves join apart and play side by side; the whole keyboard is then taken.
    [InlineData(new[] { KeyCode.LeftShift, KeyCode.RightControl, KeyCode.Enter }, "LeftKeys car 2 paint 0 / RightKeys car 2 paint 1")]
    // The whole keyboard leaves no half to join (Left Shift is its nitro, Right Ctrl nothing here).
    [InlineData(new[] { KeyCode.Space, KeyCode.LeftShift, KeyCode.RightControl }, "Keyboard car 2 paint 0")]
    // A half first: Enter and Space are the whole keyboard's and are refused.
    [InlineData(new[] { KeyCode.RightControl, KeyCode.Enter, KeyCode.Space }, "RightKeys car 2 paint 0")]
    public void The_keyboard_joins_as_one_player_or_as_two_halves_never_both(KeyCode[] presses, string expected)
    {
        foreach (KeyCode k in presses) Press(k);
        Assert.Equal(expected, Seats);
    }

    [Fact]
    public void Each_half_of_the_keyboard_steps_and_drives_only_its_own_player()
    {
        Press(KeyCode.LeftShift);
        Press(KeyCode.RightControl);
        Press(KeyCode.D);                  // left half: next car
        Press(KeyCode.LeftArrow);          // right half: the car before
        Press(KeyCode.RightShift);         // right half: back (not ready: leaves)
        Assert.Equal("LeftKeys car 5 paint 0", Seats);

        ControlBindings left = PartyControls.Drive(PartyDevice.LeftKeys, new ControlBindings(), Input);
        ControlBindings right = PartyControls.Drive(PartyDevice.RightKeys, new ControlBindings(), Input);
        Input.FeedKey(KeyCode.W, true);
        Input.FeedKey(KeyCode.RightControl, true);
        _app.Tick(0.1f);
        Assert.Equal((1f, 0f), (left.Value(Input, DriveAction.Accelerate), right.Value(Input, DriveAction.Accelerate)));
        Assert.Equal((0f, 1f), (left.Value(Input, DriveAction.Nitro), right.Value(Input, DriveAction.Nitro)));
    }

    [Fact]
    public void A_pads_drive_controls_read_its_own_slot_and_the_keyboards_read_no_pad()
    {
        Plug(0, 2);
        var own = new ControlBindings();
        ControlBindings pad3 = PartyControls.Drive(PartyDevice.Pad(2), own, Input);
        ControlBindings keys = PartyControls.Drive(PartyDevice.Keyboard, own, Input);
        Input.PadAt(0).FeedAxis(GamepadAxis.RightTrigger, 1f);
        Input.Pad.FeedConnected(true);
        Input.Pad.FeedAxis(GamepadAxis.RightTrigger, 1f);
        _app.Tick(0.1f);
        Assert.Equal((0f, 0f), (pad3.Value(Input, DriveAction.Accelerate), keys.Value(Input, DriveAction.Accelerate)));

        Input.PadAt(2).FeedAxis(GamepadAxis.RightTrigger, 1f);
        _app.Tick(0.1f);
        Assert.Equal(1f, pad3.Value(Input, DriveAction.Accelerate));
    }

    [Fact]
    public void Back_unreadies_then_leaves_the_others_move_up_and_the_freed_colour_is_offered_again()
    {
        Plug(0, 1, 2);
        Pad(0, GamepadButton.South);
        Pad(1, GamepadButton.South);
        Pad(2, GamepadButton.South);
        Pad(1, GamepadButton.South);              // player 2 ready
        Pad(1, GamepadButton.East);               // not ready any more
        Assert.Equal("pad#1 car 2 paint 0 / pad#2 car 2 paint 1 / pad#3 car 5 paint 2", Seats);
        Pad(1, GamepadButton.East);               // leaves: pad 3's player is player 2 now
        Assert.Equal("pad#1 car 2 paint 0 / pad#3 car 5 paint 2", Seats);

        Pad(2, GamepadButton.DPadUp);             // the colour before: 1 is free again
        Assert.Equal(1, _lobby.Players[1].Paint);
        Pad(2, GamepadButton.DPadUp);             // 0 is player 1's: skipped to the last colour
        Assert.Equal(PartyPaint.All.Count - 1, _lobby.Players[1].Paint);
    }

    [Fact]
    public void A_pad_pulled_out_on_the_join_screen_leaves_and_a_fifth_device_finds_no_room()
    {
        Plug(0, 1, 2, 3);
        for (int slot = 0; slot < 4; slot++) Pad(slot, GamepadButton.South);
        Press(KeyCode.Enter);
        Assert.Equal(4, _lobby.Players.Count);
        Assert.Null(_lobby.PlayerOf(PartyDevice.Keyboard));

        Input.PadAt(2).FeedConnected(false);
        Step();
        Assert.Null(_lobby.PlayerOf(PartyDevice.Pad(2)));
        Press(KeyCode.Enter);
        Assert.NotNull(_lobby.PlayerOf(PartyDevice.Keyboard));
    }

    [Fact]
    public void The_race_starts_once_everyone_has_been_ready_for_the_delay_and_a_newcomer_stops_the_clock()
    {
        Plug(0);
        Pad(0, GamepadButton.South);
        Pad(0, GamepadButton.South);
        Assert.True(_lobby.StartsIn > 0f);
        Step(1f);
        Press(KeyCode.Enter);                     // a second player: not ready, the clock stops
        Assert.True(_lobby.StartsIn < 0f);
        Press(KeyCode.Enter);                     // ready: the clock starts again from the full delay
        Assert.False(_lobby.Starting);
        for (int i = 0; i < 29; i++) Step();
        Assert.False(_lobby.Starting);
        Step(0.2f);
        Assert.True(_lobby.Starting);
    }

    [Fact]
    public void Back_with_nobody_joined_leaves_the_screen_and_the_view_switch_toggles_the_split()
    {
        Press(KeyCode.Tab);
        Assert.Equal(PartySplit.TopBottom, _lobby.Split);
        Press(KeyCode.Enter);
        Press(KeyCode.Tab);
        Assert.Equal(PartySplit.SideBySide, _lobby.Split);
        Press(KeyCode.Escape);                    // the keyboard player leaves
        Assert.False(_lobby.LeaveWanted);
        Press(KeyCode.Escape);                    // nobody is left: the screen goes
        Assert.True(_lobby.LeaveWanted);
    }

    [Fact]
    public void Settings_are_remembered_in_one_transaction_and_a_damaged_line_reads_as_no_choice()
    {
        Press(KeyCode.LeftShift);
        Press(KeyCode.D);
        new PartySettings().Remember(_lobby.Players, PartySplit.SideBySide);
        PartySettings back = PartySettings.Load();
        Assert.Equal((PartySplit.SideBySide, 5, 0, -1), (back.Split, back.Cars[0], back.Paints[0], back.Cars[1]));

        NitroLoop.Engine.Storage.PlayerPrefs.SetString(PartySettings.PaintsKey, "x|99|-3|2|");
        Assert.Equal([-1, -1, -1, 2], PartySettings.Load().Paints);
    }

    [Theory]
    [InlineData(4, 6, 4)]    // the level raced last, still unlocked
    [InlineData(5, 6, 6)]    // not unlocked: player 1's current level
    [InlineData(-1, 2, 6)]   // nothing usable: the newest unlocked one
    public void The_party_races_a_level_it_steps_through_among_the_unlocked_ones(int remembered, int current, int first)
    {
        int[] unlocked = [0, 1, 4, 6];
        var lobby = new PartyLobby([0], new PartySettings { Level = remembered }, firstCar: 0, unlocked, current);
        Assert.Equal(first, lobby.Level);

        // Both halves of the keyboard and a pad play: X steps once however many halves see it, a shoulder steps too, round the ends.
        Plug(0);
        foreach (KeyCode k in (KeyCode[])[KeyCode.LeftShift, KeyCode.RightControl]) { Input.FeedKey(k, true); Tick(lobby); Input.FeedKey(k, false); Tick(lobby); }
        Input.PadAt(0).FeedButton(GamepadButton.South, true); Tick(lobby); Input.PadAt(0).FeedButton(GamepadButton.South, false); Tick(lobby);
        Assert.Equal(3, lobby.Players.Count);
        int at = Array.IndexOf(unlocked, first);
        Input.FeedKey(KeyCode.X, true); Tick(lobby); Input.FeedKey(KeyCode.X, false); Tick(lobby);
        Assert.Equal(unlocked[(at + 1) % 4], lobby.Level);
        Input.PadAt(0).FeedButton(GamepadButton.LeftShoulder, true); Tick(lobby); Input.PadAt(0).FeedButton(GamepadButton.LeftShoulder, false); Tick(lobby);
        Input.PadAt(0).FeedButton(GamepadButton.LeftShoulder, true); Tick(lobby); Input.PadAt(0).FeedButton(GamepadButton.LeftShoulder, false); Tick(lobby);
        Assert.Equal(unlocked[(at + 3) % 4], lobby.Level);

        // The level is remembered with the rest, and a damaged one reads as none.
        new PartySettings().Remember(lobby.Players, PartySplit.TopBottom, lobby.Level);
        Assert.Equal(lobby.Level, PartySettings.Load().Level);
        NitroLoop.Engine.Storage.PlayerPrefs.SetInt(PartySettings.LevelKey, -7);
        Assert.Equal(-1, PartySettings.Load().Level);
        // A lobby with no levels to offer has no choice, and the keys change nothing.
        Assert.Equal(-1, _lobby.Level);
    }

    private void Tick(PartyLobby lobby)
    {
        _app.Tick(0.1f);
        lobby.Update(Input, 0.1f);
    }

    [Fact]
    public void Back_on_the_join_screen_the_last_partys_players_are_seated_again_not_ready_when_their_devices_are_there()
    {
        Plug(1);
        _app.Tick(0.1f);
        var earlier = new PartySeat(PartyDevice.Pad(0), car: 5, paint: 3) { Ready = true };
        _lobby.Rejoin([earlier, new PartySeat(PartyDevice.LeftKeys, car: 9, paint: 0), new PartySeat(PartyDevice.Pad(1), car: 2, paint: 0)], Input);
        // Pad 1 is gone; car 9 is not owned (the first owned one instead); the colour taken is given way.
        Assert.Equal("LeftKeys car 0 paint 0 / pad#2 car 2 paint 1", Seats);
    }

    [Theory]
    [InlineData(1, PartySplit.TopBottom, 0, 0f, 0f, 1f, 1f)]
    [InlineData(2, PartySplit.TopBottom, 0, 0f, 0.5f, 1f, 0.5f)]     // player 1 on top
    [InlineData(2, PartySplit.TopBottom, 1, 0f, 0f, 1f, 0.5f)]
    [InlineData(2, PartySplit.SideBySide, 1, 0.5f, 0f, 0.5f, 1f)]    // player 2 on the right
    [InlineData(3, PartySplit.SideBySide, 2, 0f, 0f, 0.5f, 0.5f)]    // three in quarters whatever the split: player 3 bottom left
    [InlineData(4, PartySplit.TopBottom, 3, 0.5f, 0f, 0.5f, 0.5f)]
    public void Each_player_has_their_part_of_the_window(int players, PartySplit split, int index, float x, float y, float w, float h)
    {
        Assert.Equal(new NitroLoop.Engine.Rendering.ViewportRect(x, y, w, h), PartyViews.For(index, players, split));
        Assert.Equal(players == 3, PartyViews.Standings(players) is not null);
    }
}
