using System.Net;
using System.Text.Json;
using NitroLoop.Backend.Storage;
using NitroLoop.Backend.Tests.Stores;

namespace NitroLoop.Backend.Tests;

/// <summary>Two backend processes on one PostgreSQL database keep every guarantee of one.</summary>
public sealed class SeveralProcessesTests
{
    private const int Devices = 150;

    [PostgresFact]
    public async Task Two_processes_registering_the_same_devices_at_once_make_one_player_each_and_agree_on_it()
    {
        string database = await PostgresCluster.NewDatabaseAsync();
        // Both start on the empty database at once: only one of them may create the schema.
        Task<RunningBackend> a = RunningBackend.StartAsync($"--Backend:Database={database}");
        Task<RunningBackend> b = RunningBackend.StartAsync($"--Backend:Database={database}");
        using RunningBackend first = await a;
        using RunningBackend second = await b;

        // Every device registers through both processes, all at once, in no particular order.
        var work = Enumerable.Range(0, Devices).SelectMany(d => new[] { (d, first), (d, second) }).OrderBy(_ => Random.Shared.Next()).ToList();
        var ids = new (long Id, string Name)[Devices, 2];
        using var gate = new SemaphoreSlim(16);
        await Task.WhenAll(work.Select(async w =>
        {
            await gate.WaitAsync();
            try
            {
                using HttpResponseMessage r = await w.Item2.Client.PostAsync("/v3/games/players",
                    new StringContent($"{{\"dIdentifier\":\"device-{w.d}\",\"dModel\":\"Rig\"}}", System.Text.Encoding.UTF8, "application/json"));
                Assert.Equal(HttpStatusCode.OK, r.StatusCode);
                using JsonDocument doc = JsonDocument.Parse(await r.Content.ReadAsStringAsync());
                ids[w.d, w.Item2 == first ? 0 : 1] = (doc.RootElement.GetProperty("playerId").GetInt64(), doc.RootElement.GetProperty("name").GetString()!);
            }
            finally
            {
                gate.Release();
            }
        }));

        for (int d = 0; d < Devices; d++) Assert.Equal(ids[d, 0], ids[d, 1]);
        Assert.Equal(Devices, Enumerable.Range(0, Devices).Select(d => ids[d, 0].Id).Distinct().Count());
        Assert.All(Enumerable.Range(0, Devices), d => Assert.Equal($"Racer {ids[d, 0].Id}", ids[d, 0].Name));
        await using IBackendStore store = await BackendStores.OpenAsync(database, TimeProvider.System);
        Assert.Equal(Devices, await store.CountPlayersAsync());
        Assert.DoesNotContain("fail", first.StdErr + second.StdErr, StringComparison.OrdinalIgnoreCase);
    }
}
