using System.Globalization;
using System.Security.Cryptography;
using Engine;
using Game.Core.Config;

namespace Desktop.Host;

/// <summary>
/// The desktop's test store behind "Pay1" and "Consumption": a dialog that names the product and its price;
/// Buy answers with a new purchase token and, on the next line, the store's receipt for it, signed under the
/// game server's store key as a real store would sign it. Its ledger takes each token it issued for consumption
/// once; a second or unknown one is refused.
/// </summary>
internal static class TestStore
{
    public const string Name = "Host store";

    private static readonly HashSet<string> Issued = [];
    private static readonly HashSet<string> Consumed = [];

    /// <summary>The game server's store key; null when the program does not know it (the store then answers the
    /// token alone, and the server refuses the purchase). A secret: never logged or shown.</summary>
    public static byte[]? Key { get; set; }

    /// <summary>Opens the store's dialog for a store product, bought by <paramref name="account"/>.</summary>
    public static void Pay(string storeId, string account)
    {
        if (ChoiceDialog.IsOpen(Name)) return;
        ChoiceDialog.Show(Name, "Test store", $"Buy {Describe(storeId)}? Nothing is charged.",
            ("Buy", () => HostReceivers.Answer(HostReceivers.Purchases, "PurchaseCallback", Buy(storeId, account))),
            ("Cancel", () => HostReceivers.Answer(HostReceivers.Purchases, "PurchaseFailCallback")));
    }

    /// <summary>Marks a purchase consumed; false (with a log line) for a token it did not issue or took before.</summary>
    public static bool Consume(string token)
    {
        lock (Issued)
        {
            if (!Issued.Contains(token) || !Consumed.Add(token))
            {
                Log.Warning("host: the test store refused to consume a purchase it did not sell or consumed before");
                return false;
            }
        }
        Log.Info("host: test purchase consumed");
        return true;
    }

    // The token, a line break and the receipt (issued now).
    private static string Buy(string storeId, string account)
    {
        var token = "test-token-" + RandomNumberGenerator.GetHexString(24, lowercase: true);
        lock (Issued) Issued.Add(token);
        if (Key is null)
        {
            Log.Warning("host: no store key of the game server; the purchase goes without its receipt");
            return token;
        }
        var now = new DateTimeOffset(DateTime.SpecifyKind(Clock.UtcNow, DateTimeKind.Utc));
        return token + "\n" + Server.StoreReceipt.Issue(Key, storeId, account, token, now);
    }

    private static string Describe(string storeId)
    {
        foreach (var row in ConfigLoadMgr.purchaseMgr.list)
            if (row.idnew == storeId)
                return $"\"{row.tip}\" for US$ {row.price2.ToString("0.00", CultureInfo.InvariantCulture)}";
        return $"\"{storeId}\"";
    }
}
