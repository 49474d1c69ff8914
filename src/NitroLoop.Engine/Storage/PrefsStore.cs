using System.Globalization;
using Microsoft.Data.Sqlite;

namespace NitroLoop.Engine;

/// <summary>
/// The player's key-value store (32-bit ints, 32-bit floats, strings) in one SQLite file. Every
/// write is its own committed transaction in WAL mode, so a crash loses nothing already written.
/// Reads come from a memory copy loaded at open. A file that is not a store is moved aside.
/// </summary>
public sealed class PrefsStore : IDisposable
{
    private readonly SqliteConnection _db;
    private readonly Dictionary<string, (PrefKind Kind, object Value)> _cache = new(StringComparer.Ordinal);
    private readonly SqliteCommand _upsert;
    private readonly SqliteCommand _delete;
    private readonly SqliteParameter _pKey, _pKind, _pValue, _pDeleteKey;

    private PrefsStore(SqliteConnection db, string? path)
    {
        _db = db;
        Path = path;
        Exec("PRAGMA journal_mode=WAL;");
        Exec("PRAGMA synchronous=NORMAL;");
        Exec("CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value ANY) STRICT;");
        _upsert = db.CreateCommand();
        _upsert.CommandText = "INSERT INTO prefs(key, kind, value) VALUES ($k, $t, $v) ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value;";
        _pKey = _upsert.Parameters.Add("$k", SqliteType.Text);
        _pKind = _upsert.Parameters.Add("$t", SqliteType.Integer);
        _pValue = _upsert.Parameters.Add(new SqliteParameter { ParameterName = "$v" });
        _delete = db.CreateCommand();
        _delete.CommandText = "DELETE FROM prefs WHERE key = $k;";
        _pDeleteKey = _delete.Parameters.Add("$k", SqliteType.Text);
        Load();
    }

    /// <summary>The file behind the store; null for an in-memory store.</summary>
    public string? Path { get; }

    /// <summary>Where a damaged file was moved on open, if that happened.</summary>
    public string? RecoveredFrom { get; private set; }

    public static PrefsStore OpenInMemory()
    {
        var db = new SqliteConnection("Data Source=:memory:");
        db.Open();
        return new PrefsStore(db, null);
    }

    public static PrefsStore Open(string path)
    {
        string full = System.IO.Path.GetFullPath(path);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(full)!);
        try
        {
            return OpenChecked(full);
        }
        catch (SqliteException e)
        {
            string aside = MoveAside(full);
            Log.Write(LogLevel.Warning, $"Preference store {full} could not be read ({e.Message}); moved it to {aside} and started a fresh one.");
            PrefsStore fresh = OpenChecked(full);
            fresh.RecoveredFrom = aside;
            return fresh;
        }
    }

    private static PrefsStore OpenChecked(string full)
    {
        var db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = full, Pooling = false, Mode = SqliteOpenMode.ReadWriteCreate }.ToString());
        try
        {
            db.Open();
            using (SqliteCommand check = db.CreateCommand())
            {
                check.CommandText = "PRAGMA quick_check;";
                string? result = check.ExecuteScalar() as string;
                if (!string.Equals(result, "ok", StringComparison.Ordinal))
                    throw new SqliteException($"store check failed: {result}", 11);
            }
            return new PrefsStore(db, full);
        }
        catch
        {
            db.Dispose();
            throw;
        }
    }

    private static string MoveAside(string full)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string aside = $"{full}.corrupt-{stamp}";
        for (int n = 1; File.Exists(aside); n++) aside = $"{full}.corrupt-{stamp}-{n}";
        File.Move(full, aside);
        foreach (string suffix in new[] { "-wal", "-shm" })
            if (File.Exists(full + suffix)) File.Move(full + suffix, aside + suffix);
        return aside;
    }

    private void Exec(string sql)
    {
        using SqliteCommand cmd = _db.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    private void Load()
    {
        using SqliteCommand cmd = _db.CreateCommand();
        cmd.CommandText = "SELECT key, kind, value FROM prefs;";
        using SqliteDataReader r = cmd.ExecuteReader();
        while (r.Read())
        {
            string key = r.GetString(0);
            var kind = (PrefKind)r.GetInt32(1);
            object? value = kind switch
            {
                PrefKind.Int when !r.IsDBNull(2) => (int)r.GetInt64(2),
                PrefKind.Float when !r.IsDBNull(2) => BitConverter.Int32BitsToSingle((int)r.GetInt64(2)),
                PrefKind.String when !r.IsDBNull(2) => r.GetString(2),
                _ => null,
            };
            if (value is not null) _cache[key] = (kind, value);
        }
    }

    public int Count => _cache.Count;
    public IEnumerable<string> Keys => _cache.Keys;

    public bool HasKey(string key) => _cache.ContainsKey(key);

    public PrefKind? KindOf(string key) => _cache.TryGetValue(key, out var e) ? e.Kind : null;

    /// <summary>The stored int, or <paramref name="defaultValue"/> when the key is missing or holds another type.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        _cache.TryGetValue(key, out var e) && e.Kind == PrefKind.Int ? (int)e.Value : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _cache.TryGetValue(key, out var e) && e.Kind == PrefKind.Float ? (float)e.Value : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _cache.TryGetValue(key, out var e) && e.Kind == PrefKind.String ? (string)e.Value : defaultValue;

    public void SetInt(string key, int value) => Write(key, PrefKind.Int, value, (long)value);
    // Floats are kept as their 32-bit pattern: exact, and NaN or infinities survive too.
    public void SetFloat(string key, float value) => Write(key, PrefKind.Float, value, (long)BitConverter.SingleToInt32Bits(value));
    public void SetString(string key, string value) => Write(key, PrefKind.String, value ?? string.Empty, value ?? string.Empty);

    private void Write(string key, PrefKind kind, object cached, object stored)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_cache.TryGetValue(key, out var old) && old.Kind == kind && old.Value.Equals(cached)) return;
        _pKey.Value = key;
        _pKind.Value = (int)kind;
        _pValue.Value = stored;
        _upsert.ExecuteNonQuery();
        _cache[key] = (kind, cached);
    }

    public void DeleteKey(string key)
    {
        if (!_cache.Remove(key)) return;
        _pDeleteKey.Value = key;
        _delete.ExecuteNonQuery();
    }

    public void DeleteAll()
    {
        Exec("DELETE FROM prefs;");
        _cache.Clear();
    }

    /// <summary>Writes are already committed; kept for callers that save at checkpoints.</summary>
    public void Save() { }

    public void Dispose()
    {
        _upsert.Dispose();
        _delete.Dispose();
        _db.Dispose();
    }
}
