using System.Globalization;

namespace NitroLoop.Game;

/// <summary>
/// The "simulate" command line: simulate --level N --seed S [--control lane|direct] [--laps L]
/// [--max-seconds T]. Prints the race as JSON; exit code 0 when every car finished in time.
/// </summary>
public static class RaceSimulatorCommand
{
    public const string Usage = "usage: simulate --level N --seed S [--control lane|direct] [--laps L] [--max-seconds T]";

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error, string? dataDirectory = null)
    {
        int level = 0, seed = 1, laps = 3;
        float maxSeconds = 300f;
        bool? full = null;
        try
        {
            for (int i = 1; i < args.Count; i++)
            {
                string name = args[i];
                string Value() => i + 1 < args.Count ? args[++i] : throw new FormatException($"{name} needs a value");
                switch (name)
                {
                    case "--level": level = ParseInt(name, Value(), 0); break;
                    case "--seed": seed = ParseInt(name, Value(), int.MinValue); break;
                    case "--laps": laps = ParseInt(name, Value(), 1); break;
                    case "--max-seconds":
                        string t = Value();
                        if (!float.TryParse(t, NumberStyles.Float, CultureInfo.InvariantCulture, out maxSeconds) || !(maxSeconds > 0f))
                            throw new FormatException($"--max-seconds takes a positive number of seconds, not \"{t}\"");
                        break;
                    case "--control":
                        string c = Value();
                        full = c switch
                        {
                            "lane" => false,
                            "direct" => true,
                            _ => throw new FormatException($"--control takes lane or direct, not \"{c}\""),
                        };
                        break;
                    default: throw new FormatException($"unknown option \"{name}\"");
                }
            }
        }
        catch (FormatException e)
        {
            error.WriteLine($"nitroloop simulate: {e.Message}");
            error.WriteLine(Usage);
            return 64;
        }

        bool logWas = Log.Enabled;
        Log.Enabled = false;
        try
        {
            RaceSimulationResult result = RaceSimulator.Simulate(new RaceSimulation
            {
                Level = level, Seed = seed, Laps = laps, MaxSeconds = maxSeconds, FullControl = full, DataDirectory = dataDirectory,
            });
            output.WriteLine(result.ToJson());
            return result.Finished ? 0 : 1;
        }
        finally
        {
            Log.Enabled = logWas;
        }
    }

    private static int ParseInt(string name, string text, int min)
    {
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) || v < min)
            throw new FormatException($"{name} takes a whole number{(min > int.MinValue ? $" of at least {min}" : "")}, not \"{text}\"");
        return v;
    }
}
