using System.Data.Common;

namespace Server;

/// <summary>Protection and defeat: bought protection extends the running one, a restore clears a defeat once, and a
/// won raid defeats a player's base and protects it (or only protects a bot's).</summary>
public sealed partial class HomeStore
{
    /// <summary>Extends the base's protection from the later of now and its end by the bought span, capped below 2^31 ms
    /// ahead (the game reads the time left as a 32-bit number); answers the protection now left, in milliseconds.</summary>
    public Task<int> Protect(long playerId)
    {
        var now = Now;
        var span = (long)(Home.ProtectionHours * 3_600_000);
        return batcher.Write((connection, transaction) =>
        {
            EnsureState(connection, transaction, playerId, now);
            ExtendProtection(connection, transaction, playerId, now, span);
            return ReadState(connection, transaction, playerId)!.ProtectionLeft(now);
        }, ahead: true);
    }

    /// <summary>Clears the base's defeat; false when it was not defeated (so a restore is never paid for nothing).</summary>
    public Task<bool> Restore(long playerId) =>
        batcher.Write((connection, transaction) =>
        {
            using var command = Sql.Command(connection, transaction,
                "UPDATE home_state SET defeated = 0 WHERE player_id = @id AND defeated = 1", ("@id", playerId));
            return command.ExecuteNonQuery() == 1;
        }, ahead: true);

    /// <summary>After a won raid: a player's base is defeated and protected for a while, a bot's only protected.</summary>
    private void Defeat(DbConnection connection, DbTransaction transaction, long playerId, long now)
    {
        var bot = BotIds.IsBot(playerId);
        var hours = bot ? Home.BotProtectionHours : Home.DefeatProtectionHours;
        EnsureState(connection, transaction, playerId, now);
        ExtendProtection(connection, transaction, playerId, now, (long)(hours * 3_600_000));
        if (bot) return;
        using var command = Sql.Command(connection, transaction, "UPDATE home_state SET defeated = 1 WHERE player_id = @id", ("@id", playerId));
        command.ExecuteNonQuery();
    }

    private static void ExtendProtection(DbConnection connection, DbTransaction transaction, long playerId, long now, long span)
    {
        const string from = "(CASE WHEN protect_until > @now THEN protect_until ELSE @now END + @span)";
        using var command = Sql.Command(connection, transaction,
            $"UPDATE home_state SET protect_until = CASE WHEN {from} > @cap THEN @cap ELSE {from} END WHERE player_id = @id",
            ("@now", now), ("@span", span), ("@cap", now + int.MaxValue), ("@id", playerId));
        command.ExecuteNonQuery();
    }
}
