using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Microsoft.Extensions.Options;

namespace Server;

/// <summary>Store orders and their delivery. An order is asked for with the client's signed request and
/// delivered once its store receipt checks out; every rule that must hold once lives in the database.</summary>
internal static class PurchaseEndpoints
{
    public static void Map(RouteGroupBuilder group)
    {
        group.MapGet("/payload", Order).AddEndpointFilter<SessionFilter>();
        group.MapGet("/payloadSucceed", Delivered).AddEndpointFilter<SessionFilter>();
    }

    /// <summary>"0" with a new order id for the caller and the product; "-1" for a request that is not the
    /// caller's, not signed, too far from the server's clock or for a product not on sale.</summary>
    private static async Task<IResult> Order(HttpContext http, IOptions<ServerSettings> settings, OrderStore orders, TimeProvider time)
    {
        var caller = SessionFilter.Caller(http);
        var query = new Query(http.Request, settings.Value);
        var userId = query.Text("userId");
        var seconds = query.Text("time");
        var storeId = query.Text("payCurrency");
        var sign = query.Text("sign");
        if (userId != caller.Account || seconds is null || storeId is null || sign is null) return Reply.Of(ReplyCode.Refused);
        if (!Signed(userId + seconds + storeId, sign) || !Recent(seconds, time, settings.Value.OrderSignatureMinutes)) return Reply.Of(ReplyCode.Refused);
        if (!settings.Value.ProductsOnSale.Contains(storeId)) return Reply.Of(ReplyCode.Refused);
        return Reply.Of(ReplyCode.Ok, await orders.Create(caller.PlayerId, caller.Account, storeId));
    }

    /// <summary>Delivers the caller's order with the store's token and receipt: 403 for an order that is not
    /// the caller's, -3 for a receipt that does not prove this purchase, -1 for a token spent on another order;
    /// the same order and token again answer "0" again.</summary>
    private static async Task<IResult> Delivered(HttpContext http, IOptions<ServerSettings> settings, OrderStore orders, TimeProvider time)
    {
        var caller = SessionFilter.Caller(http);
        var query = new Query(http.Request, settings.Value);
        var orderId = query.Text("cpOrderNo");
        var token = query.Text("token");
        var receipt = query.Text("receipt");
        if (orderId is null) return Reply.Of(ReplyCode.ParamError);
        var order = orders.Find(orderId);
        if (order is null || order.PlayerId != caller.PlayerId) return Reply.Forbidden();
        if (token is null || !ReceiptHolds(settings.Value, order, token, receipt)) return Reply.Of(ReplyCode.ParamError);
        if (order.Token is null && ReceiptAge(order, time) > TimeSpan.FromHours(Math.Max(1, settings.Value.StoreReceiptHours)))
            return Reply.Of(ReplyCode.ParamError);
        var status = await orders.Deliver(order.OrderId, token);
        return Reply.Of(status == DeliveryStatus.Delivered ? ReplyCode.Ok : ReplyCode.Refused);
    }

    // The receipt proves this product, bought by the order's account with this token, after the order was made.
    private static bool ReceiptHolds(ServerSettings settings, StoreOrder order, string token, string? receipt)
    {
        if (ProviderAssertion.ParseKey(settings.StoreKey) is not { } key) return false;
        var paid = StoreReceipt.Verify(key, order.StoreId, order.Account, token, receipt);
        return paid is { } at && at.ToUnixTimeMilliseconds() >= order.CreatedAt - 60_000;
    }

    private static TimeSpan ReceiptAge(StoreOrder order, TimeProvider time) =>
        time.GetUtcNow() - DateTimeOffset.FromUnixTimeMilliseconds(order.CreatedAt);

    // The client's fingerprint of its request: it proves nothing a caller could not make, but a request without
    // it is not the game's.
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Security", "CA5351",
        Justification = "The order request's format carries an MD5 fingerprint; the purchase is proven by the store receipt.")]
    private static bool Signed(string text, string sign)
    {
        var expected = Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text)));
        return CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(expected), Encoding.ASCII.GetBytes(sign));
    }

    private static bool Recent(string seconds, TimeProvider time, int minutes)
    {
        if (!long.TryParse(seconds, NumberStyles.None, CultureInfo.InvariantCulture, out var value)) return false;
        var now = time.GetUtcNow().ToUnixTimeSeconds();
        return Math.Abs(now - value) <= Math.Max(1, minutes) * 60L;
    }
}
