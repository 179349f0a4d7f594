using System.Data.Common;
using System.Security.Cryptography;

namespace Server;

/// <summary>Store orders. An order is made for one player and one product; it is delivered once, with one
/// purchase token, and a token delivers one order: the token's unique key and a conditional update keep both
/// true however many servers share the database, and a resent acknowledgement finds its own delivery.</summary>
public sealed class OrderStore(IGameDatabase database, WriteBatcher batcher, TimeProvider time)
{
    /// <summary>A new order of <paramref name="storeId"/> for the player; its id is random and unguessable.</summary>
    public async Task<string> Create(long playerId, string account, string storeId)
    {
        var id = RandomNumberGenerator.GetHexString(32, lowercase: true);
        var now = time.GetUtcNow().ToUnixTimeMilliseconds();
        await batcher.Write((connection, transaction) =>
        {
            using var command = Sql.Command(connection, transaction,
                "INSERT INTO store_orders (order_id, player_id, account, store_id, created_at) VALUES (@id, @player, @account, @store, @now)",
                ("@id", id), ("@player", playerId), ("@account", account), ("@store", storeId), ("@now", now));
            return command.ExecuteNonQuery();
        }, ahead: true);
        return id;
    }

    public StoreOrder? Find(string orderId)
    {
        using var connection = database.Open();
        return Find(connection, null, orderId);
    }

    /// <summary>Marks the order delivered with <paramref name="token"/> in one transaction, unless the token was
    /// spent on another order or the order on another token.</summary>
    public Task<DeliveryStatus> Deliver(string orderId, string token)
    {
        var now = time.GetUtcNow().ToUnixTimeMilliseconds();
        return batcher.Write((connection, transaction) =>
        {
            using var update = Sql.Command(connection, transaction,
                "UPDATE store_orders SET token = @token, delivered_at = @now WHERE order_id = @id AND token IS NULL " +
                "AND NOT EXISTS (SELECT 1 FROM store_orders WHERE token = @token)",
                ("@token", token), ("@now", now), ("@id", orderId));
            if (update.ExecuteNonQuery() == 1) return DeliveryStatus.Delivered;
            return Find(connection, transaction, orderId)?.Token == token ? DeliveryStatus.Delivered : DeliveryStatus.TokenSpent;
        }, ahead: true);
    }

    private static StoreOrder? Find(DbConnection connection, DbTransaction? transaction, string orderId)
    {
        using var command = Sql.Command(connection, transaction,
            "SELECT player_id, account, store_id, created_at, token FROM store_orders WHERE order_id = @id", ("@id", orderId));
        using var reader = command.ExecuteReader();
        return reader.Read()
            ? new StoreOrder(orderId, reader.GetInt64(0), reader.GetString(1), reader.GetString(2), reader.GetInt64(3), reader.IsDBNull(4) ? null : reader.GetString(4))
            : null;
    }
}
