using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Server;

/// <summary>
/// The receipt a store purchase comes back with: "v1.SECONDS.MAC", where SECONDS is when the store took the
/// payment (Unix time) and MAC the Base64url HMAC-SHA256, under the store key, of the version, "store", the store
/// product id, the account that paid, the purchase token and that time. The desktop's test store issues them; a
/// real store's receipt would be checked by that store's own verifier.
/// </summary>
public static class StoreReceipt
{
    public const string Version = "v1";

    /// <summary>A receipt for <paramref name="token"/>, a purchase of <paramref name="storeId"/> by <paramref name="account"/>.</summary>
    public static string Issue(byte[] key, string storeId, string account, string token, DateTimeOffset paid)
    {
        var seconds = paid.ToUnixTimeSeconds().ToString(CultureInfo.InvariantCulture);
        return $"{Version}.{seconds}.{Base64Url(Mac(key, storeId, account, token, seconds))}";
    }

    /// <summary>When the receipt says the payment was taken, if it was issued under <paramref name="key"/> for
    /// this product, account and token; null otherwise.</summary>
    public static DateTimeOffset? Verify(byte[] key, string storeId, string account, string token, string? receipt)
    {
        var parts = (receipt ?? "").Split('.');
        if (parts.Length != 3 || parts[0] != Version) return null;
        if (!long.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var seconds)) return null;
        var expected = Base64Url(Mac(key, storeId, account, token, parts[1]));
        if (!CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(expected), Encoding.ASCII.GetBytes(parts[2]))) return null;
        return DateTimeOffset.FromUnixTimeSeconds(Math.Min(seconds, DateTimeOffset.MaxValue.ToUnixTimeSeconds()));
    }

    private static byte[] Mac(byte[] key, string storeId, string account, string token, string seconds) =>
        HMACSHA256.HashData(key, Encoding.UTF8.GetBytes($"{Version}\nstore\n{storeId}\n{account}\n{token}\n{seconds}"));

    private static string Base64Url(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
