using System.Data.Common;

namespace Server;

/// <summary>The challenge log: the entries a player reads, the defender's compensation claimed once, and the bot
/// raids that give a lone player something to defend against.</summary>
public sealed partial class HomeStore
{
    private const string LogColumns =
        "log_id, attacker_id, attacker_name, defender_id, defender_name, result, coin, dog_tag, energy, skin_chip, reward, created_at";

    /// <summary>The player's last entries as attacker or defender, oldest first.</summary>
    public List<ChallengeLogRow> Logs(long playerId)
    {
        using var read = database.Read();
        using var command = Sql.Command(read.Connection, null, $"""
            SELECT {LogColumns} FROM home_logs WHERE attacker_id = @id OR defender_id = @id
            ORDER BY log_id DESC LIMIT {Math.Max(0, Home.LogsListed)}
            """, ("@id", playerId));
        var rows = new List<ChallengeLogRow>();
        using (var r = command.ExecuteReader())
            while (r.Read())
                rows.Add(new ChallengeLogRow(r.GetInt64(0), r.GetInt64(1), r.GetString(2), r.GetInt64(3), r.GetString(4), r.GetInt32(5),
                    r.GetInt64(6), r.GetInt64(7), r.GetInt64(8), r.GetInt64(9), r.GetInt32(10) != 0, r.GetInt64(11)));
        rows.Reverse();
        return rows;
    }

    /// <summary>Clears the compensation of an entry where the player is the defender; false when it is not his, unknown or
    /// already cleared, so each compensation is granted once.</summary>
    public Task<bool> ClaimReward(long playerId, long logId) =>
        batcher.Write((connection, transaction) =>
        {
            using var command = Sql.Command(connection, transaction,
                "UPDATE home_logs SET reward = 0 WHERE log_id = @log AND defender_id = @id AND reward = 1", ("@log", logId), ("@id", playerId));
            return command.ExecuteNonQuery() == 1;
        }, ahead: true);

    /// <summary>A bot raids the player when his base is neither protected nor defeated and no bot raided it within
    /// <see cref="HomeSettings.BotRaidHours"/>: the raid wins, takes what his factories hold above their protected
    /// shares, logs itself with a compensation for him, defeats his base and protects it.</summary>
    public async Task BotRaid(long playerId)
    {
        if (Home.BotRaidHours <= 0 || BotIds.IsBot(playerId) || Base(playerId) is not { } target) return;
        var bot = RaidingBot(target.HomeLv);
        if (bot is null) return;
        var now = Now;
        var since = now - (long)(Home.BotRaidHours * 3_600_000);
        // Most requests find no raid due: a read spares them a write and its sync to disk.
        if (!BotRaidDue(playerId, now, since)) return;
        await batcher.Write((connection, transaction) =>
        {
            EnsureState(connection, transaction, playerId, now);
            using (var claim = Sql.Command(connection, transaction, """
                UPDATE home_state SET bot_raid_at = @now
                WHERE player_id = @id AND protect_until <= @now AND defeated = 0 AND bot_raid_at <= @since
                """, ("@now", now), ("@id", playerId), ("@since", since)))
                if (claim.ExecuteNonQuery() != 1) return false;
            var loot = TakeLoot(connection, transaction, target, HomeFactories.EarningUnit(0), now);
            InsertLog(connection, transaction, new ChallengeLogRow(0, bot.PlayerId, bot.Nickname, playerId, target.Nickname, 0,
                loot[0], loot[1], loot[2], loot[3], true, now), null);
            Defeat(connection, transaction, playerId, now);
            return true;
        }, ahead: true);
    }

    /// <summary>Moves each factory of the target holding more than its protected share back to that share, and answers
    /// what each gave.</summary>
    private long[] TakeLoot(DbConnection connection, DbTransaction transaction, HomeBase target, int earningUnit, long now)
    {
        var state = ReadState(connection, transaction, target.PlayerId)!;
        var level = content.Level(target.HomeLv);
        var loot = new long[HomeFactories.Count];
        for (var kind = 0; kind < HomeFactories.Count; kind++)
        {
            loot[kind] = HomeFactories.Loot(kind, level, earningUnit, state.Dates[kind], now);
            if (loot[kind] > 0)
                MoveDate(connection, transaction, target.PlayerId, kind, now - HomeFactories.RetainedSeconds(kind, level, earningUnit) * 1000);
        }
        return loot;
    }

    /// <summary>Whether the conditional update of a bot raid could take: a base without a row yet gets one first, which
    /// starts its period.</summary>
    private bool BotRaidDue(long playerId, long now, long since)
    {
        using var read = database.Read();
        using var command = Sql.Command(read.Connection, null,
            "SELECT COUNT(*) FROM home_state WHERE player_id = @id AND (protect_until > @now OR defeated <> 0 OR bot_raid_at > @since)",
            ("@id", playerId), ("@now", now), ("@since", since));
        return Long(command.ExecuteScalar()) == 0;
    }

    private HomeBase? RaidingBot(int homeLv)
    {
        using var read = database.Read();
        using var command = Sql.Command(read.Connection, null, "SELECT player_id FROM home_bots WHERE home_lv = @lv", ("@lv", Math.Clamp(homeLv, 1, Math.Max(1, content.MaxLevel))));
        var ids = Ids(command);
        if (ids.Count == 0) return null;
        var id = ids[Random.Shared.Next(ids.Count)];
        using var bot = Sql.Command(read.Connection, null, "SELECT nickname FROM home_bots WHERE player_id = @id", ("@id", id));
        return bot.ExecuteScalar() is string name ? new HomeBase(id, name, homeLv, "", true) : null;
    }

    /// <summary>Adds an entry under the next free id; false when <paramref name="raidKey"/> was logged already.</summary>
    private static bool InsertLog(DbConnection connection, DbTransaction transaction, ChallengeLogRow row, string? raidKey)
    {
        while (true)
        {
            using var next = Sql.Command(connection, transaction, "SELECT MAX(log_id) FROM home_logs");
            var logId = next.ExecuteScalar() is long last ? last + 1 : 1;
            using var insert = Sql.Command(connection, transaction, $"""
                INSERT INTO home_logs ({LogColumns}, raid_key)
                VALUES (@log, @attacker, @attackerName, @defender, @defenderName, @result, @coin, @dogTag, @energy, @skinChip, @reward, @at, @key)
                ON CONFLICT DO NOTHING
                """,
                ("@log", logId), ("@attacker", row.AttackerId), ("@attackerName", row.AttackerName), ("@defender", row.DefenderId),
                ("@defenderName", row.DefenderName), ("@result", row.Result), ("@coin", row.Coin), ("@dogTag", row.DogTag), ("@energy", row.Energy),
                ("@skinChip", row.SkinChip), ("@reward", row.Reward ? 1 : 0), ("@at", row.CreatedAt), ("@key", (object?)raidKey ?? DBNull.Value));
            if (insert.ExecuteNonQuery() == 1) return true;
            if (raidKey is null) continue;
            using var had = Sql.Command(connection, transaction, "SELECT COUNT(*) FROM home_logs WHERE raid_key = @key", ("@key", raidKey));
            if (Long(had.ExecuteScalar()) > 0) return false;
        }
    }
}
