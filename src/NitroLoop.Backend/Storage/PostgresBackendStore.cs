using System.Data;
using Npgsql;

namespace NitroLoop.Backend.Storage;

/// <summary>
/// The shared store: a PostgreSQL database that several backend processes use at once. Each
/// request takes a pooled connection; writes are one transaction each, and the steps that count
/// before they insert (the submission limits) first take a lock that every process honours.
/// </summary>
internal sealed class PostgresBackendStore : SqlBackendStore
{
    private readonly NpgsqlDataSource _source;
    private readonly string _shown;

    private PostgresBackendStore(NpgsqlDataSource source, string shown, TimeProvider time) : base(StoreDialect.Postgres, time)
    {
        _source = source;
        _shown = shown;
    }

    protected override string Shown => _shown;

    /// <summary>
    /// Connects and brings the schema up to date. A connection string Npgsql can't read, or a server
    /// that can't be reached or refuses the login, stops the start with <see cref="InvalidDataException"/>
    /// naming the host and database (never the password).
    /// </summary>
    public static async Task<PostgresBackendStore> OpenAsync(string connectionString, TimeProvider time, CancellationToken ct = default)
    {
        NpgsqlConnectionStringBuilder settings;
        try
        {
            settings = new NpgsqlConnectionStringBuilder(connectionString);
        }
        catch (ArgumentException e)
        {
            throw new InvalidDataException($"Backend:Database is not a PostgreSQL connection string Npgsql can read ({e.Message})", e);
        }
        string shown = $"\"{settings.Database ?? settings.Username ?? "(default)"}\" on {settings.Host}";
        NpgsqlDataSource source = NpgsqlDataSource.Create(settings);
        var store = new PostgresBackendStore(source, shown, time);
        try
        {
            await store.MigrateAsync(ct).ConfigureAwait(false);
            return store;
        }
        catch (Exception e) when (e is NpgsqlException or TimeoutException)
        {
            await store.DisposeAsync().ConfigureAwait(false);
            throw new InvalidDataException($"the player database {shown} can't be used ({e.Message}); check that PostgreSQL runs there and takes this login, or set Backend:Database to another one", e);
        }
        catch
        {
            await store.DisposeAsync().ConfigureAwait(false);
            throw;
        }
    }

    protected override async Task<T> RunAsync<T>(Access access, Func<SqlSession, Task<T>> work, CancellationToken ct)
    {
        await using NpgsqlConnection c = await _source.OpenConnectionAsync(ct).ConfigureAwait(false);
        // A read sees one snapshot, so a board's top and the player's own row agree.
        await using NpgsqlTransaction tx = await c.BeginTransactionAsync(access == Access.Read ? IsolationLevel.RepeatableRead : IsolationLevel.ReadCommitted, ct).ConfigureAwait(false);
        T result = await work(new SqlSession(c, tx)).ConfigureAwait(false);
        await tx.CommitAsync(ct).ConfigureAwait(false);
        return result;
    }

    // Two processes starting on a new database would otherwise both create the same tables.
    protected override Task LockSchemaAsync(SqlSession session, CancellationToken ct) =>
        session.ExecuteAsync("SELECT pg_advisory_xact_lock(hashtextextended('nitroloop schema', 0))", ct);

    protected override async Task LockSubmitterAsync(SqlSession session, long playerId, string address, CancellationToken ct)
    {
        // Always the player first, then the address: no two transactions wait on each other in a circle.
        await session.ExecuteAsync("SELECT pg_advisory_xact_lock(hashtextextended('nitroloop submitter ' || @p, 0))", ct,
            SqlArg.Text("p", playerId.ToString(System.Globalization.CultureInfo.InvariantCulture))).ConfigureAwait(false);
        await session.ExecuteAsync("SELECT pg_advisory_xact_lock(hashtextextended('nitroloop address ' || @a, 0))", ct,
            SqlArg.Text("a", address)).ConfigureAwait(false);
    }

    public override ValueTask DisposeAsync() => _source.DisposeAsync();
}
