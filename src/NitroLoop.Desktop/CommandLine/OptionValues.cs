using System.CommandLine;
using System.Globalization;

namespace NitroLoop.Desktop.CommandLine;

/// <summary>
/// Options of the tool commands whose bad values fail with one line naming the option, what it
/// takes and what it got (<c>--size takes a whole number of pixels from 32 to 1024, got "5"</c>).
/// </summary>
internal static class OptionValues
{
    public delegate bool TryParse<T>(string text, out T value);

    public static Option<T> Of<T>(string name, string helpName, string description, string takes, TryParse<T> parse) => new(name)
    {
        HelpName = helpName,
        Description = description,
        // One value each time it is given, whatever T is (a bool option would otherwise take a value
        // only if it reads as one); given again, the last one counts, as the settings' own flags do.
        Arity = ArgumentArity.OneOrMore,
        AllowMultipleArgumentsPerToken = false,
        CustomParser = result =>
        {
            string text = result.Tokens.Count > 0 ? result.Tokens[^1].Value : "";
            if (parse(text, out T value)) return value;
            result.AddError($"{name} takes {takes}, got \"{text}\"");
            return default!;
        },
    };

    public static Option<int> Int(string name, string helpName, string description, int min, int max, string takes) =>
        Of(name, helpName, description, takes, (string t, out int v) =>
            int.TryParse(t, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out v) && v >= min && v <= max);

    public static Option<float> Float(string name, string helpName, string description, Func<float, bool> accept, string takes) =>
        Of(name, helpName, description, takes, (string t, out float v) =>
            float.TryParse(t, NumberStyles.Float, CultureInfo.InvariantCulture, out v) && float.IsFinite(v) && accept(v));

    /// <summary>A folder, as given (an empty one is refused).</summary>
    public static Option<string> Folder(string name, string description) =>
        Of(name, "DIR", description, "a folder", (string t, out string v) => (v = t).Length > 0);

    /// <summary>A folder to read from: one that is not there is refused by name, before anything looks inside it.</summary>
    public static Option<string> ExistingFolder(string name, string description) =>
        Of(name, "DIR", description, "a folder that exists", (string t, out string v) => (v = t).Length > 0 && Directory.Exists(t));

    /// <summary>"7" is 7 alone, "3-9" is 3 to 9; numbers start at <paramref name="first"/>.</summary>
    public static Option<(int First, int Last)> Range(string name, string description, int first, string takes) =>
        Of(name, "A-B", description, takes, (string t, out (int, int) v) =>
        {
            v = default;
            string[] parts = t.Split('-');
            if (parts.Length is not (1 or 2)
                || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int a) || a < first) return false;
            int b = a;
            if (parts.Length == 2 && (!int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out b) || b < a)) return false;
            v = (a, b);
            return true;
        });

    /// <summary>One of <paramref name="words"/>, as written.</summary>
    public static Option<string> Choice(string name, string description, params string[] words)
    {
        string takes = words.Length == 2 ? $"{words[0]} or {words[1]}" : string.Join(", ", words);
        return Of(name, string.Join('|', words), description, takes, (string t, out string v) => Array.IndexOf(words, v = t) >= 0);
    }

    /// <summary>A switch (<c>--json</c>): given is true.</summary>
    public static Option<bool> Flag(string name, string description) => new(name) { Description = description, Arity = ArgumentArity.Zero };
}
