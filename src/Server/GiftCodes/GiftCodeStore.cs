using System.Data.Common;
using System.Globalization;

namespace Server;

/// <summary>Gift code redemptions: each player once per code, while the code has uses left and has not expired.
/// A code's uses are counted by a conditional update and a redemption is a row keyed by code and player, so the
/// rules hold however many servers share the database; the same player asking again is answered the same goods.</summary>
public sealed class GiftCodeStore(WriteBatcher batcher, ConfiguredGifts gifts, TimeProvider time)
{
    /// <summary>The goods the code gives the player ("id:count" joined by ";"), or null when it is unknown, expired
    /// or used up. Nothing changes when it is refused.</summary>
    public Task<string?> Redeem(long playerId, string code)
    {
        if (!gifts.Codes.TryGetValue(code, out var gift)) return Task.FromResult<string?>(null);
        var now = time.GetUtcNow();
        var items = GoodsList.Format(gift.Items);
        return batcher.Write<string?>((connection, transaction) =>
        {
            if (Redeemed(connection, transaction, playerId, code) is { } before) return before;
            if (gift.Setting.Expires is { } expires && now > expires) return null;
            Run(connection, transaction, "INSERT INTO gift_code_uses (code, used) VALUES (@code, 0) ON CONFLICT DO NOTHING", ("@code", code));
            if (Run(connection, transaction, "UPDATE gift_code_uses SET used = used + 1 WHERE code = @code AND used < @uses",
                    ("@code", code), ("@uses", gift.Setting.Uses)) == 0)
                return null;
            if (Run(connection, transaction, """
                    INSERT INTO gift_redemptions (code, player_id, items, redeemed_at) VALUES (@code, @player, @items, @now)
                    ON CONFLICT DO NOTHING
                    """, ("@code", code), ("@player", playerId), ("@items", items), ("@now", now.ToUnixTimeMilliseconds())) == 1)
                return items;
            // The same player's other request redeemed it meanwhile: this use is given back.
            Run(connection, transaction, "UPDATE gift_code_uses SET used = used - 1 WHERE code = @code", ("@code", code));
            return Redeemed(connection, transaction, playerId, code);
        }, ahead: true);
    }

    private static string? Redeemed(DbConnection connection, DbTransaction transaction, long playerId, string code)
    {
        using var command = Sql.Command(connection, transaction, "SELECT items FROM gift_redemptions WHERE code = @code AND player_id = @player",
            ("@code", code), ("@player", playerId));
        return command.ExecuteScalar() as string;
    }

    private static int Run(DbConnection connection, DbTransaction transaction, string sql, params (string Name, object Value)[] parameters)
    {
        using var command = Sql.Command(connection, transaction, sql, parameters);
        return command.ExecuteNonQuery();
    }
}
