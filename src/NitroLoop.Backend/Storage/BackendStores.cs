namespace NitroLoop.Backend.Storage;

/// <summary>Picks the store from <c>Backend:Database</c>: a connection string starting "Host=" is PostgreSQL, anything else a SQLite file.</summary>
internal static class BackendStores
{
    public static bool IsPostgres(string database) => database.StartsWith("Host=", StringComparison.OrdinalIgnoreCase);

    public static async Task<IBackendStore> OpenAsync(string database, TimeProvider time, CancellationToken ct = default) =>
        IsPostgres(database)
            ? await PostgresBackendStore.OpenAsync(database, time, ct).ConfigureAwait(false)
            : await SqliteBackendStore.OpenAsync(database.Length > 0 ? database : BackendOptions.DefaultDatabasePath(), time, ct).ConfigureAwait(false);
}
