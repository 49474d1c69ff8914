using System.Globalization;

namespace NitroLoop.Desktop;

/// <summary>What the executable's small commands share in reading their options; every failure names the option.</summary>
internal static class CommandOptions
{
    /// <summary>
    /// Reads a command's options with <paramref name="parse"/>: null when the command goes on with
    /// <paramref name="options"/>; otherwise its exit code, after the usage (for --help, 0) or one
    /// line naming the option (64).
    /// </summary>
    public static int? Read<T>(string[] args, Func<string[], T> parse, Func<T, bool> help, string command, string usage,
        TextWriter stdout, TextWriter stderr, out T options)
    {
        try
        {
            options = parse(args);
        }
        catch (SettingsException e)
        {
            stderr.WriteLine($"nitroloop {command}: {e.Message}");
            options = default!;
            return FatalErrors.Usage;
        }
        if (!help(options)) return null;
        stdout.WriteLine(usage);
        return 0;
    }

    /// <summary>
    /// The value of <paramref name="flag"/> when <c>args[i]</c> is it, written "--flag value" (which
    /// moves <paramref name="i"/> past the value) or "--flag=value"; null when <c>args[i]</c> is another option.
    /// </summary>
    public static string? Value(string[] args, ref int i, string flag)
    {
        string a = args[i];
        if (a.StartsWith(flag + "=", StringComparison.Ordinal)) return a[(flag.Length + 1)..];
        if (a != flag) return null;
        if (i + 1 >= args.Length) throw new SettingsException($"{flag} needs a value");
        return args[++i];
    }

    public static string Folder(string flag, string value) =>
        value.Length > 0 ? value : throw new SettingsException($"{flag} needs a folder");

    /// <summary>"7" is 7 alone, "3-9" is 3 to 9; numbers start at <paramref name="first"/>.</summary>
    public static (int, int?) Range(string flag, string value, int first, string usage)
    {
        string[] parts = value.Split('-');
        if (parts.Length is 1 or 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int a) && a >= first
            && (parts.Length == 1 || (int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int b) && b >= a)))
            return (a, parts.Length == 1 ? a : int.Parse(parts[1], CultureInfo.InvariantCulture));
        throw new SettingsException($"{flag} takes {usage}, got \"{value}\"");
    }
}
