using Microsoft.Data.Sqlite;
using NitroLoop.Engine.Storage;

namespace NitroLoop.Engine.Tests.Storage;

/// <summary>
/// A disk that refuses writes must not cost the player a saved store: the file stays where it is,
/// the run goes on from memory with a reason to show, and the writes land once the disk allows.
/// </summary>
public sealed class PrefsDiskTroubleTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("nitroloop-disk-").FullName;

    public void Dispose()
    {
        SqliteConnection.ClearAllPools();
        Directory.Delete(_dir, recursive: true);
    }

    private string DbPath => Path.Combine(_dir, "prefs.db");

    private void WriteGoodStore()
    {
        using PrefsStore s = PrefsStore.Open(DbPath);
        s.SetInt("coins", 500);
        s.SetString("car", "Blaze GT");
    }

    private Dictionary<string, string> FileContents()
    {
        using PrefsStore s = PrefsStore.Open(DbPath);
        Assert.Null(s.SaveProblem);
        return s.Keys.Order(StringComparer.Ordinal).ToDictionary(k => k, k => s.KindOf(k) == PrefKind.Int ? s.GetInt(k).ToString(System.Globalization.CultureInfo.InvariantCulture) : s.GetString(k));
    }

    // How the disk refuses, and how the refusal is lifted again.
    public static TheoryData<string> Troubles => ["no room for the shared-memory file at open", "the disk fills up while playing"];

    private (Action Cause, Action Lift) Trouble(string name, Func<PrefsStore?> store) => name switch
    {
        // SQLite can't make its -shm file beside the store (what a full disk does at launch).
        "no room for the shared-memory file at open" => (() => Directory.CreateDirectory(DbPath + "-shm"), () => Directory.Delete(DbPath + "-shm")),
        // The file may not grow by another page: SQLite answers "database or disk is full".
        "the disk fills up while playing" => (() => Pragma(store()!, "PRAGMA max_page_count = 1;"), () => Pragma(store()!, "PRAGMA max_page_count = 1073741823;")),
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    private static void Pragma(PrefsStore store, string sql)
    {
        using SqliteCommand cmd = store.Connection!.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteScalar();
    }

    [Theory]
    [MemberData(nameof(Troubles))]
    public void The_saved_store_stays_the_run_goes_on_from_memory_and_the_progress_lands_once_the_disk_allows(string trouble)
    {
        WriteGoodStore();
        PrefsStore? open = null;
        (Action cause, Action lift) = Trouble(trouble, () => open);
        bool atOpen = trouble.EndsWith("at open", StringComparison.Ordinal);
        if (atOpen) cause();

        using (var app = new App(new AppOptions { PrefsPath = DbPath }))
        {
            open = app.Prefs;
            if (!atOpen) cause();
            Assert.Equal(500, PlayerPrefs.GetInt("coins"));

            // Progress earned while the disk refuses is kept in memory, with a reason for the player.
            PlayerPrefs.SetInt("coins", 750);
            PlayerPrefs.SetString("note", new string('x', 20_000));
            Assert.Equal(750, PlayerPrefs.GetInt("coins"));
            Assert.NotNull(app.Prefs.SaveProblem);
            Assert.True(app.Prefs.HasUnsavedChanges);
            Assert.Empty(Directory.GetFiles(_dir, "prefs.db.corrupt-*"));

            app.Tick(0.5f);
            Assert.NotNull(app.Prefs.SaveProblem);

            lift();
            for (int i = 0; i < 10; i++) app.Tick(0.5f);
            Assert.Null(app.Prefs.SaveProblem);
            Assert.False(app.Prefs.HasUnsavedChanges);
        }

        Dictionary<string, string> saved = FileContents();
        Assert.Equal("750", saved["coins"]);
        Assert.Equal("Blaze GT", saved["car"]);
        Assert.Equal(20_000, saved["note"].Length);
        Assert.Empty(Directory.GetFiles(_dir, "prefs.db.corrupt-*"));
    }

    [Fact]
    public void A_disk_that_stays_full_until_the_end_leaves_the_file_as_it_was_and_says_what_was_lost()
    {
        WriteGoodStore();
        PrefsStore store;
        using (var app = new App(new AppOptions { PrefsPath = DbPath }))
        {
            store = app.Prefs;
            Pragma(store, "PRAGMA max_page_count = 1;");
            PlayerPrefs.Transaction(() =>
            {
                PlayerPrefs.SetInt("coins", 800);
                PlayerPrefs.SetString("note", new string('x', 20_000));
            });
            Assert.NotNull(store.SaveProblem);
            Assert.Null(store.LostAtClose);
        }

        Assert.Equal($"this run's progress could not be saved to {DbPath} (the disk is full): 2 changed values (coins, note) are lost; " +
            "the file is intact and holds the progress saved before", store.LostAtClose);
        Dictionary<string, string> saved = FileContents();
        Assert.Equal(("500", "Blaze GT"), (saved["coins"], saved["car"]));
        Assert.False(saved.ContainsKey("note"));
    }

    [Fact]
    public void A_store_path_that_is_a_directory_is_refused_with_what_to_do()
    {
        Directory.CreateDirectory(DbPath);
        var e = Assert.Throws<PrefsStoreException>(() => PrefsStore.Open(DbPath));
        Assert.Contains($"{DbPath} is a directory", e.Message, StringComparison.Ordinal);
        Assert.Contains("--data-dir", e.Message, StringComparison.Ordinal);
        Assert.True(Directory.Exists(DbPath));
    }
}
