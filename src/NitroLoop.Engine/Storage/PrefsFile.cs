using Microsoft.Data.Sqlite;

namespace NitroLoop.Engine.Storage;

/// <summary>
/// One open connection to the store's SQLite file (or to memory) with its prepared statements.
/// Writes go in batches, each its own committed transaction in WAL mode.
/// </summary>
internal sealed class PrefsFile : IDisposable
{
    private readonly SqliteConnection _db;
    private readonly SqliteCommand _upsert;
    private readonly SqliteCommand _delete;
    private readonly SqliteParameter _pKey, _pKind, _pValue, _pDeleteKey;

    private PrefsFile(SqliteConnection db)
    {
        _db = db;
        Exec("PRAGMA journal_mode=WAL;");
        Exec("PRAGMA synchronous=NORMAL;");
        Exec("CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value ANY) STRICT;");
        // SQLite opens a file it can't write beside (no room for its -shm file) read-only without a
        // word; one real write now says so at open, not at the first save.
        Exec("PRAGMA user_version = 1;");
        _upsert = db.CreateCommand();
        _upsert.CommandText = "INSERT INTO prefs(key, kind, value) VALUES ($k, $t, $v) ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value;";
        _pKey = _upsert.Parameters.Add("$k", SqliteType.Text);
        _pKind = _upsert.Parameters.Add("$t", SqliteType.Integer);
        _pValue = _upsert.Parameters.Add(new SqliteParameter { ParameterName = "$v" });
        _delete = db.CreateCommand();
        _delete.CommandText = "DELETE FROM prefs WHERE key = $k;";
        _pDeleteKey = _delete.Parameters.Add("$k", SqliteType.Text);
    }

    internal SqliteConnection Connection => _db;

    public static PrefsFile OpenInMemory()
    {
        var db = new SqliteConnection("Data Source=:memory:");
        db.Open();
        return new PrefsFile(db);
    }

    /// <summary>Opens the file for reading and writing after SQLite's quick check has passed.</summary>
    public static PrefsFile Open(string full)
    {
        var db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = full, Pooling = false, Mode = SqliteOpenMode.ReadWriteCreate }.ToString());
        try
        {
            db.Open();
            QuickCheck(db);
            RefuseForeign(db, full);
            return new PrefsFile(db);
        }
        catch
        {
            db.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Reads the file's rows without writing anything beside it: no -wal or -shm file is made, so this
    /// works on a full disk. It sees what the main file holds (the last checkpoint).
    /// </summary>
    public static Dictionary<string, (PrefKind Kind, object Value)> ReadSnapshot(string full)
    {
        string uri = new Uri(full).AbsoluteUri + "?immutable=1";
        using var db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = uri, Pooling = false, Mode = SqliteOpenMode.ReadOnly }.ToString());
        db.Open();
        QuickCheck(db);
        return ReadAll(db);
    }

    /// <summary>
    /// A database with tables of its own is some other program's (a link in the data folder can
    /// point at one): it is left exactly as it is, before anything is written to it.
    /// </summary>
    private static void RefuseForeign(SqliteConnection db, string full)
    {
        using SqliteCommand cmd = db.CreateCommand();
        cmd.CommandText = "SELECT name FROM sqlite_schema WHERE type IN ('table', 'view') AND name <> 'prefs' AND name NOT LIKE 'sqlite!_%' ESCAPE '!' ORDER BY name;";
        var names = new List<string>();
        using (SqliteDataReader r = cmd.ExecuteReader())
            while (r.Read()) names.Add(r.GetString(0));
        if (names.Count == 0) return;
        string shown = string.Join(", ", names.Take(5)) + (names.Count > 5 ? ", …" : "");
        throw new PrefsStoreException($"the player's store {full} is another program's database (it holds {shown}), not the game's; it was left untouched: move it away or pick another data folder with --data-dir");
    }

    private static void QuickCheck(SqliteConnection db)
    {
        using SqliteCommand check = db.CreateCommand();
        check.CommandText = "PRAGMA quick_check;";
        string? result = check.ExecuteScalar() as string;
        if (!string.Equals(result, "ok", StringComparison.Ordinal))
            throw new SqliteException($"store check failed: {result}", 11);
    }

    public Dictionary<string, (PrefKind Kind, object Value)> ReadAll() => ReadAll(_db);

    private static Dictionary<string, (PrefKind Kind, object Value)> ReadAll(SqliteConnection db)
    {
        var rows = new Dictionary<string, (PrefKind Kind, object Value)>(StringComparer.Ordinal);
        using SqliteCommand cmd = db.CreateCommand();
        // A snapshot of a store that was never written has no table yet.
        cmd.CommandText = "SELECT count(*) FROM sqlite_schema WHERE type = 'table' AND name = 'prefs';";
        if (Convert.ToInt64(cmd.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture) == 0) return rows;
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
            if (value is not null) rows[key] = (kind, value);
        }
        return rows;
    }

    /// <summary>Writes the changes in one transaction: all of them or, on an error, none.</summary>
    public void Write(bool clearFirst, Dictionary<string, (PrefKind Kind, object Stored)?> changes)
    {
        using SqliteTransaction tx = _db.BeginTransaction();
        _upsert.Transaction = tx;
        _delete.Transaction = tx;
        try
        {
            if (clearFirst) Exec("DELETE FROM prefs;", tx);
            foreach ((string key, (PrefKind Kind, object Stored)? change) in changes)
            {
                if (change is { } c)
                {
                    _pKey.Value = key;
                    _pKind.Value = (int)c.Kind;
                    _pValue.Value = c.Stored;
                    _upsert.ExecuteNonQuery();
                }
                else
                {
                    _pDeleteKey.Value = key;
                    _delete.ExecuteNonQuery();
                }
            }
            tx.Commit();
        }
        finally
        {
            _upsert.Transaction = null;
            _delete.Transaction = null;
        }
    }

    /// <summary>Moves the write-ahead log into the file and empties it, giving its disk space back.</summary>
    public void Checkpoint() => Exec("PRAGMA wal_checkpoint(TRUNCATE);");

    private void Exec(string sql, SqliteTransaction? tx = null)
    {
        using SqliteCommand cmd = _db.CreateCommand();
        cmd.Transaction = tx;
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    public void Dispose()
    {
        _upsert.Dispose();
        _delete.Dispose();
        _db.Dispose();
    }
}
