using System.Security.Cryptography;
using Engine;

namespace Desktop.Host;

/// <summary>The sign-in ids this device keeps: one long random anonymous id, and a few local test users per
/// provider, each made once and then kept in the store.</summary>
internal static class DeviceAccounts
{
    public const int TestUsersPerProvider = 3;

    public static string Anonymous() => Kept("host.account.anonymous", "");

    public static string TestUser(string provider, int slot) =>
        Kept($"host.account.{provider.ToLowerInvariant()}.{slot}", provider.ToLowerInvariant() + "-test-");

    private static string Kept(string key, string prefix)
    {
        var id = Prefs.GetString(key);
        if (!string.IsNullOrEmpty(id)) return id;
        id = prefix + RandomNumberGenerator.GetHexString(32, lowercase: true);
        Prefs.SetString(key, id);
        return id;
    }
}
