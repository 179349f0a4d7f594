using System.Data.Common;

namespace Server;

/// <summary>The statements the store's writes run inside a batch. Inserts that another server could race give
/// way on the key instead of failing (ON CONFLICT DO NOTHING), so one lost race never fails the whole batch.</summary>
public sealed partial class PlayerStore
{
    /// <summary>Inserts the player under the next free id, which the record gets too, and returns the id.</summary>
    private long InsertPlayer(DbConnection connection, DbTransaction transaction, PlayerRecord record, RecordColumns c, long now)
    {
        // An id another server's batch took meanwhile is read past at once once that batch committed, rather than
        // one id at a time through all the players it made.
        for (var playerId = NextPlayerId(connection, transaction); ; playerId = Math.Max(playerId + 1, NextPlayerId(connection, transaction)))
        {
            record.SetPlayerId(playerId);
            using var command = Sql.Command(connection, transaction, """
                INSERT INTO players (player_id, record, stamp, base_stamp, writer_session, nickname, user_lv, unlock_chapter,
                    max_pass_chapter, lab_floor, fight_value, home_lv, guard_count, guard_max_lv, home_layout, vr_max_wave, created_at, updated_at)
                VALUES (@id, @record, @stamp, @stamp, '', @nick, @lv, @unlock, @passed, @lab, @fight, @home, @guards, @guardLv,
                    @layout, @vr, @now, @now)
                ON CONFLICT (player_id) DO NOTHING
                """,
                ("@id", playerId), ("@record", record.ToJson()), ("@stamp", record.LastUpdateTime), ("@nick", c.NickName),
                ("@lv", c.UserLv), ("@unlock", c.UnlockChapter), ("@passed", c.MaxPassChapter), ("@lab", c.LabFloor),
                ("@fight", c.MaxFightValue), ("@home", c.HomeLv), ("@guards", c.GuardCount), ("@guardLv", c.GuardMaxLv),
                ("@layout", c.HomeLayout), ("@vr", c.VrMaxWave), ("@now", now));
            if (command.ExecuteNonQuery() == 1) return playerId;
        }
    }

    private long NextPlayerId(DbConnection connection, DbTransaction transaction)
    {
        if (database.TakePlayerId(connection, transaction) is { } taken) return taken;
        using var command = Sql.Command(connection, transaction, "SELECT MAX(player_id) FROM players");
        return command.ExecuteScalar() is long last ? last + 1 : FirstPlayerId;
    }

    private static void DeletePlayer(DbConnection connection, DbTransaction transaction, long playerId)
    {
        using var command = Sql.Command(connection, transaction, "DELETE FROM players WHERE player_id = @id", ("@id", playerId));
        command.ExecuteNonQuery();
    }

    /// <summary>False when the account name exists already.</summary>
    private static bool InsertAccount(DbConnection connection, DbTransaction transaction, string account, long playerId,
        string? passwordHash, string platform, string provider, long now)
    {
        using var command = Sql.Command(connection, transaction, """
            INSERT INTO accounts (account, player_id, password_hash, platform, created_at, provider)
            VALUES (@account, @id, @hash, @platform, @now, @provider)
            ON CONFLICT (account) DO NOTHING
            """,
            ("@account", account), ("@id", playerId), ("@hash", (object?)passwordHash ?? DBNull.Value), ("@platform", platform),
            ("@now", now), ("@provider", provider));
        return command.ExecuteNonQuery() == 1;
    }
}
