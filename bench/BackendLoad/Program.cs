using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using System.Text;
using NitroLoop.BackendLoad;

// A bounded load run of the backend, on loopback only: the backend is started as its own process
// (or several on one database) on free ports, driven, measured (resident memory from /proc) and
// stopped. The database is a throw-away SQLite file unless BACKEND_DATABASE names one (the script's
// --store postgres makes a throw-away PostgreSQL cluster for it). BACKEND_DLL=path runs another build.
// Usage: dotnet run -c Release --project bench/BackendLoad -- [--clients 20] [--seconds 30] [--bodies 100] [--body-mb 10] [--processes 1]
var options = LoadOptions.Parse(args);
if (options is null) return 64;

string dll = Environment.GetEnvironmentVariable("BACKEND_DLL") is { Length: > 0 } other ? other : typeof(LoadOptions).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "BackendExecutable").Value!;
string? scratch = options.Database.Length == 0 ? Directory.CreateTempSubdirectory("nitroloop-backend-load-").FullName : null;
string database = scratch is null ? options.Database : Path.Combine(scratch, "backend.db");
// The first process makes the schema; the others start on it.
var backends = new List<BackendUnderLoad> { BackendUnderLoad.Start(dll, database, null) };
for (int i = 1; i < options.Processes; i++) backends.Add(BackendUnderLoad.Start(dll, database, null));
Console.WriteLine($"store {(database.StartsWith("Host=", StringComparison.OrdinalIgnoreCase) ? "PostgreSQL" : "SQLite")}, {backends.Count} process(es): " +
    string.Join(", ", backends.Select(b => $"pid {b.Pid} at {b.Address}")));
var clients = backends.Select(b =>
{
    var c = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = 256 }) { BaseAddress = b.Address, Timeout = TimeSpan.FromSeconds(30) };
    c.DefaultRequestHeaders.Add("pn", "com.tarvel.nitroloop");
    c.DefaultRequestHeaders.Add("p", "1");
    return c;
}).ToList();
HttpClient client = clients[0];
string Memory() => string.Join(" + ", backends.Select(b => (b.ResidentKb() / 1024.0).ToString("F1", CultureInfo.InvariantCulture))) + " MB resident";

// Warm up the JIT and the connection pools so that "before" is a running server, not a cold one.
foreach (HttpClient c in clients)
    for (int i = 0; i < 50; i++) await c.GetAsync("/v4/games/services/eventlist?playerId=-1&loginToken=-1");
await Task.Delay(500);
Console.WriteLine($"memory before: {Memory()}");

// Phase 1: clients alternate a registration of a new device and an event-list request, each
// client on one of the processes in turn.
var mixed = new Stats("registration + event list");
var stop = Stopwatch.StartNew();
var deadline = TimeSpan.FromSeconds(options.Seconds);
await Task.WhenAll(Enumerable.Range(0, options.Clients).Select(c => Task.Run(async () =>
{
    HttpClient client = clients[c % clients.Count];
    for (int n = 0; stop.Elapsed < deadline; n++)
    {
        bool register = n % 2 == 0;
        long t0 = Stopwatch.GetTimestamp();
        try
        {
            using HttpResponseMessage r = register
                ? await client.PostAsync("/v3/games/players", new StringContent(
                    $"{{\"dIdentifier\":\"load-{c}-{n}\",\"dModel\":\"Bench\",\"dOs\":\"Linux\",\"dCpuCount\":8,\"dMemory\":16000,\"dLanguage\":\"English\"}}",
                    Encoding.UTF8, "application/json"))
                : await client.GetAsync("/v4/games/services/eventlist?playerId=7&loginToken=7");
            await r.Content.ReadAsByteArrayAsync();
            mixed.Add(Stopwatch.GetElapsedTime(t0), (int)r.StatusCode, 200);
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException)
        {
            mixed.Fail(Stopwatch.GetElapsedTime(t0), e);
        }
    }
})));
mixed.Print(stop.Elapsed);
Console.WriteLine($"memory after the mixed load: {Memory()}");

// Phase 2: bodies far past the limit, ten at a time; each must be refused with 413 and none kept.
var big = new Stats($"{options.Bodies} bodies of {options.BodyMb} MB");
byte[] body = new byte[options.BodyMb * 1024 * 1024];
Array.Fill(body, (byte)' ');
body[0] = (byte)'{';
body[^1] = (byte)'}';
var bigClock = Stopwatch.StartNew();
using var gate = new SemaphoreSlim(10);
await Task.WhenAll(Enumerable.Range(0, options.Bodies).Select(async _ =>
{
    await gate.WaitAsync();
    long t0 = Stopwatch.GetTimestamp();
    try
    {
        using var content = new ByteArrayContent(body);
        content.Headers.ContentType = new("application/json");
        using HttpResponseMessage r = await client.PostAsync("/v3/games/players", content);
        big.Add(Stopwatch.GetElapsedTime(t0), (int)r.StatusCode, 413);
    }
    catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException)
    {
        big.Fail(Stopwatch.GetElapsedTime(t0), e);
    }
    finally
    {
        gate.Release();
    }
}));
big.Print(bigClock.Elapsed);
Console.WriteLine($"memory after the large bodies: {Memory()}");
await Task.Delay(5000);
Console.WriteLine($"memory 5 s later: {Memory()}");

// One small request proves the server still answers after it all.
using HttpResponseMessage health = await client.GetAsync("/health");
Console.WriteLine($"health after the run: {(int)health.StatusCode}");
foreach (HttpClient c in clients) c.Dispose();
foreach (BackendUnderLoad b in backends) b.Dispose();
if (scratch is not null) Directory.Delete(scratch, recursive: true);
return mixed.Errors == 0 && big.Errors == 0 && health.IsSuccessStatusCode ? 0 : 1;
