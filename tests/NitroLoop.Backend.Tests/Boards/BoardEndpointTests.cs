/*
 * Exercises the board endpoints end to end: each test starts a server of its own, acts on it over
 * HTTP through the BoardClient helpers, and checks both the answers and what the board or the
 * store holds afterwards. The submissions come from one recorded run, sent to level 0 as it is,
 * slowed down or forged. Tokens decide who may write, and the limits test moves time by hand with
 * a fake clock.
 */
using System.Net;
using System.Text.Json;
using Microsoft.Extensions.Time.Testing;
using NitroLoop.Backend.Boards;
using NitroLoop.Backend.Storage;
using NitroLoop.Backend.Tests.Stores;
using NitroLoop.Contracts;
using static NitroLoop.Backend.Tests.Boards.BoardClient;

namespace NitroLoop.Backend.Tests.Boards;

/// <summary>The world time-trial boards, on both stores: checked submissions, ranks, ghosts, and who may write what.</summary>
public sealed class BoardEndpointTests
{
    /// <summary>
    /// Shared by the tests and read from the data folder beside the test assembly; the forgeries
    /// are built against these roads.
    /// </summary>
    private static readonly GameLevelRoads Roads = new(Path.Combine(AppContext.BaseDirectory, "data"));

    private static GhostRun Real => RecordedRuns.Of(0);

    public static TheoryData<string> ForgeryNames() => [.. Forgeries.Names];

    [StoreTheory]
    [MemberData(nameof(ForgeryNames))]
    public async Task A_forged_submission_is_refused_with_its_reason_kept_for_review_and_kept_off_the_board(string forgery, StoreKind store = StoreKind.Sqlite)
    {
        await using BackendServer server = await StartAsync(store);
        (long id, string token) = await RegisterAsync(server.Client, "forger");
        (byte[] ghost, string reason) = Forgeries.Make(forgery, Real, Roads.Of(0));

        using HttpResponseMessage r = await SubmitAsync(server.Client, 0, ghost, token);

        // 422 rather than 400 or 401: the request is well formed and its token is valid, but the
        // run itself fails the checks.
        Assert.Equal(HttpStatusCode.UnprocessableEntity, r.StatusCode);
        SubmitAnswer answer = await AnswerAsync(r);
        // Contains, not equality: the forgery gives only a part of the wording that its check must
        // report.
        Assert.Equal((SubmitAnswer.Refused, true), (answer.Status, answer.Reason!.Contains(reason, StringComparison.Ordinal)));
        RefusedSubmission kept = Assert.Single(await server.Store.RefusedAsync(10));
        Assert.Equal((answer.SubmissionId, id, 0, answer.Reason), (kept.SubmissionId, kept.PlayerId, kept.Level, kept.Reason));
        // The refused ghost is kept byte for byte, so a reviewer sees exactly what was sent.
        Assert.Equal(ghost, kept.Ghost);
        Assert.Equal(0, (await BoardAsync(server.Client, 0)).Entries);
    }

    [StoreFact]
    public async Task The_board_ranks_each_players_best_serves_its_ghost_and_gives_a_player_outside_the_top_their_own_rank(StoreKind store)
    {
        await using BackendServer server = await StartAsync(store);
        (long ana, string anaToken) = await RegisterAsync(server.Client, "ana");
        (long ben, string benToken) = await RegisterAsync(server.Client, "ben");
        // Held as bytes because the ghost served later is compared with exactly what was uploaded.
        byte[] anaBest = JsonGhosts.Write(Slower(Real, 1.05));
        Assert.Equal(HttpStatusCode.OK, (await SubmitAsync(server.Client, 0, JsonGhosts.Write(Slower(Real, 1.2)), anaToken)).StatusCode);
        // Ben sends the unslowed run, so he overtakes Ana's 1.2 entry at once; her later 1.05 run
        // improves her time but still leaves her second.
        Assert.Equal(1, (await AnswerAsync(await SubmitAsync(server.Client, 0, JsonGhosts.Write(Real), benToken))).Rank);
        SubmitAnswer better = await AnswerAsync(await SubmitAsync(server.Client, 0, anaBest, anaToken));
        // A slower run counts as a run, but the entry keeps the best time.
        SubmitAnswer slower = await AnswerAsync(await SubmitAsync(server.Client, 0, JsonGhosts.Write(Slower(Real, 1.3)), anaToken));
        Assert.Equal((SubmitAnswer.Accepted, 2L, Slower(Real, 1.05).TimeMs), (better.Status, better.Rank!.Value, better.TimeMs!.Value));
        // The answer to the 1.3 run carries the time of the standing 1.05 entry, not the time just
        // sent.
        Assert.Equal((SubmitAnswer.Accepted, 2L, better.TimeMs), (slower.Status, slower.Rank!.Value, slower.TimeMs));

        BoardAnswer board = await BoardAsync(server.Client, 0);
        Assert.Equal([(1L, ben, Real.TimeMs), (2L, ana, better.TimeMs!.Value)], board.Top.Select(e => (e.Rank, e.PlayerId, e.TimeMs)));
        // These devices registered without a name, so the board shows one made from the player id.
        Assert.Equal($"Racer {ana}", board.Top[1].Name);
        GhostAnswer ghost = JsonSerializer.Deserialize(await server.Client.GetStringAsync(BackendRoutes.BoardGhost(0, ana)), BackendJson.Default.GhostAnswer)!;
        // The ghost belongs to the best time: the 1.3 run sent afterwards has not replaced it.
        Assert.Equal(anaBest, Convert.FromBase64String(ghost.Ghost));
        // Entries are per level: Ana has one on level 0 and none on level 1.
        Assert.Equal(HttpStatusCode.NotFound, (await server.Client.GetAsync(BackendRoutes.BoardGhost(1, ana))).StatusCode);

        // A hundred faster players push Ana out of the top; she still sees where she stands.
        var all = new SubmitLimits(1000, 1000, 1000);
        // Each time is the real one less 1 + i ms, so these players all beat Ben and no two tie.
        // They fill the top exactly, leaving Ben 101st and Ana 102nd.
        for (int i = 0; i < BoardEndpoints.Top; i++)
        {
            Registration r = await server.Store.RegisterAsync("com.nitroloop.racing", new PlayerReport(null, null, null, null, $"fast-{i}", null, null, null, null, null));
            // Written straight to the store, so no real ghost is needed; the limits of 1000 leave
            // room for all these sends from a single address.
            await server.Store.SubmitAsync(new Submission(r.Player.PlayerId, 0, Real.TimeMs - 1 - i, "10.0.0.1", 1, [1], 1, null), all);
        }
        BoardAnswer crowded = await BoardAsync(server.Client, 0, ana);
        Assert.Equal((102L, BoardEndpoints.Top), (crowded.Entries, crowded.Top.Count));
        Assert.DoesNotContain(crowded.Top, e => e.PlayerId == ana);
        Assert.Equal((102L, ana), (crowded.Own!.Rank, crowded.Own.PlayerId));
        // Asking for a player with no entry on that level gives a null Own, not an error.
        Assert.Null((await BoardAsync(server.Client, 1, ana)).Own);
    }

    [StoreFact]
    public async Task Nobody_submits_or_takes_off_an_entry_for_another_player(StoreKind store)
    {
        await using BackendServer server = await StartAsync(store);
        (long ana, string anaToken) = await RegisterAsync(server.Client, "ana");
        (long ben, string benToken) = await RegisterAsync(server.Client, "ben");
        byte[] run = JsonGhosts.Write(Real);

        Assert.Equal(HttpStatusCode.Unauthorized, (await SubmitAsync(server.Client, 0, run, null)).StatusCode);
        Assert.Equal(HttpStatusCode.Unauthorized, (await SubmitAsync(server.Client, 0, run, "made-up")).StatusCode);
        // Ana reinstalls: her old token is no one's any more.
        (_, string anaNew) = await RegisterAsync(server.Client, "ana");
        // Registering the same device again issues a new token and ends the old one, while the
        // player id stays the same, as the board check below confirms.
        Assert.Equal(HttpStatusCode.Unauthorized, (await SubmitAsync(server.Client, 0, run, anaToken)).StatusCode);
        Assert.Equal(HttpStatusCode.OK, (await SubmitAsync(server.Client, 0, run, anaNew)).StatusCode);
        Assert.Equal(ana, Assert.Single((await BoardAsync(server.Client, 0)).Top).PlayerId);

        using var delete = new HttpRequestMessage(HttpMethod.Delete, BackendRoutes.BoardEntry(0, ana));
        delete.Headers.Authorization = new("Bearer", benToken);
        // 403, not 401: Ben's token is valid but names another player, and the entry must still be
        // there afterwards.
        Assert.Equal(HttpStatusCode.Forbidden, (await server.Client.SendAsync(delete)).StatusCode);
        Assert.Single((await BoardAsync(server.Client, 0)).Top);
        using var own = new HttpRequestMessage(HttpMethod.Delete, BackendRoutes.BoardEntry(0, ana));
        own.Headers.Authorization = new("Bearer", anaNew);
        Assert.Equal(HttpStatusCode.NoContent, (await server.Client.SendAsync(own)).StatusCode);
        Assert.Empty((await BoardAsync(server.Client, 0)).Top);
        // The ghost goes with its entry, so it can't be fetched once the entry is taken off.
        Assert.Equal(HttpStatusCode.NotFound, (await server.Client.GetAsync(BackendRoutes.BoardGhost(0, ana))).StatusCode);
        // Ben's token is good, so this 404 comes from the level, which has no board.
        Assert.Equal(HttpStatusCode.NotFound, (await SubmitAsync(server.Client, 50, run, benToken)).StatusCode);
        // Were the two ids equal, the refused delete above would prove nothing about other
        // players.
        Assert.NotEqual(ana, ben);
    }

    [StoreFact]
    public async Task Submissions_are_limited_per_player_and_per_address_within_a_window_and_a_refused_one_stores_nothing(StoreKind store)
    {
        // Time stands still until Advance is called, so a slow test run can't let the window
        // lapse.
        var clock = new FakeTimeProvider(DateTimeOffset.Parse("2026-12-01T12:00:00Z", System.Globalization.CultureInfo.InvariantCulture));
        await using BackendServer server = await StartAsync(store, new()
        {
            ["Backend:Boards:SubmitsPerPlayer"] = "3", ["Backend:Boards:SubmitsPerAddress"] = "5", ["Backend:Boards:WindowSeconds"] = "60",
        }, clock);
        (_, string ana) = await RegisterAsync(server.Client, "ana");
        (_, string ben) = await RegisterAsync(server.Client, "ben");
        // Refused runs still count: a forger can't probe the checks without end.
        byte[] forged = Forgeries.Make("laps that do not add up", Real, Roads.Of(0)).Ghost;
        async Task<HttpStatusCode> Send(string token) => (await SubmitAsync(server.Client, 0, forged, token)).StatusCode;

        Assert.Equal([HttpStatusCode.UnprocessableEntity, HttpStatusCode.UnprocessableEntity, HttpStatusCode.UnprocessableEntity], [await Send(ana), await Send(ana), await Send(ana)]);
        using HttpResponseMessage limited = await SubmitAsync(server.Client, 0, forged, ana);
        Assert.Equal(HttpStatusCode.TooManyRequests, limited.StatusCode);
        // The clock has not moved since Ana's first send, so the wait is the whole 60 second
        // window.
        Assert.Equal(TimeSpan.FromSeconds(60), limited.Headers.RetryAfter?.Delta);
        // Ben is a player of his own, but on the same address, which has two sends left.
        Assert.Equal([HttpStatusCode.UnprocessableEntity, HttpStatusCode.UnprocessableEntity, HttpStatusCode.TooManyRequests], [await Send(ben), await Send(ben), await Send(ben)]);
        // Three from Ana and two from Ben. The sends answered 429 are not stored, and Ana's did
        // not use up the address's allowance, or Ben would have had only one left.
        Assert.Equal(5, (await server.Store.RefusedAsync(100)).Count);

        // One second past the window, so the earlier sends no longer count against Ana or the
        // address.
        clock.Advance(TimeSpan.FromSeconds(61));
        Assert.Equal(HttpStatusCode.OK, (await SubmitAsync(server.Client, 0, JsonGhosts.Write(Real), ana)).StatusCode);
    }
}
