using System.Globalization;
using NitroLoop.Desktop;

namespace NitroLoop.Tools;

/// <summary>What <c>NitroLoop level-pictures</c> was asked for; bad values fail with a message naming the option.</summary>
internal sealed class LevelPicturesOptions
{
    public string OutDirectory { get; private set; } = Path.Combine("data", "levels", "pictures");
    public string? DataDirectory { get; private set; }
    public int Width { get; private set; } = 480;
    public int Height { get; private set; } = 270;
    public int FirstLevel { get; private set; } = 1;
    public int? LastLevel { get; private set; }

    /// <summary>Where along the road the viewer's car starts (units).</summary>
    public float StartDistance { get; private set; } = 10f;

    /// <summary>How long the car drives before the picture is taken.</summary>
    public float Seconds { get; private set; } = 1.5f;

    public bool Help { get; private set; }

    /// <summary>Reads the options after the command's name (args[0]).</summary>
    public static LevelPicturesOptions Parse(string[] args)
    {
        var o = new LevelPicturesOptions();
        for (int i = 1; i < args.Length; i++)
        {
            string a = args[i];
            if (a is "--help" or "-h") o.Help = true;
            else if (CommandOptions.Value(args, ref i, "--out") is { } dir) o.OutDirectory = CommandOptions.Folder("--out", dir);
            else if (CommandOptions.Value(args, ref i, "--data") is { } data) o.DataDirectory = Path.GetFullPath(CommandOptions.Folder("--data", data));
            else if (CommandOptions.Value(args, ref i, "--width") is { } w) o.Width = Size("--width", w);
            else if (CommandOptions.Value(args, ref i, "--height") is { } h) o.Height = Size("--height", h);
            else if (CommandOptions.Value(args, ref i, "--at") is { } at) o.StartDistance = LevelPicturesCommand.ParseFloat("--at", at, 0f);
            else if (CommandOptions.Value(args, ref i, "--seconds") is { } s) o.Seconds = LevelPicturesCommand.ParseFloat("--seconds", s, 0f);
            else if (CommandOptions.Value(args, ref i, "--levels") is { } range) (o.FirstLevel, o.LastLevel) = CommandOptions.Range("--levels", range, 1, "a level number or a range such as 3-9 (from 1)");
            else throw new SettingsException($"unknown option \"{a}\"");
        }
        return o;
    }

    private static int Size(string flag, string value) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n is >= 16 and <= 4096
            ? n
            : throw new SettingsException($"{flag} takes a whole number of pixels from 16 to 4096, got \"{value}\"");
}
