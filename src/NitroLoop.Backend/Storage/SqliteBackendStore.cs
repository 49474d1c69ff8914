using Microsoft.Data.Sqlite;

namespace NitroLoop.Backend.Storage;

/// <summary>
/// The embedded store: one SQLite file (write-ahead log) and one connection that one request at a
/// time uses, which is also what makes its count-then-insert steps safe. Meant for one process.
/// </summary>
internal sealed class SqliteBackendStore : SqlBackendStore
{
    private readonly SemaphoreSlim _gate = new(1, 1);
    private readonly SqliteConnection _db;
    private readonly string _shown;
    private bool _disposed;

    private SqliteBackendStore(SqliteConnection db, string shown, TimeProvider time) : base(StoreDialect.Sqlite, time)
    {
        _db = db;
        _shown = shown;
    }

    protected override string Shown => _shown;

    /// <summary>
    /// Opens or creates the players' file and brings its schema up to date. A path that can't hold
    /// one (a directory) or a file that is not a sound database stops the start with
    /// <see cref="InvalidDataException"/> saying what to do; the file is never moved or replaced: it
    /// holds every player's account.
    /// </summary>
    public static async Task<SqliteBackendStore> OpenAsync(string path, TimeProvider time, CancellationToken ct = default)
    {
        bool file = path != ":memory:";
        string shown = file ? Path.GetFullPath(path) : path;
        if (file && Directory.Exists(shown))
            throw new InvalidDataException($"the player database {shown} is a directory, not a file; move it away or set Backend:Database to a file path");
        if (file && Path.GetDirectoryName(shown) is { Length: > 0 } dir) Directory.CreateDirectory(dir);
        var db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = false }.ToString());
        var store = new SqliteBackendStore(db, shown, time);
        try
        {
            db.Open();
            using (SqliteCommand check = db.CreateCommand())
            {
                check.CommandText = "PRAGMA quick_check";
                if (check.ExecuteScalar() is string result && result != "ok")
                    throw new InvalidDataException($"the player database {shown} is damaged ({result}); restore it from a backup, or move it away to start with no players");
            }
            using (SqliteCommand wal = db.CreateCommand())
            {
                wal.CommandText = "PRAGMA journal_mode=WAL; PRAGMA foreign_keys=ON";
                wal.ExecuteNonQuery();
            }
            await store.MigrateAsync(ct).ConfigureAwait(false);
            return store;
        }
        catch (SqliteException e)
        {
            await store.DisposeAsync().ConfigureAwait(false);
            string advice = (e.SqliteErrorCode & 0xFF) is 11 or 26
                ? "restore it from a backup, or move it away to start with no players"
                : "check the disk and the file's permissions, or set Backend:Database to another path";
            throw new InvalidDataException($"the player database {shown} can't be used ({e.Message}); {advice}", e);
        }
        catch
        {
            await store.DisposeAsync().ConfigureAwait(false);
            throw;
        }
    }

    protected override async Task<T> RunAsync<T>(Access access, Func<SqlSession, Task<T>> work, CancellationToken ct)
    {
        await _gate.WaitAsync(ct).ConfigureAwait(false);
        try
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            if (access == Access.Read) return await work(new SqlSession(_db, null)).ConfigureAwait(false);
            using SqliteTransaction tx = _db.BeginTransaction();
            T result = await work(new SqlSession(_db, tx)).ConfigureAwait(false);
            tx.Commit();
            return result;
        }
        finally
        {
            _gate.Release();
        }
    }

    public override async ValueTask DisposeAsync()
    {
        await _gate.WaitAsync().ConfigureAwait(false);
        try
        {
            if (_disposed) return;
            _disposed = true;
            await _db.DisposeAsync().ConfigureAwait(false);
        }
        finally
        {
            _gate.Release();
        }
    }
}
