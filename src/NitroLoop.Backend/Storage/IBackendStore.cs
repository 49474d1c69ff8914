namespace NitroLoop.Backend.Storage;

/// <summary>
/// Everything the backend keeps: players, their board submissions and the boards. SQLite embedded
/// or PostgreSQL shared by several backend processes; both answer the same. Nothing here is cached
/// in the process, so a write by another process is seen by the next read.
/// </summary>
internal interface IBackendStore : IAsyncDisposable
{
    /// <summary>The schema version the database is at once opened (the last migration applied).</summary>
    int SchemaVersion { get; }

    /// <summary>
    /// Registers a device, or gives a reinstalled device its earlier player back with the report's
    /// facts refreshed. Either way a new player token is issued; only its hash is kept.
    /// </summary>
    Task<Registration> RegisterAsync(string package, PlayerReport report, CancellationToken ct = default);

    Task<StoredPlayer?> GetPlayerAsync(long playerId, CancellationToken ct = default);

    Task<long> CountPlayersAsync(CancellationToken ct = default);

    /// <summary>The player a token was issued to, or null for a token nobody holds.</summary>
    Task<long?> PlayerForTokenAsync(string token, CancellationToken ct = default);

    /// <summary>
    /// Records a checked submission in one transaction, unless the player or the address has used
    /// up its submissions of the window (then nothing is stored); an accepted time that beats the
    /// player's entry on the level replaces it.
    /// </summary>
    Task<SubmitOutcome> SubmitAsync(Submission submission, SubmitLimits limits, CancellationToken ct = default);

    /// <summary>The fastest entries of a level, and where <paramref name="playerId"/> stands when given.</summary>
    Task<BoardPage> BoardAsync(int level, int top, long? playerId, CancellationToken ct = default);

    /// <summary>The ghost of a player's entry on a level and the entry's time, or null when there is no entry.</summary>
    Task<EntryGhost?> EntryGhostAsync(int level, long playerId, CancellationToken ct = default);

    /// <summary>Takes a player's entry off a level's board; false when there was none.</summary>
    Task<bool> WithdrawAsync(int level, long playerId, CancellationToken ct = default);

    /// <summary>The latest refused submissions, newest first, for someone to look at.</summary>
    Task<IReadOnlyList<RefusedSubmission>> RefusedAsync(int limit, CancellationToken ct = default);
}
