namespace NitroLoop.Backend.Storage;

/// <summary>
/// The schema's history, oldest first, for both databases. A step is never edited once released:
/// a change is a new step at the end. The first is the table the backend made before the schema had
/// versions, word for word, so a database from then is taken up as it is.
/// </summary>
internal static class Migrations
{
    public static readonly IReadOnlyList<Migration> All =
    [
        new(1, "players", """
            CREATE TABLE IF NOT EXISTS players (
                player_id {id},
                package TEXT NOT NULL,
                device_id TEXT NOT NULL,
                name TEXT NOT NULL,
                advertising_id TEXT,
                device_model TEXT,
                device_name TEXT,
                operating_system TEXT,
                cpu_count {int64},
                memory_mb {int64},
                language TEXT,
                appsflyer_id TEXT,
                created_at TEXT NOT NULL,
                updated_at TEXT NOT NULL,
                UNIQUE (package, device_id))
            """),
        new(2, "player tokens", """
            ALTER TABLE players ADD COLUMN token_hash TEXT;
            CREATE UNIQUE INDEX players_token ON players (token_hash)
            """),
        new(3, "time-trial boards", """
            CREATE TABLE submissions (
                submission_id {id},
                player_id {int64} NOT NULL REFERENCES players (player_id),
                level {int64} NOT NULL,
                time_ms {int64},
                address TEXT NOT NULL,
                submitted_at {int64} NOT NULL,
                format_version {int64},
                refusal TEXT,
                ghost {bytes} NOT NULL);
            CREATE INDEX submissions_player_time ON submissions (player_id, submitted_at);
            CREATE INDEX submissions_address_time ON submissions (address, submitted_at);
            CREATE INDEX submissions_refused ON submissions (submission_id) WHERE refusal IS NOT NULL;
            CREATE TABLE board_entries (
                level {int64} NOT NULL,
                player_id {int64} NOT NULL REFERENCES players (player_id),
                time_ms {int64} NOT NULL,
                submission_id {int64} NOT NULL REFERENCES submissions (submission_id),
                PRIMARY KEY (level, player_id));
            CREATE INDEX board_entries_order ON board_entries (level, time_ms, submission_id)
            """),
    ];

    public static int Latest => All[^1].Version;
}
