using Microsoft.Data.Sqlite;

namespace Server;

/// <summary>The statements the store's writes run inside a batch. Inserts that another server could race give
/// way on the key instead of failing (ON CONFLICT DO NOTHING), so one lost race never fails the whole batch.</summary>
public sealed partial class PlayerStore
{
    /// <summary>Inserts the player under the next free id, which the record gets too, and returns the id.</summary>
    private static long InsertPlayer(SqliteConnection connection, SqliteTransaction transaction, PlayerRecord record, RecordColumns c, long now)
    {
        for (var playerId = NextPlayerId(connection, transaction); ; playerId++)
        {
            record.SetPlayerId(playerId);
            using var command = Sql.Command(connection, transaction, """
                INSERT INTO players (player_id, record, stamp, base_stamp, writer_session, nickname, user_lv, unlock_chapter,
                    max_pass_chapter, lab_floor, fight_value, home_lv, guard_count, guard_max_lv, home_layout, created_at, updated_at)
                VALUES ($id, $record, $stamp, $stamp, '', $nick, $lv, $unlock, $passed, $lab, $fight, $home, $guards, $guardLv,
                    $layout, $now, $now)
                ON CONFLICT (player_id) DO NOTHING
                """,
                ("$id", playerId), ("$record", record.ToJson()), ("$stamp", record.LastUpdateTime), ("$nick", c.NickName),
                ("$lv", c.UserLv), ("$unlock", c.UnlockChapter), ("$passed", c.MaxPassChapter), ("$lab", c.LabFloor),
                ("$fight", c.MaxFightValue), ("$home", c.HomeLv), ("$guards", c.GuardCount), ("$guardLv", c.GuardMaxLv),
                ("$layout", c.HomeLayout), ("$now", now));
            if (command.ExecuteNonQuery() == 1) return playerId;
        }
    }

    private static long NextPlayerId(SqliteConnection connection, SqliteTransaction transaction)
    {
        using var command = Sql.Command(connection, transaction, "SELECT MAX(player_id) FROM players");
        return command.ExecuteScalar() is long last ? last + 1 : FirstPlayerId;
    }

    private static void DeletePlayer(SqliteConnection connection, SqliteTransaction transaction, long playerId)
    {
        using var command = Sql.Command(connection, transaction, "DELETE FROM players WHERE player_id = $id", ("$id", playerId));
        command.ExecuteNonQuery();
    }

    /// <summary>False when the account name exists already.</summary>
    private static bool InsertAccount(SqliteConnection connection, SqliteTransaction transaction, string account, long playerId,
        string? passwordHash, string platform, string provider, long now)
    {
        using var command = Sql.Command(connection, transaction, """
            INSERT INTO accounts (account, player_id, password_hash, platform, created_at, provider)
            VALUES ($account, $id, $hash, $platform, $now, $provider)
            ON CONFLICT (account) DO NOTHING
            """,
            ("$account", account), ("$id", playerId), ("$hash", (object?)passwordHash ?? DBNull.Value), ("$platform", platform),
            ("$now", now), ("$provider", provider));
        return command.ExecuteNonQuery() == 1;
    }

    /// <summary>Writes a saved row if the player's stored stamp is still <paramref name="expectedStamp"/>; false
    /// when another save came first.</summary>
    private static bool UpdateSaved(SqliteConnection connection, SavedRow row, long expectedStamp)
    {
        var c = row.Columns;
        using var command = new Utf8Statement(connection, """
            UPDATE players SET record = '', record_packed = $packed, stamp = $stamp, base_stamp = $base, writer_session = $session,
                nickname = $nick, user_lv = $lv, unlock_chapter = $unlock, max_pass_chapter = $passed, lab_floor = $lab,
                fight_value = $fight, home_lv = $home, guard_count = $guards, guard_max_lv = $guardLv,
                home_layout = $layout, updated_at = $now
            WHERE player_id = $id AND stamp = $expected
            """);
        return command.Bind("$id", row.PlayerId).BindBlob("$packed", row.Packed.Span).Bind("$stamp", row.Stamp).Bind("$base", row.BaseStamp)
            .Bind("$session", row.SessionId).Bind("$nick", c.NickName).Bind("$lv", c.UserLv).Bind("$unlock", c.UnlockChapter)
            .Bind("$passed", c.MaxPassChapter).Bind("$lab", c.LabFloor).Bind("$fight", c.MaxFightValue).Bind("$home", c.HomeLv)
            .Bind("$guards", c.GuardCount).Bind("$guardLv", c.GuardMaxLv).Bind("$layout", c.HomeLayout).Bind("$now", row.Now)
            .Bind("$expected", expectedStamp).Execute() == 1;
    }
}
