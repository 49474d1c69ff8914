/*
 * Checks how input scripts are parsed, played and refused. The playing tests parse a script, then
 * for each frame let an InputScriptPlayer feed the input of an App, tick that App and write the
 * resulting state down as one string. Row n of the list is therefore what the game holds in frame
 * n, and the whole list is compared at once. The refusal tests expect a SettingsException, from
 * InputScript.Parse for a bad line and from DesktopSettings.Load for a bad script file or flag.
 */
using System.Diagnostics;
using NitroLoop.Engine.Input;

namespace NitroLoop.Desktop.Tests;

public sealed class InputScriptTests : IDisposable
{
    /// <summary>
    /// xUnit builds the class anew for each test case, so no key, button or pad held in one case
    /// carries over into the next.
    /// </summary>
    private readonly App _app = new(new AppOptions { InMemoryPrefs = true, Seed = 1, RethrowHookExceptions = true });
    private readonly string _dir = Directory.CreateTempSubdirectory("nitroloop-scripts-").FullName;

    public void Dispose()
    {
        _app.Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void A_script_presses_drags_and_releases_in_window_pixels_and_holds_state_between_lines()
    {
        // The lines need not stand in frame order: the key events of frames 3 and 5 come after the
        // mouse event of frame 6 and still take effect in their own frames. Key names and "up" or
        // "down" are read without regard to case, as "space UP" shows.
        InputScript script = InputScript.Parse("""
            # a drag across the screen
            frame 2 mouse 100 50 down
            frame 4 mouse 160 50         # drag
            frame 6 mouse 160 50 up
            frame 3 key Space down
            frame 5 key space UP
            frame 5 scroll -1.5
            frame 7 mouse 10 10 down right
            """, "drag.txt");
        var player = new InputScriptPlayer(script);
        var seen = new List<string>();
        for (int frame = 0; frame < 8; frame++)
        {
            // The events go in before the tick and the state is read after it, so a press scripted
            // for frame 2 shows as Began in row 2. The loop runs to frame 7, the last one the
            // script names.
            player.Feed(frame, _app.Input, screenHeight: 720);
            _app.Tick(0.02f);
            InputState s = _app.Input;
            // A touch is only asked for when there is one; otherwise the row shows "-".
            string touch = s.TouchCount > 0 ? $"{s.GetTouch(0).Phase}@{s.GetTouch(0).Position}" : "-";
            // Held and momentary input differ here: Space stays True from frame 3 until its
            // release in frame 5, while the scroll of -1.5 shows in row 5 only and is 0 again in
            // row 6. The right button pressed in frame 7 sets right=True but makes no touch.
            seen.Add($"{touch} space={s.GetKey(KeyCode.Space)} scroll={s.MouseScrollDelta} right={s.GetMouseButton(1)}");
        }

        // y counts up from the bottom in the game: 720 − 50 = 670.
        Assert.Equal(
        [
            "- space=False scroll=0 right=False",
            "- space=False scroll=0 right=False",
            "Began@<100, 670> space=False scroll=0 right=False",
            "Stationary@<100, 670> space=True scroll=0 right=False",
            "Moved@<160, 670> space=True scroll=0 right=False",
            "Stationary@<160, 670> space=False scroll=-1.5 right=False",
            "Ended@<160, 670> space=False scroll=0 right=False",
            "- space=False scroll=0 right=True",
        ], seen);
    }

    [Fact]
    public void Pad_lines_press_buttons_move_axes_and_pull_the_pad_out_and_focus_lines_move_the_window_to_the_background()
    {
        // No connect line is needed at first: the button press of frame 1 is enough to make the
        // pad connected.
        InputScript script = InputScript.Parse("""
            frame 1 pad south down
            frame 2 pad LeftX -0.75
            frame 2 pad LeftTrigger down     # a trigger pressed like a button is fully in
            frame 3 pad RightTrigger 0.4     # part way: not yet a button press
            frame 4 pad disconnect
            frame 5 pad connect
            frame 4 focus out
            frame 5 focus in
            """, "pad.txt");
        var player = new InputScriptPlayer(script);
        var seen = new List<string>();
        for (int frame = 0; frame < 6; frame++)
        {
            player.Feed(frame, _app.Input, screenHeight: 720);
            _app.Tick(0.02f);
            GamepadState p = _app.Input.Pad;
            // South is shown as pressed this frame / held, so the press of frame 1 reads True/True
            // and then False/True while it lasts. The "!" marks the frame in which the pad was
            // lost.
            seen.Add($"{(_app.Input.Focused ? "" : "(background) ")}{p.Connected}{(p.Disconnected ? "!" : "")} south={p.GetButtonDown(GamepadButton.South)}/{p.GetButton(GamepadButton.South)} " +
                $"x={p.GetAxis(GamepadAxis.LeftX)} lt={p.GetButton(GamepadButton.LeftTrigger)} rt={p.GetAxis(GamepadAxis.RightTrigger)}/{p.GetButton(GamepadButton.RightTrigger)}");
        }

        // Row 4 shows that pulling the pad out clears its buttons and axes, although the script
        // never releases them.
        Assert.Equal(
        [
            "False south=False/False x=0 lt=False rt=0/False",
            "True south=True/True x=0 lt=False rt=0/False",
            "True south=False/True x=-0.75 lt=True rt=0/False",
            "True south=False/True x=-0.75 lt=True rt=0.4/False",
            "(background) False! south=False/False x=0 lt=False rt=0/False",
            // Plugged back in: nothing is held any more.
            "True south=False/False x=0 lt=False rt=0/False",
        ], seen);
    }

    [Fact]
    public void Numbered_pad_lines_feed_each_slot_apart_and_the_players_pad_is_the_first_connected()
    {
        // Slots count from 1 in a script and from 0 in PadAt, so pad#2 is PadAt(1) and pad#4 is
        // PadAt(3).
        InputScript script = InputScript.Parse("""
            frame 1 pad#2 South down       # only the second slot's pad so far: it is the player's pad
            frame 2 pad East down          # "pad" alone is the first slot
            frame 3 pad#2 disconnect       # the player's pad goes: the first slot's takes over
            frame 4 pad#4 LeftX 0.5
            """, "party.txt");
        var player = new InputScriptPlayer(script);
        var seen = new List<string>();
        for (int frame = 0; frame < 5; frame++)
        {
            player.Feed(frame, _app.Input, screenHeight: 720);
            _app.Tick(0.02f);
            InputState s = _app.Input;
            // One mark for each pad, the first that applies: "-" when not connected, S, E, else
            // the LeftX value. The invariant culture keeps the decimal point in "0.5" on a machine
            // with other number rules.
            string Slot(GamepadState p) => !p.Connected ? "-" : p.GetButton(GamepadButton.South) ? "S" : p.GetButton(GamepadButton.East) ? "E" : p.GetAxis(GamepadAxis.LeftX).ToString(System.Globalization.CultureInfo.InvariantCulture);
            seen.Add($"{Slot(s.Pad)} | {Slot(s.PadAt(0))} {Slot(s.PadAt(1))} {Slot(s.PadAt(2))} {Slot(s.PadAt(3))}");
        }

        // In row 2 the first slot is connected too, yet the player's pad stays S: it goes by who
        // connected first, not by the lowest slot, and moves only when that pad is lost in frame
        // 3.
        Assert.Equal(
        [
            "- | - - - -",
            "S | - S - -",
            "S | E S - -",
            "E | E - - -",
            "E | E - - 0.5",
        ], seen);
        // Two pads of one make: the same name, two slots.
        Assert.Equal(_app.Input.PadAt(0).Name, _app.Input.PadAt(3).Name);
    }

    [Theory]
    [InlineData("frame 1 mouse 1 2\nframe x mouse 1 2", 2, "whole number")]
    [InlineData("frame 1 pad Jump down", 1, "unknown pad button \"Jump\"")]
    [InlineData("frame 1 pad LeftX", 1, "pad connect|disconnect")]
    [InlineData("frame 1 pad LeftX 1.5", 1, "LeftX takes -1 … 1")]
    [InlineData("frame 1 pad RightTrigger -0.2", 1, "RightTrigger takes 0 … 1")]
    [InlineData("frame 1 pad South 1", 1, "unknown pad axis \"South\"")]
    [InlineData("frame 1 pad Count down", 1, "unknown pad button")]
    [InlineData("frame 1 focus away", 1, "focus in|out")]
    [InlineData("frame 1 pad#0 South down", 1, "pad number must be 1 … 4, got \"pad#0\"")]
    [InlineData("frame 1 pad#5 connect", 1, "pad number must be 1 … 4")]
    [InlineData("frame 1 pad#two LeftX 1", 1, "pad number must be 1 … 4")]
    [InlineData("frame 1 pad#2 Jump down", 1, "unknown pad button \"Jump\"")]
    [InlineData("\n\nframe 3 key Spacebar down", 3, "unknown key \"Spacebar\"")]
    [InlineData("frame 3 key 7 down", 1, "unknown key \"7\"")]
    [InlineData("frame 3 mouse 10", 1, "mouse X Y")]
    [InlineData("frame 3 mouse 10 ten", 1, "Y must be a number")]
    [InlineData("frame 3 mouse 10 10 pressed", 1, "down or up")]
    [InlineData("frame 3 mouse 10 10 down thumb", 1, "unknown button")]
    [InlineData("frame 3 jump", 1, "unknown event \"jump\"")]
    [InlineData("click 3", 1, "expected \"frame N")]
    [InlineData("frame -1 scroll 1", 1, "≥ 0")]
    public void A_bad_line_is_refused_with_its_line_number(string text, int line, string expected)
    {
        var e = Assert.Throws<SettingsException>(() => InputScript.Parse(text, "bad.txt"));
        Assert.Contains($"bad.txt line {line}:", e.Message, StringComparison.Ordinal);
        Assert.Contains(expected, e.Message, StringComparison.Ordinal);
    }

    // Each used to run the game out of memory (an abort) or to hang on the first read for ever.
    public static TheoryData<string, string> EndlessScripts => new()
    {
        { "/dev/zero", "is not a regular file" },
        { "/dev/urandom", "is not a regular file" },
        { "a pipe nothing writes to", "is not a regular file" },
        { "a file past the size limit", "is larger than 8 MB" },
    };

    [Theory]
    [MemberData(nameof(EndlessScripts))]
    public void A_script_that_would_never_end_is_refused_in_one_line(string script, string expected)
    {
        string path = script;
        if (script == "a pipe nothing writes to")
        {
            path = Path.Combine(_dir, "pipe");
            using Process mkfifo = Process.Start("mkfifo", [path]);
            // The pipe must exist before the settings are loaded, or the test would meet a missing
            // file instead.
            mkfifo.WaitForExit();
        }
        else if (script == "a file past the size limit")
        {
            path = Path.Combine(_dir, "huge.txt");
            using FileStream f = File.Create(path);
            // 8 << 20 is 8,388,608 bytes, so this file is one byte past the limit. Setting the
            // length avoids writing the content, and the stream is closed at the end of this
            // block, before the file is loaded.
            f.SetLength((8 << 20) + 1);
        }
        var e = Assert.Throws<SettingsException>(() => DesktopSettings.Load(["--input-script", path]));
        Assert.Contains($"input script {path} {expected}", e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Frames count from 0, so a run of 100 frames ends with frame 99 and a screenshot at 100 would
    /// never be taken.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--widht", "800" }, "unknown flag --widht")]
    [InlineData(new[] { "--frames", "100", "--screenshot", "100:a.png" }, "never taken")]
    [InlineData(new[] { "--supersample", "9" }, "from 1 to 4")]
    [InlineData(new[] { "--input-script", "/nonexistent/script.txt" }, "could not be read")]
    // A mistyped command or a stray word used to be dropped silently and the window opened.
    [InlineData(new[] { "simulat", "--level", "3" }, "unexpected argument \"simulat\"; commands (simulate,")]
    [InlineData(new[] { "--width", "800", "wide" }, "unexpected argument \"wide\"")]
    [InlineData(new[] { "--width", "100000" }, "Window:Width must be a whole number from 160 to 8192")]
    [InlineData(new[] { "--party", "5" }, "Game:Party takes a number of players from 1 to 4, got \"5\"")]
    [InlineData(new[] { "--party", "two" }, "Game:Party takes a number of players from 1 to 4")]
    [InlineData(new[] { "--width", "--frames", "1" }, "Window:Width must be a whole number")]
    public void Bad_flags_are_refused_before_the_window_opens(string[] args, string expected)
    {
        var e = Assert.Throws<SettingsException>(() => DesktopSettings.Load(args));
        Assert.Contains(expected, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Every_automation_flag_is_read_together()
    {
        // This file lies outside the test's own folder, so the finally block has to delete it.
        string script = Path.GetTempFileName();
        try
        {
            File.WriteAllText(script, "frame 1 key A down\n");
            // A flag's value may follow a space or an equals sign, and a repeated --screenshot
            // adds to the list instead of replacing the first.
            DesktopSettings s = DesktopSettings.Load(
            [
                "--width", "800", "--height", "450", "--frames", "30", "--fixed-dt", "0.02", "--seed", "7",
                "--screenshot", "5:a.png", "--screenshot=9:b.png", "--data-dir", "/tmp/p", "--scene", "Track Viewer",
                "--input-script", script, "--supersample", "1",
            ]);
            Assert.Equal((800, 450, 30, 0.02f, 7), (s.Width, s.Height, s.Frames, s.FixedDt, s.Seed));
            Assert.Equal([(5, "a.png"), (9, "b.png")], s.Screenshots);
            Assert.Equal(("/tmp/p", "Track Viewer", 1), (s.DataDir, s.Scene, s.Supersample));
            // Single fails unless the script holds exactly one event, which also shows that
            // loading the settings has already parsed the file.
            Assert.Equal(KeyCode.A, Assert.Single(s.Script!.Events).Key);
        }
        finally
        {
            File.Delete(script);
        }
    }
}
