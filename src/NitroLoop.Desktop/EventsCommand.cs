/*
 * Reads the event log, a SQLite file in the player data folder, and prints its rows to stdout as
 * aligned text or as one JSON array. The constructor ties each flag to a field of the immutable
 * options record, and Run takes the finished record, finds the log, reads it and picks the format.
 * Messages about the log itself go to stderr, so stdout carries only events.
 */
using System.Globalization;
using System.Text.Json;
using NitroLoop.Desktop.CommandLine;
using NitroLoop.Engine.Storage;
using TarvelMobileSDK.Outside.Desktop;
using static NitroLoop.Desktop.CommandLine.OptionValues;

namespace NitroLoop.Desktop;

/// <summary>
/// <c>NitroLoop events [--tail N] [--json] [--data-dir DIR]</c>: prints the local record of what the
/// game sent to analytics, attribution, crash reporting and the ad server, newest last.
/// </summary>
internal sealed class EventsCommand : ToolCommand<EventsOptions>
{
    public const string Name = "events";

    public EventsCommand() : base(Name, "Print what the game sent to analytics, attribution, crash reporting and the ad server, newest last.")
    {
        Add(Int("--tail", "N", "only the last N events", 0, int.MaxValue, "a whole number ≥ 0"), (o, v) => o with { Tail = v });
        Add(Flag("--json", "print a JSON array"), (o, v) => o with { Json = v });
        Add(Folder("--data-dir", "the player data folder (the game's own by default)"), (o, v) => o with { DataDir = v });
    }

    protected override EventsOptions Defaults => new();

    protected override int Run(EventsOptions options, TextWriter stdout, TextWriter stderr)
    {
        // The game's own folder, as its settings (appsettings.json, the environment) name it.
        string? dataDir = options.DataDir ?? DesktopSettings.Load([]).DataDir;
        // A folder from --data-dir wins over the settings; a relative one is resolved against the
        // current directory.
        string path = Path.Combine(dataDir is { } dir ? Path.GetFullPath(dir) : DataPaths.DefaultUserDataDirectory(), OutsideOptions.EventLogFileName);

        IReadOnlyList<OutsideEventRow> rows;
        try
        {
            rows = OutsideEventLog.ReadTail(path, options.Tail);
        }
        catch (Microsoft.Data.Sqlite.SqliteException e)
        {
            stderr.WriteLine($"nitroloop events: {path} cannot be read as an event log ({e.Message})");
            // Same value as FatalErrors.DataError; keep the two equal.
            return 65;
        }
        // A missing log is not a failure: --json still prints an empty array, and the exit code
        // stays 0.
        if (rows.Count == 0 && !File.Exists(path)) stderr.WriteLine($"nitroloop events: nothing recorded yet ({path} does not exist)");

        if (options.Json) WriteJson(rows, stdout);
        else
        {
            // Padding never truncates, so a service name over 22 characters shifts its own line's
            // later columns.
            foreach (OutsideEventRow r in rows)
                stdout.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{r.TimeUtc:yyyy-MM-dd HH:mm:ss.fff}Z  {r.Service,-22} {r.Kind,-16} {r.Name}{(r.ParametersJson == "{}" ? "" : "  " + r.ParametersJson)}"));
        }
        return 0;
    }

    private static void WriteJson(IReadOnlyList<OutsideEventRow> rows, TextWriter stdout) =>
        stdout.WriteLine(JsonSerializer.Serialize([.. rows.Select(EventReport.Of)], EventReportJson.Default.ListEventReport));
}
