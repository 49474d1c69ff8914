using System.Globalization;
using NitroLoop.Desktop;

namespace NitroLoop.Tools;

/// <summary>What <c>NitroLoop car-icons</c> was asked for; bad values fail with a message naming the option.</summary>
internal sealed class CarIconsOptions
{
    public string OutDirectory { get; private set; } = Path.Combine("data", CarIconsCommand.Folder);
    public string? DataDirectory { get; private set; }
    public int Size { get; private set; } = 256;

    /// <summary>The first and last car (by id) to render; null is the end of the catalogue.</summary>
    public int FirstCar { get; private set; }
    public int? LastCar { get; private set; }
    public bool Help { get; private set; }

    /// <summary>Reads the options after the command's name (args[0]).</summary>
    public static CarIconsOptions Parse(string[] args)
    {
        var o = new CarIconsOptions();
        for (int i = 1; i < args.Length; i++)
        {
            string a = args[i];
            if (a is "--help" or "-h") o.Help = true;
            else if (CommandOptions.Value(args, ref i, "--out") is { } dir) o.OutDirectory = CommandOptions.Folder("--out", dir);
            else if (CommandOptions.Value(args, ref i, "--data") is { } data) o.DataDirectory = Path.GetFullPath(CommandOptions.Folder("--data", data));
            else if (CommandOptions.Value(args, ref i, "--size") is { } s) o.Size = int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n is >= 32 and <= 1024
                ? n
                : throw new SettingsException($"--size takes a whole number of pixels from 32 to 1024, got \"{s}\"");
            else if (CommandOptions.Value(args, ref i, "--cars") is { } range) (o.FirstCar, o.LastCar) = CommandOptions.Range("--cars", range, 0, "a car id or a range such as 2-5 (ids from 0)");
            else throw new SettingsException($"unknown option \"{a}\"");
        }
        return o;
    }
}
