namespace Server;

/// <summary>The tables, as one list of steps both databases run in order: a database records the steps it has
/// taken, and a server that opens an older one takes the rest, so it is carried forward. Plain SQL types and no
/// engine-specific keywords, so the same statements run on SQLite and PostgreSQL. A step that adds a column is
/// taken only when its probe fails, so a file from before steps were counted, which may have some, is
/// carried forward too.</summary>
internal static class Schema
{
    /// <summary>Where a database keeps the steps it has taken.</summary>
    public const string StepsTable = "CREATE TABLE IF NOT EXISTS schema_steps (step INTEGER PRIMARY KEY, taken_at BIGINT NOT NULL)";

    /// <summary>Every step, oldest first; a new one goes at the end, and a step once shipped never changes.</summary>
    public static readonly IReadOnlyList<SchemaStep> Steps =
    [
        new(First),
        new(AddAccountProvider, HasAccountProvider),
        new(AddRecordPacked, HasRecordPacked),
        new(AddVrMaxWave, HasVrMaxWave),
        new(Sessions),
        new(RateCounts),
        new(HomeSchema.Create),
        new("", OnPostgres: RecordStoredAsIs),
        new(NamePrefixIndexes, OnPostgres: NamePrefixIndexesOnPostgres),
        new(HomeSchema.FollowSlots),
        new("", OnPostgres: PlayerIds),
        new("", OnPostgres: RecordInRow),
    ];

    /// <summary>A packed record that fits the row's page stays in it (EXTERNAL storage moves a value out of line only
    /// while the row is longer than this target): a save then writes one new row version and its index entries to the
    /// log, where a record moved out of line wrote its chunks inserted, the old ones deleted, and an index entry for
    /// each (some 60% more log a save). 8160 is the most a page holds; a record packing larger still goes out of
    /// line. Rows stored before stay as they are until their next save.</summary>
    private const string RecordInRow = "ALTER TABLE players SET (toast_tuple_target = 8160)";

    /// <summary>New players' ids on PostgreSQL, where several servers make players at once: a sequence, set past the
    /// players there are. On SQLite the next id is the highest plus one, under the file's one writer.</summary>
    private const string PlayerIds = """
        CREATE SEQUENCE IF NOT EXISTS player_ids AS BIGINT START WITH 10001 MINVALUE 10001;
        SELECT setval('player_ids', COALESCE((SELECT MAX(player_id) FROM players), 10001), (SELECT COUNT(*) FROM players) > 0)
        """;

    /// <summary>A packed record is compressed already: PostgreSQL would try to compress it again on every save
    /// before storing it out of line. SQLite keeps a blob as it is.</summary>
    private const string RecordStoredAsIs = "ALTER TABLE players ALTER COLUMN record_packed SET STORAGE EXTERNAL";

    /// <summary>The hub's search for names that begin with what a player typed (a LIKE with the prefix, see
    /// HomeStore.Search) runs on an index instead of reading every player: SQLite answers LIKE from an index in
    /// its case-blind order, PostgreSQL from one in the order of the names' bytes.</summary>
    private const string NamePrefixIndexes = """
        CREATE INDEX IF NOT EXISTS players_nickname_prefix ON players (nickname COLLATE NOCASE);
        CREATE INDEX IF NOT EXISTS home_bots_nickname_prefix ON home_bots (nickname COLLATE NOCASE)
        """;

    private const string NamePrefixIndexesOnPostgres = """
        CREATE INDEX IF NOT EXISTS players_nickname_prefix ON players (nickname text_pattern_ops);
        CREATE INDEX IF NOT EXISTS home_bots_nickname_prefix ON home_bots (nickname text_pattern_ops)
        """;

    private const string First = """
        CREATE TABLE IF NOT EXISTS players (
            player_id        BIGINT PRIMARY KEY,
            record           TEXT NOT NULL,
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
            created_at    BIGINT NOT NULL
        );
        CREATE INDEX IF NOT EXISTS accounts_player ON accounts (player_id);
        CREATE TABLE IF NOT EXISTS store_orders (
            order_id     VARCHAR(64) PRIMARY KEY,
            player_id    BIGINT NOT NULL,
            account      VARCHAR(256) NOT NULL,
            store_id     VARCHAR(256) NOT NULL,
            created_at   BIGINT NOT NULL,
            token        VARCHAR(256) UNIQUE,
            delivered_at BIGINT
        );
        CREATE TABLE IF NOT EXISTS mail (
            mail_id     BIGINT PRIMARY KEY,
            player_id   BIGINT NOT NULL REFERENCES players (player_id),
            source_key  VARCHAR(64) NOT NULL,
            send_name   VARCHAR(256) NOT NULL,
            subject     VARCHAR(256) NOT NULL,
            content     TEXT NOT NULL,
            items       TEXT NOT NULL,
            send_time   BIGINT NOT NULL,
            delete_time BIGINT NOT NULL,
            taken_at    BIGINT,
            UNIQUE (player_id, source_key)
        );
        CREATE TABLE IF NOT EXISTS gift_code_uses (
            code VARCHAR(64) PRIMARY KEY,
            used INTEGER NOT NULL
        );
        CREATE TABLE IF NOT EXISTS gift_redemptions (
            code        VARCHAR(64) NOT NULL,
            player_id   BIGINT NOT NULL REFERENCES players (player_id),
            items       TEXT NOT NULL,
            redeemed_at BIGINT NOT NULL,
            PRIMARY KEY (code, player_id)
        );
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

    /// <summary>Signed-in sessions, by the hash of their token, so that every server sharing the database knows
    /// every session; last_seen moves at most once a minute (see SessionStore).</summary>
    private const string Sessions = """
        CREATE TABLE IF NOT EXISTS sessions (
            token_hash VARCHAR(64) PRIMARY KEY,
            session_id VARCHAR(32) NOT NULL,
            player_id  BIGINT NOT NULL,
            account    VARCHAR(256) NOT NULL,
            last_seen  BIGINT NOT NULL
        );
        CREATE INDEX IF NOT EXISTS sessions_last_seen ON sessions (last_seen)
        """;

    /// <summary>Requests counted per caller and window, summed over every server (see SharedRateLimiter).</summary>
    private const string RateCounts = """
        CREATE TABLE IF NOT EXISTS rate_counts (
            bucket VARCHAR(128) NOT NULL,
            window_start BIGINT NOT NULL,
            hits BIGINT NOT NULL,
            PRIMARY KEY (bucket, window_start)
        )
        """;

    /// <summary>A player's record is kept as JSON text in record until his first save, and from then on packed in
    /// record_packed (see <see cref="PackedRecord"/>), with record left empty. BYTEA is the binary type of a server
    /// database; SQLite keeps a bound blob in it as it is.</summary>
    private const string HasRecordPacked = "SELECT record_packed FROM players WHERE 1 = 0";

    /// <summary>Adds it; the players that were there keep their JSON in record.</summary>
    private const string AddRecordPacked = "ALTER TABLE players ADD COLUMN record_packed BYTEA";

    /// <summary>Whether the accounts table of a file from before has the provider column yet.</summary>
    private const string HasAccountProvider = "SELECT provider FROM accounts WHERE 1 = 0";

    /// <summary>Adds it; the accounts that were there keep null: made before providers were told apart.</summary>
    private const string AddAccountProvider = "ALTER TABLE accounts ADD COLUMN provider VARCHAR(16)";

    /// <summary>Whether the players table of a file from before has the best VR wave yet.</summary>
    private const string HasVrMaxWave = "SELECT vr_max_wave FROM players WHERE 1 = 0";

    /// <summary>Adds it; the players that were there read 0 until their next save.</summary>
    private const string AddVrMaxWave = "ALTER TABLE players ADD COLUMN vr_max_wave INTEGER NOT NULL DEFAULT 0";
}
