/*
 * These tests cover the table that maps each driving action to a key, an alternative key and a
 * gamepad control. One test goes through a live InputManager and checks that a new key drives the
 * car's input at once. The others work on ControlBindings directly: swapping and refusing
 * controls, saving and loading over two App runs, and reading a damaged stored line. The rule
 * behind most of them is that a control belongs to at most one slot in the whole table.
 */
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Input;
using NitroLoop.Game.Controls;
using NitroLoop.Game.Tests.Race;
using NitroLoop.Game.Vehicles;

namespace NitroLoop.Game.Tests.Controls;

public sealed class ControlBindingsTests : IDisposable
{
    private readonly RaceWorld _world = new(fullControl: true);
    private readonly InputManager _input;

    public ControlBindingsTests()
    {
        _input = new GameObject("Input").AddComponent<InputManager>();
        _input.controlButtons = [];
    }

    public void Dispose() => _world.Dispose();

    private float VerticalWith(KeyCode key)
    {
        // The value is read while the key is still down. The release and the extra frame return
        // the input to neutral, so one call does not affect the next.
        _world.App.Input.FeedKey(key, true);
        _world.Frame();
        float v = _input.Vertical;
        _world.App.Input.FeedKey(key, false);
        _world.Frame();
        return v;
    }

    [Fact]
    public void A_new_key_drives_at_once_and_the_old_one_no_longer_does()
    {
        // The binding is changed on the table the InputManager is using, with no save or reload
        // between this and the key press.
        Assert.Equal(BindOutcome.Bound, _input.Bindings.Bind(DriveAction.Accelerate, BindingSlot.Key, InputBinding.Of(KeyCode.I)));
        Assert.Equal(1f, VerticalWith(KeyCode.I));
        Assert.Equal(0f, VerticalWith(KeyCode.UpArrow));
        Assert.Equal(1f, VerticalWith(KeyCode.W)); // the other key slot is untouched
    }

    [Theory]
    // A control another action has: the two trade bindings.
    [InlineData(DriveAction.Accelerate, BindingSlot.Key, "key:S", BindOutcome.Swapped, DriveAction.Brake, BindingSlot.AltKey, "key:UpArrow")]
    [InlineData(DriveAction.Nitro, BindingSlot.Pad, "pad:North", BindOutcome.Swapped, DriveAction.Reset, BindingSlot.Pad, "pad:South")]
    // The action's own other key slot: the two slots trade, nothing else changes.
    [InlineData(DriveAction.Accelerate, BindingSlot.Key, "key:W", BindOutcome.Bound, DriveAction.Accelerate, BindingSlot.AltKey, "key:UpArrow")]
    // The game's own keys and buttons, and a control of the wrong kind for the slot, are refused.
    [InlineData(DriveAction.Nitro, BindingSlot.Key, "key:Escape", BindOutcome.Refused, DriveAction.Nitro, BindingSlot.Key, "key:Space")]
    [InlineData(DriveAction.Nitro, BindingSlot.Key, "key:F12", BindOutcome.Refused, DriveAction.Nitro, BindingSlot.Key, "key:Space")]
    [InlineData(DriveAction.Nitro, BindingSlot.Pad, "pad:Start", BindOutcome.Refused, DriveAction.Nitro, BindingSlot.Pad, "pad:South")]
    [InlineData(DriveAction.Nitro, BindingSlot.Key, "pad:West", BindOutcome.Refused, DriveAction.Nitro, BindingSlot.Key, "key:Space")]
    [InlineData(DriveAction.Nitro, BindingSlot.Pad, "key:N", BindOutcome.Refused, DriveAction.Nitro, BindingSlot.Pad, "pad:South")]
    public void A_taken_control_is_swapped_and_a_reserved_one_refused(
        DriveAction action, BindingSlot slot, string control, BindOutcome outcome, DriveAction otherAction, BindingSlot otherSlot, string otherNow)
    {
        // A fresh table starts each row from the defaults. In the first row Accelerate takes S
        // from Brake's second slot, and that slot gets UpArrow, which Accelerate held before.
        var b = new ControlBindings();
        Assert.True(InputBinding.TryParse(control, out InputBinding binding));
        Assert.Equal(outcome, b.Bind(action, slot, binding));
        // In the refused rows the other action and slot are the ones asked for, so this checks
        // that the old binding survived.
        Assert.Equal(otherNow, b.Get(otherAction, otherSlot).Serialize());
        if (outcome != BindOutcome.Refused) Assert.Equal(binding, b.Get(action, slot));
        AssertEveryControlOnce(b);
    }

    private static void AssertEveryControlOnce(ControlBindings b)
    {
        // A control found in two slots would trigger two actions with one press. Empty slots are
        // skipped because several may be empty at once. Both loops rely on the enum values running
        // from 0 up to Count without gaps.
        var seen = new HashSet<InputBinding>();
        for (int a = 0; a < (int)DriveAction.Count; a++)
            for (int s = 0; s < (int)BindingSlot.Count; s++)
            {
                InputBinding x = b.Get((DriveAction)a, (BindingSlot)s);
                if (!x.IsNone) Assert.True(seen.Add(x), $"{x.Serialize()} is bound twice");
            }
    }

    [Fact]
    public void Bindings_are_stored_across_a_relaunch_and_restore_defaults_brings_back_the_arrows()
    {
        string dir = Path.Combine(Path.GetTempPath(), "nitroloop-bindings-" + Guid.NewGuid().ToString("N"));
        try
        {
            string stored;
            // The two Apps run one after the other on the same directory. The first is disposed
            // before the second starts, so the second has to get the bindings from what was stored
            // there.
            using (new App(new AppOptions { UserDataDirectory = dir, Seed = 1 }))
            {
                var b = new ControlBindings();
                b.Bind(DriveAction.Accelerate, BindingSlot.Key, InputBinding.Of(KeyCode.I));
                b.Bind(DriveAction.SteerLeft, BindingSlot.Pad, InputBinding.Of(GamepadButton.DPadLeft));
                b.Save();
                stored = b.Serialize();
            }
            using (new App(new AppOptions { UserDataDirectory = dir, Seed = 1 }))
            {
                ControlBindings again = ControlBindings.Load();
                Assert.Equal(stored, again.Serialize());
                Assert.Equal(InputBinding.Of(KeyCode.I), again.Get(DriveAction.Accelerate, BindingSlot.Key));
                again.RestoreDefaults();
                // The restored table is compared with a newly made one, so this stays correct if
                // the defaults change.
                Assert.Equal(new ControlBindings().Serialize(), again.Serialize());
            }
        }
        finally
        {
            // The directory is missing if the test failed before anything was written, and
            // deleting it then would throw and hide the real failure.
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void A_damaged_stored_line_keeps_the_defaults_for_what_it_cannot_read()
    {
        ControlBindings b = ControlBindings.Parse("Accelerate=key:I,bogus,axis:RightTrigger+;Fly=key:F;Nitro=key:Escape,,pad:South", out int unreadable);
        Assert.Equal(3, unreadable); // "bogus", the unknown action, the reserved Esc
        Assert.Equal(InputBinding.Of(KeyCode.I), b.Get(DriveAction.Accelerate, BindingSlot.Key));
        Assert.Equal(InputBinding.Of(KeyCode.W), b.Get(DriveAction.Accelerate, BindingSlot.AltKey));
        Assert.Equal(InputBinding.Of(KeyCode.Space), b.Get(DriveAction.Nitro, BindingSlot.Key));
        // An empty field is a valid value that clears the slot. It is not counted as unreadable
        // and does not bring back a default.
        Assert.True(b.Get(DriveAction.Nitro, BindingSlot.AltKey).IsNone); // stored empty on purpose
    }
}
