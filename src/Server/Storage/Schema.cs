namespace Server;

/// <summary>The tables. Plain SQL types and no engine-specific keywords, so the same statements run on a
/// server database when one file is no longer enough.</summary>
internal static class Schema
{
    public const string Create = """
        CREATE TABLE IF NOT EXISTS players (
            player_id        BIGINT PRIMARY KEY,
            record           TEXT NOT NULL,
            record_packed    BYTEA,
            stamp            BIGINT NOT NULL,
            base_stamp       BIGINT NOT NULL,
            writer_session   VARCHAR(64) NOT NULL,
            nickname         VARCHAR(256) NOT NULL,
            user_lv          INTEGER NOT NULL,
            unlock_chapter   INTEGER NOT NULL,
            max_pass_chapter INTEGER NOT NULL,
            lab_floor        INTEGER NOT NULL,
            fight_value      INTEGER NOT NULL,
            home_lv          INTEGER NOT NULL,
            guard_count      INTEGER NOT NULL,
            guard_max_lv     INTEGER NOT NULL,
            home_layout      TEXT NOT NULL,
            created_at       BIGINT NOT NULL,
            updated_at       BIGINT NOT NULL
        );
        CREATE INDEX IF NOT EXISTS players_nickname ON players (nickname);
        CREATE TABLE IF NOT EXISTS accounts (
            account       VARCHAR(256) PRIMARY KEY,
            player_id     BIGINT NOT NULL REFERENCES players (player_id),
            password_hash VARCHAR(256),
            platform      VARCHAR(64) NOT NULL,
            created_at    BIGINT NOT NULL,
            provider      VARCHAR(16)
        );
        CREATE INDEX IF NOT EXISTS accounts_player ON accounts (player_id);
        CREATE TABLE IF NOT EXISTS lab_rank_weeks (
            week     INTEGER PRIMARY KEY,
            ranked   INTEGER NOT NULL,
            taken_at BIGINT NOT NULL
        );
        CREATE TABLE IF NOT EXISTS lab_rank_rows (
            week      INTEGER NOT NULL,
            player_id BIGINT NOT NULL,
            place     INTEGER NOT NULL,
            username  VARCHAR(256) NOT NULL,
            lab_floor INTEGER NOT NULL,
            PRIMARY KEY (week, player_id)
        );
        CREATE INDEX IF NOT EXISTS lab_rank_rows_place ON lab_rank_rows (week, place);
        """;

    /// <summary>A player's record is kept as JSON text in record until his first save, and from then on packed in
    /// record_packed (see <see cref="PackedRecord"/>), with record left empty. BYTEA is the binary type of a server
    /// database; SQLite keeps a bound blob in it as it is.</summary>
    public const string HasRecordPacked = "SELECT record_packed FROM players WHERE 1 = 0";

    /// <summary>Adds it; the players that were there keep their JSON in record.</summary>
    public const string AddRecordPacked = "ALTER TABLE players ADD COLUMN record_packed BYTEA";

    /// <summary>Whether the accounts table of a file from before has the provider column yet.</summary>
    public const string HasAccountProvider = "SELECT provider FROM accounts WHERE 1 = 0";

    /// <summary>Adds it; the accounts that were there keep null: made before providers were told apart.</summary>
    public const string AddAccountProvider = "ALTER TABLE accounts ADD COLUMN provider VARCHAR(16)";
}
