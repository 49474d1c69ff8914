/*
 * Turns the command line into the settings of a load run, starting from defaults and replacing one
 * value per option. Parse prints the reason and returns null on bad input, so the caller must
 * check before it starts anything. The database comes from the environment alone.
 */
using System.Globalization;

namespace NitroLoop.BackendLoad;

/// <summary>How hard and how long to drive the backend, with how many processes, on which database (empty: a throw-away SQLite file).</summary>
internal sealed record LoadOptions(int Clients, int Seconds, int Bodies, int BodyMb, int Processes, string Database)
{
    public static LoadOptions? Parse(string[] args)
    {
        var o = new LoadOptions(20, 30, 100, 10, 1, Environment.GetEnvironmentVariable("BACKEND_DATABASE") ?? string.Empty);
        for (int i = 0; i < args.Length; i++)
        {
            // The value is checked before the name, so an unknown option without a number after it
            // gets this message too.
            if (i + 1 >= args.Length || !int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) || v is < 1 or > 10_000)
            {
                Console.Error.WriteLine($"backend-load: {args[i]} needs a whole number from 1 to 10000 after it");
                return null;
            }
            // The increment steps onto the value and the loop's own steps past it, hence args[i -
            // 1] for the name below.
            switch (args[i++])
            {
                case "--clients": o = o with { Clients = v }; break;
                case "--seconds": o = o with { Seconds = Math.Min(v, 600) }; break;
                case "--bodies": o = o with { Bodies = v }; break;
                case "--body-mb": o = o with { BodyMb = Math.Min(v, 64) }; break;
                case "--processes": o = o with { Processes = Math.Min(v, 8) }; break;
                default:
                    Console.Error.WriteLine($"backend-load: unknown option {args[i - 1]} (--clients, --seconds, --bodies, --body-mb, --processes)");
                    return null;
            }
        }
        return o;
    }
}
