using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Server;

/// <summary>
/// The proof a sign-in with Google, Facebook or Apple carries that the provider signed this account in:
/// "v1.SECONDS.MAC", where SECONDS is when it was issued (Unix time) and MAC the Base64url HMAC-SHA256, under
/// the key the server is configured with, of the version, provider, account id and issue time. The desktop's
/// stand-in sign-in issues them; a host with a real provider would hand over that provider's token instead,
/// checked by a verifier of its own.
/// </summary>
public static class ProviderAssertion
{
    public const string Version = "v1";

    /// <summary>The providers whose sign-ins carry an assertion, by the name they go under on the wire.</summary>
    public static readonly IReadOnlyList<string> Providers = ["google", "facebook", "apple"];

    /// <summary>An assertion for <paramref name="account"/> of <paramref name="provider"/>, issued at <paramref name="issued"/>.</summary>
    public static string Issue(byte[] key, string provider, string account, DateTimeOffset issued)
    {
        var seconds = issued.ToUnixTimeSeconds().ToString(CultureInfo.InvariantCulture);
        return $"{Version}.{seconds}.{Base64Url(Mac(key, provider, account, seconds))}";
    }

    /// <summary>Whether the assertion was issued under <paramref name="key"/> for this provider and account, at most
    /// <paramref name="maxAge"/> before <paramref name="now"/> (and not later than a minute after it, for clocks
    /// that differ).</summary>
    public static bool Verify(byte[] key, string provider, string account, string? assertion, DateTimeOffset now, TimeSpan maxAge)
    {
        var parts = (assertion ?? "").Split('.');
        if (parts.Length != 3 || parts[0] != Version) return false;
        if (!long.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var seconds)) return false;
        var issued = DateTimeOffset.FromUnixTimeSeconds(Math.Min(seconds, DateTimeOffset.MaxValue.ToUnixTimeSeconds()));
        if (issued > now + TimeSpan.FromMinutes(1) || now - issued > maxAge) return false;
        var expected = Base64Url(Mac(key, provider, account, parts[1]));
        return CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(expected), Encoding.ASCII.GetBytes(parts[2]));
    }

    /// <summary>A key from its settings text (Base64 of at least 32 bytes), or null when the text is not one.</summary>
    public static byte[]? ParseKey(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        var buffer = new byte[text.Length];
        return Convert.TryFromBase64String(text.Trim(), buffer, out var written) && written >= 32 ? buffer[..written] : null;
    }

    /// <summary>A new random key in its settings form.</summary>
    public static string NewKey() => Convert.ToBase64String(RandomNumberGenerator.GetBytes(32));

    private static byte[] Mac(byte[] key, string provider, string account, string seconds) =>
        HMACSHA256.HashData(key, Encoding.UTF8.GetBytes($"{Version}\n{provider}\n{account}\n{seconds}"));

    private static string Base64Url(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
