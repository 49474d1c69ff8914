using System.Globalization;
using System.Text.Json;
using NitroLoop.Engine.Storage;
using NitroLoop.Engine.UI;
using TarvelMobileSDK.Outside.Desktop;

namespace NitroLoop.Desktop;

/// <summary>
/// <c>NitroLoop events [--tail N] [--json] [--data-dir DIR]</c>: prints the local record of what the
/// game sent to analytics, attribution, crash reporting and the ad server, newest last.
/// </summary>
internal static class EventsCommand
{
    public const string Name = "events";

    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        int? tail = null;
        bool json = false;
        string? dataDir = null;
        for (int i = 1; i < args.Length; i++)
        {
            string a = args[i];
            try
            {
                if (a == "--json") json = true;
                else if (a is "--help" or "-h")
                {
                    stdout.WriteLine("usage: NitroLoop events [--tail N] [--json] [--data-dir DIR]");
                    return 0;
                }
                else if (CommandOptions.Value(args, ref i, "--tail") is { } n)
                    tail = int.TryParse(n, NumberStyles.None, CultureInfo.InvariantCulture, out int count) ? count : throw new SettingsException($"--tail takes a whole number ≥ 0, got \"{n}\"");
                else if (CommandOptions.Value(args, ref i, "--data-dir") is { } d) dataDir = d;
                else throw new SettingsException($"unknown option \"{a}\" (usage: NitroLoop events [--tail N] [--json] [--data-dir DIR])");
            }
            catch (SettingsException e)
            {
                stderr.WriteLine($"nitroloop events: {e.Message}");
                return 64;
            }
        }

        if (dataDir is null)
        {
            try
            {
                dataDir = DesktopSettings.Load([]).DataDir;
            }
            catch (SettingsException e)
            {
                stderr.WriteLine($"nitroloop events: {e.Message}");
                return 64;
            }
        }
        string path = Path.Combine(dataDir is { } dir ? Path.GetFullPath(dir) : DataPaths.DefaultUserDataDirectory(), ServicesSettings.EventLogFileName);

        IReadOnlyList<OutsideEventRow> rows;
        try
        {
            rows = OutsideEventLog.ReadTail(path, tail);
        }
        catch (Microsoft.Data.Sqlite.SqliteException e)
        {
            stderr.WriteLine($"nitroloop events: {path} cannot be read as an event log ({e.Message})");
            return 65;
        }
        if (rows.Count == 0 && !File.Exists(path)) stderr.WriteLine($"nitroloop events: nothing recorded yet ({path} does not exist)");

        if (json) WriteJson(rows, stdout);
        else
        {
            foreach (OutsideEventRow r in rows)
                stdout.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{r.TimeUtc:yyyy-MM-dd HH:mm:ss.fff}Z  {r.Service,-22} {r.Kind,-16} {r.Name}{(r.ParametersJson == "{}" ? "" : "  " + r.ParametersJson)}"));
        }
        return 0;
    }

    private static void WriteJson(IReadOnlyList<OutsideEventRow> rows, TextWriter stdout)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartArray();
            foreach (OutsideEventRow r in rows)
            {
                w.WriteStartObject();
                w.WriteNumber("id", r.Id);
                w.WriteString("time", r.TimeUtc.ToString("O", CultureInfo.InvariantCulture));
                w.WriteString("service", r.Service);
                w.WriteString("kind", r.Kind);
                w.WriteString("name", r.Name);
                w.WritePropertyName("parameters");
                try
                {
                    using JsonDocument doc = JsonDocument.Parse(r.ParametersJson);
                    doc.RootElement.WriteTo(w);
                }
                catch (JsonException)
                {
                    w.WriteStringValue(r.ParametersJson);
                }
                w.WriteEndObject();
            }
            w.WriteEndArray();
        }
        stdout.WriteLine(System.Text.Encoding.UTF8.GetString(stream.ToArray()));
    }
}
