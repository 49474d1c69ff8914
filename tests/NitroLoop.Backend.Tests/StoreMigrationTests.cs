/*
 * Opens stores on databases whose schema version is behind or ahead of the code and checks what
 * opening does with each. The first test builds a players table by hand, with no record of
 * versions, and expects the store to bring it up to date around the existing row. The second lets
 * the store create a current database, records a version one above the latest, and expects the
 * next open to throw. SQLite files live in a temporary folder made for each test; PostgreSQL
 * databases come from the shared cluster.
 */
using Microsoft.Data.Sqlite;
using NitroLoop.Backend.Storage;
using NitroLoop.Backend.Tests.Stores;
using Npgsql;

namespace NitroLoop.Backend.Tests;

/// <summary>The schema's versions: a database from before they existed is taken up, one from a newer backend is left alone.</summary>
public sealed class StoreMigrationTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("nitroloop-backend-schema-").FullName;

    public void Dispose()
    {
        // Closed connections can stay in the pool with the file still open, so the pools are
        // emptied before the folder is deleted.
        SqliteConnection.ClearAllPools();
        Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public async Task A_database_of_the_backend_before_schema_versions_keeps_its_players_and_gains_the_new_tables()
    {
        string path = Path.Combine(_dir, "backend.db");
        // Without pooling, the file handle goes when this block ends, before the store opens the
        // same path.
        using (var old = new SqliteConnection($"Data Source={path};Pooling=False"))
        {
            old.Open();
            using SqliteCommand c = old.CreateCommand();
            // The table and row exactly as the backend made them before.
            c.CommandText = """
                CREATE TABLE IF NOT EXISTS players (player_id INTEGER PRIMARY KEY AUTOINCREMENT, package TEXT NOT NULL, device_id TEXT NOT NULL,
                    name TEXT NOT NULL, advertising_id TEXT, device_model TEXT, device_name TEXT, operating_system TEXT, cpu_count INTEGER,
                    memory_mb INTEGER, language TEXT, appsflyer_id TEXT, created_at TEXT NOT NULL, updated_at TEXT NOT NULL, UNIQUE (package, device_id));
                INSERT INTO players VALUES (41, 'com.nitroloop.racing', 'dev-41', 'Racer 41', NULL, 'Rig', NULL, NULL, 4, NULL, NULL, NULL, '2026-01-01', '2026-01-01');
                """;
            c.ExecuteNonQuery();
        }

        await using IBackendStore store = await BackendStores.OpenAsync(path, TimeProvider.System);

        Assert.Equal(Migrations.Latest, store.SchemaVersion);
        Assert.Equal("Racer 41", (await store.GetPlayerAsync(41))!.Player.Name);
        // The package and device id match the unique pair of the old row, so registering must find
        // player 41 instead of inserting a second one.
        Registration again = await store.RegisterAsync("com.nitroloop.racing", new PlayerReport(null, null, "Rig", null, "dev-41", null, 8, null, null, null));
        Assert.Equal((41L, "Racer 41"), (again.Player.PlayerId, again.Player.Name));
        Assert.Equal(41, await store.PlayerForTokenAsync(again.Token));
        Assert.Equal(1, await store.CountPlayersAsync());
    }

    [StoreFact]
    public async Task A_database_from_a_newer_backend_is_refused_in_one_line_and_left_as_it_is(StoreKind kind)
    {
        string database = kind == StoreKind.Postgres ? await PostgresCluster.NewDatabaseAsync() : Path.Combine(_dir, "newer.db");
        // Opening once and closing creates the current schema, which gives the insert below its
        // schema_migrations table.
        await (await BackendStores.OpenAsync(database, TimeProvider.System)).DisposeAsync();
        string bump = $"INSERT INTO schema_migrations (version, name, applied_at) VALUES ({Migrations.Latest + 1}, 'from the future', 'later')";
        if (kind == StoreKind.Postgres)
        {
            await using var c = new NpgsqlConnection(database);
            await c.OpenAsync();
            await new NpgsqlCommand(bump, c).ExecuteNonQueryAsync();
        }
        else
        {
            using var c = new SqliteConnection($"Data Source={database};Pooling=False");
            c.Open();
            using SqliteCommand cmd = c.CreateCommand();
            cmd.CommandText = bump;
            cmd.ExecuteNonQuery();
        }

        var e = await Assert.ThrowsAsync<InvalidDataException>(() => BackendStores.OpenAsync(database, TimeProvider.System));

        Assert.Contains($"schema version {Migrations.Latest + 1}, made by a newer backend", e.Message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', e.Message);
    }
}
