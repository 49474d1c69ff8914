/*
 * Reads the command's arguments into checked values, keeping the defaults for options not given.
 * Parse goes through the arguments once and tries each option in turn through its local Value,
 * which accepts both "--width=640" and "--width 640". Size, Range and
 * LevelPicturesCommand.ParseFloat convert the text. A repeated option overwrites the earlier one.
 */
using System.Globalization;

namespace NitroLoop.Desktop;

/// <summary>What <c>NitroLoop level-pictures</c> was asked for; bad values fail with a message naming the option.</summary>
internal sealed class LevelPicturesOptions
{
    public string OutDirectory { get; private set; } = Path.Combine("data", "levels", "pictures");
    public string? DataDirectory { get; private set; }
    public int Width { get; private set; } = 480;
    public int Height { get; private set; } = 270;
    public int FirstLevel { get; private set; } = 1;
    /// <summary>
    /// Null when no --levels was given; "--levels 7" sets it to 7, the same as FirstLevel.
    /// </summary>
    public int? LastLevel { get; private set; }

    /// <summary>Where along the road the viewer's car starts (units).</summary>
    public float StartDistance { get; private set; } = 10f;

    /// <summary>How long the car drives before the picture is taken.</summary>
    public float Seconds { get; private set; } = 1.5f;

    /// <summary>
    /// Setting this doesn't end the parse, so a bad option after --help still throws.
    /// </summary>
    public bool Help { get; private set; }

    /// <summary>Reads the options after the command's name (args[0]).</summary>
    public static LevelPicturesOptions Parse(string[] args)
    {
        var o = new LevelPicturesOptions();
        for (int i = 1; i < args.Length; i++)
        {
            string a = args[i];
            // Null means the argument is not this flag, so the next branch tries its own. An empty
            // value, as in "--out=", is not null and reaches the length check of its branch.
            string? Value(string flag)
            {
                if (a.StartsWith(flag + "=", StringComparison.Ordinal)) return a[(flag.Length + 1)..];
                if (a != flag) return null;
                if (i + 1 >= args.Length) throw new SettingsException($"{flag} needs a value");
                // Moves the loop's own index, so the value isn't read again as an option. Whatever
                // follows is taken, even text that starts with "--".
                return args[++i];
            }
            if (a is "--help" or "-h") o.Help = true;
            else if (Value("--out") is { } dir) o.OutDirectory = dir.Length > 0 ? dir : throw new SettingsException("--out needs a folder");
            else if (Value("--data") is { } data) o.DataDirectory = data.Length > 0 ? Path.GetFullPath(data) : throw new SettingsException("--data needs a folder");
            else if (Value("--width") is { } w) o.Width = Size("--width", w);
            else if (Value("--height") is { } h) o.Height = Size("--height", h);
            else if (Value("--at") is { } at) o.StartDistance = LevelPicturesCommand.ParseFloat("--at", at, 0f);
            else if (Value("--seconds") is { } s) o.Seconds = LevelPicturesCommand.ParseFloat("--seconds", s, 0f);
            else if (Value("--levels") is { } range) (o.FirstLevel, o.LastLevel) = Range(range);
            else throw new SettingsException($"unknown option \"{a}\"");
        }
        return o;
    }

    /// <summary>
    /// NumberStyles.None allows digits only, so "+480" and " 480" are refused; 16 and 4096
    /// themselves pass.
    /// </summary>
    private static int Size(string flag, string value) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n is >= 16 and <= 4096
            ? n
            : throw new SettingsException($"{flag} takes a whole number of pixels from 16 to 4096, got \"{value}\"");

    // "7" is level 7 alone, "3-9" levels 3 to 9, counted from 1 as the level list shows them.
    private static (int, int?) Range(string value)
    {
        // "3-9" gives two parts and returns (3, 9). "-3" and "3-" leave an empty part that doesn't
        // parse, "9-3" fails the order check, and "1-2-3" has too many parts; these all reach the
        // throw.
        string[] parts = value.Split('-');
        if (parts.Length is 1 or 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int a) && a >= 1
            && (parts.Length == 1 || (int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int b) && b >= a)))
            return (a, parts.Length == 1 ? a : int.Parse(parts[1], CultureInfo.InvariantCulture));
        throw new SettingsException($"--levels takes a level number or a range such as 3-9 (from 1), got \"{value}\"");
    }
}
