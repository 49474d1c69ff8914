using NitroLoop.Game.Accessibility;

namespace NitroLoop.Game.Tests.Accessibility;

public sealed class NitroTriggerTests
{
    // Frame by frame: p = pressed this frame (and held), h = held, . = released; B marks a boost
    // burning through that frame, 0 that the charges are gone. The result: F where a charge fires.
    [Theory]
    [InlineData(NitroMode.Press, "p h h h . p . .", "- - - - - - - -", "F . . . . F . .")]
    [InlineData(NitroMode.Press, "p . p . . . . .", "- B B - - - - -", "F . F . . . . .")] // a press mid-boost spends and restarts, as the rules say
    [InlineData(NitroMode.Hold, "p h h h h h . .", "- B B - B - - -", "F . . F . F . .")]
    [InlineData(NitroMode.Hold, ". . . . . . . .", "- - - - - - - -", ". . . . . . . .")]
    [InlineData(NitroMode.Hold, "p h h h h h h h", "- B - B - 0 0 -", "F . F . F . . F")]
    [InlineData(NitroMode.Toggle, "p . . . . . . .", "- B B - B - - -", "F . . F . F F F")]
    [InlineData(NitroMode.Toggle, "p . . p . . . .", "- B B - - - - -", "F . . . . . . .")]
    [InlineData(NitroMode.Toggle, "p . . . . . . .", "- B - 0 - - - -", "F . F . . . . .")] // out of charges: toggle turns itself off
    public void Each_mode_fires_charges_as_the_player_would_expect(NitroMode mode, string input, string state, string expected)
    {
        string[] keys = input.Split(' '), states = state.Split(' '), wants = expected.Split(' ');
        var trigger = new NitroTrigger();
        var fired = new List<string>();
        for (int i = 0; i < keys.Length; i++)
        {
            bool pressed = keys[i] == "p", held = keys[i] is "p" or "h";
            fired.Add(trigger.Fire(mode, pressed, held, boosting: states[i] == "B", hasCharge: states[i] != "0") ? "F" : ".");
        }
        Assert.Equal(string.Join(' ', wants), string.Join(' ', fired));
    }
}
