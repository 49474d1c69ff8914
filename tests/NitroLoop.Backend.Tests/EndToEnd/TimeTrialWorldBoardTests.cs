using System.Diagnostics;
using NitroLoop.Backend.Tests.Boards;
using NitroLoop.Contracts;
using NitroLoop.Engine;
using NitroLoop.Game.Replays;
using NitroLoop.Game.Simulation;
using NitroLoop.Game.TimeTrial;
using TarvelMobileSDK.Bootstrap;
using TarvelMobileSDK.Outside.Desktop;

namespace NitroLoop.Backend.Tests.EndToEnd;

/// <summary>
/// Headless time trials of the game against the real backend: a new best goes to the level's
/// world board with its ghost, a rival's ghost is downloaded and raced, and with the backend down
/// the trial plays on and its best goes the next time.
/// </summary>
public sealed class TimeTrialWorldBoardTests : IDisposable
{
    private const string Package = "com.tarvel.nitroloop";

    private readonly string _dir = Directory.CreateTempSubdirectory("nitroloop-world-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private GhostStore Store => new(Path.Combine(_dir, "ghosts"));

    private sealed record Trial(TimeTrialResult Result, WorldStatus World, int WorldSentMs, string? RivalName, float? SecondGhostSeconds, Split LastSplit);

    /// <summary>A time trial of level 1 by <paramref name="driver"/>, its best sent to the backend at <paramref name="url"/>, waited for until the board answers.</summary>
    private Trial Race(string url, string driver, string? rivalFile = null, string rivalName = "")
    {
        TimeTrialRun? run = null;
        WorldSubmission? world = null;
        var options = new RaceSimulation
        {
            Level = 0, Seed = 1, Driver = driver, TimeTrial = true,
            OnLoaded = sim =>
            {
                Connect(url);
                run = sim.Manager.GetComponent<TimeTrialRun>()!;
                run.ghosts = Store;
                run.rivalFile = rivalFile;
                run.rivalName = rivalName;
                sim.Manager.GetComponent<RunKeeper>()!.ghosts = Store;
                world = sim.Manager.GameObject.AddComponent<WorldSubmission>();
                world.run = run;
                world.ghosts = Store;
            },
        };
        using var sim = new RaceSimulator(options);
        try
        {
            Assert.True(sim.Run().Finished);
            // Only a guard against a hang: the answer comes on a frame of the game loop.
            var guard = Stopwatch.StartNew();
            while (world!.Status.State is WorldState.None or WorldState.Sending && guard.Elapsed < TimeSpan.FromSeconds(30))
            {
                sim.Step();
                Thread.Sleep(2);
            }
            Assert.Equal(0, sim.App.AbsorbedExceptions);
            return new Trial(run!.Result!, world.Status, Game.Progression.PlayerPrefsManager.GetWorldSentMs(0), run.RivalName,
                run.TargetGhost?.Run?.FinishSeconds, run.LastSplit!.Value);
        }
        finally
        {
            DesktopServices.Uninstall();
        }
    }

    private static void Connect(string url)
    {
        SdkSettings.Current = new SdkSettings { BaseUrl = url, ApplicationIdentifier = Package };
        DesktopServices.Install(new OutsideOptions { ApplicationIdentifier = Package, AdLoadDelaySeconds = 0.2 });
    }

    [Fact]
    public async Task A_new_best_goes_to_the_world_board_and_a_rivals_ghost_from_it_is_raced_with_its_name()
    {
        await using BackendServer server = await BackendServer.StartAsync();
        string url = server.Address.ToString().TrimEnd('/');
        // The best scripted driver is on the board first.
        (long rivalId, string token) = await BoardClient.RegisterAsync(server.Client, "rival");
        Assert.Equal(SubmitAnswer.Accepted, (await BoardClient.AnswerAsync(await BoardClient.SubmitAsync(server.Client, 0, RecordedRuns.FileOf(0), token))).Status);
        BoardRow rival = Assert.Single((await BoardClient.BoardAsync(server.Client, 0)).Top);

        Trial first = Race(url, "passive");

        Assert.True(first.Result.NewBest);
        Assert.Equal(new WorldStatus(WorldState.OnBoard, 2), first.World);
        Assert.Equal(WorldBoardSync.Milliseconds(Store.BestOn(0).Best!), first.WorldSentMs);
        BoardAnswer board = await BoardClient.BoardAsync(server.Client, 0);
        Assert.Equal([rivalId, board.Top[1].PlayerId], board.Top.Select(r => r.PlayerId));
        Assert.Equal(first.WorldSentMs, board.Top[1].TimeMs);

        string? file = null, trouble = null;
        using (var app = new App(new AppOptions { InMemoryPrefs = true, Seed = 2 }))
        {
            Connect(url);
            try
            {
                WorldRivals.Download(new RivalGhosts(Path.Combine(_dir, "rivals")), 0, rivalId, (f, t) => (file, trouble) = (f, t));
                var guard = Stopwatch.StartNew();
                while (file is null && trouble is null && guard.Elapsed < TimeSpan.FromSeconds(30))
                {
                    app.Tick(0.02f);
                    Thread.Sleep(2);
                }
            }
            finally
            {
                DesktopServices.Uninstall();
            }
        }
        Assert.Null(trouble);
        Assert.Equal(RecordedRuns.FileOf(0), File.ReadAllBytes(file!));

        Trial against = Race(url, "passive", file, rival.Name);

        Assert.Equal(rival.Name, against.RivalName);
        Assert.Equal(rival.TimeMs / 1000f, against.SecondGhostSeconds!.Value, 0.002f);
        // The splits are against the rival, not the best the player already has.
        Assert.Equal(against.Result.Seconds - against.SecondGhostSeconds.Value, against.LastSplit.Delta, 0.02f);
    }

    [Fact]
    public async Task With_the_backend_down_the_trial_plays_on_keeps_its_best_and_sends_it_the_next_time()
    {
        Trial offline;
        using (var down = new FaultyBackend(BackendFault.Stopped)) offline = Race(down.BaseUrl, "passive");

        Assert.True(offline.Result.NewBest);
        Assert.Equal(WorldState.Offline, offline.World.State);
        Assert.Equal(0, offline.WorldSentMs);
        Assert.NotNull(Store.BestOn(0).Best);

        await using BackendServer server = await BackendServer.StartAsync();
        Trial online = Race(server.Address.ToString().TrimEnd('/'), "passive");

        // The same run again is no new best, but the best that could not go before goes now.
        Assert.False(online.Result.NewBest);
        Assert.Equal(new WorldStatus(WorldState.OnBoard, 1), online.World);
        Assert.Equal(offline.Result.Seconds * 1000f, Assert.Single((await BoardClient.BoardAsync(server.Client, 0)).Top).TimeMs, 2f);
    }
}
