namespace Server;

/// <summary>The home base's tables, apart from the players' rows, so a record save never touches them: each base's
/// factory dates, protection and defeat, the bot bases, raid leases, follow lists, the hub's opponent lists and the
/// challenge log. Plain SQL types, as in <see cref="Schema"/>.</summary>
internal static class HomeSchema
{
    public const string Create = """
        CREATE TABLE IF NOT EXISTS home_state (
            player_id     BIGINT PRIMARY KEY,
            coin_at       BIGINT NOT NULL,
            dog_tag_at    BIGINT NOT NULL,
            energy_at     BIGINT NOT NULL,
            skin_chip_at  BIGINT NOT NULL,
            protect_until BIGINT NOT NULL,
            defeated      INTEGER NOT NULL,
            bot_raid_at   BIGINT NOT NULL
        );
        CREATE TABLE IF NOT EXISTS home_bots (
            player_id  BIGINT PRIMARY KEY,
            nickname   VARCHAR(256) NOT NULL,
            home_lv    INTEGER NOT NULL,
            seed       INTEGER NOT NULL,
            created_at BIGINT NOT NULL
        );
        CREATE INDEX IF NOT EXISTS home_bots_level ON home_bots (home_lv);
        CREATE INDEX IF NOT EXISTS home_bots_nickname ON home_bots (nickname);
        CREATE TABLE IF NOT EXISTS home_leases (
            raider_id        BIGINT PRIMARY KEY,
            target_id        BIGINT NOT NULL,
            target_lv        INTEGER NOT NULL,
            earning_unit     INTEGER NOT NULL,
            target_protected INTEGER NOT NULL,
            opened_at        BIGINT NOT NULL,
            expires_at       BIGINT NOT NULL,
            coin_at          BIGINT NOT NULL,
            dog_tag_at       BIGINT NOT NULL,
            energy_at        BIGINT NOT NULL,
            skin_chip_at     BIGINT NOT NULL,
            coin_reset       INTEGER NOT NULL,
            dog_tag_reset    INTEGER NOT NULL,
            energy_reset     INTEGER NOT NULL,
            skin_chip_reset  INTEGER NOT NULL,
            logged           INTEGER NOT NULL
        );
        CREATE TABLE IF NOT EXISTS home_follows (
            player_id  BIGINT NOT NULL,
            other_id   BIGINT NOT NULL,
            created_at BIGINT NOT NULL,
            PRIMARY KEY (player_id, other_id)
        );
        CREATE TABLE IF NOT EXISTS home_opponents (
            player_id    BIGINT PRIMARY KEY,
            opponent_ids TEXT NOT NULL,
            drawn_at     BIGINT NOT NULL
        );
        CREATE TABLE IF NOT EXISTS home_logs (
            log_id        BIGINT PRIMARY KEY,
            attacker_id   BIGINT NOT NULL,
            attacker_name VARCHAR(256) NOT NULL,
            defender_id   BIGINT NOT NULL,
            defender_name VARCHAR(256) NOT NULL,
            result        INTEGER NOT NULL,
            coin          BIGINT NOT NULL,
            dog_tag       BIGINT NOT NULL,
            energy        BIGINT NOT NULL,
            skin_chip     BIGINT NOT NULL,
            reward        INTEGER NOT NULL,
            created_at    BIGINT NOT NULL,
            raid_key      VARCHAR(128) UNIQUE
        );
        CREATE INDEX IF NOT EXISTS home_logs_attacker ON home_logs (attacker_id, log_id);
        CREATE INDEX IF NOT EXISTS home_logs_defender ON home_logs (defender_id, log_id);
        """;

    /// <summary>Each followed base takes one of the follower's slots, numbered from 0 below the limit, and a slot is
    /// a key: two servers following for one player at once can never hold more than the limit between them. The
    /// follows made before keep their order as their slots.</summary>
    public const string FollowSlots = """
        ALTER TABLE home_follows ADD COLUMN slot INTEGER;
        UPDATE home_follows SET slot = (SELECT COUNT(*) FROM home_follows f WHERE f.player_id = home_follows.player_id
            AND (f.created_at < home_follows.created_at OR (f.created_at = home_follows.created_at AND f.other_id < home_follows.other_id)));
        CREATE UNIQUE INDEX IF NOT EXISTS home_follows_slot ON home_follows (player_id, slot)
        """;

    /// <summary>The date and reset columns of the four factories, by the reset kind (0 coins, 1 dog tags, 2 energy balls, 3 skin chips).</summary>
    public static readonly string[] DateColumns = ["coin_at", "dog_tag_at", "energy_at", "skin_chip_at"];

    public static readonly string[] ResetColumns = ["coin_reset", "dog_tag_reset", "energy_reset", "skin_chip_reset"];
}
