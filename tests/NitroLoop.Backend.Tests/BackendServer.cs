using System.Net.Http.Headers;
using System.Text;

namespace NitroLoop.Backend.Tests;

/// <summary>The real backend on 127.0.0.1 with a free port and its own database, and a client that identifies itself like the game.</summary>
internal sealed class BackendServer : IAsyncDisposable
{
    private readonly WebApplication _app;
    private readonly string _dir;
    private readonly bool _ownsDir;
    private bool _disposed;

    private BackendServer(WebApplication app, string dir, bool ownsDir, Uri address)
    {
        _app = app;
        _dir = dir;
        _ownsDir = ownsDir;
        Address = address;
        Client = new HttpClient { BaseAddress = address };
        Client.DefaultRequestHeaders.Add("pn", "com.nitroloop.racing");
        Client.DefaultRequestHeaders.Add("p", "1");
        Bare = new HttpClient { BaseAddress = address };
    }

    public Uri Address { get; }
    public HttpClient Client { get; }
    public HttpClient Bare { get; }
    public string DatabasePath => Path.Combine(_dir, "backend.db");
    public PlayerStore Players => _app.Services.GetRequiredService<PlayerStore>();

    public static async Task<BackendServer> StartAsync(Dictionary<string, string?>? settings = null, string? dir = null)
    {
        bool owns = dir is null;
        dir ??= Directory.CreateTempSubdirectory("nitroloop-backend-").FullName;
        var all = new Dictionary<string, string?> { ["Backend:Port"] = "0", ["Backend:Database"] = Path.Combine(dir, "backend.db") };
        foreach ((string k, string? v) in settings ?? []) all[k] = v;
        WebApplication app = BackendApp.Build([], all);
        await app.StartAsync();
        return new BackendServer(app, dir, owns, BackendApp.Address(app));
    }

    public Task<HttpResponseMessage> PostJsonAsync(string path, string json) =>
        Client.PostAsync(path, new StringContent(json, Encoding.UTF8, new MediaTypeHeaderValue("application/json")));

    /// <summary>Stops the server; a database directory it made for itself is deleted.</summary>
    public async ValueTask DisposeAsync()
    {
        if (_disposed) return;
        _disposed = true;
        Client.Dispose();
        Bare.Dispose();
        await _app.StopAsync();
        await _app.DisposeAsync();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        if (_ownsDir) Directory.Delete(_dir, recursive: true);
    }
}
