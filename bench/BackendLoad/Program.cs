using System.Diagnostics;
using System.Reflection;
using System.Text;
using NitroLoop.BackendLoad;

// A bounded load run of the local backend, on loopback only: the backend is started as its own
// process on a free port with a throw-away database, driven, measured (resident memory from /proc)
// and stopped. BACKEND_DLL=path runs another build of it. Usage: dotnet run -c Release --project bench/BackendLoad -- [--clients 20] [--seconds 30] [--bodies 100] [--body-mb 10]
var options = LoadOptions.Parse(args);
if (options is null) return 64;

string dll = Environment.GetEnvironmentVariable("BACKEND_DLL") is { Length: > 0 } other ? other : typeof(LoadOptions).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "BackendExecutable").Value!;
using var backend = BackendUnderLoad.Start(dll);
Console.WriteLine($"backend pid {backend.Pid} at {backend.Address}");
using var client = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = 256 }) { BaseAddress = backend.Address, Timeout = TimeSpan.FromSeconds(30) };
client.DefaultRequestHeaders.Add("pn", "com.tarvel.nitroloop");
client.DefaultRequestHeaders.Add("p", "1");

// Warm up the JIT and the connection pool so that "before" is a running server, not a cold one.
for (int i = 0; i < 50; i++) await client.GetAsync("/v4/games/services/eventlist?playerId=-1&loginToken=-1");
await Task.Delay(500);
long before = backend.ResidentKb();
Console.WriteLine($"memory before: {before / 1024.0:F1} MB resident");

// Phase 1: clients alternate a registration of a new device and an event-list request.
var mixed = new Stats("registration + event list");
var stop = Stopwatch.StartNew();
var deadline = TimeSpan.FromSeconds(options.Seconds);
await Task.WhenAll(Enumerable.Range(0, options.Clients).Select(c => Task.Run(async () =>
{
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
long afterMixed = backend.ResidentKb();
Console.WriteLine($"memory after the mixed load: {afterMixed / 1024.0:F1} MB resident");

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
long afterBig = backend.ResidentKb();
Console.WriteLine($"memory after the large bodies: {afterBig / 1024.0:F1} MB resident");
await Task.Delay(5000);
Console.WriteLine($"memory 5 s later: {backend.ResidentKb() / 1024.0:F1} MB resident");

// One small request proves the server still answers after it all.
using HttpResponseMessage health = await client.GetAsync("/health");
Console.WriteLine($"health after the run: {(int)health.StatusCode}");
return mixed.Errors == 0 && big.Errors == 0 && health.IsSuccessStatusCode ? 0 : 1;
