#nullable enable
namespace Game.Online;

/// <summary>
/// A store purchase the host has paid for and the game has not finished yet: its order, store product, token
/// and receipt, and the account that bought it. It is kept in the device store from the host's answer until
/// the purchase is consumed, so a purchase cut off by a crash or a lost reply is finished at the next start.
/// </summary>
public sealed class PendingPurchase
{
    /// <summary>The device-store key it is kept under.</summary>
    public const string Key = "iapPending";

    public readonly string orderId;
    public readonly string storeId;
    public readonly string token;
    public readonly string receipt;
    public readonly string account;

    public PendingPurchase(string orderId, string storeId, string token, string receipt, string account) =>
        (this.orderId, this.storeId, this.token, this.receipt, this.account) = (orderId ?? "", storeId ?? "", token ?? "", receipt ?? "", account ?? "");

    /// <summary>The one-time record that notes this order's goods as granted in the player record.</summary>
    public string GrantedRecord => "iapOrder_" + orderId;

    /// <summary>The kept purchase, or null when there is none (or it does not read).</summary>
    public static PendingPurchase? Load()
    {
        if (!Prefs.HasKey(Key)) return null;
        var parts = Prefs.GetString(Key).Split('\n');
        if (parts.Length == 5 && parts[0].Length > 0 && parts[2].Length > 0) return new PendingPurchase(parts[0], parts[1], parts[2], parts[3], parts[4]);
        Log.Warning("a kept store purchase did not read; it was dropped");
        Prefs.DeleteKey(Key);
        return null;
    }

    public void Keep() => Prefs.SetString(Key, string.Join('\n', orderId, storeId, token, receipt, account));

    public static void Forget() => Prefs.DeleteKey(Key);

    /// <summary>Splits the host's purchase answer: the token, and after a line break the store's receipt.</summary>
    public static (string Token, string Receipt) ReadAnswer(string answer)
    {
        var text = answer ?? "";
        var cut = text.IndexOf('\n');
        return cut < 0 ? (text.Trim(), "") : (text[..cut].Trim(), text[(cut + 1)..].Trim());
    }
}
