namespace Server;

/// <summary>What marking an order delivered came to.</summary>
public enum DeliveryStatus
{
    /// <summary>The order is delivered with this token now, or was before (a resent acknowledgement).</summary>
    Delivered,
    /// <summary>The token was spent on another order, or the order was delivered with another token.</summary>
    TokenSpent,
}
