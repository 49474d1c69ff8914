using NitroLoop.Game.Controls;

namespace NitroLoop.Game.Tests.Controls;

public sealed class KeyRolloverTests
{
    [Theory]
    // Bindings changed from the defaults (arrows and W A S D drive, Space and Left Shift fire nitro) -> the clash named, or none.
    [InlineData("", "key:UpArrow", "key:Space")]
    [InlineData("Nitro=key:RightShift,key:LeftShift,pad:South", "key:UpArrow", "key:RightShift")]
    [InlineData("Nitro=key:RightControl,key:Space,pad:South", null, null)] // the arrows have a key to hold with
    [InlineData("Nitro=key:N,key:LeftShift,pad:South", null, null)]
    [InlineData("Accelerate=key:I,key:W,axis:RightTrigger+;Brake=key:K,key:S,axis:LeftTrigger+;SteerLeft=key:J,key:A,axis:LeftX-;SteerRight=key:L,key:D,axis:LeftX+", null, null)]
    [InlineData("Accelerate=key:I,key:UpArrow,axis:RightTrigger+;Brake=key:K,key:S,axis:LeftTrigger+;SteerLeft=key:J,key:A,axis:LeftX-;SteerRight=key:L,key:D,axis:LeftX+", "key:UpArrow", "key:Space")]
    public void Arrows_with_only_space_or_shift_for_nitro_are_flagged(string stored, string? drive, string? nitro)
    {
        ControlBindings b = ControlBindings.Parse(stored, out _);
        (InputBinding Drive, InputBinding Nitro)? clash = KeyRollover.Check(b);
        Assert.Equal(drive, clash?.Drive.Serialize());
        Assert.Equal(nitro, clash?.Nitro.Serialize());
    }

    [Fact]
    public void The_safe_set_clears_the_warning_and_keeps_every_control_on_one_action()
    {
        ControlBindings b = ControlBindings.Parse("Reset=key:RightControl,,pad:North", out _);
        KeyRollover.UseSafe(b);
        Assert.Null(KeyRollover.Check(b));
        Assert.Equal(KeyRollover.SafeNitro, (b.Get(DriveAction.Nitro, BindingSlot.Key), b.Get(DriveAction.Nitro, BindingSlot.AltKey)));
        // Reset had Right Ctrl and then Space: the trades leave it nitro's old second key.
        Assert.Equal("key:LeftShift", b.Get(DriveAction.Reset, BindingSlot.Key).Serialize());
    }
}
