/*
 * Checks what a PrefsStore leaves in a real SQLite file: after a reopen, a transaction, a foreign
 * or junk file at its path, and a killed writer process. xUnit builds a new instance for every
 * test, so each one gets its own temporary directory and the fixed name prefs.db never collides.
 * Assertions come from two sides: the store's getters show what a game would see, while raw
 * SqliteConnections show what the file holds. Those connections turn pooling off, so no file
 * handle outlives its using block when Dispose deletes the directory.
 */
using System.Diagnostics;
using Microsoft.Data.Sqlite;
using NitroLoop.Engine.Logging;
using NitroLoop.Engine.Maths;
using NitroLoop.Engine.Storage;

namespace NitroLoop.Engine.Tests.Storage;

public sealed class PrefsStoreTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("nitroloop-prefs-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string DbPath => Path.Combine(_dir, "prefs.db");

    [Fact]
    public void Values_keep_their_type_and_survive_reopening()
    {
        using (PrefsStore s = PrefsStore.Open(DbPath))
        {
            s.SetInt("coins", int.MinValue);
            s.SetInt("max", int.MaxValue);
            // 0.1 has no exact binary form, and the value is compared below without tolerance, so
            // the float must come back bit for bit.
            s.SetFloat("volume", 0.1f);
            s.SetFloat("nan", float.NaN);
            // Quotes, a semicolon and SQL text would end or alter a statement built by joining
            // strings; reading the same text back shows it was stored as data.
            s.SetString("name", "Ünïcødé ☃ \"quoted\" ' ; DROP TABLE prefs; --");
            // An empty string is a stored value, not a missing one: below, HasKey is true and the
            // fallback is not returned.
            s.SetString("empty", "");
            // The second write under the same key must replace the kind along with the value, so
            // KindOf answers String after the reopen.
            s.SetInt("retyped", 3);
            s.SetString("retyped", "now text");
            s.SetInt("gone", 1);
            s.DeleteKey("gone");
        }

        using PrefsStore r = PrefsStore.Open(DbPath);
        Assert.Equal(int.MinValue, r.GetInt("coins"));
        Assert.Equal(int.MaxValue, r.GetInt("max"));
        Assert.Equal(0.1f, r.GetFloat("volume"));
        Assert.True(float.IsNaN(r.GetFloat("nan")));
        Assert.Equal("Ünïcødé ☃ \"quoted\" ' ; DROP TABLE prefs; --", r.GetString("name"));
        Assert.True(r.HasKey("empty"));
        Assert.Equal("", r.GetString("empty", "fallback"));
        Assert.Equal("now text", r.GetString("retyped"));
        Assert.Equal(PrefKind.String, r.KindOf("retyped"));
        Assert.False(r.HasKey("gone"));
        // A key read as another type answers the caller's default.
        Assert.Equal(7, r.GetInt("name", 7));
        // "coins" holds an int here, and GetFloat doesn't convert it: a kind mismatch is answered
        // just like a missing key.
        Assert.Equal(2.5f, r.GetFloat("coins", 2.5f));
        Assert.Equal("d", r.GetString("coins", "d"));
        Assert.Equal(-1, r.GetInt("missing", -1));
    }

    [Fact]
    public void A_transaction_reaches_the_file_whole_when_it_returns_and_not_at_all_when_it_throws()
    {
        using PrefsStore s = PrefsStore.Open(DbPath);
        // Written outside a transaction, so it is in the file at once; the 2000 read inside the
        // block below depends on that.
        s.SetInt("coins", 2000);
        s.Transaction(() =>
        {
            s.SetInt("coins", 500);
            // A nested transaction joins the outer one. Its return commits nothing, which is why
            // "cars" is still absent from the file two checks later.
            s.Transaction(() => s.SetString("cars", "1|1|"));
            // Nothing is in the file until the outermost transaction ends.
            Assert.Equal(2000L, FileValue("coins"));
            Assert.Null(FileValue("cars"));
        });
        // FileValue returns a boxed SQLite integer, which is a long. The literal must be 500L,
        // because a boxed int 500 would not equal it.
        Assert.Equal((500L, "1|1|"), (FileValue("coins"), FileValue("cars")));

        // The action overwrites, deletes and inserts before it throws, so the rollback has to undo
        // all three kinds of change, and the exception must still reach the caller.
        Assert.Throws<InvalidOperationException>(() => s.Transaction(() =>
        {
            s.SetInt("coins", 0);
            s.DeleteKey("cars");
            s.SetInt("new", 1);
            throw new InvalidOperationException("the action failed half way");
        }));
        // Memory is checked before the file: the getters must also return to the values from
        // before the action, with nothing left waiting to be written.
        Assert.Equal((500, "1|1|", false), (s.GetInt("coins"), s.GetString("cars"), s.HasKey("new")));
        Assert.False(s.HasUnsavedChanges);
        Assert.Equal((500L, "1|1|", null), (FileValue("coins"), FileValue("cars"), FileValue("new")));
    }

    [Fact]
    public void A_store_that_links_to_another_programs_database_is_refused_and_left_untouched()
    {
        string other = Path.Combine(_dir, "places.sqlite");
        using (var db = new SqliteConnection($"Data Source={other};Pooling=False"))
        {
            db.Open();
            using SqliteCommand create = db.CreateCommand();
            create.CommandText = "CREATE TABLE moz_places (id INTEGER PRIMARY KEY, url TEXT); INSERT INTO moz_places (url) VALUES ('https://example.org');";
            create.ExecuteNonQuery();
        }
        // Taken after the setup connection has closed, so the snapshot already includes everything
        // that connection wrote.
        byte[] before = File.ReadAllBytes(other);
        File.CreateSymbolicLink(DbPath, other);

        var e = Assert.Throws<PrefsStoreException>(() => PrefsStore.Open(DbPath));
        Assert.Contains("is another program's database (it holds moz_places)", e.Message, StringComparison.Ordinal);
        Assert.Contains("--data-dir", e.Message, StringComparison.Ordinal);
        // Not a table, not a journal mode: the other program's file is as it was.
        Assert.Equal(before, File.ReadAllBytes(other));
        Assert.False(File.Exists(other + "-wal"));
    }

    /// <summary>What the file itself holds under <paramref name="key"/>, read on a connection of its own.</summary>
    private object? FileValue(string key)
    {
        // A separate connection sees only committed data, never the store's memory or its open
        // transaction. ReadOnly keeps the probe from creating or changing the file. A key without
        // a row gives null.
        using var db = new SqliteConnection($"Data Source={DbPath};Pooling=False;Mode=ReadOnly");
        db.Open();
        using SqliteCommand cmd = db.CreateCommand();
        cmd.CommandText = "SELECT value FROM prefs WHERE key = $k;";
        cmd.Parameters.AddWithValue("$k", key);
        return cmd.ExecuteScalar();
    }

    [Fact]
    public void A_file_that_is_not_a_store_is_moved_aside_and_the_game_starts_on_defaults()
    {
        byte[] junk = new byte[8192];
        // The fixed seed makes the junk the same on every run, so a failure can be repeated.
        new System.Random(7).NextBytes(junk);
        File.WriteAllBytes(DbPath, junk);
        using var app = new App(new AppOptions { PrefsPath = DbPath });
        Assert.Equal(0, PlayerPrefs.GetInt("_coins"));
        PlayerPrefs.SetInt("_coins", 5);
        Assert.Equal(5, PlayerPrefs.GetInt("_coins"));

        // Exactly one file may be set aside, with its bytes unchanged and its path reported in
        // RecoveredFrom.
        string aside = Assert.Single(Directory.GetFiles(_dir, "prefs.db.corrupt-*"));
        Assert.Equal(junk, File.ReadAllBytes(aside));
        Assert.Equal(aside, app.Prefs.RecoveredFrom);
    }

    [Fact]
    public void A_writer_killed_mid_way_loses_nothing_it_had_written()
    {
        string writer = Path.Combine(AppContext.BaseDirectory, "PrefsCrashWriter.dll");
        Assert.True(File.Exists(writer), writer);
        var psi = new ProcessStartInfo("dotnet", [writer, DbPath]) { RedirectStandardOutput = true, UseShellExecute = false };
        using Process child = Process.Start(psi)!;
        int lastReported = 0;
        // Each line the child prints is a number it has reached. The kill waits for 400 so that it
        // lands amid steady writing; a null line means the child ended early, and fails the test.
        while (lastReported < 400)
        {
            string? line = child.StandardOutput.ReadLine();
            Assert.NotNull(line);
            lastReported = int.Parse(line, System.Globalization.CultureInfo.InvariantCulture);
        }
        child.Kill(entireProcessTree: true); // SIGKILL: no chance to close the store
        child.WaitForExit();

        // The integrity check uses a raw connection before PrefsStore.Open, since opening the
        // store could move a damaged file aside and hide the damage.
        using (var db = new SqliteConnection($"Data Source={DbPath};Pooling=False"))
        {
            db.Open();
            using SqliteCommand check = db.CreateCommand();
            check.CommandText = "PRAGMA integrity_check;";
            Assert.Equal("ok", check.ExecuteScalar());
        }
        using PrefsStore store = PrefsStore.Open(DbPath);
        int n = store.GetInt("n");
        // The child kept writing between its last report and the kill, so n may be ahead of
        // lastReported but not behind it.
        Assert.True(n >= lastReported, $"store holds {n}, writer had reported {lastReported}");
        for (int i = 1; i <= n; i++) Assert.Equal(i, store.GetInt("v" + i));
        // v(n+1) is left unchecked because the kill may fall between writing that value and
        // raising n. Being two ahead is not allowed.
        Assert.False(store.HasKey("v" + (n + 2)));
        Assert.Null(store.RecoveredFrom);
    }
}
