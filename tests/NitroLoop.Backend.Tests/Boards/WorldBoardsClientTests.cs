using NitroLoop.Backend.Tests.Stores;
using NitroLoop.Contracts;
using NitroLoop.Engine;
using TarvelMobileSDK.Backend;
using TarvelMobileSDK.Bootstrap;
using TarvelMobileSDK.Outside.Desktop;

namespace NitroLoop.Backend.Tests.Boards;

/// <summary>The services layer's board calls against the real backend: a player with no token yet registers, submits, reads the board and downloads the ghost.</summary>
public sealed class WorldBoardsClientTests
{
    [Fact]
    public async Task The_game_submits_a_run_reads_its_rank_and_downloads_the_ghost_to_race_it()
    {
        // The run is raced first: the headless race is an app of its own.
        byte[] run = JsonGhosts.Write(RecordedRuns.Of(0));
        await using BackendServer server = await BoardClient.StartAsync(StoreKind.Sqlite);
        using var app = new App(new AppOptions { InMemoryPrefs = true, Seed = 2, RethrowHookExceptions = true });
        SdkSettings.Current = new SdkSettings { BaseUrl = server.Address.ToString().TrimEnd('/'), ApplicationIdentifier = "com.tarvel.nitroloop" };
        DesktopServices.Install(new OutsideOptions { ApplicationIdentifier = "com.tarvel.nitroloop", AdLoadDelaySeconds = 0.2 });
        try
        {
            T Wait<T>(Action<Action<T>, Action<string>> call) where T : class
            {
                T? answer = null;
                string? failed = null;
                call(a => answer = a, f => failed = f);
                // Only a guard against a hang: the answer comes on a frame of the game loop.
                var guard = System.Diagnostics.Stopwatch.StartNew();
                while (answer is null && failed is null && guard.Elapsed < TimeSpan.FromSeconds(30))
                {
                    app.Tick(0.02f);
                    Thread.Sleep(2);
                }
                Assert.Null(failed);
                return answer!;
            }

            // A player from before tokens: registered again first, then the run goes in.
            Assert.Equal("", TarvelPlayerPrefs.LoginToken);
            SubmitAnswer accepted = Wait<SubmitAnswer>((ok, fail) => WorldBoards.Submit(0, run, ok, fail));
            Assert.Equal((SubmitAnswer.Accepted, 1L), (accepted.Status, accepted.Rank));
            Assert.NotEqual("", TarvelPlayerPrefs.LoginToken);

            SubmitAnswer refused = Wait<SubmitAnswer>((ok, fail) => WorldBoards.Submit(0, "not a ghost"u8.ToArray(), ok, fail));
            Assert.Equal(SubmitAnswer.Refused, refused.Status);
            Assert.Contains("can't be read", refused.Reason, StringComparison.Ordinal);

            BoardAnswer board = Wait<BoardAnswer>((ok, fail) => WorldBoards.FetchBoard(0, ok, fail));
            Assert.Equal((TarvelPlayerPrefs.PlayerId, 1L), (board.Own!.PlayerId, board.Own.Rank));
            byte[] ghost = Wait<byte[]>((ok, fail) => WorldBoards.FetchGhost(0, TarvelPlayerPrefs.PlayerId, (file, _) => ok(file), fail));
            Assert.Equal(run, ghost);

            string? missing = null;
            WorldBoards.FetchGhost(3, TarvelPlayerPrefs.PlayerId, null, f => missing = f);
            for (int i = 0; i < 500 && missing is null; i++)
            {
                app.Tick(0.02f);
                Thread.Sleep(2);
            }
            Assert.Contains("404", missing, StringComparison.Ordinal);
        }
        finally
        {
            DesktopServices.Uninstall();
        }
    }
}
