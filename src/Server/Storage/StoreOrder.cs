namespace Server;

/// <summary>One store order: whose it is, what it sells, and the purchase token it was delivered with (null
/// while it waits for its purchase).</summary>
public sealed record StoreOrder(string OrderId, long PlayerId, string Account, string StoreId, long CreatedAt, string? Token);
