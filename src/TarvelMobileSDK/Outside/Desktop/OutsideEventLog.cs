using Microsoft.Extensions.Logging;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Microsoft.Data.Sqlite;
using NitroLoop.Engine.Logging;
using TarvelMobileSDK.Outside.Firebase;

namespace TarvelMobileSDK.Outside.Desktop;

/// <summary>
/// The local record of everything sent to analytics, attribution and crash reporting: kept in memory
/// for tests and, when a file is given, in an SQLite table so the <c>events</c> command can show it.
/// Calls may come from any thread.
/// </summary>
public sealed class OutsideEventLog : IDisposable
{
    private const string CreateTable =
        "CREATE TABLE IF NOT EXISTS outside_events (" +
        "id INTEGER PRIMARY KEY AUTOINCREMENT, time TEXT NOT NULL, service TEXT NOT NULL, " +
        "kind TEXT NOT NULL, name TEXT NOT NULL, parameters TEXT NOT NULL)";

    private readonly object _lock = new();
    private readonly List<OutsideEvent> _entries = [];
    // Rows the file has not taken yet (a full disk, a locked file): written, in order, with the
    // next row that gets through or when the log closes, so the file misses nothing the run saw.
    private readonly Queue<OutsideEvent> _unwritten = new();
    private SqliteConnection? _db;
    private bool _disposed, _failing;

    /// <summary>A log in memory only.</summary>
    public OutsideEventLog() { }

    /// <summary>A log that also writes every row to the SQLite file at <paramref name="path"/>.</summary>
    public OutsideEventLog(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        Path = System.IO.Path.GetFullPath(path);
        try
        {
            _db = Open(Path, SqliteOpenMode.ReadWriteCreate);
            using SqliteCommand create = _db.CreateCommand();
            // Rows are written from the frame loop: a write-ahead log keeps each one cheap, and the
            // events command can read the file while the game still writes to it.
            create.CommandText = "PRAGMA journal_mode=WAL; PRAGMA synchronous=NORMAL; " + CreateTable;
            create.ExecuteNonQuery();
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            // A log that cannot be written must not stop the game; the rows stay in memory.
            Log.Write(LogLevel.Warning, $"Event log {Path} could not be opened ({e.Message}); events are kept in memory only.");
            _db?.Dispose();
            _db = null;
        }
    }

    /// <summary>The SQLite file, or null for a log in memory only.</summary>
    public string? Path { get; }

    /// <summary>A copy of the rows recorded by this process, oldest first.</summary>
    public IReadOnlyList<OutsideEvent> Entries
    {
        get
        {
            lock (_lock) return [.. _entries];
        }
    }

    /// <summary>Rows of one service (and kind, when given), oldest first.</summary>
    public IReadOnlyList<OutsideEvent> Find(string service, string? kind = null, string? name = null)
    {
        lock (_lock)
            return [.. _entries.Where(e => e.Service == service && (kind is null || e.Kind == kind) && (name is null || e.Name == name))];
    }

    public void Clear()
    {
        lock (_lock) _entries.Clear();
    }

    public void Record(string service, string kind, string name, IReadOnlyList<AnalyticsParameter>? parameters = null)
    {
        IReadOnlyList<AnalyticsParameter> list = parameters is null ? [] : [.. parameters];
        var entry = new OutsideEvent(DateTime.UtcNow, service, kind, name ?? string.Empty, list, ToJson(list));
        lock (_lock)
        {
            if (_disposed) return;
            _entries.Add(entry);
            if (_db is null) return;
            _unwritten.Enqueue(entry);
            WriteUnwritten();
        }
    }

    /// <summary>The rows recorded but not yet in the file.</summary>
    public int UnwrittenCount
    {
        get
        {
            lock (_lock) return _unwritten.Count;
        }
    }

    // Called under the lock.
    private void WriteUnwritten()
    {
        while (_db is not null && _unwritten.TryPeek(out OutsideEvent? entry))
        {
            try
            {
                using SqliteCommand insert = _db.CreateCommand();
                insert.CommandText = "INSERT INTO outside_events (time, service, kind, name, parameters) VALUES ($time, $service, $kind, $name, $parameters)";
                insert.Parameters.AddWithValue("$time", entry.TimeUtc.ToString("O", CultureInfo.InvariantCulture));
                insert.Parameters.AddWithValue("$service", entry.Service);
                insert.Parameters.AddWithValue("$kind", entry.Kind);
                insert.Parameters.AddWithValue("$name", entry.Name);
                insert.Parameters.AddWithValue("$parameters", entry.ParametersJson);
                insert.ExecuteNonQuery();
                _unwritten.Dequeue();
            }
            catch (SqliteException e)
            {
                // Said once per outage, not once per row.
                if (!_failing) Log.Write(LogLevel.Warning, $"Event log {Path}: rows can't be written ({e.Message}); they are kept and written once the file takes them.");
                _failing = true;
                return;
            }
        }
        if (_failing) Log.Write(LogLevel.Information, $"Event log {Path}: writing again; no row was lost.");
        _failing = false;
    }

    /// <summary>Caps the file's size in pages, as a full disk would (for tests).</summary>
    internal void LimitFileForTests(long pages)
    {
        lock (_lock)
        {
            using SqliteCommand limit = _db!.CreateCommand();
            limit.CommandText = $"PRAGMA max_page_count = {pages}";
            limit.ExecuteNonQuery();
        }
    }

    /// <summary>The last <paramref name="count"/> rows of the file (all when null), oldest first; none when the file does not exist.</summary>
    public static IReadOnlyList<OutsideEventRow> ReadTail(string path, int? count)
    {
        if (count is < 0) throw new ArgumentOutOfRangeException(nameof(count), count, "The number of rows cannot be negative.");
        if (!File.Exists(path)) return [];
        using SqliteConnection db = Open(path, SqliteOpenMode.ReadOnly);
        using SqliteCommand exists = db.CreateCommand();
        exists.CommandText = "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = 'outside_events'";
        if (Convert.ToInt64(exists.ExecuteScalar(), CultureInfo.InvariantCulture) == 0) return [];
        using SqliteCommand select = db.CreateCommand();
        select.CommandText = "SELECT id, time, service, kind, name, parameters FROM outside_events ORDER BY id DESC LIMIT $limit";
        select.Parameters.AddWithValue("$limit", count ?? -1);
        var rows = new List<OutsideEventRow>();
        using (SqliteDataReader r = select.ExecuteReader())
        {
            while (r.Read())
            {
                DateTime time = DateTime.Parse(r.GetString(1), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);
                rows.Add(new OutsideEventRow(r.GetInt64(0), time, r.GetString(2), r.GetString(3), r.GetString(4), r.GetString(5)));
            }
        }
        rows.Reverse();
        return rows;
    }

    /// <summary>The parameters as one JSON object, each value in its own JSON type.</summary>
    public static string ToJson(IReadOnlyList<AnalyticsParameter> parameters)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream))
        {
            w.WriteStartObject();
            foreach (AnalyticsParameter p in parameters)
            {
                switch (p.Kind)
                {
                    case AnalyticsValueKind.Long: w.WriteNumber(p.Name, p.LongValue); break;
                    case AnalyticsValueKind.Double when double.IsFinite(p.DoubleValue): w.WriteNumber(p.Name, p.DoubleValue); break;
                    case AnalyticsValueKind.Double: w.WriteString(p.Name, p.ValueText); break;
                    default: w.WriteString(p.Name, p.StringValue); break;
                }
            }
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    private static SqliteConnection Open(string path, SqliteOpenMode mode)
    {
        if (mode != SqliteOpenMode.ReadOnly && System.IO.Path.GetDirectoryName(path) is { Length: > 0 } dir) Directory.CreateDirectory(dir);
        var db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Mode = mode, Pooling = false }.ToString());
        db.Open();
        return db;
    }

    public void Dispose()
    {
        lock (_lock)
        {
            _disposed = true;
            WriteUnwritten();
            if (_unwritten.Count > 0) Log.Write(LogLevel.Warning, $"Event log {Path}: {_unwritten.Count} rows of this run could not be written to the file.");
            _db?.Dispose();
            _db = null;
        }
    }
}
