using System.Globalization;

namespace NitroLoop.Desktop;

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
            string? Value(string flag)
            {
                if (a.StartsWith(flag + "=", StringComparison.Ordinal)) return a[(flag.Length + 1)..];
                if (a != flag) return null;
                if (i + 1 >= args.Length) throw new SettingsException($"{flag} needs a value");
                return args[++i];
            }
            if (a is "--help" or "-h") o.Help = true;
            else if (Value("--out") is { } dir) o.OutDirectory = dir.Length > 0 ? dir : throw new SettingsException("--out needs a folder");
            else if (Value("--data") is { } data) o.DataDirectory = data.Length > 0 ? Path.GetFullPath(data) : throw new SettingsException("--data needs a folder");
            else if (Value("--size") is { } s) o.Size = int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n is >= 32 and <= 1024
                ? n
                : throw new SettingsException($"--size takes a whole number of pixels from 32 to 1024, got \"{s}\"");
            else if (Value("--cars") is { } range) (o.FirstCar, o.LastCar) = Range(range);
            else throw new SettingsException($"unknown option \"{a}\"");
        }
        return o;
    }

    // "3" is car 3 alone, "2-5" cars 2 to 5, by the ids of the catalogue (from 0).
    private static (int, int?) Range(string value)
    {
        string[] parts = value.Split('-');
        if (parts.Length is 1 or 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int a)
            && (parts.Length == 1 || (int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int b) && b >= a)))
            return (a, parts.Length == 1 ? a : int.Parse(parts[1], CultureInfo.InvariantCulture));
        throw new SettingsException($"--cars takes a car id or a range such as 2-5 (ids from 0), got \"{value}\"");
    }
}
