using System.Net.Http.Headers;
using System.Text;
using Microsoft.Extensions.Logging;
using NitroLoop.Backend.Storage;
using NitroLoop.Backend.Tests.Stores;

namespace NitroLoop.Backend.Tests;

/// <summary>
/// The real backend on 127.0.0.1 with a free port and a database of its own (a SQLite file, or a
/// new database on the shared PostgreSQL cluster), and a client that identifies itself like the game.
/// </summary>
internal sealed class BackendServer : IAsyncDisposable
{
    private readonly WebApplication _app;
    private readonly string _dir;
    private readonly bool _ownsDir;
    /// <summary>
    /// Makes a second DisposeAsync call return without doing anything.
    /// </summary>
    private bool _disposed;

    private BackendServer(WebApplication app, string dir, bool ownsDir, string database, Uri address)
    {
        _app = app;
        _dir = dir;
        _ownsDir = ownsDir;
        Database = database;
        Address = address;
        Client = new HttpClient { BaseAddress = address };
        Client.DefaultRequestHeaders.Add("pn", "com.nitroloop.racing");
        Client.DefaultRequestHeaders.Add("p", "1");
        Bare = new HttpClient { BaseAddress = address };
    }

    public Uri Address { get; }
    public HttpClient Client { get; }
    public HttpClient Bare { get; }

    /// <summary>The <c>Backend:Database</c> it runs on: start another server on it to see the same players.</summary>
    public string Database { get; }

    public IBackendStore Store => _app.Services.GetRequiredService<IBackendStore>();

    /// <summary>
    /// Starts a server on <paramref name="store"/>, or on <paramref name="database"/> when given;
    /// <paramref name="dir"/> holds the SQLite file (a new folder, deleted afterwards, when absent).
    /// </summary>
    public static async Task<BackendServer> StartAsync(StoreKind store = StoreKind.Sqlite, Dictionary<string, string?>? settings = null, string? dir = null,
        string? database = null, TimeProvider? time = null, ILoggerProvider? logs = null, Action<IServiceCollection>? services = null)
    {
        bool owns = dir is null;
        dir ??= Directory.CreateTempSubdirectory("nitroloop-backend-").FullName;
        database ??= store == StoreKind.Postgres ? await PostgresCluster.NewDatabaseAsync() : Path.Combine(dir, "backend.db");
        var all = new Dictionary<string, string?> { ["Backend:Port"] = "0", ["Backend:Database"] = database };
        foreach ((string k, string? v) in settings ?? []) all[k] = v;
        WebApplication app = BackendApp.Build([], all, time, logs, services);
        await app.StartAsync();
        return new BackendServer(app, dir, owns, all["Backend:Database"]!, BackendApp.Address(app));
    }

    public Task<HttpResponseMessage> PostJsonAsync(string path, string json) =>
        Client.PostAsync(path, new StringContent(json, Encoding.UTF8, new MediaTypeHeaderValue("application/json")));

    public Task<long> PlayerCountAsync() => Store.CountPlayersAsync();

    /// <summary>Stops the server; a database directory it made for itself is deleted.</summary>
    public async ValueTask DisposeAsync()
    {
        if (_disposed) return;
        _disposed = true;
        Client.Dispose();
        Bare.Dispose();
        await _app.StopAsync();
        await _app.DisposeAsync();
        // Pooled SQLite connections can keep the database file open after the app is gone, which
        // can block deleting the directory on some systems.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        if (_ownsDir) Directory.Delete(_dir, recursive: true);
    }
}
