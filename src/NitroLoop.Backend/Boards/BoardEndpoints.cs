/*
 * Maps the HTTP routes that submit a ghost to a level's board, read the board, fetch an entry's
 * ghost and withdraw an entry. A submission passes from token to level to decoded ghost, is judged
 * by the validator, and goes to the store together with the verdict; the store's outcome picks the
 * HTTP answer. Writes identify the player through the login token, while reads go straight to the
 * store. The class keeps no state of its own: the handlers share just the options and the submit
 * limits captured when the routes are mapped.
 */
using System.Globalization;
using System.Text.Json;
using NitroLoop.Backend.Storage;
using NitroLoop.Contracts;

namespace NitroLoop.Backend.Boards;

/// <summary>
/// The world time-trial boards: a registered player submits a ghost with its login token; it is
/// checked, stored (refused ones for review) and, when it counts, ranked. Anyone may read a board
/// and fetch the ghost of any entry; only the player themself may take their entry off.
/// </summary>
internal static class BoardEndpoints
{
    /// <summary>How many entries a board shows.</summary>
    public const int Top = 100;

    public static void Map(RouteGroupBuilder games, BackendOptions options)
    {
        // Built once at mapping and shared by all submissions. The window is configured in seconds
        // and passed on in milliseconds (60 becomes 60000); the L suffix does the product in 64
        // bits.
        var limits = new SubmitLimits(options.SubmitsPerPlayer, options.SubmitsPerAddress, options.SubmitWindowSeconds * 1000L);

        games.MapPost(BackendRoutes.BoardEntriesTemplate, async (int level, HttpRequest request, IBackendStore store, IGhostValidator validator, ILevelRoads roads, TimeProvider clock) =>
        {
            CancellationToken ct = request.HttpContext.RequestAborted;
            // The body is read before any refusal: answered while it is still sending, a client
            // would see its connection cut instead of the reason. Base64 makes four characters of
            // three bytes; the JSON around it is small.
            (string? body, IResult? refusal) = await RequestLimits.ReadBodyAsync(request, options.MaxGhostBytes / 3 * 4 + 1024).ConfigureAwait(false);
            // Past this line the body is not null, which the body! further down relies on.
            if (refusal is not null) return refusal;
            if (await PlayerOf(request, store).ConfigureAwait(false) is not long player) return NoToken();
            // Must come before the validator runs: it looks the road up by level, and
            // GameLevelRoads indexes an array with it, so a level out of range would throw instead
            // of giving a 404.
            if (UnknownLevel(level, roads) is { } unknown) return unknown;
            if (ReadGhost(body!) is not byte[] ghost)
                return BackendApp.Refuse(StatusCodes.Status400BadRequest, "the body must be a JSON object with \"ghost\", the ghost file in Base64");

            // An unreadable ghost does not throw here; it yields a verdict with a reason and no
            // time. A refused verdict still goes on to the store, so the submission is handed over
            // either way.
            GhostVerdict verdict = validator.Check(level, ghost);
            // The remote address is null on connections without an IP, such as a Unix socket;
            // those all carry the same text "unknown".
            string address = request.HttpContext.Connection.RemoteIpAddress?.ToString() ?? "unknown";
            var submission = new Submission(player, level, verdict.TimeMs, address, clock.GetUtcNow().ToUnixTimeMilliseconds(), ghost, verdict.FormatVersion, verdict.Refusal);
            SubmitOutcome outcome = await store.SubmitAsync(submission, limits, ct).ConfigureAwait(false);
            // The last arm takes every status not named above it, so a new SubmitStatus would be
            // answered as accepted until it gets its own arm. The time and rank sent back are the
            // store's, not the verdict's.
            return outcome.Status switch
            {
                SubmitStatus.PlayerLimit => TooMany(request, options, $"this player has sent {options.SubmitsPerPlayer} times"),
                SubmitStatus.AddressLimit => TooMany(request, options, $"this address has sent {options.SubmitsPerAddress} times"),
                SubmitStatus.Refused => Results.Json(new SubmitAnswer(SubmitAnswer.Refused, outcome.SubmissionId, verdict.Refusal, null, null),
                    BackendJson.Default.SubmitAnswer, statusCode: StatusCodes.Status422UnprocessableEntity),
                _ => Results.Json(new SubmitAnswer(SubmitAnswer.Accepted, outcome.SubmissionId, null, outcome.BoardTimeMs, outcome.Rank), BackendJson.Default.SubmitAnswer),
            };
        });

        games.MapGet(BackendRoutes.BoardTemplate, async (int level, HttpRequest request, IBackendStore store, ILevelRoads roads) =>
        {
            if (UnknownLevel(level, roads) is { } unknown) return unknown;
            string? asked = request.Query[BackendQuery.PlayerId];
            long? own = null;
            if (!string.IsNullOrEmpty(asked))
            {
                // A parameter given twice arrives joined by a comma ("1,2"), so it fails here like
                // spaces, separators or a number too big for a long.
                if (!long.TryParse(asked, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long id))
                    return BackendApp.Refuse(StatusCodes.Status400BadRequest, $"\"{BackendQuery.PlayerId}\" must be a player id, got \"{asked}\"");
                own = id;
            }
            BoardPage page = await store.BoardAsync(level, Top, own, request.HttpContext.RequestAborted).ConfigureAwait(false);
            return Results.Json(new BoardAnswer(page.Level, page.Entries, [.. page.Top.Select(Row)], page.Own is { } o ? Row(o) : null), BackendJson.Default.BoardAnswer);
        });

        // The level is not checked against the roads here: whatever the store has no entry for
        // gets the 404. Levels count from zero, so level 0 reads as "level 1" in the message.
        games.MapGet(BackendRoutes.BoardGhostTemplate, async (int level, long playerId, IBackendStore store, HttpRequest request) =>
            await store.EntryGhostAsync(level, playerId, request.HttpContext.RequestAborted).ConfigureAwait(false) is { } entry
                ? Results.Json(new GhostAnswer(level, playerId, entry.TimeMs, Convert.ToBase64String(entry.Ghost)), BackendJson.Default.GhostAnswer)
                : BackendApp.Refuse(StatusCodes.Status404NotFound, string.Create(CultureInfo.InvariantCulture, $"player {playerId} has no entry on level {level + 1}")));

        games.MapDelete(BackendRoutes.BoardEntryTemplate, async (int level, long playerId, HttpRequest request, IBackendStore store) =>
        {
            if (await PlayerOf(request, store).ConfigureAwait(false) is not long player) return NoToken();
            // The token decides who is asking and the route whose entry is meant; a valid token
            // for another player gets 403, not 401.
            if (player != playerId) return BackendApp.Refuse(StatusCodes.Status403Forbidden, "a player may take only their own entry off a board");
            return await store.WithdrawAsync(level, player, request.HttpContext.RequestAborted).ConfigureAwait(false)
                ? Results.NoContent()
                : BackendApp.Refuse(StatusCodes.Status404NotFound, string.Create(CultureInfo.InvariantCulture, $"player {playerId} has no entry on level {level + 1}"));
        });
    }

    /// <summary>The ghost's bytes from a <see cref="SubmitBody"/>, or null when the body is not one.</summary>
    private static byte[]? ReadGhost(string body)
    {
        try
        {
            // A JSON null, a missing ghost and an empty one all fail the length pattern and give
            // null without an exception; broken JSON or Base64 lands in the catch. The caller
            // answers 400 for each.
            return JsonSerializer.Deserialize(body, BackendJson.Default.SubmitBody) is { Ghost.Length: > 0 } b ? Convert.FromBase64String(b.Ghost) : null;
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>The player whose login token the request carries, or null.</summary>
    private static async Task<long?> PlayerOf(HttpRequest request, IBackendStore store)
    {
        string header = request.Headers[BackendHeaders.Authorization].ToString();
        // A missing header reads as an empty string and stops here. The comparison is ordinal, so
        // the prefix must match in letter case too.
        if (!header.StartsWith(BackendHeaders.BearerPrefix, StringComparison.Ordinal)) return null;
        string token = header[BackendHeaders.BearerPrefix.Length..].Trim();
        // An empty token or one over 256 characters never reaches the store.
        return token.Length is > 0 and <= 256 ? await store.PlayerForTokenAsync(token, request.HttpContext.RequestAborted).ConfigureAwait(false) : null;
    }

    private static IResult NoToken() =>
        BackendApp.Refuse(StatusCodes.Status401Unauthorized, "a board write needs the login token of a registered player (Authorization: Bearer TOKEN)");

    /// <summary>
    /// Null means the level exists. With 30 roads, 29 passes and 30 is refused with "levels are 0
    /// to 29".
    /// </summary>
    private static IResult? UnknownLevel(int level, ILevelRoads roads) =>
        level >= 0 && level < roads.Count ? null
            : BackendApp.Refuse(StatusCodes.Status404NotFound, string.Create(CultureInfo.InvariantCulture, $"there is no level {level} (levels are 0 to {roads.Count - 1})"));

    private static IResult TooMany(HttpRequest request, BackendOptions options, string what)
    {
        // Set before the result is returned, since headers can't change once the response has
        // started. It gives the whole window, not the time left of it.
        request.HttpContext.Response.Headers.RetryAfter = options.SubmitWindowSeconds.ToString(CultureInfo.InvariantCulture);
        return BackendApp.Refuse(StatusCodes.Status429TooManyRequests, string.Create(CultureInfo.InvariantCulture,
            $"too many submissions: {what} in the last {options.SubmitWindowSeconds} s; try again later"));
    }

    /// <summary>
    /// The stored Unix milliseconds become round-trip ISO 8601 text in UTC: 0 gives
    /// 1970-01-01T00:00:00.0000000+00:00.
    /// </summary>
    private static BoardRow Row(BoardEntry e) =>
        new(e.Rank, e.PlayerId, e.Name, e.TimeMs, DateTimeOffset.FromUnixTimeMilliseconds(e.SubmittedAtMs).ToString("O", CultureInfo.InvariantCulture));
}
