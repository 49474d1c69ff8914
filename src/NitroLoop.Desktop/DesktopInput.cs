/*
 * Polls raylib once per call and writes the current state of mouse, keyboard and pads into an
 * `InputState`. The five-argument `Feed` is the frame's entry point: it hands over to the script
 * player, or runs the three-argument overload for mouse and keys and then the pad reader. Nothing
 * here changes between calls; the key table is built once, and what must be remembered about pads
 * lives in the `DesktopGamepad` passed in.
 */
using NitroLoop.Engine.Input;
using Raylib_cs;

namespace NitroLoop.Desktop;

/// <summary>Copies the real mouse, keyboard and pad into the app's input for the coming frame.</summary>
internal static class DesktopInput
{
    private static readonly (KeyboardKey Key, NitroLoop.Engine.Input.KeyCode Code)[] s_map = BuildMap();

    /// <summary>Feeds the coming frame: from the script when one runs (and then only from it), else from the real devices.</summary>
    public static void Feed(InputState input, int screenHeight, int frame, InputScriptPlayer? script, DesktopGamepad pad)
    {
        if (script is not null)
        {
            // Returning here leaves the devices unread, so a hand on the mouse can't disturb a
            // scripted run.
            script.Feed(frame, input, screenHeight);
            return;
        }
        Feed(input, screenHeight);
        pad.Feed(input);
    }

    public static void Feed(InputState input, int screenHeight)
    {
        // With a `screenHeight` of 720, a pointer at y 100 is fed as 620; the height must be in
        // the same units as the mouse position.
        System.Numerics.Vector2 m = Raylib.GetMousePosition();
        // Raylib counts y down from the top; the game counts it up from the bottom.
        input.FeedMouse(new System.Numerics.Vector2(m.X, screenHeight - m.Y),
            Raylib.IsMouseButtonDown(MouseButton.Left), Raylib.IsMouseButtonDown(MouseButton.Right), Raylib.IsMouseButtonDown(MouseButton.Middle));
        input.FeedScroll(Raylib.GetMouseWheelMove());
        // Feeds up as well as down for each mapped key, so a release needs no event of its own. A
        // key missing from the table is not read here.
        foreach ((KeyboardKey key, NitroLoop.Engine.Input.KeyCode code) in s_map) input.FeedKey(code, Raylib.IsKeyDown(key));
    }

    private static (KeyboardKey, NitroLoop.Engine.Input.KeyCode)[] BuildMap()
    {
        var map = new List<(KeyboardKey, NitroLoop.Engine.Input.KeyCode)>
        {
            (KeyboardKey.Space, NitroLoop.Engine.Input.KeyCode.Space), (KeyboardKey.Enter, NitroLoop.Engine.Input.KeyCode.Enter),
            (KeyboardKey.Escape, NitroLoop.Engine.Input.KeyCode.Escape), (KeyboardKey.Backspace, NitroLoop.Engine.Input.KeyCode.Backspace),
            (KeyboardKey.Tab, NitroLoop.Engine.Input.KeyCode.Tab), (KeyboardKey.LeftShift, NitroLoop.Engine.Input.KeyCode.LeftShift),
            (KeyboardKey.RightShift, NitroLoop.Engine.Input.KeyCode.RightShift), (KeyboardKey.LeftControl, NitroLoop.Engine.Input.KeyCode.LeftControl),
            (KeyboardKey.RightControl, NitroLoop.Engine.Input.KeyCode.RightControl), (KeyboardKey.LeftAlt, NitroLoop.Engine.Input.KeyCode.LeftAlt),
            (KeyboardKey.RightAlt, NitroLoop.Engine.Input.KeyCode.RightAlt), (KeyboardKey.Up, NitroLoop.Engine.Input.KeyCode.UpArrow),
            (KeyboardKey.Down, NitroLoop.Engine.Input.KeyCode.DownArrow), (KeyboardKey.Left, NitroLoop.Engine.Input.KeyCode.LeftArrow),
            (KeyboardKey.Right, NitroLoop.Engine.Input.KeyCode.RightArrow),
        };
        // These loops pair keys by offset, so both enums must number each run consecutively and in
        // the same order: i = 3 pairs `KeyboardKey.Zero + 3` with `Alpha0 + 3`.
        for (int i = 0; i < 26; i++) map.Add((KeyboardKey.A + i, NitroLoop.Engine.Input.KeyCode.A + i));
        for (int i = 0; i < 10; i++) map.Add((KeyboardKey.Zero + i, NitroLoop.Engine.Input.KeyCode.Alpha0 + i));
        for (int i = 0; i < 12; i++) map.Add((KeyboardKey.F1 + i, NitroLoop.Engine.Input.KeyCode.F1 + i));
        return [.. map];
    }
}
