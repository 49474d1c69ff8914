using Microsoft.Extensions.Logging;
using System.Globalization;
using Microsoft.Data.Sqlite;
using NitroLoop.Engine.Logging;

namespace NitroLoop.Engine.Storage;

/// <summary>
/// The player's key-value store (32-bit ints, 32-bit floats, strings) in one SQLite file. Every
/// write is its own committed transaction in WAL mode, so a crash loses nothing already written;
/// the writes of one <see cref="Transaction(Action)"/> share a single commit, so an action that
/// changes several values leaves all of them or none.
/// Reads come from a memory copy loaded at open. Only a file that SQLite reads as no database, or
/// that fails its check, is moved aside. When the file can't be written (a full disk, an I/O
/// error) it stays where it is: the game goes on with the memory copy, <see cref="SaveProblem"/>
/// says why, and the writes are tried again until they land.
/// </summary>
public sealed class PrefsStore : IDisposable
{
    /// <summary>Seconds between two tries of writes that failed, when nothing else writes.</summary>
    public const double RetrySeconds = 2.0;

    private readonly Dictionary<string, (PrefKind Kind, object Value)> _cache = new(StringComparer.Ordinal);
    // Changes not yet in the file: a value to write, or null for a key to delete.
    private readonly Dictionary<string, (PrefKind Kind, object Stored)?> _pending = new(StringComparer.Ordinal);
    private bool _pendingClear;
    private PrefsFile? _file;
    private double _nextRetry;
    private bool _disposed;
    private bool _inTransaction;

    private PrefsStore(PrefsFile? file, string? path)
    {
        _file = file;
        Path = path;
        if (file is not null) Fill(file.ReadAll());
    }

    /// <summary>The file behind the store; null for an in-memory store.</summary>
    public string? Path { get; }

    /// <summary>Where a damaged file was moved on open, if that happened.</summary>
    public string? RecoveredFrom { get; private set; }

    /// <summary>
    /// Why the player's progress is not in the file right now (null when it is): a line for the
    /// player, such as "the disk is full". Cleared once a retry lands every change.
    /// </summary>
    public string? SaveProblem { get; private set; }

    /// <summary>Changes made that the file does not hold yet.</summary>
    public bool HasUnsavedChanges => _pendingClear || _pending.Count > 0;

    /// <summary>True when the file could not even be read: this run keeps off it so nothing in it is overwritten.</summary>
    public bool FileUnread { get; private set; }

    /// <summary>The open file's connection, for tests that make the disk misbehave.</summary>
    internal SqliteConnection? Connection => _file?.Connection;

    public static PrefsStore OpenInMemory() => new(PrefsFile.OpenInMemory(), null);

    /// <summary>
    /// Opens the store at <paramref name="path"/>. Throws <see cref="PrefsStoreException"/> only when
    /// the path can never hold a store (it is a directory); every other problem is answered by
    /// running on memory, as <see cref="SaveProblem"/> then says.
    /// </summary>
    public static PrefsStore Open(string path)
    {
        string full = System.IO.Path.GetFullPath(path);
        if (Directory.Exists(full))
            throw new PrefsStoreException($"the player's store {full} is a directory, not a file; move it away or pick another data folder with --data-dir");
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(full)!);
            return new PrefsStore(PrefsFile.Open(full), full);
        }
        catch (SqliteException e) when (IsDamage(e))
        {
            return Recover(full, e);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            return OpenUnwritable(full, e);
        }
    }

    private static PrefsStore Recover(string full, SqliteException e)
    {
        string aside;
        try
        {
            aside = MoveAside(full);
        }
        catch (Exception move) when (move is IOException or UnauthorizedAccessException)
        {
            // Can't even move it: leave it untouched and play this run without saving.
            Log.Write(LogLevel.Warning, $"Preference store {full} could not be read ({e.Message}) nor moved aside ({move.Message}); this run will not be saved.");
            return new PrefsStore(null, full) { FileUnread = true, SaveProblem = "the saved progress could not be read" };
        }
        Log.Write(LogLevel.Warning, $"Preference store {full} could not be read ({e.Message}); moved it to {aside} and started a fresh one.");
        PrefsStore fresh;
        try
        {
            fresh = new PrefsStore(PrefsFile.Open(full), full);
        }
        catch (Exception again) when (again is SqliteException or IOException or UnauthorizedAccessException)
        {
            fresh = new PrefsStore(null, full) { SaveProblem = ProblemOf(again, full) };
            Log.Write(LogLevel.Warning, $"Preference store {full} could not be created ({again.Message}); progress is kept in memory and saved once that works.");
        }
        fresh.RecoveredFrom = aside;
        return fresh;
    }

    private static PrefsStore OpenUnwritable(string full, Exception e)
    {
        string problem = ProblemOf(e, full);
        try
        {
            // Read what the file holds without writing beside it, and keep the file as it is.
            var store = new PrefsStore(null, full) { SaveProblem = problem };
            store.Fill(File.Exists(full) ? PrefsFile.ReadSnapshot(full) : []);
            Log.Write(LogLevel.Warning, $"Preference store {full} can't be written ({e.Message}); playing on with its {store.Count} saved values in memory and saving again once that works.");
            return store;
        }
        catch (Exception read) when (read is SqliteException or IOException or UnauthorizedAccessException)
        {
            Log.Write(LogLevel.Warning, $"Preference store {full} can't be opened ({e.Message}) nor read ({read.Message}); it is left untouched and this run will not be saved.");
            return new PrefsStore(null, full) { FileUnread = true, SaveProblem = "the saved progress could not be read" };
        }
    }

    /// <summary>Only these mean the file itself is bad; anything else (full, I/O, permissions, locks) is about the disk.</summary>
    private static bool IsDamage(SqliteException e) => (e.SqliteErrorCode & 0xFF) is SqliteCorrupt or SqliteNotADb;

    private const int SqliteCorrupt = 11, SqliteFull = 13, SqliteNotADb = 26;

    private string ProblemOf(Exception e) => ProblemOf(e, Path);

    // SQLite reports a full disk met while making its -shm file as a plain I/O error; the free
    // space of the store's disk tells the two apart for the player.
    private static string ProblemOf(Exception e, string? path) => e switch
    {
        SqliteException s when (s.SqliteErrorCode & 0xFF) == SqliteFull => "the disk is full",
        IOException io when io.Message.Contains("No space", StringComparison.OrdinalIgnoreCase) => "the disk is full",
        _ when path is not null && FreeBytes(path) is < 40 * 1024 => "the disk is full",
        _ => "the disk could not be written",
    };

    private static long? FreeBytes(string path)
    {
        try
        {
            return new DriveInfo(System.IO.Path.GetDirectoryName(path)!).AvailableFreeSpace;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return null;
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

    private void Fill(Dictionary<string, (PrefKind Kind, object Value)> rows)
    {
        foreach ((string key, (PrefKind Kind, object Value) row) in rows) _cache[key] = row;
    }

    private string Lost()
    {
        string what;
        if (_pendingClear) what = "the reset of every saved value is";
        else
        {
            string[] keys = [.. _pending.Keys.Order(StringComparer.Ordinal)];
            string names = string.Join(", ", keys.Take(6)) + (keys.Length > 6 ? ", …" : "");
            what = keys.Length == 1 ? $"1 changed value ({names}) is" : $"{keys.Length} changed values ({names}) are";
        }
        string file = FileUnread ? "the file was left untouched" : "the file is intact and holds the progress saved before";
        return $"this run's progress could not be saved to {Path} ({SaveProblem}): {what} lost; {file}";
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
        _cache[key] = (kind, cached);
        _pending[key] = (kind, stored);
        Flush();
    }

    public void DeleteKey(string key)
    {
        if (!_cache.Remove(key)) return;
        _pending[key] = null;
        Flush();
    }

    public void DeleteAll()
    {
        _cache.Clear();
        _pending.Clear();
        _pendingClear = true;
        Flush();
    }

    /// <summary>
    /// Runs <paramref name="change"/> as one transaction: its writes reach the file in a single
    /// commit when it returns. When it throws, none of them is kept, in the file or in memory. A
    /// transaction begun inside another joins it.
    /// </summary>
    public void Transaction(Action change)
    {
        ArgumentNullException.ThrowIfNull(change);
        if (_inTransaction)
        {
            change();
            return;
        }
        var cache = new Dictionary<string, (PrefKind Kind, object Value)>(_cache, StringComparer.Ordinal);
        var pending = new Dictionary<string, (PrefKind Kind, object Stored)?>(_pending, StringComparer.Ordinal);
        bool pendingClear = _pendingClear;
        _inTransaction = true;
        try
        {
            change();
        }
        catch
        {
            Restore(_cache, cache);
            Restore(_pending, pending);
            _pendingClear = pendingClear;
            throw;
        }
        finally
        {
            _inTransaction = false;
        }
        Flush();
    }

    private static void Restore<T>(Dictionary<string, T> target, Dictionary<string, T> saved)
    {
        target.Clear();
        foreach ((string key, T value) in saved) target[key] = value;
    }

    /// <summary>Tries the writes that failed once <see cref="RetrySeconds"/> have passed since the last try; the app calls it every frame.</summary>
    public void RetryIfDue(double now)
    {
        if (!HasUnsavedChanges || now < _nextRetry) return;
        _nextRetry = now + RetrySeconds;
        Flush();
    }

    /// <summary>Writes every change the file does not hold yet; true when the file holds them all.</summary>
    public bool Save() => Flush();

    private bool Flush()
    {
        if (_disposed || !HasUnsavedChanges) return true;
        // A transaction's writes wait for its end, to go in together.
        if (_inTransaction) return false;
        if (FileUnread) return false;
        try
        {
            if (_file is null) Reconnect();
            try
            {
                _file!.Write(_pendingClear, _pending);
            }
            catch (SqliteException e) when (e.SqliteErrorCode == SqliteFull)
            {
                // The write-ahead log only grows until a checkpoint: on a nearly full disk it may be
                // what fills it. Emptying it into the file can make room for this write.
                _file!.Checkpoint();
                _file.Write(_pendingClear, _pending);
            }
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            // A full disk leaves the connection sound; after other errors it may be stuck (read-only
            // after a missing -shm file), so the next try opens the file afresh.
            if (e is not SqliteException { SqliteErrorCode: SqliteFull })
            {
                _file?.Dispose();
                _file = null;
            }
            string problem = ProblemOf(e);
            if (SaveProblem != problem)
                Log.Write(LogLevel.Warning, $"Progress can't be saved to {Path} ({e.Message}); it is kept in memory and saved once that works.");
            SaveProblem = problem;
            return false;
        }
        _pending.Clear();
        _pendingClear = false;
        if (SaveProblem is not null) Log.Write(LogLevel.Information, $"Progress is saved to {Path} again.");
        SaveProblem = null;
        return true;
    }

    // The file opens again once the disk allows it; values it holds that this run never changed
    // (the open found it unreadable for a moment) join the memory copy.
    private void Reconnect()
    {
        PrefsFile file = PrefsFile.Open(Path!);
        if (!_pendingClear)
        {
            foreach ((string key, (PrefKind Kind, object Value) row) in file.ReadAll())
                if (!_pending.ContainsKey(key)) _cache[key] = row;
        }
        _file = file;
    }

    /// <summary>
    /// After <see cref="Dispose"/>: what this run changed that the file could not take, in one line
    /// for the player (the game's log may be silenced by then); null when everything was saved.
    /// </summary>
    public string? LostAtClose { get; private set; }

    public void Dispose()
    {
        if (_disposed) return;
        if (HasUnsavedChanges && !Flush())
        {
            LostAtClose = Lost();
            Log.Write(LogLevel.Error, $"Progress of this run could not be saved to {Path} ({SaveProblem}).");
        }
        _disposed = true;
        _file?.Dispose();
        _file = null;
    }
}
