/*
 * Keeps one row per pair of package and device id in a SQLite table, over a single connection
 * opened and checked by the constructor. Register looks the device up and either refreshes its row
 * or inserts a new one, inside one transaction; Get and Count only read. The public methods and
 * Dispose take the same lock, because the connection must not be used by two threads at once. The
 * private helpers take no lock and rely on their caller for it.
 */
using System.Globalization;
using Microsoft.Data.Sqlite;

namespace NitroLoop.Backend;

/// <summary>
/// The players, in SQLite. Every statement takes its values as parameters. A device that registers
/// again (a reinstall) gets its earlier player back, with the report's facts refreshed.
/// </summary>
public sealed class PlayerStore : IDisposable
{
    /// <summary>
    /// Guards every use of _db once the constructor has finished.
    /// </summary>
    private readonly object _lock = new();
    private readonly SqliteConnection _db;

    /// <summary>
    /// Opens the players' database. A path that can't hold one (a directory) or a file that is not
    /// a sound database stops the start with <see cref="InvalidDataException"/>, saying what to do;
    /// the file is never moved or replaced: it holds every player's account.
    /// </summary>
    public PlayerStore(string path)
    {
        // ":memory:" is SQLite's name for a database without a file, so the directory steps are
        // skipped for it.
        bool file = path != ":memory:";
        string shown = file ? Path.GetFullPath(path) : path;
        if (file && Directory.Exists(shown))
            throw new InvalidDataException($"the player database {shown} is a directory, not a file; move it away or set Backend:Database to a file path");
        // SQLite creates a missing file but not a missing directory.
        if (file && Path.GetDirectoryName(shown) is { Length: > 0 } dir) Directory.CreateDirectory(dir);
        // Without pooling, disposing the connection really closes the file instead of keeping its
        // handle in a pool.
        _db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = false }.ToString());
        try
        {
            _db.Open();
            // The check runs before the first write, so a damaged file is reported before the
            // journal mode or the schema touches it. A sound database gives the single row "ok";
            // otherwise the first row describes a problem, and only that row is read.
            using (SqliteCommand check = _db.CreateCommand())
            {
                check.CommandText = "PRAGMA quick_check";
                if (check.ExecuteScalar() is string result && result != "ok")
                    throw new InvalidDataException($"the player database {shown} is damaged ({result}); restore it from a backup, or move it away to start with no players");
            }
            Execute("PRAGMA journal_mode=WAL");
        }
        catch (SqliteException e)
        {
            _db.Dispose();
            // The low byte of a SQLite result code is its primary code: 11 means a corrupt
            // database, 26 a file that is not a database. An extended code such as 267 (256 + 11)
            // is thus treated as 11. Only these two advise restoring a backup.
            string advice = (e.SqliteErrorCode & 0xFF) is 11 or 26
                ? "restore it from a backup, or move it away to start with no players"
                : "check the disk and the file's permissions, or set Backend:Database to another path";
            throw new InvalidDataException($"the player database {shown} can't be used ({e.Message}); {advice}", e);
        }
        catch
        {
            // Also reached by the InvalidDataException of the check above, so a failed open or
            // check leaves no connection behind.
            _db.Dispose();
            throw;
        }
        // IF NOT EXISTS keeps the players of an existing file, and also leaves an older table's
        // columns as they are. AUTOINCREMENT never hands out the id of a deleted player again. The
        // UNIQUE pair lets one device have a separate player in each package.
        Execute("""
            CREATE TABLE IF NOT EXISTS players (
                player_id INTEGER PRIMARY KEY AUTOINCREMENT,
                package TEXT NOT NULL,
                device_id TEXT NOT NULL,
                name TEXT NOT NULL,
                advertising_id TEXT,
                device_model TEXT,
                device_name TEXT,
                operating_system TEXT,
                cpu_count INTEGER,
                memory_mb INTEGER,
                language TEXT,
                appsflyer_id TEXT,
                created_at TEXT NOT NULL,
                updated_at TEXT NOT NULL,
                UNIQUE (package, device_id))
            """);
    }

    /// <summary>
    /// Returns the stored player for a known device, otherwise a new one. A known player keeps its
    /// id and name: the name in the report counts only at the first registration. Leaving before
    /// Commit, for example by an exception, rolls everything back.
    /// </summary>
    public RegisteredPlayer Register(string package, PlayerReport report)
    {
        ArgumentNullException.ThrowIfNull(report);
        string now = DateTime.UtcNow.ToString("O", CultureInfo.InvariantCulture);
        lock (_lock)
        {
            using SqliteTransaction tx = _db.BeginTransaction();
            // An empty or missing identifier is not looked up, so such devices are never merged
            // into one player.
            RegisteredPlayer? known = report.DeviceIdentifier is { Length: > 0 } device ? Find(package, device, tx) : null;
            if (known is not null)
            {
                using SqliteCommand update = Command(tx, """
                    UPDATE players SET advertising_id = $ad, device_model = $model, device_name = $dname, operating_system = $os,
                        cpu_count = $cpu, memory_mb = $mem, language = $lang, appsflyer_id = $afid, updated_at = $now
                    WHERE player_id = $id
                    """);
                // Facts missing from this report overwrite the stored ones with NULL; created_at
                // is not touched.
                Bind(update, report, now);
                update.Parameters.AddWithValue("$id", known.PlayerId);
                update.ExecuteNonQuery();
                tx.Commit();
                return known;
            }

            // A device without an identifier gets a random one, returned in DeviceId. Sending it
            // as the identifier later finds this player again.
            string deviceId = report.DeviceIdentifier is { Length: > 0 } d ? d : Guid.NewGuid().ToString("N");
            using SqliteCommand insert = Command(tx, """
                INSERT INTO players (package, device_id, name, advertising_id, device_model, device_name, operating_system,
                    cpu_count, memory_mb, language, appsflyer_id, created_at, updated_at)
                VALUES ($package, $device, '', $ad, $model, $dname, $os, $cpu, $mem, $lang, $afid, $now, $now)
                RETURNING player_id
                """);
            insert.Parameters.AddWithValue("$package", package);
            insert.Parameters.AddWithValue("$device", deviceId);
            Bind(insert, report, now);
            long id = Convert.ToInt64(insert.ExecuteScalar(), CultureInfo.InvariantCulture);

            // The default name contains the id, which exists only after the insert: id 7 gives
            // "Racer 7". The row is therefore inserted with an empty name to satisfy NOT NULL and
            // named here, before the commit makes it visible.
            string name = report.Name is { Length: > 0 } n ? n : string.Create(CultureInfo.InvariantCulture, $"Racer {id}");
            using SqliteCommand rename = Command(tx, "UPDATE players SET name = $name WHERE player_id = $id");
            rename.Parameters.AddWithValue("$name", name);
            rename.Parameters.AddWithValue("$id", id);
            rename.ExecuteNonQuery();
            tx.Commit();
            return new RegisteredPlayer(id, deviceId, name);
        }
    }

    /// <summary>A stored player with the device facts of the last report, or null.</summary>
    public (RegisteredPlayer Player, string Package, string? Model, long? CpuCount, string? AppsFlyerId)? Get(long playerId)
    {
        lock (_lock)
        {
            using SqliteCommand select = Command(null, "SELECT player_id, device_id, name, package, device_model, cpu_count, appsflyer_id FROM players WHERE player_id = $id");
            select.Parameters.AddWithValue("$id", playerId);
            using SqliteDataReader r = select.ExecuteReader();
            if (!r.Read()) return null;
            // The numbers are column positions in the SELECT above, so both must change together.
            // The nullable columns are tested first because GetString and GetInt64 throw on NULL.
            return (new RegisteredPlayer(r.GetInt64(0), r.GetString(1), r.GetString(2)), r.GetString(3),
                r.IsDBNull(4) ? null : r.GetString(4), r.IsDBNull(5) ? null : r.GetInt64(5), r.IsDBNull(6) ? null : r.GetString(6));
        }
    }

    public long Count()
    {
        lock (_lock)
        {
            using SqliteCommand count = Command(null, "SELECT count(*) FROM players");
            return Convert.ToInt64(count.ExecuteScalar(), CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// Must run under the lock and in the caller's transaction, so that the lookup and the write
    /// that follows see the same state.
    /// </summary>
    private RegisteredPlayer? Find(string package, string device, SqliteTransaction tx)
    {
        using SqliteCommand select = Command(tx, "SELECT player_id, device_id, name FROM players WHERE package = $package AND device_id = $device");
        select.Parameters.AddWithValue("$package", package);
        select.Parameters.AddWithValue("$device", device);
        using SqliteDataReader r = select.ExecuteReader();
        return r.Read() ? new RegisteredPlayer(r.GetInt64(0), r.GetString(1), r.GetString(2)) : null;
    }

    /// <summary>
    /// Sets the parameters that the UPDATE and the INSERT share; each adds its own key values. A
    /// null must become DBNull.Value, since a parameter whose value is a plain null is rejected on
    /// execution.
    /// </summary>
    private static void Bind(SqliteCommand c, PlayerReport report, string now)
    {
        c.Parameters.AddWithValue("$ad", (object?)report.AdvertisingId ?? DBNull.Value);
        c.Parameters.AddWithValue("$model", (object?)report.DeviceModel ?? DBNull.Value);
        c.Parameters.AddWithValue("$dname", (object?)report.DeviceName ?? DBNull.Value);
        c.Parameters.AddWithValue("$os", (object?)report.OperatingSystem ?? DBNull.Value);
        c.Parameters.AddWithValue("$cpu", (object?)report.CpuCount ?? DBNull.Value);
        c.Parameters.AddWithValue("$mem", (object?)report.MemoryMb ?? DBNull.Value);
        c.Parameters.AddWithValue("$lang", (object?)report.Language ?? DBNull.Value);
        c.Parameters.AddWithValue("$afid", (object?)report.AppsFlyerId ?? DBNull.Value);
        c.Parameters.AddWithValue("$now", now);
    }

    /// <summary>
    /// While a transaction is open on the connection, a command must carry it or its execution
    /// throws; null is for calls outside one.
    /// </summary>
    private SqliteCommand Command(SqliteTransaction? tx, string sql)
    {
        SqliteCommand c = _db.CreateCommand();
        c.Transaction = tx;
        c.CommandText = sql;
        return c;
    }

    private void Execute(string sql)
    {
        using SqliteCommand c = Command(null, sql);
        c.ExecuteNonQuery();
    }

    /// <summary>
    /// Taking the lock lets a running call finish before the connection closes.
    /// </summary>
    public void Dispose()
    {
        lock (_lock) _db.Dispose();
    }
}
