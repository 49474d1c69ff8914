/*
 * Holds the SQL for players, tokens, submissions and boards, and runs it through the transaction a
 * subclass supplies. Every public operation hands RunAsync a piece of work, which gets a session
 * and issues its statements there, so they commit or fail together. MigrateAsync has to finish
 * before the other operations, since it creates the tables they use. A submission is always
 * written to submissions first, and board_entries then points at the row behind a player's best
 * time; ranks are computed on reading and stored nowhere.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace NitroLoop.Backend.Storage;

/// <summary>
/// The statements both databases run, written once: registration and boards are single upserts and
/// counts inside one transaction, so that two processes on one database can neither double a player
/// nor lose a submission. What differs (connections, locks, the schema's spelling) is the subclass's.
/// </summary>
internal abstract class SqlBackendStore(StoreDialect dialect, TimeProvider time) : IBackendStore
{
    /// <summary>
    /// Tells RunAsync which kind of transaction to open. PostgreSQL maps Read to repeatable read,
    /// which several queries in one piece of work need in order to agree, and Write to read
    /// committed.
    /// </summary>
    protected enum Access
    {
        /// <summary>Statements that see one snapshot of the database.</summary>
        Read,

        /// <summary>One transaction, committed when the work returns.</summary>
        Write,
    }

    /// <summary>
    /// Stays 0 until MigrateAsync has committed.
    /// </summary>
    public int SchemaVersion { get; private set; }

    /// <summary>What an error message calls this database (never with a password).</summary>
    protected abstract string Shown { get; }

    /// <summary>
    /// Runs the work in one transaction and gives back its result after the commit. An early return
    /// from the work still commits; an exception has to leave nothing stored, which migration and
    /// submission both rely on.
    /// </summary>
    protected abstract Task<T> RunAsync<T>(Access access, Func<SqlSession, Task<T>> work, CancellationToken ct);

    /// <summary>Keeps other processes out of the schema while it is migrated.</summary>
    protected virtual Task LockSchemaAsync(SqlSession session, CancellationToken ct) => Task.CompletedTask;

    /// <summary>Keeps other processes from counting the same player's or address's submissions at the same time.</summary>
    protected virtual Task LockSubmitterAsync(SqlSession session, long playerId, string address, CancellationToken ct) => Task.CompletedTask;

    public abstract ValueTask DisposeAsync();

    /// <summary>Brings the schema up to the last migration; a database from a newer backend is refused, untouched.</summary>
    protected async Task MigrateAsync(CancellationToken ct)
    {
        // The whole upgrade is one transaction, so a step that fails also takes back the steps
        // before it, and SchemaVersion is set only once all of it has committed.
        SchemaVersion = await RunAsync(Access.Write, async s =>
        {
            // The lock comes before the version is read; otherwise two starting processes could
            // read the same version and both apply the same steps.
            await LockSchemaAsync(s, ct).ConfigureAwait(false);
            // Wrapped in a Migration only to have {int64} spelled by the dialect. Version 0 is not
            // in Migrations.All and gets no row of its own.
            await s.ExecuteAsync(new Migration(0, "versions",
                "CREATE TABLE IF NOT EXISTS schema_migrations (version {int64} PRIMARY KEY, name TEXT NOT NULL, applied_at TEXT NOT NULL)").For(dialect), ct).ConfigureAwait(false);
            // An empty table gives 0, so a new database runs every step.
            long at = await s.Int64Async("SELECT coalesce(max(version), 0) FROM schema_migrations", ct).ConfigureAwait(false);
            if (at > Migrations.Latest)
            {
                throw new InvalidDataException(string.Create(CultureInfo.InvariantCulture,
                    $"the player database {Shown} is at schema version {at}, made by a newer backend than this one (it knows {Migrations.Latest}); run the newer backend"));
            }
            // Runs in list order, so the list must stay ascending. A database at version 1 gets
            // steps 2 and 3; one at the latest version gets none.
            foreach (Migration m in Migrations.All.Where(m => m.Version > at))
            {
                await s.ExecuteAsync(m.For(dialect), ct).ConfigureAwait(false);
                // Recorded in the same transaction as the step, so a version is never listed
                // without its changes, or the other way round.
                await s.ExecuteAsync("INSERT INTO schema_migrations (version, name, applied_at) VALUES (@v, @n, @t)", ct,
                    SqlArg.Int64("v", m.Version), SqlArg.Text("n", m.Name), SqlArg.Text("t", Now())).ConfigureAwait(false);
            }
            return Migrations.Latest;
        }, ct).ConfigureAwait(false);
    }

    public Task<Registration> RegisterAsync(string package, PlayerReport report, CancellationToken ct = default)
    {
        ArgumentNullException.ThrowIfNull(report);
        // A device that reports no identifier, or an empty one, gets a random one. It can't
        // conflict with an earlier row, so such a report makes a new player each time.
        string deviceId = report.DeviceIdentifier is { Length: > 0 } d ? d : Guid.NewGuid().ToString("N");
        // 32 random bytes give 43 characters once the single padding sign is cut off. The plain
        // token leaves only in the returned Registration.
        string token = Base64Url(RandomNumberGenerator.GetBytes(32));
        // Taken once, so created_at and updated_at are equal on a new row; a later registration
        // moves only updated_at.
        string now = Now();
        // Insert and update are one statement, so two simultaneous registrations of a device end
        // in one player. Overwriting token_hash makes the device's earlier token stop matching.
        // RETURNING yields a row on either path, hence the null-forgiving mark.
        return RunAsync(Access.Write, async s =>
        {
            // A reinstalled device keeps its player and name; its facts and its token are renewed.
            RegisteredPlayer player = (await s.RowAsync("""
                INSERT INTO players (package, device_id, name, advertising_id, device_model, device_name, operating_system,
                    cpu_count, memory_mb, language, appsflyer_id, token_hash, created_at, updated_at)
                VALUES (@package, @device, @name, @ad, @model, @dname, @os, @cpu, @mem, @lang, @afid, @token, @now, @now)
                ON CONFLICT (package, device_id) DO UPDATE SET advertising_id = excluded.advertising_id, device_model = excluded.device_model,
                    device_name = excluded.device_name, operating_system = excluded.operating_system, cpu_count = excluded.cpu_count,
                    memory_mb = excluded.memory_mb, language = excluded.language, appsflyer_id = excluded.appsflyer_id,
                    token_hash = excluded.token_hash, updated_at = excluded.updated_at
                RETURNING player_id, device_id, name
                """, r => new RegisteredPlayer(r.GetInt64(0), r.GetString(1), r.GetString(2)), ct,
                SqlArg.Text("package", package), SqlArg.Text("device", deviceId), SqlArg.Text("name", report.Name ?? string.Empty),
                SqlArg.Text("ad", report.AdvertisingId), SqlArg.Text("model", report.DeviceModel), SqlArg.Text("dname", report.DeviceName),
                SqlArg.Text("os", report.OperatingSystem), SqlArg.Int64("cpu", report.CpuCount), SqlArg.Int64("mem", report.MemoryMb),
                SqlArg.Text("lang", report.Language), SqlArg.Text("afid", report.AppsFlyerId), SqlArg.Text("token", Hash(token)),
                SqlArg.Text("now", now)).ConfigureAwait(false))!;
            // Empty when the row was created from a report without a name. Player 42 then becomes
            // "Racer 42", and because the upsert leaves name alone, later registrations keep it.
            if (player.Name.Length == 0)
            {
                // The default name carries the id, which only exists once the row does.
                string name = (await s.RowAsync("UPDATE players SET name = 'Racer ' || player_id WHERE player_id = @id RETURNING name",
                    r => r.GetString(0), ct, SqlArg.Int64("id", player.PlayerId)).ConfigureAwait(false))!;
                player = player with { Name = name };
            }
            return new Registration(player, token);
        }, ct);
    }

    /// <summary>
    /// The reader indexes follow the order of the selected columns. Only the last three may be null
    /// in the schema, so only they are checked.
    /// </summary>
    public Task<StoredPlayer?> GetPlayerAsync(long playerId, CancellationToken ct = default) =>
        RunAsync(Access.Read, s => s.RowAsync(
            "SELECT player_id, device_id, name, package, device_model, cpu_count, appsflyer_id FROM players WHERE player_id = @id",
            r => new StoredPlayer(new RegisteredPlayer(r.GetInt64(0), r.GetString(1), r.GetString(2)), r.GetString(3),
                r.IsDBNull(4) ? null : r.GetString(4), r.IsDBNull(5) ? null : r.GetInt64(5), r.IsDBNull(6) ? null : r.GetString(6)),
            ct, SqlArg.Int64("id", playerId)), ct);

    public Task<long> CountPlayersAsync(CancellationToken ct = default) =>
        RunAsync(Access.Read, s => s.Int64Async("SELECT count(*) FROM players", ct), ct);

    /// <summary>
    /// Looks up by hash, as the token itself is not stored. The unique index on token_hash allows
    /// one match at most, and the list pattern turns no match into null instead of an id of 0.
    /// </summary>
    public Task<long?> PlayerForTokenAsync(string token, CancellationToken ct = default) =>
        RunAsync(Access.Read, async s => (await s.RowsAsync("SELECT player_id FROM players WHERE token_hash = @h", r => r.GetInt64(0), ct,
            SqlArg.Text("h", Hash(token))).ConfigureAwait(false)) is [long id] ? id : (long?)null, ct);

    public Task<SubmitOutcome> SubmitAsync(Submission submission, SubmitLimits limits, CancellationToken ct = default)
    {
        ArgumentNullException.ThrowIfNull(submission);
        ArgumentNullException.ThrowIfNull(limits);
        return RunAsync(Access.Write, async s =>
        {
            // Held before counting: with one submission left, two parallel requests could
            // otherwise both see room and both insert.
            await LockSubmitterAsync(s, submission.PlayerId, submission.Address, ct).ConfigureAwait(false);
            // The bound is exclusive. Sent at 100000 with a window of 60000, a row at 40000 no
            // longer counts and one at 40001 does.
            long since = submission.SubmittedAtMs - limits.WindowMs;
            // Counts refused submissions as well as accepted ones. With a limit of 5 the sixth in
            // the window is turned away, and a limit of 0 turns away all. This check runs first,
            // so it names the reason when both limits are used up.
            if (await s.Int64Async("SELECT count(*) FROM submissions WHERE player_id = @p AND submitted_at > @since", ct,
                    SqlArg.Int64("p", submission.PlayerId), SqlArg.Int64("since", since)).ConfigureAwait(false) >= limits.PerPlayer)
                return new SubmitOutcome(SubmitStatus.PlayerLimit, 0, null, null);
            // Counts across all players who sent from this address.
            if (await s.Int64Async("SELECT count(*) FROM submissions WHERE address = @a AND submitted_at > @since", ct,
                    SqlArg.Text("a", submission.Address), SqlArg.Int64("since", since)).ConfigureAwait(false) >= limits.PerAddress)
                return new SubmitOutcome(SubmitStatus.AddressLimit, 0, null, null);

            // Stored before the verdict is acted on, so a refused run keeps its ghost for
            // RefusedAsync and uses up part of the limits. The new id is what a board entry refers
            // to.
            long id = await s.Int64Async("""
                INSERT INTO submissions (player_id, level, time_ms, address, submitted_at, format_version, refusal, ghost)
                VALUES (@p, @level, @time, @a, @at, @format, @refusal, @ghost)
                RETURNING submission_id
                """, ct, SqlArg.Int64("p", submission.PlayerId), SqlArg.Int64("level", submission.Level), SqlArg.Int64("time", submission.TimeMs),
                SqlArg.Text("a", submission.Address), SqlArg.Int64("at", submission.SubmittedAtMs), SqlArg.Int64("format", submission.FormatVersion),
                SqlArg.Text("refusal", submission.Refusal), SqlArg.Bytes("ghost", submission.Ghost)).ConfigureAwait(false);
            // A submission without a time is answered as refused too, since a board entry can't
            // exist without one.
            if (submission.Refusal is not null || submission.TimeMs is not long time)
                return new SubmitOutcome(SubmitStatus.Refused, id, null, null);

            // Only a faster time replaces the entry; a slower one is kept as a submission all the same.
            await s.ExecuteAsync("""
                INSERT INTO board_entries (level, player_id, time_ms, submission_id) VALUES (@level, @p, @time, @id)
                ON CONFLICT (level, player_id) DO UPDATE SET time_ms = excluded.time_ms, submission_id = excluded.submission_id
                WHERE excluded.time_ms < board_entries.time_ms
                """, ct, SqlArg.Int64("level", submission.Level), SqlArg.Int64("p", submission.PlayerId), SqlArg.Int64("time", time),
                SqlArg.Int64("id", id)).ConfigureAwait(false);
            // Read inside the same transaction, so it sees the upsert. It gives the standing
            // entry, not necessarily this run: sending 62000 against an entry of 61000 returns
            // 61000 and its rank. An equal time also leaves the earlier entry in place.
            BoardEntry? own = await OwnEntryAsync(s, submission.Level, submission.PlayerId, ct).ConfigureAwait(false);
            return new SubmitOutcome(SubmitStatus.Accepted, id, own?.TimeMs, own?.Rank);
        }, ct);
    }

    public Task<BoardPage> BoardAsync(int level, int top, long? playerId, CancellationToken ct = default) =>
        RunAsync(Access.Read, async s =>
        {
            // The size of the whole board, not cut to top.
            long count = await s.Int64Async("SELECT count(*) FROM board_entries WHERE level = @level", ct, SqlArg.Int64("level", level)).ConfigureAwait(false);
            // Counted up by the row mapper, so it depends on the query's order. That order, time
            // then submission id, must match the comparison in OwnEntryAsync, or a player's rank
            // would differ between the two.
            long rank = 0;
            List<BoardEntry> rows = await s.RowsAsync("""
                SELECT e.player_id, p.name, e.time_ms, s.submitted_at FROM board_entries e
                JOIN players p ON p.player_id = e.player_id JOIN submissions s ON s.submission_id = e.submission_id
                WHERE e.level = @level ORDER BY e.time_ms, e.submission_id LIMIT @top
                """, r => new BoardEntry(++rank, r.GetInt64(0), r.GetString(1), r.GetInt64(2), r.GetInt64(3)), ct,
                SqlArg.Int64("level", level), SqlArg.Int64("top", top)).ConfigureAwait(false);
            // A player on the page is taken from it; one further down, say 37th with a top of 10,
            // costs a second query. No entry gives null.
            BoardEntry? own = playerId is long p
                ? rows.Find(e => e.PlayerId == p) ?? await OwnEntryAsync(s, level, p, ct).ConfigureAwait(false)
                : null;
            return new BoardPage(level, count, rows, own);
        }, ct);

    /// <summary>
    /// The ghost comes from the submission the entry points to, so it belongs to the best time and
    /// not to the latest run.
    /// </summary>
    public Task<EntryGhost?> EntryGhostAsync(int level, long playerId, CancellationToken ct = default) =>
        RunAsync(Access.Read, s => s.RowAsync("""
            SELECT e.time_ms, s.ghost FROM board_entries e JOIN submissions s ON s.submission_id = e.submission_id
            WHERE e.level = @level AND e.player_id = @p
            """, r => new EntryGhost(r.GetInt64(0), (byte[])r.GetValue(1)), ct, SqlArg.Int64("level", level), SqlArg.Int64("p", playerId)), ct);

    /// <summary>
    /// Only the board row goes. The submission stays and still counts towards the limits, and with
    /// no entry left to beat, the player's next accepted time goes on the board even if it is
    /// slower.
    /// </summary>
    public Task<bool> WithdrawAsync(int level, long playerId, CancellationToken ct = default) =>
        RunAsync(Access.Write, async s => await s.ExecuteAsync("DELETE FROM board_entries WHERE level = @level AND player_id = @p", ct,
            SqlArg.Int64("level", level), SqlArg.Int64("p", playerId)).ConfigureAwait(false) > 0, ct);

    /// <summary>
    /// Submission ids stand in for age in the ordering. The type argument is spelled out because a
    /// Task of a list does not convert to a Task of its interface.
    /// </summary>
    public Task<IReadOnlyList<RefusedSubmission>> RefusedAsync(int limit, CancellationToken ct = default) =>
        RunAsync<IReadOnlyList<RefusedSubmission>>(Access.Read, async s => await s.RowsAsync("""
            SELECT submission_id, player_id, level, time_ms, address, submitted_at, refusal, ghost FROM submissions
            WHERE refusal IS NOT NULL ORDER BY submission_id DESC LIMIT @n
            """, r => new RefusedSubmission(r.GetInt64(0), r.GetInt64(1), Convert.ToInt32(r.GetValue(2), CultureInfo.InvariantCulture),
                r.IsDBNull(3) ? null : r.GetInt64(3), r.GetString(4), r.GetInt64(5), r.GetString(6), (byte[])r.GetValue(7)),
            ct, SqlArg.Int64("n", limit)).ConfigureAwait(false), ct);

    /// <summary>A player's row with its rank: one more than the entries ahead of it (faster, or as fast and sent earlier).</summary>
    private static Task<BoardEntry?> OwnEntryAsync(SqlSession s, int level, long playerId, CancellationToken ct) =>
        s.RowAsync("""
            SELECT e.player_id, p.name, e.time_ms, s.submitted_at,
                (SELECT count(*) FROM board_entries o WHERE o.level = e.level
                    AND (o.time_ms < e.time_ms OR (o.time_ms = e.time_ms AND o.submission_id < e.submission_id))) + 1
            FROM board_entries e JOIN players p ON p.player_id = e.player_id JOIN submissions s ON s.submission_id = e.submission_id
            WHERE e.level = @level AND e.player_id = @p
            """, r => new BoardEntry(r.GetInt64(4), r.GetInt64(0), r.GetString(1), r.GetInt64(2), r.GetInt64(3)), ct,
            SqlArg.Int64("level", level), SqlArg.Int64("p", playerId));

    /// <summary>
    /// UTC in the round-trip format, which has a fixed width, so the stored text sorts by time.
    /// </summary>
    private string Now() => time.GetUtcNow().UtcDateTime.ToString("O", CultureInfo.InvariantCulture);

    /// <summary>
    /// Registration and token lookup must hash alike: the lookup compares for equality, so changing
    /// this would make every issued token unknown. Gives 64 lowercase hex digits.
    /// </summary>
    private static string Hash(string token) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(token)));

    /// <summary>
    /// Swaps the two characters that have a meaning in URLs and drops the padding, so the token can
    /// travel in a URL or header unescaped.
    /// </summary>
    private static string Base64Url(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
