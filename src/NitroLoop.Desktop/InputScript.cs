using System.Globalization;

namespace NitroLoop.Desktop;

/// <summary>
/// Timed pointer and key events for automated runs (<c>--input-script FILE</c>), one per line:
/// <code>
/// # comments and blank lines are skipped
/// frame 120 mouse 640 360 down        # move the pointer there and press the left button
/// frame 125 mouse 700 360             # drag (the button stays as it was)
/// frame 130 mouse 700 360 up
/// frame 140 mouse 100 80 down right   # buttons: left (default), right, middle
/// frame 130 key Space down            # key names as in the game: Space, A, LeftArrow, Alpha1, F1 ...
/// frame 150 key Space up
/// frame 160 scroll -1
/// </code>
/// Frames count from 0, the first frame the window shows. A pressed button or key stays down until
/// a later line releases it. While a script runs it is the only input: the real mouse and keyboard
/// are ignored, so a run gives the same result every time.
/// </summary>
internal sealed class InputScript
{
    private InputScript(IReadOnlyList<InputScriptEvent> events) => Events = events;

    /// <summary>The events in frame order (lines of the same frame keep their file order).</summary>
    public IReadOnlyList<InputScriptEvent> Events { get; }

    public static InputScript Load(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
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
            int hash = line.IndexOf('#', StringComparison.Ordinal);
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

    private static InputScriptEvent ParseLine(string[] w)
    {
        if (!w[0].Equals("frame", StringComparison.OrdinalIgnoreCase) || w.Length < 3)
            throw new FormatException("expected \"frame N mouse|key|scroll ...\"");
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
                if (!Enum.TryParse(w[3], ignoreCase: true, out NitroLoop.Engine.KeyCode key) || key is NitroLoop.Engine.KeyCode.None or NitroLoop.Engine.KeyCode.Count
                    || int.TryParse(w[3], out _))
                    throw new FormatException($"unknown key \"{w[3]}\" (for example Space, Enter, A, LeftArrow, Alpha1, F1)");
                return new InputScriptEvent(frame, InputScriptEventKind.Key, Key: key, Down: UpDown(w[4]));
            }
            case "scroll":
                if (w.Length != 4) throw new FormatException("expected \"scroll DELTA\"");
                return new InputScriptEvent(frame, InputScriptEventKind.Scroll, Scroll: Number(w[3], "DELTA"));
            default:
                throw new FormatException($"unknown event \"{w[2]}\" (mouse, key or scroll)");
        }
    }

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
