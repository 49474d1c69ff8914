using System.Collections.Concurrent;
using System.Net;
using System.Text.Json;
using NitroLoop.Backend.Boards;
using NitroLoop.Backend.Storage;
using NitroLoop.Backend.Tests.Boards;
using NitroLoop.Backend.Tests.Stores;
using NitroLoop.Contracts;
using Npgsql;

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

    [PostgresFact]
    public async Task Two_processes_on_one_database_lose_or_double_no_submission_keep_each_best_and_hold_the_limit_together()
    {
        const int players = 4, sends = 30, limit = 5;
        string database = await PostgresCluster.NewDatabaseAsync();
        string[] args = [$"--Backend:Database={database}", $"--Backend:Boards:SubmitsPerPlayer={limit}", "--Backend:Boards:SubmitsPerAddress=100000"];
        byte[] real = RecordedRuns.FileOf(0);
        // The runs are made before the processes start: each a little slower than the recorded one.
        byte[][] runs = [.. Enumerable.Range(0, players * sends).Select(n => GhostFiles.Slower(real, 1.0 + (n * 7919 % 97) / 1000.0))];
        using RunningBackend first = await RunningBackend.StartAsync(args);
        using RunningBackend second = await RunningBackend.StartAsync(args);
        var tokens = new List<(long Id, string Token)>();
        for (int p = 0; p < players; p++) tokens.Add(await BoardClient.RegisterAsync(first.Client, $"racer-{p}"));

        // Every player sends through both processes at once, far past the limit.
        var statuses = new ConcurrentBag<HttpStatusCode>();
        await Task.WhenAll(Enumerable.Range(0, players * sends).Select(async n =>
        {
            using HttpResponseMessage r = await BoardClient.SubmitAsync(n % 2 == 0 ? first.Client : second.Client, 0, runs[n], tokens[n % players].Token);
            statuses.Add(r.StatusCode);
        }));

        Assert.Equal(players * limit, statuses.Count(s => s == HttpStatusCode.OK));
        Assert.Equal(players * (sends - limit), statuses.Count(s => s == HttpStatusCode.TooManyRequests));
        await using var c = new NpgsqlConnection(database);
        await c.OpenAsync();
        Assert.Equal((long)players * limit, (long)(await new NpgsqlCommand("SELECT count(*) FROM submissions", c).ExecuteScalarAsync())!);
        // What one process wrote, the other reads at once: each player's best of their accepted runs.
        var best = new Dictionary<long, long>();
        await using (NpgsqlDataReader r = await new NpgsqlCommand("SELECT player_id, min(time_ms) FROM submissions WHERE refusal IS NULL GROUP BY player_id", c).ExecuteReaderAsync())
            while (await r.ReadAsync()) best[r.GetInt64(0)] = r.GetInt64(1);
        Assert.Equal(players, best.Count);
        BoardAnswer board = await BoardClient.BoardAsync(second.Client, 0);
        // Each player's best, fastest first; two equal times rank in the order they were sent, which
        // two processes side by side leave open, so the rows are compared as a set beside the order.
        Assert.Equal(best.Select(b => (b.Key, b.Value)).ToHashSet(), board.Top.Select(e => (e.PlayerId, e.TimeMs)).ToHashSet());
        Assert.Equal(board.Top.Select(e => e.TimeMs).Order(), board.Top.Select(e => e.TimeMs));
        Assert.Equal(Enumerable.Range(1, players).Select(r => (long)r), board.Top.Select(e => e.Rank));
        Assert.DoesNotContain("fail", first.StdErr + second.StdErr, StringComparison.OrdinalIgnoreCase);
    }
}
