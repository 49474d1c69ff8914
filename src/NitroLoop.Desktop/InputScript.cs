using System.Globalization;

namespace NitroLoop.Desktop;

/// <summary>
/// Timed pointer and key events for automated runs (<c>--input-script FILE</c>), one per line:
/// <code>
/// # comments (a "#" at the start or after a space) and blank lines are skipped
/// frame 120 mouse 640 360 down        # move the pointer there and press the left button
/// frame 125 mouse 700 360             # drag (the button stays as it was)
/// frame 130 mouse 700 360 up
/// frame 140 mouse 100 80 down right   # buttons: left (default), right, middle
/// frame 130 key Space down            # key names as in the game: Space, A, LeftArrow, Alpha1, F1 ...
/// frame 150 key Space up
/// frame 160 scroll -1
/// frame 170 pad South down            # pad buttons: South East West North DPadUp DPadDown DPadLeft DPadRight
/// frame 175 pad South up              #   LeftShoulder RightShoulder LeftTrigger RightTrigger Back Start Guide LeftStick RightStick
/// frame 180 pad LeftX -0.8            # pad axes: LeftX LeftY RightX RightY (−1 … 1, right and up positive),
/// frame 181 pad RightTrigger 0.6      #   LeftTrigger RightTrigger (0 … 1)
/// frame 200 pad disconnect            # pull the pad out (pad connect plugs it back in)
/// frame 210 pad#2 South down          # the pad in the second slot (pad#1 … pad#4; "pad" alone is pad#1)
/// frame 220 focus out                 # the window goes into the background (focus in brings it back)
/// </code>
/// Frames count from 0, the first frame the window shows. A pressed button or key stays down, and an
/// axis stays where it was put, until a later line changes it. A pad counts as connected from its
/// first line on; the player's pad is the first connected one, as with real pads. While a script runs it is the only input: the real mouse and keyboard
/// are ignored, so a run gives the same result every time.
/// </summary>
internal sealed class InputScript
{
    private InputScript(IReadOnlyList<InputScriptEvent> events) => Events = events;

    /// <summary>The events in frame order (lines of the same frame keep their file order).</summary>
    public IReadOnlyList<InputScriptEvent> Events { get; }

    /// <summary>Far more than a long run needs (one short line a frame for an hour of play is about 4 MB).</summary>
    public const int MaxBytes = 8 << 20;

    public static InputScript Load(string path)
    {
        if (File.Exists(path) && !FileKind.IsRegular(path))
            throw new SettingsException($"input script {path} is not a regular file (a device, a pipe or a socket never ends or may never start); give a text file of events");
        string text;
        try
        {
            using FileStream file = File.OpenRead(path);
            var bytes = new byte[MaxBytes + 1];
            int n = file.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false);
            if (n > MaxBytes) throw new SettingsException($"input script {path} is larger than {MaxBytes >> 20} MB; a script is a few lines a second of play");
            text = System.Text.Encoding.UTF8.GetString(bytes, 0, n);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SettingsException($"input script {path} could not be read: {e.Message}", e);
        }
        return Parse(text, path);
    }

    public static InputScript Parse(string text, string source)
    {
        var events = new List<InputScriptEvent>();
        string[] lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i];
            int hash = CommentStart(line);
            if (hash >= 0) line = line[..hash];
            string[] w = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (w.Length == 0) continue;
            try
            {
                events.Add(ParseLine(w));
            }
            catch (FormatException e)
            {
                throw new SettingsException($"input script {source} line {i + 1}: {e.Message} (in \"{lines[i].Trim()}\")", e);
            }
        }
        return new InputScript([.. events.OrderBy(e => e.Frame)]);
    }

    /// <summary>Where a comment starts: a "#" at the line's start or after a space ("pad#2" is a word).</summary>
    private static int CommentStart(string line)
    {
        for (int i = 0; i < line.Length; i++)
            if (line[i] == '#' && (i == 0 || char.IsWhiteSpace(line[i - 1]))) return i;
        return -1;
    }

    private static InputScriptEvent ParseLine(string[] w)
    {
        if (!w[0].Equals("frame", StringComparison.OrdinalIgnoreCase) || w.Length < 3)
            throw new FormatException("expected \"frame N mouse|key|scroll|pad ...\"");
        if (!int.TryParse(w[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int frame) || frame < 0)
            throw new FormatException($"the frame must be a whole number ≥ 0, got \"{w[1]}\"");
        switch (w[2].ToLowerInvariant())
        {
            case "mouse":
            {
                if (w.Length < 5 || w.Length > 7) throw new FormatException("expected \"mouse X Y [down|up] [left|right|middle]\"");
                var at = new Vector2(Number(w[3], "X"), Number(w[4], "Y"));
                bool? down = w.Length > 5 ? UpDown(w[5]) : null;
                int button = w.Length > 6 ? w[6].ToLowerInvariant() switch
                {
                    "left" => 0,
                    "right" => 1,
                    "middle" => 2,
                    _ => throw new FormatException($"unknown button \"{w[6]}\" (left, right or middle)"),
                } : 0;
                return new InputScriptEvent(frame, InputScriptEventKind.Mouse, at, button, down);
            }
            case "key":
            {
                if (w.Length != 5) throw new FormatException("expected \"key NAME down|up\"");
                if (!Enum.TryParse(w[3], ignoreCase: true, out NitroLoop.Engine.Input.KeyCode key) || key is NitroLoop.Engine.Input.KeyCode.None or NitroLoop.Engine.Input.KeyCode.Count
                    || int.TryParse(w[3], out _))
                    throw new FormatException($"unknown key \"{w[3]}\" (for example Space, Enter, A, LeftArrow, Alpha1, F1)");
                return new InputScriptEvent(frame, InputScriptEventKind.Key, Key: key, Down: UpDown(w[4]));
            }
            case "scroll":
                if (w.Length != 4) throw new FormatException("expected \"scroll DELTA\"");
                return new InputScriptEvent(frame, InputScriptEventKind.Scroll, Scroll: Number(w[3], "DELTA"));
            case "pad":
                return ParsePad(frame, w, 0);
            case var pad when pad.StartsWith("pad#", StringComparison.Ordinal):
                return ParsePad(frame, w, PadSlot(w[2][4..]));
            case "focus":
                if (w.Length != 4 || w[3].ToLowerInvariant() is not ("in" or "out")) throw new FormatException("expected \"focus in|out\"");
                return new InputScriptEvent(frame, InputScriptEventKind.Focus, Down: w[3].Equals("in", StringComparison.OrdinalIgnoreCase));
            default:
                throw new FormatException($"unknown event \"{w[2]}\" (mouse, key, scroll, pad, pad#K or focus)");
        }
    }

    private static int PadSlot(string number) =>
        int.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out int k) && k >= 1 && k <= NitroLoop.Engine.Input.InputState.PadSlots
            ? k - 1
            : throw new FormatException($"the pad number must be 1 … {NitroLoop.Engine.Input.InputState.PadSlots}, got \"pad#{number}\"");

    private static InputScriptEvent ParsePad(int frame, string[] w, int slot)
    {
        if (w.Length == 4)
        {
            return w[3].ToLowerInvariant() switch
            {
                "connect" => new InputScriptEvent(frame, InputScriptEventKind.PadConnection, Down: true, PadSlot: slot),
                "disconnect" => new InputScriptEvent(frame, InputScriptEventKind.PadConnection, Down: false, PadSlot: slot),
                _ => throw new FormatException("expected \"pad BUTTON down|up\", \"pad AXIS VALUE\" or \"pad connect|disconnect\""),
            };
        }
        if (w.Length != 5) throw new FormatException("expected \"pad BUTTON down|up\", \"pad AXIS VALUE\" or \"pad connect|disconnect\"");
        string name = w[3], value = w[4].ToLowerInvariant();
        // The triggers are both: "pad LeftTrigger down" presses fully, "pad LeftTrigger 0.4" part way.
        if (value is "down" or "up")
        {
            if (!TryName(name, out NitroLoop.Engine.Input.GamepadButton button))
                throw new FormatException($"unknown pad button \"{name}\" ({string.Join(", ", Names<NitroLoop.Engine.Input.GamepadButton>())})");
            return new InputScriptEvent(frame, InputScriptEventKind.PadButton, Down: UpDown(value), PadButton: button, PadSlot: slot);
        }
        if (!TryName(name, out NitroLoop.Engine.Input.GamepadAxis axis))
            throw new FormatException($"unknown pad axis \"{name}\" ({string.Join(", ", Names<NitroLoop.Engine.Input.GamepadAxis>())}), or a button without down|up");
        float v = Number(w[4], "the axis value");
        float min = axis is NitroLoop.Engine.Input.GamepadAxis.LeftTrigger or NitroLoop.Engine.Input.GamepadAxis.RightTrigger ? 0f : -1f;
        if (v < min || v > 1f) throw new FormatException($"{name} takes {min.ToString(CultureInfo.InvariantCulture)} … 1, got {w[4]}");
        return new InputScriptEvent(frame, InputScriptEventKind.PadAxis, PadAxis: axis, Value: v, PadSlot: slot);
    }

    private static bool TryName<T>(string s, out T value) where T : struct, Enum =>
        Enum.TryParse(s, ignoreCase: true, out value) && !int.TryParse(s, out _) && !value.ToString().Equals("Count", StringComparison.Ordinal);

    private static IEnumerable<string> Names<T>() where T : struct, Enum =>
        Enum.GetNames<T>().Where(n => n != "Count");

    private static bool UpDown(string s) => s.ToLowerInvariant() switch
    {
        "down" => true,
        "up" => false,
        _ => throw new FormatException($"expected down or up, got \"{s}\""),
    };

    private static float Number(string s, string what) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && float.IsFinite(v)
            ? v
            : throw new FormatException($"{what} must be a number, got \"{s}\"");
}
